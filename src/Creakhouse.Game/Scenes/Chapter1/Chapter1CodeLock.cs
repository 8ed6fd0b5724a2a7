using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.CodeLock;
using Creakhouse.Game.Scenes.Kit;
using static Creakhouse.Game.Scenes.Chapter1.Chapter1Context;

namespace Creakhouse.Game.Scenes.Chapter1;

/// <summary>
/// The keypad by the front door with its lamps, the front door it holds, and the red camera cable on the first floor.
/// </summary>
internal static class Chapter1CodeLock
{
    /// <summary>The front door's hinge object, built with the other hinged doors.</summary>
    public const string FrontDoorName = "doorCode";

    /// <summary>
    /// Which way the front door swings open: into the hall, folding back flat against the hall's south wall (standing
    /// out square along the west jamb, it made a pocket with the shoe rack). The same swing builds the door standing
    /// open in the open-house build; a test holds the two together.
    /// </summary>
    public const float FrontDoorSwing = -175f;

    /// <summary>The keys in reading order: three rows of three, then 0 in the middle of the fourth.</summary>
    public static readonly string[] KeyLayout = ["1", "2", "3", "4", "5", "6", "7", "8", "9", "0"];

    /// <summary>Plan x of the hall's east wall face, where the keypad hangs; keys face west and go in along +x.</summary>
    private const float WallFace = 10.9f;

    public static void Build(Chapter1Context c)
    {
        Keypad(c);
        FrontDoor(c);
        CameraCable(c);
    }

    private static void Keypad(Chapter1Context c)
    {
        var p = c.Palette;
        var s = c.Scene;

        // A black plate on a metal frame, beside the front door at eye height.
        c.Box(c.House, "CodePanel", new Vector3(WallFace - 0.02f, 1.38f, 0.9f), new Vector3(0.04f, 0.56f, 0.3f), p.Black);
        c.Box(c.House, "CodePanel_Frame", new Vector3(WallFace - 0.005f, 1.38f, 0.9f), new Vector3(0.01f, 0.62f, 0.36f), p.Metal, Solid.None);

        // Keys: the named object is unscaled and carries the collider and the keypad key; the cap and its digit move
        // with it when it is pushed in.
        var keySize = new Vector3(0.02f, 0.064f, 0.064f);
        for (int i = 0; i < KeyLayout.Length; i++)
        {
            int row = i / 3;
            int col = i < 9 ? i % 3 : 1;
            string digit = KeyLayout[i];
            string name = "CodeKey" + digit;
            var key = Geometry.Empty(s, null, name, P(WallFace - 0.05f, 1.46f - (row * 0.08f), 0.98f - (col * 0.08f)));
            Geometry.AddCollider(key, Solid.Mover, keySize, Vector3.Zero);
            Geometry.Part(s, key.Transform, name + "_Cap", MeshKind.Box, Vector3.Zero, keySize, p.Metal);
            Fixtures.Text(s, key.Transform, name + "_Digit", new Vector3(-(keySize.X * 0.5f) - 0.001f, 0f, 0f), 90f, digit, Color.White, 0.046f);
            key.AddComponent<CODE>().NameB = digit;
        }

        // The lamps side by side above the keys, each in a dark socket: red lit while the lock is shut, green once
        // the code is matched (the keys switch them).
        Lamp(c, CODE.RedLampName, 0.95f, p.LampRed);
        Lamp(c, CODE.GreenLampName, 0.85f, p.LampGreen);
    }

    private static void Lamp(Chapter1Context c, string name, float z, Material glow)
    {
        var p = c.Palette;
        c.Box(c.House, name + "_Socket", new Vector3(WallFace - 0.045f, 1.6f, z), new Vector3(0.01f, 0.055f, 0.055f), p.Rubber, Solid.None);
        Geometry.Mesh(c.Scene, null, name, MeshKind.Sphere, P(WallFace - 0.05f, 1.6f, z), new Vector3(0.04f, 0.04f, 0.04f), glow, isStatic: false);
    }

    /// <summary>The front door, built with the other hinged doors, gets the coded door on its hinge.</summary>
    private static void FrontDoor(Chapter1Context c)
    {
        GameObject? hinge = null;
        var objects = c.Scene.Objects;
        for (int i = 0; i < objects.Count && hinge is null; i++)
        {
            if (objects[i].Name == FrontDoorName && objects[i].Transform.Parent is null)
            {
                hinge = objects[i];
            }
        }

        if (hinge is null)
        {
            Log.Error($"Chapter 1: no front door \"{FrontDoorName}\"; the keypad opens nothing.");
            return;
        }

        var door = hinge.AddComponent<DoorCode>();
        door.Angle = FrontDoorSwing;
        if (c.Options.DoorsOpen)
        {
            door.Open = true;
            door.AngleY = Rotation.Wrap360(hinge.Transform.EulerAngles.Y - FrontDoorSwing);
        }
    }

    private static void CameraCable(Chapter1Context c)
    {
        var p = c.Palette;
        var s = c.Scene;
        float y = First;

        // A junction box on the corridor wall by the grandfather's room, behind the screwed lid. The camera cable runs
        // in a loop between two terminals on its face, then from the box's top up the wall and along the ceiling.
        c.Box(c.House, "JunctionBox", new Vector3(10.82f, y + 1.5f, 4.0f), new Vector3(0.16f, 0.5f, 0.4f), p.Metal);
        const float faceX = 10.725f;
        c.Box(c.House, "RedCabel_TerminalTop", new Vector3(faceX, y + 1.68f, 4.0f), new Vector3(0.03f, 0.04f, 0.07f), p.Black, Solid.None);
        c.Box(c.House, "RedCabel_TerminalBottom", new Vector3(faceX, y + 1.32f, 4.0f), new Vector3(0.03f, 0.04f, 0.07f), p.Black, Solid.None);

        // The loop that is cut: the named object carries the collider; the bowed cable is drawn in segments.
        var cable = Geometry.Empty(s, null, "RedCabel", P(10.718f, y + 1.5f, 4.0f));
        Geometry.AddCollider(cable, Solid.Mover, new Vector3(0.04f, 0.36f, 0.16f), new Vector3(0f, 0f, 0.06f));
        const int segments = 6;
        const float top = 0.17f;
        const float bow = 0.12f;
        var last = new Vector3(0f, top, 0f);
        for (int i = 1; i <= segments; i++)
        {
            float t = i / (float)segments;
            var next = new Vector3(0f, top - (2f * top * t), bow * MathF.Sin(MathF.PI * t));
            var d = next - last;
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Atan2(d.Z, d.Y));
            Geometry.Part(s, cable.Transform, "RedCabel_Part" + i, MeshKind.Cylinder, (last + next) * 0.5f, new Vector3(0.024f, d.Length() + 0.012f, 0.024f), p.Red, tilt);
            last = next;
        }

        cable.AddComponent<RedCabel>();
        c.Box(c.House, "RedCabel_Run", new Vector3(10.86f, y + 2.2f, 4.0f), new Vector3(0.03f, 1.0f, 0.03f), p.Red, Solid.None);
        c.Box(c.House, "RedCabel_Ceiling", new Vector3(10.86f, y + 2.72f, 2.6f), new Vector3(0.03f, 0.03f, 2.8f), p.Red, Solid.None);
    }
}
