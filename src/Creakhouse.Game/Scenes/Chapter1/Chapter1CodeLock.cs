using System.Numerics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Scenes.Kit;
using static Creakhouse.Game.Scenes.Chapter1.Chapter1Context;

namespace Creakhouse.Game.Scenes.Chapter1;

/// <summary>
/// The keypad by the front door with its lamps, and the red camera cable on the first floor.
/// </summary>
internal static class Chapter1CodeLock
{
    public static void Build(Chapter1Context c)
    {
        CodeLock(c);
        CameraCable(c);
    }

    private static void CodeLock(Chapter1Context c)
    {
        var p = c.Palette;
        var s = c.Scene;

        // The keypad hangs on the hall's east wall beside the front door; keys face west and are pushed in along +x.
        float wallFace = 10.9f;
        c.Box(c.House, "CodePanel", new Vector3(wallFace - 0.02f, 1.35f, 0.9f), new Vector3(0.04f, 0.5f, 0.32f), p.Black);
        string[] layout = ["1", "2", "3", "4", "5", "6", "7", "8", "9", "0"];
        for (int i = 0; i < layout.Length; i++)
        {
            int row = i / 3;
            int col = i < 9 ? i % 3 : 1;
            Geometry.Mesh(s, null, "CodeKey" + layout[i], MeshKind.Box, P(wallFace - 0.05f, 1.5f - (row * 0.08f), 0.98f - (col * 0.08f)), new Vector3(0.02f, 0.06f, 0.06f), p.Metal, Solid.Mover);
        }

        // The lamps: red while the lock is shut, green once the code is matched.
        Geometry.Mesh(s, null, "CodeColorRed", MeshKind.Sphere, P(wallFace - 0.03f, 1.7f, 0.98f), new Vector3(0.04f, 0.04f, 0.04f), p.LampRed, isStatic: false);
        Geometry.Mesh(s, null, "CodeColorGreen", MeshKind.Sphere, P(wallFace - 0.03f, 1.7f, 0.82f), new Vector3(0.04f, 0.04f, 0.04f), p.LampGreen, isStatic: false);
    }

    private static void CameraCable(Chapter1Context c)
    {
        var p = c.Palette;
        var s = c.Scene;
        float y = First;

        // A junction box on the corridor wall by the grandfather's room; the camera cable runs out of it.
        c.Box(c.House, "JunctionBox", new Vector3(10.82f, y + 1.5f, 4.0f), new Vector3(0.16f, 0.5f, 0.4f), p.Metal);
        Geometry.Mesh(s, null, "RedCabel", MeshKind.Cylinder, P(10.72f, y + 1.5f, 4.0f), new Vector3(0.04f, 0.36f, 0.04f), p.Red, Solid.Mover);
        c.Box(c.House, "RedCabel_Run", new Vector3(10.86f, y + 2.2f, 4.0f), new Vector3(0.03f, 1.0f, 0.03f), p.Red, Solid.None);
        c.Box(c.House, "RedCabel_Ceiling", new Vector3(10.86f, y + 2.72f, 2.6f), new Vector3(0.03f, 0.03f, 2.8f), p.Red, Solid.None);
    }
}
