using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Effects;
using Creakhouse.Game.Scenes.Kit;
using static Creakhouse.Game.Scenes.Chapter1.Chapter1Context;

namespace Creakhouse.Game.Scenes.Chapter1;

/// <summary>Furniture, lamps and signs, room by room; the grandmother's waypoints are pieces of furniture.</summary>
internal static class Chapter1Furnishing
{
    /// <summary>
    /// Light colours handed to Fixtures.Lamp: blue at half of red gives this one its amber tint.
    /// </summary>
    private static readonly Color Warm = new(1f, 0.78f, 0.5f);
    /// <summary>
    /// Full blue over reduced red; used for the workshop, bathroom, boiler room, security room,
    /// cold store and garage.
    /// </summary>
    private static readonly Color Cold = new(0.7f, 0.8f, 1f);

    /// <summary>
    /// The middle of the workshop table by the south wall (plan x, z), one of the red key's places. It stands clear of
    /// the south-west corner, so a player who walks into that corner has the west wall free up to the green door.
    /// </summary>
    public static readonly Vector2 WorkshopTable = new(13.6f, 1.2f);

    /// <summary>
    /// The middle of the main-room sideboard against the east wall (plan x, z), which carries the radio and one of the
    /// green key's places. It stands south of the main-room door's leaf, which folds back against that wall between
    /// the sideboard and the doorway.
    /// </summary>
    public static readonly Vector2 MainRoomSideboard = new(6.55f, 0.95f);

    /// <summary>The sideboard's length along the wall and its height (the top the radio and the key stand on).</summary>
    public const float MainRoomSideboardLength = 1.6f;

    public const float MainRoomSideboardHeight = 0.9f;

    public static void Build(Chapter1Context c)
    {
        var s = c.Scene;
        var p = c.Palette;
        var h = c.House;
        float g = Ground;
        float f = First;
        float cel = Chapter1Context.Cellar;
        float a = Chapter1Context.Attic;

        // Main room (south-west, ground): the table and armchair the grandmother walks to, a sofa, the radio.
        Furniture.Table(s, p, h, "table45", P(3.5f, g, 3.2f), 0f);
        Furniture.Chair(s, p, h, "MainRoomChair1", P(2.6f, g, 2.4f), 180f);
        Furniture.Chair(s, p, h, "MainRoomChair2", P(4.4f, g, 2.4f), 180f);
        Furniture.Chair(s, p, h, "ChairMainRoom", P(1.0f, g, 5.8f), 135f);
        Furniture.Sofa(s, p, h, "MainRoomSofa", P(3.5f, g, 0.6f), 180f, 2.2f);
        Furniture.Shelf(s, p, h, "MainRoomSideboard", P(MainRoomSideboard.X, g, MainRoomSideboard.Y), 90f, MainRoomSideboardLength, 0.45f, MainRoomSideboardHeight, 2, p.DarkWood);
        Furniture.Wardrobe(s, p, h, "Wardrobe4", "HideWardrobe4", P(5.6f, g, 6.55f), 0f);
        Fixtures.Lamp(s, h, "LampMainRoom", P(3.5f, g + 2.3f, 3.5f), Warm, 8f, 1.5f, p.LampShade);
        Saying(Fixtures.Sign(s, h, "SignSaying1", P(0.12f, 1.7f, 1.85f), -90f, "The world is a dangerous place to live", new Vector2(1.9f, 0.7f), p.Paper, Color.Black, 0.07f), 1);

        // Kitchen (north-west, ground): counters, stove, fridge, table; the cellar door in the stairwell wall.
        Furniture.Counter(s, p, h, "KitchenCounter", P(0.45f, g, 9.6f), -90f, 2.8f, sink: true);
        Furniture.Stove(s, p, h, "KitchenStove", P(0.45f, g, 11.5f), -90f);
        Furniture.Fridge(s, p, h, "kitchenFridge", P(6.5f, g, 7.5f), 90f);
        Furniture.Table(s, p, h, "KitchenTable", P(3.6f, g, 9.8f), 90f, 1.2f, 0.8f);
        Furniture.Chair(s, p, h, "KitchenChair1", P(3.0f, g, 9.8f), 90f);
        Furniture.Chair(s, p, h, "KitchenChair2", P(4.2f, g, 9.8f), -90f);
        Furniture.Shelf(s, p, h, "KitchenShelf", P(3.5f, g + 1.5f, 12.28f), 0f, 1.4f, 0.3f, 0.6f, 2);
        Fixtures.Lamp(s, h, "LampKitchen", P(3.5f, g + 2.3f, 9.8f), Warm, 7f, 1.1f, p.LampShade);
        Saying(Fixtures.Sign(s, h, "SignSaying2", P(4.8f, 1.75f, 7.12f), 0f, "Remember that all through history", new Vector2(1.7f, 0.85f), p.Paper, Color.Black, 0.07f), 2);

        // Hall (ground, between the wings): the bench of the opening scene, back against the east wall so the way
        // past the foot of the stairs is wide, the pumpkin, coat rack, a flickering lamp.
        Furniture.Table(s, p, h, "HallBench", P(10.65f, g, 5.5f), 90f, 1.4f, 0.45f, 0.45f, p.DarkWood);
        Geometry.Box(s, h, "benchCushion782q1", P(10.65f, g + 0.5f, 5.5f), new Vector3(0.42f, 0.08f, 1.2f), p.Fabric, Solid.None);
        PumpkinAt(c, "pumpkin371", P(10.3f, g, 9.6f));
        Furniture.Shelf(s, p, h, "HallShoeRack", P(7.35f, g, 1.5f), 90f, 1.2f, 0.35f, 0.6f, 2);
        FlickerBulb.Flicker(Fixtures.Lamp(s, h, "LampFlickerHall", P(9.7f, g + 2.4f, 2.5f), Warm, 6f, 1f, p.LampShade));
        Fixtures.Lamp(s, h, "LampHallNorth", P(9.7f, g + 2.4f, 11.5f), Warm, 6f, 0.8f, p.LampShade);
        Saying(Fixtures.Sign(s, h, "SignNotWaiting", P(9.0f, 2.45f, 0.14f), 180f, "We are not waiting for you!", new Vector2(1.8f, 0.35f), p.DarkWood, Color.White, 0.1f), 6);

        // Workshop (south-east, ground, green key): shelves, tool wall, the workbench (built with the interactive parts).
        Furniture.Shelf(s, p, h, "WorkshopShelf", P(17.55f, g, 1.3f), 90f, 2.0f, 0.5f, 2.0f, 4, p.Metal);
        Furniture.Table(s, p, h, "WorkshopTable", P(WorkshopTable.X, g, WorkshopTable.Y), 0f, 1.6f, 0.8f, 0.85f);
        Furniture.Crate(s, p, h, "WorkshopCrate", P(17.3f, g, 5.3f), 0.7f);
        Fixtures.Lamp(s, h, "LampWorkshop", P(14.5f, g + 2.4f, 3f), Cold, 7f, 1f, p.LampShade);

        // Storeroom (east, ground, behind the screwed door "Dver2").
        Furniture.Shelf(s, p, h, "StoreShelf1", P(14.5f, g, 9.65f), 0f, 3.0f, 0.5f, 2.0f, 4);
        Furniture.Shelf(s, p, h, "StoreShelf2", P(17.55f, g, 8.0f), 90f, 2.4f, 0.5f, 2.0f, 4);
        Furniture.Crate(s, p, h, "StoreCrate1", P(12.2f, g, 6.7f), 0.8f);
        Furniture.Barrel(s, p, h, "StoreBarrel", P(13.3f, g, 6.6f));
        Fixtures.Lamp(s, h, "LampStoreroom", P(14.5f, g + 2.4f, 8f), Warm, 5f, 0.7f, p.LampShade);

        // Bathroom (north-east, ground) and boiler room behind it.
        Furniture.Bathtub(s, p, h, "Bathtub", P(13.0f, g, 13.45f), 90f);
        Furniture.Toilet(s, p, h, "Toilet", P(12.2f, g, 10.45f), 180f);
        Furniture.Counter(s, p, h, "BathroomSink", P(13.9f, g, 10.5f), 180f, 0.8f, sink: true);
        Furniture.Shelf(s, p, h, "BathroomShelf", P(12.9f, g + 1.3f, 10.2f), 180f, 0.8f, 0.2f, 0.5f, 2, p.White);
        Fixtures.Lamp(s, h, "LampBathroom", P(12.7f, g + 2.4f, 12f), Cold, 5f, 0.9f, p.LampShade, hanging: false);
        Geometry.Mesh(s, h, "Boiler", MeshKind.Cylinder, P(17.3f, g + 1f, 13.3f), new Vector3(0.9f, 2f, 0.9f), p.Metal, Solid.Static);
        Furniture.Shelf(s, p, h, "BoilerShelf", P(15.3f, g, 10.35f), 0f, 1.2f, 0.4f, 1.2f, 3, p.Metal);
        Fixtures.Lamp(s, h, "LampBoiler", P(16.2f, g + 2.4f, 11f), Cold, 4f, 0.6f, p.LampShade, hanging: false);

        // Bedroom 2 (south-west, first floor): the child's room with the side table waypoint.
        Furniture.Bed(s, p, h, "Bedroom2Bed", P(1.0f, f, 1.3f), 90f, 0.9f, 1.9f);
        Furniture.SideTable(s, p, h, "sideTable_4", P(0.4f, f, 2.7f), 90f);
        Furniture.Table(s, p, h, "Bedroom2Desk", P(4.5f, f, 0.5f), 0f, 1.2f, 0.6f);
        Furniture.Chair(s, p, h, "Bedroom2Chair", P(4.5f, f, 1.1f), 0f);
        Furniture.Wardrobe(s, p, h, "Wardrobe2", "HideWardrobe2", P(1.0f, f, 6.55f), 0f);
        Furniture.Shelf(s, p, h, "Bedroom2Toys", P(3.4f, f, 6.7f), 0f, 1.2f, 0.35f, 1.2f, 3);
        Fixtures.Lamp(s, h, "LampBedroom2", P(3.5f, f + 2.3f, 3.5f), Warm, 6f, 0.9f, p.LampShade);
        Saying(Fixtures.Sign(s, h, "SignMomDad", P(6.86f, f + 1.6f, 1.6f), 90f, "MY MOM\n AND DAD", new Vector2(0.8f, 0.6f), p.Paper, Color.Black, 0.1f), 7);

        // Bedroom 1 (north-west, first floor, yellow key): the grandparents' room with the safe.
        Furniture.Bed(s, p, h, "Bedroom1Bed", P(3.5f, f, 10.9f), -90f, 1.6f, 2.1f, p.Fabric);
        Furniture.SideTable(s, p, h, "Bedroom1SideTable", P(1.3f, f, 11.9f), 90f);
        Furniture.Wardrobe(s, p, h, "Wardrobe1", "HideWardrobe1", P(0.45f, f, 8.4f), -90f);
        Furniture.Shelf(s, p, h, "Bedroom1Dresser", P(3.8f, f, 7.3f), 180f, 1.4f, 0.5f, 0.9f, 2, p.DarkWood);
        Fixtures.Lamp(s, h, "LampBedroom1", P(3.5f, f + 2.3f, 10.5f), Warm, 6f, 0.8f, p.LampShade);

        // First-floor corridor and the grandfather's security room with the monitors he watches from his post.
        Fixtures.Lamp(s, h, "LampCorridor", P(9.8f, f + 2.4f, 6f), Warm, 7f, 0.8f, p.LampShade);
        Furniture.Table(s, p, h, "SecurityDesk", P(14.5f, f, 0.6f), 0f, 2.4f, 0.8f);
        for (int i = 0; i < 3; i++)
        {
            Geometry.Box(s, h, $"SecurityMonitor{i}", P(13.7f + (i * 0.8f), f + 1.05f, 0.45f), new Vector3(0.6f, 0.45f, 0.3f), p.Black);
            Geometry.Box(s, h, $"SecurityScreen{i}", P(13.7f + (i * 0.8f), f + 1.05f, 0.29f), new Vector3(0.52f, 0.36f, 0.01f), p.LampGreen, Solid.None);
        }

        Furniture.Chair(s, p, h, "SecurityChair", P(14.5f, f, 1.5f), 0f);
        Furniture.Shelf(s, p, h, "SecurityShelf", P(17.55f, f, 5.0f), 90f, 1.6f, 0.4f, 1.8f, 4, p.DarkWood);
        Fixtures.Lamp(s, h, "LampSecurity", P(14.5f, f + 2.3f, 3.5f), Cold, 6f, 0.7f, p.LampShade);

        // Bedroom 3 (north-east, first floor): a guest room; the attic stairs behind the wall with the screwed door.
        Furniture.Bed(s, p, h, "Bedroom3Bed", P(16.9f, f, 9.3f), 90f, 1.4f, 2.0f);
        Furniture.Wardrobe(s, p, h, "Wardrobe3", "HideWardrobe3", P(13.0f, f, 7.45f), 180f);
        Furniture.SideTable(s, p, h, "Bedroom3SideTable", P(17.5f, f, 11.2f), -90f);
        Furniture.Table(s, p, h, "Bedroom3Table", P(14.8f, f, 11.6f), 0f, 1.0f, 0.6f);
        Fixtures.Lamp(s, h, "LampBedroom3", P(14.5f, f + 2.3f, 9.7f), Warm, 6f, 0.8f, p.LampShade);

        // Cellar: jars and shelves in the storage cellar, the carcass in the cold store, junk in the back cellar.
        Furniture.Shelf(s, p, h, "CellarShelf1", P(0.35f, cel, 9.5f), 90f, 3.0f, 0.45f, 2.0f, 4);
        Furniture.Crate(s, p, h, "CellarCrate1", P(5.5f, cel, 7.6f), 0.9f);
        Furniture.Barrel(s, p, h, "CellarBarrel", P(0.6f, cel, 7.6f));
        Fixtures.Lamp(s, h, "LampCellarStore", P(3.5f, cel + 2.5f, 10f), Warm, 6f, 0.7f, p.LampShade, hanging: false);
        Furniture.Shelf(s, p, h, "ColdShelf", P(0.35f, cel, 3.5f), 90f, 3.0f, 0.45f, 2.0f, 4, p.Metal);
        Fixtures.Lamp(s, h, "LampColdStore", P(3.5f, cel + 2.5f, 3.5f), Cold, 6f, 0.6f, p.LampShade, hanging: false);
        FlickerBulb.Flicker(Fixtures.Lamp(s, h, "LampFlickerCellar", P(9f, cel + 2.5f, 12f), Warm, 6f, 0.7f, p.LampShade, hanging: false));
        Furniture.Crate(s, p, h, "BackCrate1", P(7.6f, cel, 0.6f), 0.9f);
        Furniture.Table(s, p, h, "BackCellarTable", P(9.8f, cel, 1.0f), 0f, 1.4f, 0.7f);
        Fixtures.Lamp(s, h, "LampBackCellar", P(9f, cel + 2.5f, 3f), Warm, 5f, 0.5f, p.LampShade, hanging: false);

        // Garage: rack closing the corner behind the crates, tyre stack, oil drums, a hook board.
        Geometry.Box(s, h, "GarageRack", P(23.0f, 1.1f, 11.65f), new Vector3(0.5f, 2.2f, 4.5f), p.Metal);
        Furniture.Table(s, p, h, "GarageCornerBox", P(25.2f, g, 13.2f), 0f, 1.0f, 0.8f, 0.7f);
        Furniture.Shelf(s, p, h, "GarageTyreRack", P(20f, g, 13.6f), 0f, 2.4f, 0.6f, 1.2f, 2, p.Metal);
        Furniture.Barrel(s, p, h, "OilDrum1", P(25.5f, g, 0.5f));
        Furniture.Barrel(s, p, h, "OilDrum2", P(24.8f, g, 0.5f));
        Furniture.Table(s, p, h, "GarageBench", P(19.0f, g, 7.5f), 90f, 2.0f, 0.8f, 0.9f, p.Metal);
        Geometry.Box(s, h, "GarageHookBoard", P(18.14f, 1.6f, 1.8f), new Vector3(0.04f, 0.8f, 1.4f), p.DarkWood);
        Fixtures.Lamp(s, h, "LampGarage", P(22f, 3.0f, 6f), Cold, 9f, 1f, p.LampShade);

        // Attic: trunks and junk; the code is chalked on a board by the stairs.
        Furniture.Crate(s, p, h, "AtticTrunk1", P(6f, a, 1.0f), 0.8f);
        Furniture.Crate(s, p, h, "AtticTrunk2", P(10f, a, 1.0f), 0.8f, yaw: 20f);
        Furniture.Shelf(s, p, h, "AtticShelf", P(17.55f, a, 4f), 90f, 2.4f, 0.5f, 1.8f, 3, p.DarkWood);
        Furniture.Table(s, p, h, "AtticTable", P(9f, a, 7f), 0f, 1.4f, 0.8f);
        Furniture.Chair(s, p, h, "AtticRockingChair", P(1.4f, a, 3f), 60f);
        Fixtures.Lamp(s, h, "LampAttic", P(9f, a + 2.2f, 7f), Warm, 8f, 0.6f, p.LampShade);
        Fixtures.Lamp(s, h, "LampAtticSafe", P(1.4f, a + 2.2f, 8f), Warm, 4f, 0.4f, p.LampShade);
        c.Box(h, "CodeBoard", new Vector3(9f, a + 1.5f, 13.86f), new Vector3(1.0f, 0.6f, 0.04f), p.Black);
        Fixtures.Text(s, null, "textcode", P(9f, a + 1.5f, 13.82f), 0f, "0000", Color.White, 0.3f);
    }

    /// <summary>
    /// The root stands at floor level and carries the name; both meshes are offsets from it, so
    /// moving the root moves the whole pumpkin.
    /// </summary>
    private static void PumpkinAt(Chapter1Context c, string name, Vector3 at)
    {
        var p = c.Palette;
        var root = Geometry.Empty(c.Scene, c.House, name, at);
        // Centred at 0.22 with a height of 0.42, the body reaches from 0.01 to 0.43; the stem
        // starts at 0.42, so the two overlap slightly and show no gap.
        Geometry.Mesh(c.Scene, root.Transform, name + "_Body", MeshKind.Sphere, new Vector3(0f, 0.22f, 0f), new Vector3(0.55f, 0.42f, 0.55f), p.Orange, Solid.Static);
        Geometry.Mesh(c.Scene, root.Transform, name + "_Stem", MeshKind.Cylinder, new Vector3(0f, 0.47f, 0f), new Vector3(0.06f, 0.1f, 0.06f), p.Green);
    }

    /// <summary>Gives a sign its line of the text table (<see cref="Pictures"/> number 1 to 7), in the selected language.</summary>
    internal static void Saying(GameObject sign, int number) => sign.AddComponent<Pictures>().Number = number;
}
