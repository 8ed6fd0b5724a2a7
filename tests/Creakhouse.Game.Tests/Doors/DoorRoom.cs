using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.Testing;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Doors;
using Creakhouse.Game.Player;
using Creakhouse.Game.Scenes.Kit;
using Creakhouse.Game.Sound;

namespace Creakhouse.Game.Tests.Doors;

/// <summary>
/// A floor with the player at the origin facing +Z and the sound bank; doors are built by the tests straight ahead,
/// their leaves running along +X across the view and swinging away from the player. Fresh game state and the log
/// captured.
/// </summary>
public sealed class DoorRoom : IDisposable
{
    /// <summary>The swing of the fixture's doors: away from the player, towards +Z.</summary>
    public const float Swing = -90f;

    /// <summary>
    /// The fixture's own frame: 1/64 s adds up without rounding, so game time stands at exactly 0.5 s after the
    /// warm-up and a release <see cref="Release"/> places is exactly the given time after the press.
    /// </summary>
    public const float Frame = ExactFrames.Frame;

    public const int WarmUpFrames = 32;

    private readonly CleanState _state = new();
    private readonly ExactFrames _frames;
    private readonly Palette _palette = new();

    public DoorRoom(bool withPlayer = true)
    {
        Host = HeadlessHost.Create();
        _frames = new ExactFrames(Host);
        SoundBank.Register(Host.World);
        Host.RegisterScene("doors", scene => Build(scene, withPlayer));
        Host.LoadScene("doors");
        Advance(WarmUpFrames);
    }

    public HeadlessHost Host { get; }

    public IReadOnlyList<string> LogLines => _state.Lines;

    public IReadOnlyList<string> Sounds => Host.World.Audio.SoundsPlayed;

    /// <summary>The sounds played that are door sounds (the hands have their own when the held item changes).</summary>
    public List<string> DoorSounds
    {
        get
        {
            var list = new List<string>();
            foreach (var s in Sounds)
            {
                if (s is Door.LockedSound or Door.OpenSound or Door.HeavySound)
                {
                    list.Add(s);
                }
            }

            return list;
        }
    }

    /// <summary>Where the player's body stands (or would stand, in the room without a player).</summary>
    public static Vector3 BodyPosition => new(0f, PlayerRig.CapsuleHeight * 0.5f, 0f);

    /// <summary>
    /// A door whose hinge stands on the floor <paramref name="distance"/> from the player's body, its leaf centred
    /// on the line of sight, with the chapter's <see cref="Door"/> on the hinge.
    /// </summary>
    public Door AddDoor(float distance, string? key = null, string typeGO = "", string name = "door1")
    {
        var parts = Creakhouse.Game.Scenes.Kit.Doors.Door(Host.World.ActiveScene, null, name, Vector3.Zero, 0f, _palette.Wood, _palette.Metal);
        var door = parts.Hinge.AddComponent<Door>();
        door.Angle = Swing;
        door.typeGO = typeGO;
        door.Lock = key is not null;
        door.LockNameKey = key ?? string.Empty;
        parts.Hinge.AddComponent<ContactProbe>();
        MoveTo(door, distance);
        return door;
    }

    /// <summary>Puts the hinge on the floor, <paramref name="distance"/> from the body, the leaf across the line of sight.</summary>
    public void MoveTo(Door door, float distance)
    {
        const float halfLeaf = 0.6f;
        float ahead = MathF.Sqrt((distance * distance) - (halfLeaf * halfLeaf) - (BodyPosition.Y * BodyPosition.Y));
        door.Transform.Position = new Vector3(-halfLeaf, 0f, ahead);
        Assert.Equal(distance, Vector3.Distance(door.Transform.Position, BodyPosition), 3);
    }

    /// <summary>An adversary's body (or any walker, by <paramref name="tag"/>): a scripted capsule mover.</summary>
    public GameObject AddWalker(Vector3 feet, string tag = Door.AdversaryTag)
    {
        var bot = Host.World.ActiveScene.CreateObject("Walker");
        bot.Tag = tag;
        bot.Transform.Position = feet + new Vector3(0f, 0.8f, 0f);
        var capsule = bot.AddComponent<CapsuleCollider>();
        capsule.Height = 1.6f;
        capsule.Radius = 0.3f;
        capsule.IsKinematicMover = true;
        return bot;
    }

    /// <summary>Walks <paramref name="walker"/> in a straight line to <paramref name="feet"/> at 1.5 units a second, then lets it stand a moment.</summary>
    public void Walk(GameObject walker, Vector3 feet)
    {
        var to = feet + new Vector3(0f, 0.8f, 0f);
        const float perFrame = 1.5f * HeadlessHost.FrameSeconds;
        while (Vector3.Distance(walker.Transform.Position, to) > perFrame)
        {
            walker.Transform.Position += Vector3.Normalize(to - walker.Transform.Position) * perFrame;
            Host.Step();
        }

        walker.Transform.Position = to;
        Host.Step(10);
    }

    /// <summary>Taps the door's leaf through the camera; the press must reach the door.</summary>
    public void Tap(Door door, double holdSeconds = 0.1) => Assert.True(Host.Tap(door.GameObject, holdSeconds: holdSeconds), "the tap did not reach the door");

    /// <summary>Where the door's leaf shows on screen.</summary>
    public Vector2 ScreenPointOf(Door door)
    {
        var sp = Host.World.ActiveCamera!.WorldToScreenPoint(door.GetComponent<Collider>()!.Bounds.Center);
        Assert.True(sp.Z > 0f, "the door is behind the camera");
        return new Vector2(sp.X, sp.Y);
    }

    /// <summary>Queues a press at <paramref name="screen"/> and runs the frame that delivers it.</summary>
    public void Press(Vector2 screen) => _frames.Press(screen);

    /// <summary>Releases at <paramref name="screen"/> exactly <paramref name="afterPress"/> seconds after the press.</summary>
    public void Release(Vector2 screen, float afterPress) => _frames.Release(screen, afterPress);

    public void Advance(int frames) => _frames.Advance(frames);

    /// <summary>The door's rotation about Y, in [0, 360).</summary>
    public static float Yaw(Door door) => door.Transform.EulerAngles.Y;

    /// <summary>Asserts the door stands at <paramref name="degrees"/> about Y (compared round the circle).</summary>
    public static void AssertYaw(float degrees, Door door)
    {
        float off = MathF.Abs(Creakhouse.Engine.Mathematics.MathUtil.DeltaAngle(degrees, Yaw(door)));
        Assert.True(off < 0.01f, $"the door stands at {Yaw(door)}°, not {degrees}°");
    }

    public void Dispose()
    {
        _state.Dispose();
    }


    private static void Build(Scene scene, bool withPlayer)
    {
        var floor = scene.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        if (withPlayer)
        {
            var canvas = UiBuilder.CreateCanvas(scene);
            PlayerRig.Build(scene, Vector3.Zero, 0f);
            PlayerHud.Build(scene, canvas.Transform);
        }
        else
        {
            // A bare camera where the player's eyes would be, so doors can still be tapped.
            var cam = scene.CreateObject("CameraOnly");
            cam.Transform.Position = BodyPosition + new Vector3(0f, PlayerRig.EyeHeight, 0f);
            cam.AddComponent<Camera>().FieldOfView = 60f;
        }
    }
}
