using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Doors;
using Creakhouse.Game.Player;
using Creakhouse.Game.Scenes.Kit;
using Creakhouse.Game.Sound;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Tests.Doors;

/// <summary>
/// A floor with the player at the origin facing +Z, the sound bank, the info box and the English texts; doors are
/// built by the tests straight ahead, their leaves running along +X across the view and swinging away from the player
/// (or, with <c>furnish</c>, by the scene itself). Fresh game state and the log captured.
/// </summary>
public sealed class DoorRoom : TapRoom
{
    /// <summary>The swing of the fixture's doors: away from the player, towards +Z.</summary>
    public const float Swing = -90f;

    /// <summary>
    /// The fixture's own frame: 1/64 s adds up without rounding, so game time stands at exactly 0.5 s after the
    /// warm-up and a release <see cref="TapRoom.Release"/> places is exactly the given time after the press.
    /// </summary>
    public const float Frame = ExactFrames.Frame;

    public const int WarmUpFrames = 32;

    private static readonly Palette Palette = new();

    public DoorRoom(bool withPlayer = true, Action<Scene>? furnish = null)
    {
        SoundBank.Register(Host.World);
        StateResources.Register(Host.World.Resources);
        Host.World.Platform.Language = "English";
        Host.RegisterScene("doors", scene =>
        {
            Build(scene, withPlayer);
            furnish?.Invoke(scene);
        });
        Host.LoadScene("doors");
        Advance(WarmUpFrames);
    }

    public IReadOnlyList<string> Sounds => Host.World.Audio.SoundsPlayed;

    /// <summary>The line of the info box on screen, or null when none shows.</summary>
    public string? InfoBoxText => Host.Find(InfoBox.BoxName)?.Transform.Find(infoboxText.TextObjectName)?.GameObject.GetComponent<Text>()?.Value;

    /// <summary>The sounds played that are door sounds (the hands have their own when the held item changes).</summary>
    public List<string> DoorSounds => DoorSoundsOf(Sounds);

    /// <summary>The door sounds among <paramref name="played"/>, in order.</summary>
    public static List<string> DoorSoundsOf(IReadOnlyList<string> played)
    {
        var list = new List<string>();
        foreach (var s in played)
        {
            if (s is HingedDoor.LockedSound or HingedDoor.OpenSound or HingedDoor.HeavySound)
            {
                list.Add(s);
            }
        }

        return list;
    }

    /// <summary>Where the player's body stands (or would stand, in the room without a player).</summary>
    public static Vector3 BodyPosition => new(0f, PlayerRig.CapsuleHeight * 0.5f, 0f);

    /// <summary>
    /// A door whose hinge stands on the floor <paramref name="distance"/> from the player's body, its leaf centred
    /// on the line of sight, with the chapter's <see cref="Door"/> on the hinge.
    /// </summary>
    public Door AddDoor(float distance, string? key = null, string typeGO = "", string name = "door1")
    {
        var door = Leaf(Host.World.ActiveScene, name, distance).AddComponent<Door>();
        door.Angle = Swing;
        door.typeGO = typeGO;
        door.Lock = key is not null;
        door.LockNameKey = key ?? string.Empty;
        return door;
    }

    /// <summary>
    /// A door's hinge object with its leaf, handles and a <see cref="ContactProbe"/>, standing on the floor
    /// <paramref name="distance"/> from the player's body, the leaf centred on the line of sight; no door component.
    /// </summary>
    public static GameObject Leaf(Scene scene, string name, float distance)
    {
        var parts = Creakhouse.Game.Scenes.Kit.Doors.Door(scene, null, name, Vector3.Zero, 0f, Palette.Wood, Palette.Metal);
        parts.Hinge.AddComponent<ContactProbe>();
        MoveTo(parts.Hinge.Transform, distance, 0f);
        return parts.Hinge;
    }

    /// <summary>Puts the hinge on the floor, <paramref name="distance"/> from the body, the leaf across the line of sight.</summary>
    public void MoveTo(Component door, float distance) => MoveTo(door.Transform, distance, 0f);

    /// <summary>
    /// Puts <paramref name="t"/> at <paramref name="height"/>, <paramref name="distance"/> from the body, half a leaf
    /// to the left of the line of sight (where a hinge stands).
    /// </summary>
    public static void MoveTo(Engine.Runtime.Transform t, float distance, float height, float left = 0.6f)
    {
        float up = height - BodyPosition.Y;
        float ahead = MathF.Sqrt((distance * distance) - (left * left) - (up * up));
        t.Position = new Vector3(-left, height, ahead);
        Assert.Equal(distance, Vector3.Distance(t.Position, BodyPosition), 3);
    }

    /// <summary>An adversary's body (or any walker, by <paramref name="tag"/>): a scripted capsule mover.</summary>
    public GameObject AddWalker(Vector3 feet, string tag = HingedDoor.AdversaryTag, float height = Walkers.Height, float radius = Walkers.Radius) =>
        Walkers.Add(Host.World.ActiveScene, feet, tag, height, radius);

    /// <summary>Walks <paramref name="walker"/> in a straight line to <paramref name="feet"/>, then lets it stand a moment.</summary>
    public void Walk(GameObject walker, Vector3 feet) => Walkers.Walk(Host, walker, feet);

    /// <summary>Taps the door's leaf through the camera; the press must reach the door.</summary>
    public void Tap(Component door, double holdSeconds = 0.1) => Assert.True(Host.Tap(door.GameObject, holdSeconds: holdSeconds), "the tap did not reach the door");

    /// <summary>The door's rotation about Y, in [0, 360).</summary>
    public static float Yaw(Component door) => door.Transform.EulerAngles.Y;

    /// <summary>Asserts the door stands at <paramref name="degrees"/> about Y (compared round the circle).</summary>
    public static void AssertYaw(float degrees, Component door)
    {
        float off = MathF.Abs(Creakhouse.Engine.Mathematics.MathUtil.DeltaAngle(degrees, Yaw(door)));
        Assert.True(off < 0.01f, $"the door stands at {Yaw(door)}°, not {degrees}°");
    }

    private static void Build(Scene scene, bool withPlayer)
    {
        var floor = scene.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        scene.CreateObject("VariblesGlobalText").AddComponent<VariblesGlobalText>();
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
