using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.Testing;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Player;
using Creakhouse.Game.Sound;

namespace Creakhouse.Game.Tests.Player;

/// <summary>
/// A walled 60 × 60 room with a low table (underside 1.4 above the floor) at x 10, the player standing at the
/// origin facing +Z, and the on-screen controls; fresh game state and the log captured.
/// </summary>
public sealed class PlayerRoom : IDisposable
{
    public static readonly Vector3 TableCentre = new(10f, 1.45f, 0f);

    private readonly CleanState _state = new();

    public PlayerRoom()
    {
        Host = HeadlessHost.Create();
        SoundBank.Register(Host.World);
        Host.RegisterScene("room", Build);
        Host.LoadScene("room");
        Host.Step(3);
    }

    public HeadlessHost Host { get; }

    public IReadOnlyList<string> LogLines => _state.Lines;

    public GameObject Body => Host.Find("FPSController")!;

    public FirstPersonController Controller => Body.GetComponent<FirstPersonController>()!;

    public CharacterController Capsule => Body.GetComponent<CharacterController>()!;

    public IcoDown Posture => Host.Find("icoDownUp")!.GetComponent<IcoDown>()!;

    public FixedTouchField TouchField => Host.Find("TouchField")!.GetComponent<FixedTouchField>()!;

    /// <summary>Height of the soles above the floor (the floor top is y 0).</summary>
    public float FeetY => Body.Transform.Position.Y - MathF.Max(Capsule.Height * 0.5f, Capsule.Radius);

    /// <summary>The horizontal distance walked over <paramref name="seconds"/> with the joystick held at <paramref name="stick"/>.</summary>
    public float Walk(Vector2 stick, double seconds)
    {
        Host.SetJoystick(stick);
        Host.Run(0.2);
        var from = Body.Transform.Position;
        Host.Run(seconds);
        var to = Body.Transform.Position;
        Host.SetJoystick(Vector2.Zero);
        return new Vector2(to.X - from.X, to.Z - from.Z).Length();
    }

    public void Dispose()
    {
        _state.Dispose();
    }

    private static void Box(Scene scene, string name, Vector3 centre, Vector3 size)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().Size = size;
    }

    private static void Build(Scene scene)
    {
        Box(scene, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f));
        Box(scene, "WallNorth", new Vector3(0f, 1.5f, 30.5f), new Vector3(60f, 3f, 1f));
        Box(scene, "WallSouth", new Vector3(0f, 1.5f, -30.5f), new Vector3(60f, 3f, 1f));
        Box(scene, "WallEast", new Vector3(30.5f, 1.5f, 0f), new Vector3(1f, 3f, 60f));
        Box(scene, "WallWest", new Vector3(-30.5f, 1.5f, 0f), new Vector3(1f, 3f, 60f));
        Box(scene, "LowTable", TableCentre, new Vector3(3f, 0.1f, 3f));
        var canvas = UiBuilder.CreateCanvas(scene);
        PlayerRig.Build(scene, Vector3.Zero, 0f);
        PlayerHud.Build(scene, canvas.Transform);
    }
}
