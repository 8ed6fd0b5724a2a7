using System.Numerics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Scenes.Kit;
using static Creakhouse.Game.Scenes.Chapter1.Chapter1Context;

namespace Creakhouse.Game.Scenes.Chapter1;

/// <summary>The house's walls, floors, ceilings, stairs and roof, the garage, the cellar and the attic.</summary>
internal static class Chapter1Shell
{
    /// <summary>The stairwell of the stairs from the hall up to the first floor (plan rectangle).</summary>
    public static readonly RectXZ UpStairHole = R(7.0f, 4.7f, 8.55f, 9.2f);

    /// <summary>Plan z of the hall flight's first riser, its treads and its risers (15 of them up to the first floor).</summary>
    public const float HallStairsFoot = 5.0f;

    public const float HallStairsTread = 0.28f;

    public const float HallStairsRiser = 0.2f;

    /// <summary>The stairwell of the stairs from the kitchen down to the cellar.</summary>
    public static readonly RectXZ CellarStairHole = R(0.6f, 12.55f, 5.0f, 14.0f);

    /// <summary>
    /// The workshop's window in the house's south wall (centred on plan x): framed, with a cross and a sill, so from
    /// inside the workshop it reads as a window and not as the green door across the room.
    /// </summary>
    public static readonly Opening WorkshopWindow = Window(14.5f, 1.6f);

    /// <summary>The stairwell of the stairs from bedroom 3 up to the attic.</summary>
    public static readonly RectXZ AtticStairHole = R(12.2f, 12.5f, 16.5f, 14.0f);

    /// <summary>The hole across the cellar passage (plan rectangle).</summary>
    public static readonly RectXZ PitHole = R(7.0f, 7.4f, 11.0f, 9.0f);

    public static void Build(Chapter1Context c)
    {
        var p = c.Palette;
        Cellar(c, p);
        GroundFloor(c, p);
        FirstFloor(c, p);
        AtticFloor(c, p);
        Garage(c, p);
        Roof(c, p);
    }

    private static void Cellar(Chapter1Context c, Palette p)
    {
        float y = Chapter1Context.Cellar;
        float outer = 3f;
        c.Line("CellarWall_S", -0.1f, 0f, 11.1f, 0f, y, outer, p.Concrete);
        c.Line("CellarWall_N", -0.1f, 14f, 11.1f, 14f, y, outer, p.Concrete);
        c.Line("CellarWall_W", 0f, 0.1f, 0f, 13.9f, y, outer, p.Concrete);
        c.Line("CellarWall_E", 11f, 0.1f, 11f, 13.9f, y, outer, p.Concrete);

        // Cold store | storage cellar: the bricked-up doorway is the breakable wall.
        c.Line("CellarWall_ColdStore", 0.1f, 7f, 6.9f, 7f, y, Clear, p.Concrete, Door(3.0f));

        // Storage cellar and cold store | passage and back cellar; the barrels stand in the doorway's way.
        c.Line("CellarWall_Passage", 7f, 0.1f, 7f, 13.9f, y, Clear, p.Concrete, Door(12.0f));
        c.Line("CellarWall_Back", 7.1f, 6f, 10.9f, 6f, y, Clear, p.Concrete, Door(9.0f));

        c.Slab("CellarFloor_Store", 0f, 7f, 7f, 14f, y, p.Concrete);
        c.Slab("CellarFloor_Cold", 0f, 0f, 7f, 7f, y, p.Concrete);
        c.Slab("CellarFloor_Back", 7f, 0f, 11f, 6f, y, p.Concrete);
        c.Slab("CellarFloor_Passage", 7f, 6f, 11f, 14f, y, p.Concrete, PitHole);
        c.Slab("CellarCeiling", 0f, 0f, 11f, 14f, -0.1f, p.Concrete, CellarStairHole);

        // The pit under the hole: deep enough that nobody climbs out on the far side; water at the bottom.
        float bottom = y - 1.2f;
        c.Box(c.House, "Pit_Bottom", new Vector3(9f, bottom - 0.05f, 8.2f), new Vector3(4f, 0.1f, 1.6f), p.Concrete);
        c.Box(c.House, "Pit_WallN", new Vector3(9f, bottom + 0.6f, 9.1f), new Vector3(4f, 1.2f, 0.2f), p.Concrete);
        c.Box(c.House, "Pit_WallS", new Vector3(9f, bottom + 0.6f, 7.3f), new Vector3(4f, 1.2f, 0.2f), p.Concrete);
        c.Box(c.House, "Pit_WallW", new Vector3(6.9f, bottom + 0.6f, 8.2f), new Vector3(0.2f, 1.2f, 1.6f), p.Concrete);
        c.Box(c.House, "Pit_WallE", new Vector3(11.1f, bottom + 0.6f, 8.2f), new Vector3(0.2f, 1.2f, 1.6f), p.Concrete);
        c.Box(c.House, "Pit_Water", new Vector3(9f, bottom + 0.3f, 8.2f), new Vector3(3.8f, 0.02f, 1.6f), p.Water, Solid.None);

        // Down from the kitchen: the flight climbs east from the cellar floor to the kitchen's stairwell landing.
        Stairs.Flight(c.Scene, c.House, "CellarStairs", P(0.8f, y, 13.25f), 90f, 1.3f, 3f, 15, 0.28f, p.DarkWood);
    }

    private static void GroundFloor(Chapter1Context c, Palette p)
    {
        float y = Ground;
        float outer = 3f;
        OuterWall(c, p, "GroundWall_S", -0.1f, 0f, 18.1f, 0f, y, outer, p.Plaster, Window(2.0f), Window(5.0f), Door(9.0f), WorkshopWindow);
        OuterWall(c, p, "GroundWall_N", -0.1f, 14f, 18.1f, 14f, y, outer, p.Plaster, Window(3.5f, 1.4f, 1.0f), Window(13.0f, 0.8f, 1.5f));
        OuterWall(c, p, "GroundWall_W", 0f, 0.1f, 0f, 13.9f, y, outer, p.Plaster, Window(3.5f), Window(10.0f, 1.2f, 1.0f));

        // East: the house's wall to the garage, with the red-key door and the ventilation duct's mouth.
        c.Line("GroundWall_E", 18f, 0.1f, 18f, 13.9f, y, outer, p.Plaster, Door(3.6f), new Opening(12.0f, 1.2f, 0f, 1.2f));

        c.Line("GroundWall_Hall_W", 7f, 0.1f, 7f, 13.9f, y, Clear, p.Wallpaper, Door(3.6f), Door(10.1f));
        c.Line("GroundWall_Kitchen_S", 0.1f, 7f, 6.9f, 7f, y, Clear, p.Wallpaper, Door(3.0f, 1.4f));
        c.Line("GroundWall_CellarStairs", 0.1f, 12.5f, 6.9f, 12.5f, y, Clear, p.Wallpaper, Door(6.0f));
        c.Line("GroundWall_Hall_E", 11f, 0.1f, 11f, 13.9f, y, Clear, p.Wallpaper, Door(2.6f), Door(8.0f), Door(12.0f));
        c.Line("GroundWall_Workshop_N", 11.1f, 6f, 17.9f, 6f, y, Clear, p.Plaster);
        c.Line("GroundWall_Storeroom_N", 11.1f, 10f, 17.9f, 10f, y, Clear, p.Plaster);
        c.Line("GroundWall_Bathroom_E", 14.5f, 10.1f, 14.5f, 13.9f, y, Clear, p.Tiles, Door(12.0f));

        c.Slab("Floor_MainRoom", 0f, 0f, 7f, 7f, y, p.Floorboards);
        c.Slab("Floor_Kitchen", 0f, 7f, 7f, 14f, y, p.Tiles, CellarStairHole);
        c.Slab("Floor_Hall", 7f, 0f, 11f, 14f, y, p.Floorboards);
        c.Slab("Floor_Workshop", 11f, 0f, 18f, 10f, y, p.Concrete);
        c.Slab("Floor_Bathroom", 11f, 10f, 14.5f, 14f, y, p.Tiles);
        c.Slab("Floor_Boiler", 14.5f, 10f, 18f, 14f, y, p.Concrete);

        float ceiling = y + Clear + Walls.SlabThickness;
        c.Slab("Ceiling_West", 0f, 0f, 7f, 14f, ceiling, p.Plaster);
        c.Slab("Ceiling_Hall", 7f, 0f, 11f, 14f, ceiling, p.Plaster, UpStairHole);
        c.Slab("Ceiling_East", 11f, 0f, 18f, 14f, ceiling, p.Plaster);

        Stairs.Flight(c.Scene, c.House, "HallStairs", P(7.8f, y, HallStairsFoot), 0f, 1.4f, 15 * HallStairsRiser, 15, HallStairsTread, p.DarkWood);

        // The cupboard under the stairs closes the low space beside the flight.
        c.Line("HallStairs_Side", 8.6f, 5.6f, 8.6f, 9.2f, y, Clear, p.DarkWood);
        HallStairsNewel(c, p, y);
    }

    /// <summary>
    /// A newel post just before the first step and a balustrade from it to the cupboard, on the flight's open east
    /// side: a player walking up the hall beside the flight meets a rail and slides along it; the flight is climbed
    /// only from its foot. The rail rises with the nosings, about 1 above them; it is painted, like the door casings, so the
    /// foot of the flight reads in the dark hall.
    /// </summary>
    private static void HallStairsNewel(Chapter1Context c, Palette p, float y)
    {
        const float x = 8.6f;
        const float postZ = 4.6f;
        const float cupboardZ = 5.6f;
        const float post = 0.14f;
        const float railHeight = 1.0f;
        float slope = HallStairsRiser / HallStairsTread;
        float RailY(float z) => railHeight + (MathF.Max(0f, z - postZ) * slope);

        // One solid from the floor to rail height closes the side; the post, the rail and the balusters are drawn.
        float from = postZ - (post * 0.5f);
        Geometry.Collider(c.Scene, c.House, "HallStairs_Balustrade", P(x, y + (railHeight * 0.5f), (from + cupboardZ) * 0.5f), new Vector3(post, railHeight, cupboardZ - from), Solid.Static);
        c.Box(c.House, "HallStairs_Newel", new Vector3(x, y + 0.575f, postZ), new Vector3(post, 1.15f, post), p.White, Solid.None);
        c.Box(c.House, "HallStairs_NewelCap", new Vector3(x, y + 1.17f, postZ), new Vector3(0.19f, 0.05f, 0.19f), p.White, Solid.None);
        float run = cupboardZ - postZ;
        float rise = RailY(cupboardZ) - RailY(postZ);
        c.Box(c.House, "HallStairs_Handrail", new Vector3(x, y + RailY(postZ) + (rise * 0.5f), postZ + (run * 0.5f)), new Vector3(0.07f, 0.06f, MathF.Sqrt((run * run) + (rise * rise))), p.White, Solid.None, Geometry.Pitch(-MathF.Atan2(rise, run) * 180f / MathF.PI));
        for (int i = 1; i <= 3; i++)
        {
            float z = postZ + (run * i / 4f);
            float foot = z < HallStairsFoot ? 0f : MathF.Floor(((z - HallStairsFoot) / HallStairsTread) + 1f) * HallStairsRiser;
            float top = RailY(z);
            c.Box(c.House, $"HallStairs_Baluster{i}", new Vector3(x, y + ((foot + top) * 0.5f), z), new Vector3(0.04f, top - foot, 0.04f), p.White, Solid.None);
        }
    }

    /// <summary>
    /// An outer wall on the plan's rectangle of the house (x 0–18, z 0–14) or on the garage's east side, every window in it framed on the
    /// room side, in dark wood ("WorkshopWindow" for the workshop's; the wall's name, "_Window" and the opening's
    /// number for the rest).
    /// </summary>
    private static void OuterWall(Chapter1Context c, Palette p, string name, float x0, float z0, float x1, float z1, float y, float height, Material material, params Opening[] openings)
    {
        c.Line(name, x0, z0, x1, z1, y, height, material, openings);
        bool alongX = MathF.Abs(x1 - x0) >= MathF.Abs(z1 - z0);
        float line = alongX ? z0 : x0;

        // The room lies north of the south wall, south of the north one, east of the west one and west of the east one.
        float yaw = alongX ? (line < 7f ? 0f : 180f) : (line < 9f ? 90f : -90f);
        for (int i = 0; i < openings.Length; i++)
        {
            var o = openings[i];
            if (o.Bottom <= 0f)
            {
                continue;
            }

            string frame = o == WorkshopWindow && name == "GroundWall_S" ? "WorkshopWindow" : name + "_Window" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var sill = alongX ? P(o.Center, y + o.Bottom, line) : P(line, y + o.Bottom, o.Center);
            Windows.Frame(c.Scene, c.House, frame, sill, yaw, o.Width, o.Top - o.Bottom, p.DarkWood);
        }
    }

    private static void FirstFloor(Chapter1Context c, Palette p)
    {
        float y = First;
        float outer = 3f;
        OuterWall(c, p, "FirstWall_S", -0.1f, 0f, 18.1f, 0f, y, outer, p.Plaster, Window(3.5f), Window(9.0f), Window(13.0f), Window(16.0f));
        OuterWall(c, p, "FirstWall_N", -0.1f, 14f, 18.1f, 14f, y, outer, p.Plaster, Window(3.5f), Window(9.5f), Window(15.0f));
        OuterWall(c, p, "FirstWall_W", 0f, 0.1f, 0f, 13.9f, y, outer, p.Plaster, Window(3.5f), Window(10.0f));
        OuterWall(c, p, "FirstWall_E", 18f, 0.1f, 18f, 13.9f, y, outer, p.Plaster, Window(3.5f, 1.2f, 1.1f), Window(10.0f, 1.2f, 1.1f));

        c.Line("FirstWall_Corridor_W", 7f, 0.1f, 7f, 13.9f, y, Clear, p.WallpaperGreen, Door(3.6f), Door(10.8f));
        c.Line("FirstWall_Bedrooms", 0.1f, 7f, 6.9f, 7f, y, Clear, p.WallpaperGreen);
        // The security room opens at the corridor's south end: from his post the grandfather looks past the doorway
        // at the end wall, not across the corridor into the child's room.
        c.Line("FirstWall_Corridor_E", 11f, 0.1f, 11f, 13.9f, y, Clear, p.WallpaperGreen, Door(0.8f), Door(10.8f));
        c.Line("FirstWall_Security_N", 11.1f, 7f, 17.9f, 7f, y, Clear, p.WallpaperGreen);
        c.Line("FirstWall_AtticStairs", 11.1f, 12.4f, 17.9f, 12.4f, y, Clear, p.WallpaperGreen, Door(11.7f));

        // Railing round the stairwell from the hall.
        c.Line("StairRailing_E", 8.6f, 4.7f, 8.6f, 9.2f, y, 1.0f, p.DarkWood);
        c.Line("StairRailing_S", 7.1f, 4.65f, 8.6f, 4.65f, y, 1.0f, p.DarkWood);

        c.Slab("Floor_Bedroom2", 0f, 0f, 7f, 7f, y, p.Floorboards);
        c.Slab("Floor_Bedroom1", 0f, 7f, 7f, 14f, y, p.Floorboards);
        c.Slab("Floor_Corridor", 7f, 0f, 11f, 14f, y, p.Floorboards, UpStairHole);
        c.Slab("Floor_Security", 11f, 0f, 18f, 7f, y, p.Floorboards);
        c.Slab("Floor_Bedroom3", 11f, 7f, 18f, 14f, y, p.Floorboards);

        float ceiling = y + Clear + Walls.SlabThickness;
        c.Slab("Ceiling_FirstWest", 0f, 0f, 11f, 14f, ceiling, p.Plaster);
        c.Slab("Ceiling_FirstEast", 11f, 0f, 18f, 14f, ceiling, p.Plaster, AtticStairHole);

        Stairs.Flight(c.Scene, c.House, "AtticStairs", P(12.3f, y, 13.2f), 90f, 1.3f, 3f, 15, 0.28f, p.Wood);
    }

    private static void AtticFloor(Chapter1Context c, Palette p)
    {
        float y = Chapter1Context.Attic;
        float h = 2.6f;

        // The west gable has the opening the outside ladder reaches.
        c.Line("AtticWall_W", 0f, -0.1f, 0f, 14.1f, y, h, p.Wood, Door(9.69f));
        OuterWall(c, p, "AtticWall_E", 18f, -0.1f, 18f, 14.1f, y, h, p.Wood, Window(7f, 0.8f, 1.0f, 1.8f));
        c.Line("AtticWall_S", 0.1f, 0f, 17.9f, 0f, y, h, p.Wood);
        c.Line("AtticWall_N", 0.1f, 14f, 17.9f, 14f, y, h, p.Wood);
        c.Slab("Floor_Attic", 0f, 0f, 18f, 14f, y, p.Floorboards, AtticStairHole);

        // A rail round the stairwell's open sides: the flight runs along the hole's south edge, and without it a body
        // stepping off the floor beside the flight rides the floor's lip instead of reaching the steps. The flight is
        // entered from its top end.
        var hole = AtticStairHole;
        Geometry.Box(c.Scene, c.House, "AtticStairRail_S", new Vector3(hole.CenterX, y + 0.5f, hole.MinZ - 0.05f), new Vector3(hole.Width, 1f, 0.1f), p.DarkWood);
        Geometry.Box(c.Scene, c.House, "AtticStairRail_W", new Vector3(hole.MinX - 0.05f, y + 0.5f, hole.CenterZ), new Vector3(0.1f, 1f, hole.Depth), p.DarkWood);
        c.Slab("Ceiling_Attic", 0f, 0f, 18f, 14f, y + h + Walls.SlabThickness, p.Wood);

        // A partition with a crawl gap under it closes the safe corner by the ladder: a crouching player gets
        // through, a standing adult does not.
        c.Box(c.House, "AtticPartition", new Vector3(3f, y + 1.3f + ((h - 1.3f) * 0.5f), 7f), new Vector3(0.15f, h - 1.3f, 13.8f), p.DarkWood);
    }

    private static void Garage(Chapter1Context c, Palette p)
    {
        float y = Ground;
        float h = 3.4f;
        c.Line("GarageWall_S", 18.1f, 0f, 26.1f, 0f, y, h, p.Brick, new Opening(22f, 6f, 0f, 2.6f));
        c.Line("GarageWall_N", 18.1f, 14f, 26.1f, 14f, y, h, p.Brick);
        OuterWall(c, p, "GarageWall_E", 26f, 0.1f, 26f, 13.9f, y, h, p.Brick, Window(7f, 1.6f, 1.4f, 2.4f));
        c.Slab("Floor_Garage", 18f, 0f, 26f, 14f, y, p.Concrete);
        c.Slab("Roof_Garage", 18f, -0.2f, 26.2f, 14.2f, h + 0.1f, p.Roof);

        // The rusted roller door is shut for good: the car has to leave by the yard gate.
        c.Box(c.House, "GarageGate", new Vector3(22f, 1.3f, 0f), new Vector3(6f, 2.6f, 0.12f), p.RustyMetal);
        for (int i = 0; i < 6; i++)
        {
            c.Box(c.House, $"GarageGate_Rib{i}", new Vector3(22f, 0.3f + (i * 0.42f), -0.08f), new Vector3(6f, 0.05f, 0.04f), p.Metal, Solid.None);
        }

        // The ventilation duct from the boiler room into the garage: crawl-high, 1.2 wide.
        c.Box(c.House, "Duct_Top", new Vector3(18f, 1.25f, 12f), new Vector3(2.8f, 0.1f, 1.6f), p.Metal);
        c.Box(c.House, "Duct_SideN", new Vector3(18f, 0.6f, 12.75f), new Vector3(2.8f, 1.2f, 0.1f), p.Metal);
        c.Box(c.House, "Duct_SideS", new Vector3(18f, 0.6f, 11.25f), new Vector3(2.8f, 1.2f, 0.1f), p.Metal);
    }

    private static void Roof(Chapter1Context c, Palette p)
    {
        // A gable roof over the attic, ridge along x; drawn only (the attic ceiling is the solid lid).
        float eaves = Chapter1Context.Attic + 2.7f;
        float ridge = 3.2f;
        float halfSpan = 7.6f;
        float slope = MathF.Atan2(ridge, halfSpan) * 180f / MathF.PI;
        float len = MathF.Sqrt((ridge * ridge) + (halfSpan * halfSpan));
        c.Box(c.House, "Roof_S", new Vector3(9f, eaves + (ridge * 0.5f), 7f - (halfSpan * 0.5f)), new Vector3(19f, 0.15f, len), p.Roof, Solid.None, Geometry.Pitch(-slope));
        c.Box(c.House, "Roof_N", new Vector3(9f, eaves + (ridge * 0.5f), 7f + (halfSpan * 0.5f)), new Vector3(19f, 0.15f, len), p.Roof, Solid.None, Geometry.Pitch(slope));
        c.Box(c.House, "Gable_W", new Vector3(0f, eaves + 1.2f, 7f), new Vector3(0.2f, 2.4f, 8f), p.Plaster, Solid.None);
        c.Box(c.House, "Gable_E", new Vector3(18f, eaves + 1.2f, 7f), new Vector3(0.2f, 2.4f, 8f), p.Plaster, Solid.None);
        c.Box(c.House, "Chimney", new Vector3(1.5f, eaves + 2.6f, 9f), new Vector3(0.8f, 3f, 0.8f), p.Brick, Solid.None);
    }
}
