using System.Numerics;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Obstacles;
using Creakhouse.Game.Scenes.Kit;
using static Creakhouse.Game.Scenes.Chapter1.Chapter1Context;

namespace Creakhouse.Game.Scenes.Chapter1;

/// <summary>
/// What a tool in the hand clears: the barrels, crates, the bricked-up doorway, the boards and the hole in the
/// cellar, the screwed doors and lid, the grate and the safe.
/// </summary>
internal static class Chapter1Obstacles
{
    /// <summary>How far the grate folds when forced: flat.</summary>
    public const float GrateFold = 90f;

    /// <summary>How far the safe door turns as it is forced aside.</summary>
    public const float SafeDoorTurn = 90f;

    /// <summary>Screws of the lid over the camera cable, the attic door and the storeroom door.</summary>
    public static readonly string[] KrishkaScrews = ["screwKrishka_1", "screwKrishka_2", "screwKrishka_3", "screwKrishka_4"];

    public static readonly string[] DverScrews = ["screwDver_1", "screwDver_2", "screwDver_3", "screwDver_4"];

    public static readonly string[] Dver2Screws = ["screwDver2_1", "screwDver2_2", "screwDver2_3", "screwDver2_4"];

    public static void Build(Chapter1Context c)
    {
        if (!c.Options.ObstaclesOut)
        {
            Obstacles(c);
            CableLid(c);
        }

        CellarHole(c);
        Safe(c);
    }

    private static void Obstacles(Chapter1Context c)
    {
        var p = c.Palette;
        var s = c.Scene;

        // Barrels in the way of the doorway from the storage cellar to the passage: both must go. The one beside them
        // is rotten and falls apart without a sound the grandmother would hear.
        Barrel(c, "Barrel1", P(6.55f, Chapter1Context.Cellar, 11.7f), soundKick: true);
        Barrel(c, "Barrel2", P(6.55f, Chapter1Context.Cellar, 12.32f), soundKick: true);
        Barrel(c, "Barrel3", P(5.95f, Chapter1Context.Cellar, 12.0f), soundKick: false);

        // Crates shut off the garage corner where the saw lies; the far one is packed with rags and smashes quietly.
        Crate(c, "Crate1", P(23.9f, Ground, 10.0f), soundKick: true);
        Crate(c, "Crate2", P(25.2f, Ground, 10.0f), soundKick: false);

        // The bricked-up doorway into the cold store; its object stands at the doorway's foot.
        var wall = Geometry.Empty(s, null, "WallBreak", P(3.0f, Chapter1Context.Cellar, 7f));
        var wallSize = new Vector3(1.2f, 2.1f, 0.22f);
        Geometry.AddCollider(wall, Solid.Mover, wallSize, new Vector3(0f, 1.05f, 0f));
        Geometry.Part(s, wall.Transform, "WallBreak_Bricks", MeshKind.Box, new Vector3(0f, 1.05f, 0f), wallSize, p.Brick);
        wall.AddComponent<WallBreak>();
        Carve(wall, wallSize, new Vector3(0f, 1.05f, 0f));

        // Boards nailed across the cellar passage; the saw cuts them and one comes loose as "gm_wood".
        var board = Geometry.Empty(s, null, "Wood", P(9f, Chapter1Context.Cellar, 10.8f));
        Geometry.AddCollider(board, Solid.Mover, new Vector3(3.8f, 2.1f, 0.12f), new Vector3(0f, 1.05f, 0f));
        Geometry.Part(s, board.Transform, "Wood_Plank1", MeshKind.Box, new Vector3(0f, 0.6f, 0f), new Vector3(3.9f, 0.2f, 0.04f), p.Wood, Geometry.Roll(8f));
        Geometry.Part(s, board.Transform, "Wood_Plank2", MeshKind.Box, new Vector3(0f, 1.2f, 0f), new Vector3(3.9f, 0.2f, 0.04f), p.Wood, Geometry.Roll(-6f));
        Geometry.Part(s, board.Transform, "Wood_Plank3", MeshKind.Box, new Vector3(0f, 1.8f, 0f), new Vector3(3.9f, 0.2f, 0.04f), p.Wood, Geometry.Roll(4f));
        board.AddComponent<Wood>();
        Carve(board, new Vector3(3.8f, 2.1f, 0.12f), new Vector3(0f, 1.05f, 0f));

        // Screwed doors: four brass screws each, bright on the dark leaf, on the side the player comes from.
        var dver = Kit.Doors.ScrewedLeaf(s, null, ScrewedFall.DoorName, P(11.7f, First, 12.4f), 0f, p.DarkWood, p.Yellow, DverScrews);
        Screws<screwObject3>(dver, DverScrews);
        Carve(dver, new Vector3(1.2f, 2.1f, 0.1f), Vector3.Zero);
        var dver2 = Kit.Doors.ScrewedLeaf(s, null, ScrewedFall.Door2Name, P(11f, Ground, 8.0f), 90f, p.DarkWood, p.Yellow, Dver2Screws);
        Screws<screwObject4>(dver2, Dver2Screws);
        Carve(dver2, new Vector3(1.2f, 2.1f, 0.1f), Vector3.Zero);

        // The grate over the duct's mouth in the boiler room; forced, it folds flat onto the floor about its own x
        // axis (its yaw is 90) and drops 0.62 to lie there.
        var grate = Geometry.Empty(s, null, "Reshetka", P(16.62f, 0.64f, 12f), 90f);
        Geometry.AddCollider(grate, Solid.Mover, new Vector3(1.2f, 1.2f, 0.06f), Vector3.Zero);
        Geometry.Part(s, grate.Transform, "Reshetka_Frame", MeshKind.Box, Vector3.Zero, new Vector3(1.2f, 1.2f, 0.02f), p.RustyMetal);
        for (int i = 0; i < 5; i++)
        {
            Geometry.Part(s, grate.Transform, $"Reshetka_Bar{i}", MeshKind.Cylinder, new Vector3(-0.45f + (i * 0.225f), 0f, -0.02f), new Vector3(0.03f, 1.2f, 0.03f), p.Metal);
        }

        grate.AddComponent<DoorReshetka>().Angle = GrateFold;
    }

    private static void Barrel(Chapter1Context c, string name, Vector3 at, bool soundKick)
    {
        var barrel = Furniture.Barrel(c.Scene, c.Palette, null, name, at, Solid.Mover);
        barrel.AddComponent<ActionBochka>().SoundKick = soundKick;
        Carve(barrel, new Vector3(0.62f, 0.9f, 0.62f), new Vector3(0f, 0.45f, 0f));
    }

    private static void Crate(Chapter1Context c, string name, Vector3 at, bool soundKick)
    {
        const float size = 1.3f;
        var crate = Furniture.Crate(c.Scene, c.Palette, null, name, at, size, Solid.Mover);
        crate.AddComponent<ActionBox>().SoundKick = soundKick;
        Carve(crate, new Vector3(size, size, size), new Vector3(0f, size * 0.5f, 0f));
    }

    private static void Screws<T>(GameObject leaf, string[] names)
        where T : Component, new()
    {
        foreach (var name in names)
        {
            leaf.Transform.Find(name)!.GameObject.AddComponent<T>();
        }
    }

    /// <summary>Obstacles are movers, which the walkers' grid does not bake: each closes its cells until it is gone.</summary>
    private static void Carve(GameObject obstacle, Vector3 size, Vector3 center)
    {
        var carve = obstacle.AddComponent<NavMeshObstacle>();
        carve.Size = size;
        carve.Center = center;
    }

    private static void CellarHole(Chapter1Context c)
    {
        var p = c.Palette;
        var s = c.Scene;
        float y = Chapter1Context.Cellar;

        // The hole: its own mesh is the splintered boards at the pit bottom (hidden once mended); its collider stays.
        var hole = Geometry.Mesh(s, null, "HoleFloor", MeshKind.Box, P(9f, y - 1.15f, 8.2f), new Vector3(3.8f, 0.1f, 1.5f), p.DarkWood, Solid.Static, isStatic: false);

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
            hole.AddComponent<ActionWood>();

            // Where the board will lie, a floor that only the walkers' grid sees: baked walkable, closed until the
            // board is laid, and without a collider from the first frame on (see ActionWood).
            var bridge = Geometry.Collider(s, null, ActionWood.BridgeName, P(9f, y - 0.05f, 8.2f), new Vector3(1.8f, 0.1f, 2.2f), Solid.Static);
            Carve(bridge, new Vector3(1.8f, 0.1f, 2.2f), Vector3.Zero);
        }
    }

    private static void CableLid(Chapter1Context c)
    {
        var p = c.Palette;
        var s = c.Scene;
        float y = First;

        // The lid in front of the cable, held by four screws on its outer face.
        var lid = Geometry.Empty(s, null, "Krishka", P(10.68f, y + 1.5f, 4.0f), 90f);
        Geometry.AddCollider(lid, Solid.Mover, new Vector3(0.44f, 0.54f, 0.03f), Vector3.Zero);
        Geometry.Part(s, lid.Transform, "Krishka_Plate", MeshKind.Box, Vector3.Zero, new Vector3(0.44f, 0.54f, 0.02f), p.Metal);
        Kit.Doors.ScrewSet(s, lid.Transform, KrishkaScrews, new Vector2(0.17f, 0.22f), -0.025f, p.RustyMetal);
        Screws<screwObject>(lid, KrishkaScrews);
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
        // Without obstacles the door stands aside as the screwdriver leaves it, turned and moved east.
        bool forced = c.Options.ObstaclesOut;
        var door = Geometry.Empty(c.Scene, null, "SafeDoor", P(forced ? 2f + DoorSafe.Slide : 2f, y + 0.45f, 13.23f), forced ? SafeDoorTurn : 0f);
        Geometry.AddCollider(door, Solid.Mover, new Vector3(0.74f, 0.84f, 0.05f), Vector3.Zero);
        Geometry.Part(c.Scene, door.Transform, "SafeDoor_Plate", MeshKind.Box, Vector3.Zero, new Vector3(0.74f, 0.84f, 0.05f), p.Metal);
        Geometry.Part(c.Scene, door.Transform, "SafeDoor_Dial", MeshKind.Cylinder, new Vector3(0.15f, 0.1f, -0.04f), new Vector3(0.12f, 0.03f, 0.12f), p.Black, Geometry.Pitch(90f));
        Geometry.Part(c.Scene, door.Transform, "SafeDoor_Lock", MeshKind.Box, new Vector3(-0.2f, 0.1f, -0.03f), new Vector3(0.05f, 0.08f, 0.02f), p.Yellow);
        if (!forced)
        {
            door.AddComponent<DoorSafe>().Angle = SafeDoorTurn;
        }
    }
}
