using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Doors;
using Creakhouse.Game.Scenes.Kit;
using static Creakhouse.Game.Scenes.Chapter1.Chapter1Context;

namespace Creakhouse.Game.Scenes.Chapter1;

/// <summary>
/// Everything in the house that later components drive: doors and locks, the obstacles, the code lock, the cable
/// and its lid, the safe, the workbench, the ladder, the duct, the camera zones and the hint volumes.
/// </summary>
internal static class Chapter1Interactive
{
    /// <summary>Screws of the lid over the camera cable, the attic door and the storeroom door.</summary>
    public static readonly string[] KrishkaScrews = ["screwKrishka_1", "screwKrishka_2", "screwKrishka_3", "screwKrishka_4"];

    public static readonly string[] DverScrews = ["screwDver_1", "screwDver_2", "screwDver_3", "screwDver_4"];

    public static readonly string[] Dver2Screws = ["screwDver2_1", "screwDver2_2", "screwDver2_3", "screwDver2_4"];

    public static void Build(Chapter1Context c)
    {
        HingedDoors(c);
        if (!c.Options.ObstaclesOut)
        {
            Obstacles(c);
        }

        CellarHole(c);
        CodeLock(c);
        CameraCable(c);
        Safe(c);
        Workbench(c);
        Duct(c);
        Volumes(c);
    }

    private static void HingedDoors(Chapter1Context c)
    {
        var p = c.Palette;

        // Name, hinge on the plan, floor, yaw of the leaf's run, which way it swings open.
        Hinge("doorMainRoom", 7f, 3.0f, Ground, -90f, 90f, p.Wood);
        Hinge("doorKitchen", 7f, 9.5f, Ground, -90f, -90f, p.Wood);
        Hinge("doorKeyDark", 5.4f, 12.5f, Ground, 0f, 90f, p.DarkWood);
        Hinge("doorGreen", 11f, 2.0f, Ground, -90f, 90f, p.Green);
        Hinge("doorBathroom", 11f, 11.4f, Ground, -90f, 90f, p.White);
        Hinge("doorBoiler", 14.5f, 11.4f, Ground, -90f, 90f, p.Wood);
        Hinge("doorRed", 18f, 3.0f, Ground, -90f, 90f, p.Red);
        Hinge("doorCode", 8.4f, 0f, Ground, 0f, -90f, p.Metal);
        Hinge("doorBedroom2", 7f, 3.0f, First, -90f, -90f, p.Wood);
        Hinge("doorYellow", 7f, 10.2f, First, -90f, -90f, p.Yellow);
        Hinge("doorBedroom3", 11f, 10.2f, First, -90f, 90f, p.Wood);

        // Outbuildings of the yard.
        Hinge("doorKennel", -5f, -13.6f, Ground, -90f, 90f, p.DarkWood);
        Hinge("doorShed", 29f, -14.1f, Ground, -90f, -90f, p.Wood);

        void Hinge(string name, float x, float z, float floor, float yaw, float swing, Material leaf)
        {
            var parts = Kit.Doors.Door(c.Scene, null, name, P(x, floor, z), yaw, leaf, p.Metal, openYaw: c.Options.DoorsOpen ? swing : 0f);
            if (name != CodedDoorName)
            {
                AddDoor(parts.Hinge, swing, c.Options.DoorsOpen);
            }
        }
    }

    /// <summary>The front door: the code lock drives it, not a <see cref="Doors.Door"/>.</summary>
    private const string CodedDoorName = "doorCode";

    /// <summary>
    /// Gives a hinged door its <see cref="Doors.Door"/>: the swing, the heavy sound for the metal and painted locked doors,
    /// and the key of a locked one. A door built standing open starts open, with its shut rotation the swing back,
    /// so both builds agree on where the door shuts.
    /// </summary>
    private static void AddDoor(GameObject hinge, float swing, bool standsOpen)
    {
        var door = hinge.AddComponent<Door>();
        door.Angle = swing;
        string name = hinge.Name;
        door.typeGO = name is "doorGreen" or "doorRed" or "doorYellow" or "doorKeyDark" ? Doors.Door.HeavyType : string.Empty;
        string? key = name switch
        {
            "doorGreen" => "KeyGreen",
            "doorRed" => "KeyRed",
            "doorYellow" => "KeyYellow",
            "doorKeyDark" => "KeyDark",
            "doorKennel" => "meat",
            "doorShed" => "canoePaddle",
            _ => null,
        };
        door.Lock = key is not null;
        door.LockNameKey = key ?? string.Empty;
        if (standsOpen)
        {
            door.Open = true;
            door.AngleY = Rotation.Wrap360(hinge.Transform.EulerAngles.Y - swing);
        }
    }

    private static void Obstacles(Chapter1Context c)
    {
        var p = c.Palette;
        var s = c.Scene;

        // Barrels in the way of the doorway from the storage cellar to the passage: both must go.
        Furniture.Barrel(s, p, null, "Barrel1", P(6.55f, Chapter1Context.Cellar, 11.7f), Solid.Mover);
        Furniture.Barrel(s, p, null, "Barrel2", P(6.55f, Chapter1Context.Cellar, 12.32f), Solid.Mover);
        Furniture.Barrel(s, p, null, "Barrel3", P(5.95f, Chapter1Context.Cellar, 12.0f), Solid.Mover);

        // Crates shut off the garage corner where the saw lies.
        Furniture.Crate(s, p, null, "Crate1", P(23.9f, Ground, 10.0f), 1.3f, Solid.Mover);
        Furniture.Crate(s, p, null, "Crate2", P(25.2f, Ground, 10.0f), 1.3f, Solid.Mover);

        // The bricked-up doorway into the cold store.
        Geometry.Box(s, null, "WallBreak", P(3.0f, Chapter1Context.Cellar + 1.05f, 7f), new Vector3(1.2f, 2.1f, 0.22f), p.Brick, Solid.Mover);

        // Boards nailed across the cellar passage; the saw cuts them and one comes loose as "gm_wood".
        var board = Geometry.Empty(s, null, "Wood", P(9f, Chapter1Context.Cellar, 10.8f));
        Geometry.AddCollider(board, Solid.Mover, new Vector3(3.8f, 2.1f, 0.12f), new Vector3(0f, 1.05f, 0f));
        Geometry.Part(s, board.Transform, "Wood_Plank1", MeshKind.Box, new Vector3(0f, 0.6f, 0f), new Vector3(3.9f, 0.2f, 0.04f), p.Wood, Geometry.Roll(8f));
        Geometry.Part(s, board.Transform, "Wood_Plank2", MeshKind.Box, new Vector3(0f, 1.2f, 0f), new Vector3(3.9f, 0.2f, 0.04f), p.Wood, Geometry.Roll(-6f));
        Geometry.Part(s, board.Transform, "Wood_Plank3", MeshKind.Box, new Vector3(0f, 1.8f, 0f), new Vector3(3.9f, 0.2f, 0.04f), p.Wood, Geometry.Roll(4f));

        // Screwed doors: four screws each on the side the player comes from.
        Kit.Doors.ScrewedLeaf(s, null, "Dver", P(11.7f, First, 12.4f), 0f, p.DarkWood, p.Metal, DverScrews);
        Kit.Doors.ScrewedLeaf(s, null, "Dver2", P(11f, Ground, 8.0f), 90f, p.DarkWood, p.Metal, Dver2Screws);

        // The grate over the duct's mouth in the boiler room; it folds down about its own x axis.
        var grate = Geometry.Empty(s, null, "Reshetka", P(16.62f, 0.6f, 12f), 90f);
        Geometry.AddCollider(grate, Solid.Mover, new Vector3(1.2f, 1.2f, 0.06f), Vector3.Zero);
        Geometry.Part(s, grate.Transform, "Reshetka_Frame", MeshKind.Box, Vector3.Zero, new Vector3(1.2f, 1.2f, 0.02f), p.RustyMetal);
        for (int i = 0; i < 5; i++)
        {
            Geometry.Part(s, grate.Transform, $"Reshetka_Bar{i}", MeshKind.Cylinder, new Vector3(-0.45f + (i * 0.225f), 0f, -0.02f), new Vector3(0.03f, 1.2f, 0.03f), p.Metal);
        }
    }

    private static void CellarHole(Chapter1Context c)
    {
        var p = c.Palette;
        var s = c.Scene;
        float y = Chapter1Context.Cellar;

        // The hole: its own mesh is the splintered boards at the pit bottom (hidden once mended); its collider stays.
        Geometry.Box(s, null, "HoleFloor", P(9f, y - 1.15f, 8.2f), new Vector3(3.8f, 0.1f, 1.5f), p.DarkWood);

        // The mended floor: boards over the pit. In the full house it is a hidden mover (laid later, not baked: the
        // hands read a visible "set_wood" as "the board is used up"); in the walkthrough build it lies in place, static,
        // so navigation crosses it.
        var laid = Geometry.Empty(s, null, "set_wood", P(9f, y, 8.2f));
        Geometry.AddCollider(laid, c.Options.ObstaclesOut ? Solid.Static : Solid.Mover, new Vector3(1.8f, 0.06f, 2.2f), new Vector3(0f, 0.02f, 0f));
        for (int i = 0; i < 4; i++)
        {
            Geometry.Mesh(s, laid.Transform, $"set_wood_Plank{i}", MeshKind.Box, new Vector3(-0.675f + (i * 0.45f), 0.025f, 0f), new Vector3(0.42f, 0.03f, 2.2f), p.Wood, isStatic: false);
        }

        Fixtures.Trigger(s, null, "PitWater", P(9f, y - 0.8f, 8.2f), new Vector3(3.8f, 0.6f, 1.4f));
        if (!c.Options.ObstaclesOut)
        {
            laid.SetActive(false);
        }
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
        if (!c.Options.ObstaclesOut)
        {
            // The lid in front of the cable, held by four screws on its outer face.
            var lid = Geometry.Empty(s, null, "Krishka", P(10.68f, y + 1.5f, 4.0f), 90f);
            Geometry.AddCollider(lid, Solid.Mover, new Vector3(0.44f, 0.54f, 0.03f), Vector3.Zero);
            Geometry.Part(s, lid.Transform, "Krishka_Plate", MeshKind.Box, Vector3.Zero, new Vector3(0.44f, 0.54f, 0.02f), p.Metal);
            Kit.Doors.ScrewSet(s, lid.Transform, KrishkaScrews, new Vector2(0.17f, 0.22f), -0.025f, p.RustyMetal);
        }
    }

    private static void Safe(Chapter1Context c)
    {
        var p = c.Palette;
        float y = First;

        // A hollow safe against bedroom 1's north wall; its door slides aside to the east when forced.
        var safe = Geometry.Empty(c.Scene, c.House, "Safe", P(2f, y, 13.55f));
        var t = safe.Transform;
        Geometry.Box(c.Scene, t, "Safe_Back", new Vector3(0f, 0.45f, 0.27f), new Vector3(0.8f, 0.9f, 0.06f), p.Metal);
        Geometry.Box(c.Scene, t, "Safe_L", new Vector3(-0.37f, 0.45f, 0f), new Vector3(0.06f, 0.9f, 0.6f), p.Metal);
        Geometry.Box(c.Scene, t, "Safe_R", new Vector3(0.37f, 0.45f, 0f), new Vector3(0.06f, 0.9f, 0.6f), p.Metal);
        Geometry.Box(c.Scene, t, "Safe_Top", new Vector3(0f, 0.87f, 0f), new Vector3(0.8f, 0.06f, 0.6f), p.Metal);
        Geometry.Box(c.Scene, t, "Safe_Bottom", new Vector3(0f, 0.03f, 0f), new Vector3(0.8f, 0.06f, 0.6f), p.Metal);
        // Without obstacles the door stands slid aside, as if forced.
        var door = Geometry.Empty(c.Scene, null, "SafeDoor", P(c.Options.ObstaclesOut ? 2.8f : 2f, y + 0.45f, 13.23f));
        Geometry.AddCollider(door, Solid.Mover, new Vector3(0.74f, 0.84f, 0.05f), Vector3.Zero);
        Geometry.Part(c.Scene, door.Transform, "SafeDoor_Plate", MeshKind.Box, Vector3.Zero, new Vector3(0.74f, 0.84f, 0.05f), p.Metal);
        Geometry.Part(c.Scene, door.Transform, "SafeDoor_Dial", MeshKind.Cylinder, new Vector3(0.15f, 0.1f, -0.04f), new Vector3(0.12f, 0.03f, 0.12f), p.Black, Geometry.Pitch(90f));
        Geometry.Part(c.Scene, door.Transform, "SafeDoor_Lock", MeshKind.Box, new Vector3(-0.2f, 0.1f, -0.03f), new Vector3(0.05f, 0.08f, 0.02f), p.Yellow);
    }

    private static void Workbench(Chapter1Context c)
    {
        var p = c.Palette;
        Furniture.Workbench(c.Scene, p, null, "Workbench", P(14.5f, Ground, 5.45f), 0f);
        Chapter1Furnishing.Saying(Fixtures.Sign(c.Scene, null, "SignWorkbench", P(14.5f, 2.2f, 5.85f), 0f, "Workbench", new Vector2(1.2f, 0.3f), p.DarkWood, Color.White, 0.14f), 3);
    }

    private static void Duct(Chapter1Context c)
    {
        // Inside the duct the crouch buttons hide; the volume fills the crawl space.
        Fixtures.Trigger(c.Scene, null, "Ventilyaciya", P(18f, 0.6f, 12f), new Vector3(2.4f, 1.1f, 1.1f));
    }

    private static void Volumes(Chapter1Context c)
    {
        var s = c.Scene;

        // Hint volumes: each shows its message once.
        Fixtures.Trigger(s, null, "HelpCar", P(9f, 1f, -8f), new Vector3(6f, 2f, 8f));
        Fixtures.Trigger(s, null, "HelpDiraPol", P(9f, Chapter1Context.Cellar + 1f, 9.9f), new Vector3(3.8f, 2f, 1.2f));
        Fixtures.Trigger(s, null, "HelpShkaff", P(3.5f, 1f, 5.2f), new Vector3(3f, 2f, 2f));
        Fixtures.Trigger(s, null, "HelpSafeZona", P(1.5f, Chapter1Context.Attic + 1f, 9.7f), new Vector3(2.6f, 2f, 3f));
        Fixtures.Trigger(s, null, "HelpSafeZona2", P(1.5f, Chapter1Context.Attic + 1f, 5.5f), new Vector3(2.6f, 2f, 3f));

        // Security-camera zones: the first-floor corridor and landing and the hall by the front door go dead when the
        // cable is cut ("Zone1"); the yard camera has its own wiring ("Zone2").
        Fixtures.Trigger(s, null, "Zone1_Corridor", P(9.8f, First + 1f, 2.3f), new Vector3(2.2f, 2f, 4.4f));
        Fixtures.Trigger(s, null, "Zone1_Landing", P(9.8f, First + 1f, 11.6f), new Vector3(2.2f, 2f, 4.6f));
        Fixtures.Trigger(s, null, "Zone1_Hall", P(9f, 1f, 1.6f), new Vector3(3.8f, 2f, 3f));
        Fixtures.Trigger(s, null, "Zone2_Yard", P(9f, 1f, -4f), new Vector3(8f, 2f, 6f));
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
