using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;
using Creakhouse.Game.CodeLock;
using Creakhouse.Game.Player;
using Creakhouse.Game.Scenes.Kit;
using Creakhouse.Game.Sound;

namespace Creakhouse.Game.Tests.CodeLock;

/// <summary>
/// A floor with the player at the origin facing +Z, the sound bank, the keypad's two lamps and the chapter 2 door's
/// green lamp, in a scene of the given name (the cable acts by its scene). The tests put keys, cables and coded doors
/// straight ahead. Frames of 1/64 s, so tap windows are exact; fresh game state and the log captured.
/// </summary>
public sealed class LockRoom : TapRoom
{
    public const int WarmUpFrames = 32;

    private readonly Palette _palette = new();

    public LockRoom(string sceneName = "locks")
    {
        SoundBank.Register(Host.World);
        Host.RegisterScene(sceneName, Build);
        Host.LoadScene(sceneName);
        Advance(WarmUpFrames);
    }

    public IReadOnlyList<string> Sounds => Host.World.Audio.SoundsPlayed;

    /// <summary>Where the player's body stands.</summary>
    public static Vector3 BodyPosition => new(0f, PlayerRig.CapsuleHeight * 0.5f, 0f);

    public GameObject Lamp(string name) => Host.World.FindIncludingInactive(name)!;

    /// <summary>Whether the lamp's mesh shows.</summary>
    public bool Lit(string name) => Lamp(name).GetComponent<MeshRenderer>()!.Enabled;

    /// <summary>A bare keypad key typing <paramref name="character"/>, <paramref name="distance"/> from the body, 0.5 above it.</summary>
    public CODE AddKey(string character, float distance)
    {
        var key = Host.World.ActiveScene.CreateObject("Key" + character);
        key.AddComponent<BoxCollider>().Size = new Vector3(0.12f, 0.12f, 0.04f);
        key.Transform.Position = Ahead(distance, 0.5f);
        var code = key.AddComponent<CODE>();
        code.NameB = character;
        return code;
    }

    /// <summary>A bare red cable, <paramref name="distance"/> from the body, 0.4 above it.</summary>
    public RedCabel AddCable(float distance)
    {
        var cable = Host.World.ActiveScene.CreateObject("RedCabel");
        cable.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 0.3f, 0.04f);
        cable.Transform.Position = Ahead(distance, 0.4f);
        return cable.AddComponent<RedCabel>();
    }

    /// <summary>A coded door whose hinge stands on the floor <paramref name="distance"/> from the body, its leaf across the view.</summary>
    public DoorCode AddCodedDoor(float distance)
    {
        var parts = Creakhouse.Game.Scenes.Kit.Doors.Door(Host.World.ActiveScene, null, "doorCode", Vector3.Zero, 0f, _palette.Metal, _palette.Metal);
        const float halfLeaf = 0.6f;
        float ahead = MathF.Sqrt((distance * distance) - (halfLeaf * halfLeaf) - (BodyPosition.Y * BodyPosition.Y));
        parts.Hinge.Transform.Position = new Vector3(-halfLeaf, 0f, ahead);
        var door = parts.Hinge.AddComponent<DoorCode>();
        door.Angle = -90f;
        Assert.Equal(distance, Vector3.Distance(door.Transform.Position, BodyPosition), 3);
        return door;
    }

    /// <summary>Taps the object through the camera with the given hold; the press must reach it.</summary>
    public void Tap(Component target, double holdSeconds = 0.1) =>
        Assert.True(Host.Tap(target.GameObject, holdSeconds: holdSeconds), $"the tap did not reach \"{target.Name}\"");

    /// <summary>A point straight ahead of the body, <paramref name="distance"/> from it and <paramref name="up"/> above it.</summary>
    private static Vector3 Ahead(float distance, float up)
    {
        float ahead = MathF.Sqrt((distance * distance) - (up * up));
        return BodyPosition + new Vector3(0f, up, ahead);
    }

    private void Build(Scene scene)
    {
        var floor = scene.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        var canvas = UiBuilder.CreateCanvas(scene);
        PlayerRig.Build(scene, Vector3.Zero, 0f);
        PlayerHud.Build(scene, canvas.Transform);

        // The lamps off to the left, out of the line of taps.
        Geometry.Mesh(scene, null, CODE.RedLampName, MeshKind.Sphere, new Vector3(-3f, 1.6f, 4f), new Vector3(0.05f, 0.05f, 0.05f), _palette.LampRed, isStatic: false);
        Geometry.Mesh(scene, null, CODE.GreenLampName, MeshKind.Sphere, new Vector3(-3f, 1.5f, 4f), new Vector3(0.05f, 0.05f, 0.05f), _palette.LampGreen, isStatic: false);
        Geometry.Mesh(scene, null, RedCabel.GreenLampName, MeshKind.Sphere, new Vector3(-3f, 1.4f, 4f), new Vector3(0.05f, 0.05f, 0.05f), _palette.LampGreen, isStatic: false);
    }
}
