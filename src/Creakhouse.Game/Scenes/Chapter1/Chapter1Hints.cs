using System.Numerics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Hints;
using Creakhouse.Game.Scenes.Kit;
using static Creakhouse.Game.Scenes.Chapter1.Chapter1Context;

namespace Creakhouse.Game.Scenes.Chapter1;

/// <summary>
/// The hint volumes and the security-camera zones with their cameras.
/// </summary>
internal static class Chapter1Hints
{
    public static void Build(Chapter1Context c)
    {
        Volumes(c);
    }

    private static void Volumes(Chapter1Context c)
    {
        var s = c.Scene;

        // Hint volumes: each shows its message once. The wardrobe hint stands in front of "Wardrobe4", clear of the
        // player's start so that it speaks when he walks up to the wardrobe, not on the first frame.
        Fixtures.Trigger(s, null, "HelpCar", P(9f, 1f, -8f), new Vector3(6f, 2f, 8f)).AddComponent<HelpCar>();
        Fixtures.Trigger(s, null, "HelpDiraPol", P(9f, Cellar + 1f, 9.9f), new Vector3(3.8f, 2f, 1.2f)).AddComponent<HelpDiraPol>();
        Fixtures.Trigger(s, null, "HelpShkaff", P(5.6f, 1f, 5.4f), new Vector3(2.2f, 2f, 1.6f)).AddComponent<HelpShkaff>();
        Fixtures.Trigger(s, null, "HelpSafeZona", P(1.5f, Attic + 1f, 9.7f), new Vector3(2.6f, 2f, 3f)).AddComponent<HelpSafeZona>();
        Fixtures.Trigger(s, null, "HelpSafeZona2", P(1.5f, Attic + 1f, 5.5f), new Vector3(2.6f, 2f, 3f)).AddComponent<HelpSafeZona2>();

        // Security-camera zones: the first-floor corridor and landing and the hall by the front door go dead when the
        // cable is cut ("Zone1"); the yard camera has its own wiring ("Zone2"). The landing camera watches the
        // bedroom doors and the attic stairwell, not the top of the stairs, and the hall camera the front door and
        // the keypad, not the workshop door: a careful player gets upstairs, and to the wrench, unseen.
        Fixtures.Trigger(s, null, "Zone1_Corridor", P(10.25f, First + 1f, 1.15f), new Vector3(1.3f, 2f, 2.1f)).AddComponent<Zone1>();
        Fixtures.Trigger(s, null, "Zone1_Landing", P(9.8f, First + 1f, 12.2f), new Vector3(2.2f, 2f, 3.4f)).AddComponent<Zone1>();
        Fixtures.Trigger(s, null, "Zone1_Hall", P(9f, 1f, 0.9f), new Vector3(3.8f, 2f, 1.6f)).AddComponent<Zone1>();
        Fixtures.Trigger(s, null, "Zone2_Yard", P(9f, 1f, -1.2f), new Vector3(3.4f, 2f, 1.8f)).AddComponent<Zone2>();
        var p = c.Palette;
        SecurityCamera(c, "SecurityCam_Corridor", P(10.8f, First + 2.6f, 0.3f), -30f, p);
        SecurityCamera(c, "SecurityCam_Landing", P(10.8f, First + 2.6f, 13.7f), -150f, p);
        SecurityCamera(c, "SecurityCam_Hall", P(7.2f, 2.6f, 0.3f), 30f, p);
        SecurityCamera(c, "SecurityCam_Yard", P(9.8f, 2.8f, -0.2f), 180f, p);
    }

    private static void SecurityCamera(Chapter1Context c, string name, Vector3 at, float yaw, Palette p)
    {
        var cam = Geometry.Empty(c.Scene, c.House, name, at, yaw);
        Geometry.Mesh(c.Scene, cam.Transform, name + "_Body", MeshKind.Box, new Vector3(0f, 0f, 0.1f), new Vector3(0.12f, 0.1f, 0.25f), p.White);
        Geometry.Mesh(c.Scene, cam.Transform, name + "_Lens", MeshKind.Cylinder, new Vector3(0f, 0f, 0.24f), new Vector3(0.06f, 0.04f, 0.06f), p.Black, rotation: Geometry.Pitch(90f));
        Geometry.Mesh(c.Scene, cam.Transform, name + "_Led", MeshKind.Sphere, new Vector3(0.04f, 0.04f, 0.2f), new Vector3(0.02f, 0.02f, 0.02f), p.LampRed);
    }
}
