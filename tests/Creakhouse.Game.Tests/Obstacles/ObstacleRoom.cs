using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.Testing;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Obstacles;
using Creakhouse.Game.Player;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Tests.Obstacles;

/// <summary>
/// A floor with the player at the origin facing +Z, the on-screen controls, English texts and every resource of
/// the game; obstacles are built straight ahead by the tests. The partners the obstacles look for ("gm_wood",
/// "set_wood", the mended ladder, "gm_meat", the lid and the two screwed doors) stand behind the player. Fresh game
/// state and the log captured.
/// </summary>
/// <remarks>Frames of 1/64 s (see <see cref="ExactFrames"/>): press and release times are exact.</remarks>
public sealed class ObstacleRoom : IDisposable
{
    public const int WarmUpFrames = 32;

    /// <summary>Names of the partner objects built behind the player.</summary>
    public static readonly string[] Partners =
    [
        Wood.BoardName, ActionWood.LaidBoardName, ladderBroken.MendedLadderName, meatbig.MeatName,
        ScrewedFall.LidName, ScrewedFall.DoorName, ScrewedFall.Door2Name,
    ];

    private readonly CleanState _state = new();
    private readonly ExactFrames _frames;

    public ObstacleRoom(int warmUpFrames = WarmUpFrames)
    {
        Host = HeadlessHost.Create();
        _frames = new ExactFrames(Host);
        Host.World.Platform.Language = TextTable.English;
        GameContent.Register(Host.World);
        Host.RegisterScene("obstacles", Build);
        Host.LoadScene("obstacles");
        Advance(warmUpFrames);
    }

    public HeadlessHost Host { get; }

    public IReadOnlyList<string> LogLines => _state.Lines;

    public IReadOnlyList<string> Sounds => Host.World.Audio.SoundsPlayed;

    public GameObject Body => Host.Find(PlayerBody.Name)!;

    /// <summary>The line of the info box on screen, or null when none shows.</summary>
    public string? InfoBoxText => Host.Find(InfoBox.BoxName)?.Transform.Find(infoboxText.TextObjectName)?.GameObject.GetComponent<Text>()?.Value;

    /// <summary>
    /// Builds an obstacle of class <paramref name="component"/>: a 0.5 box <paramref name="distance"/> straight ahead
    /// of the body, at its height, and runs its first frame.
    /// </summary>
    public ToolObstacle Add(Type component, float distance, string name = "obstacle")
    {
        var go = Host.World.ActiveScene.CreateObject(name);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.5f, 0.5f, 0.5f);
        box.IsKinematicMover = true;
        go.AddComponent<Engine.Rendering.MeshRenderer>();
        go.Transform.Position = Body.Transform.Position + new Vector3(0f, 0f, distance);
        var obstacle = (ToolObstacle)typeof(GameObject).GetMethod(nameof(GameObject.AddComponent), Type.EmptyTypes)!.MakeGenericMethod(component).Invoke(go, null)!;
        Advance(2);
        return obstacle;
    }

    public T Add<T>(float distance, string name = "obstacle")
        where T : ToolObstacle => (T)Add(typeof(T), distance, name);

    /// <summary>Where the obstacle's collider centre shows on screen.</summary>
    public Vector2 ScreenPointOf(GameObject target)
    {
        var sp = Host.World.ActiveCamera!.WorldToScreenPoint(target.GetComponent<Collider>()!.Bounds.Center);
        Assert.True(sp.Z > 0f, $"{target.Name} is behind the camera.");
        return new Vector2(sp.X, sp.Y);
    }

    /// <summary>A press on <paramref name="target"/> and a release <paramref name="hold"/> seconds later.</summary>
    public void Tap(Component target, float hold = 0.1f)
    {
        var at = ScreenPointOf(target.GameObject);
        Press(at);
        Release(at, hold);
    }

    public void Press(Vector2 screen) => _frames.Press(screen);

    public void Release(Vector2 screen, float afterPress) => _frames.Release(screen, afterPress);

    public void Advance(int frames) => _frames.Advance(frames);

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds) => Advance((int)MathF.Ceiling(seconds / ExactFrames.Frame));

    public void Dispose() => _state.Dispose();

    private static void Build(Scene scene)
    {
        var floor = scene.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        scene.CreateObject("Texts").AddComponent<VariblesGlobalText>();
        var canvas = UiBuilder.CreateCanvas(scene);
        PlayerRig.Build(scene, Vector3.Zero, 0f);
        PlayerHud.Build(scene, canvas.Transform);
        for (int i = 0; i < Partners.Length; i++)
        {
            var partner = scene.CreateObject(Partners[i]);
            partner.Transform.Position = new Vector3(-6f + (i * 2f), 1.2f, -6f);
            var box = partner.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.6f, 0.6f, 0.06f);
            box.IsKinematicMover = true;
        }
    }
}
