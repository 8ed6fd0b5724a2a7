using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Testing;

/// <summary>
/// A synthetic two-floor house for navigation benchmarks and tests: 60 × 60 units, 20 rooms per floor (5 × 4, each
/// 12 × 15) with 1.4-wide door gaps in every wall between rooms, a flight of steps from the ground floor up through a
/// stairwell in room 0, and seeded furniture, about 1,500 static boxes in all.
/// </summary>
/// <remarks>
/// The boxes are colliders only unless <c>look</c> is given: then each is also drawn, as a static box in the material
/// <c>look</c> picks for its part ("Floor", "Wall", "Step" or "Furniture"), so the front end can render the same house.
/// </remarks>
public static class NavBenchLevel
{
    public const float Extent = 60f;
    public const float UpperFloorY = 3.2f;
    public const int RoomsPerFloor = 20;
    public const float DoorWidth = 1.4f;

    private const int RoomsX = 5;
    private const int RoomsZ = 4;
    private const float RoomX = Extent / RoomsX;
    private const float RoomZ = Extent / RoomsZ;
    private const float Wall = 0.2f;
    private const float StoryHeight = 3f;
    private const float Slab = 0.2f;
    private const int FurniturePerRoom = 32;

    // The flight: 16 steps of 0.2 up and 0.3 deep, 1.6 wide, going +Z from StairZ in room 0.
    private const float StairX0 = 2f;
    private const float StairX1 = 3.6f;
    private const float StairZ0 = 4f;
    private const int StepCount = 16;
    private const float StepRise = UpperFloorY / StepCount;
    private const float StepRun = 0.3f;
    private const float StairZ1 = StairZ0 + (StepCount * StepRun);

    /// <summary>The floor point at the middle of a room (kept free of furniture); floor 0 or 1, room 0..19.</summary>
    public static Vector3 RoomCenter(int floor, int room)
    {
        room = Math.Clamp(room, 0, RoomsPerFloor - 1);
        int rx = room % RoomsX;
        int rz = room / RoomsX;
        return new Vector3((rx + 0.5f) * RoomX, floor <= 0 ? 0f : UpperFloorY, (rz + 0.5f) * RoomZ);
    }

    /// <summary>The bottom of the flight of steps (ground floor) and the top landing (upper floor).</summary>
    public static (Vector3 Bottom, Vector3 Top) Stairs =>
        (new Vector3((StairX0 + StairX1) * 0.5f, 0f, StairZ0 - 1f), new Vector3((StairX0 + StairX1) * 0.5f, UpperFloorY, StairZ1 + 1f));

    /// <summary>Builds the level into <paramref name="scene"/>; returns the number of static boxes made.</summary>
    public static int Build(Scene scene, Func<string, Material>? look = null)
    {
        int count = 0;
        for (int floor = 0; floor < 2; floor++)
        {
            float y0 = floor == 0 ? 0f : UpperFloorY;
            for (int rz = 0; rz < RoomsZ; rz++)
            {
                for (int rx = 0; rx < RoomsX; rx++)
                {
                    count += BuildFloorSlab(scene, floor, rx, rz, y0, look);
                }
            }

            count += BuildWalls(scene, floor, y0, look);
        }

        for (int i = 0; i < StepCount; i++)
        {
            float top = (i + 1) * StepRise;
            float z = StairZ0 + ((i + 0.5f) * StepRun);
            Box(scene, "Step", new Vector3((StairX0 + StairX1) * 0.5f, top * 0.5f, z), new Vector3(StairX1 - StairX0, top, StepRun), look);
            count++;
        }

        uint seed = 0x2545F491u;
        for (int floor = 0; floor < 2; floor++)
        {
            float y0 = floor == 0 ? 0f : UpperFloorY;
            for (int room = 0; room < RoomsPerFloor; room++)
            {
                count += BuildFurniture(scene, room, y0, ref seed, look);
            }
        }

        return count;
    }

    private static int BuildFloorSlab(Scene scene, int floor, int rx, int rz, float y0, Func<string, Material>? look)
    {
        float x0 = rx * RoomX;
        float z0 = rz * RoomZ;
        float cy = y0 - (Slab * 0.5f);
        if (floor == 1 && rx == 0 && rz == 0)
        {
            // The stairwell: the slab is laid around the opening above the flight.
            Slab4(scene, x0, StairX0, z0, z0 + RoomZ, cy, look);
            Slab4(scene, StairX1, x0 + RoomX, z0, z0 + RoomZ, cy, look);
            Slab4(scene, StairX0, StairX1, z0, StairZ0, cy, look);
            Slab4(scene, StairX0, StairX1, StairZ1, z0 + RoomZ, cy, look);
            return 4;
        }

        Slab4(scene, x0, x0 + RoomX, z0, z0 + RoomZ, cy, look);
        return 1;
    }

    private static void Slab4(Scene scene, float x0, float x1, float z0, float z1, float cy, Func<string, Material>? look) =>
        Box(scene, "Floor", new Vector3((x0 + x1) * 0.5f, cy, (z0 + z1) * 0.5f), new Vector3(x1 - x0, Slab, z1 - z0), look);

    private static int BuildWalls(Scene scene, int floor, float y0, Func<string, Material>? look)
    {
        int count = 0;
        float h = StoryHeight - (floor == 0 ? 0f : -0.2f);
        float cy = y0 + (h * 0.5f);

        // Outer walls, closed.
        Box(scene, "Wall", new Vector3(Extent * 0.5f, cy, -Wall * 0.5f), new Vector3(Extent + (2 * Wall), h, Wall), look);
        Box(scene, "Wall", new Vector3(Extent * 0.5f, cy, Extent + (Wall * 0.5f)), new Vector3(Extent + (2 * Wall), h, Wall), look);
        Box(scene, "Wall", new Vector3(-Wall * 0.5f, cy, Extent * 0.5f), new Vector3(Wall, h, Extent), look);
        Box(scene, "Wall", new Vector3(Extent + (Wall * 0.5f), cy, Extent * 0.5f), new Vector3(Wall, h, Extent), look);
        count += 4;

        // Walls between rooms: one door gap in the middle of each room's side.
        for (int i = 1; i < RoomsX; i++)
        {
            float x = i * RoomX;
            for (int rz = 0; rz < RoomsZ; rz++)
            {
                count += WallWithDoor(scene, new Vector3(x, cy, rz * RoomZ), RoomZ, h, alongX: false, look);
            }
        }

        for (int i = 1; i < RoomsZ; i++)
        {
            float z = i * RoomZ;
            for (int rx = 0; rx < RoomsX; rx++)
            {
                count += WallWithDoor(scene, new Vector3(rx * RoomX, cy, z), RoomX, h, alongX: true, look);
            }
        }

        return count;
    }

    private static int WallWithDoor(Scene scene, Vector3 start, float length, float h, bool alongX, Func<string, Material>? look)
    {
        float piece = (length - DoorWidth) * 0.5f;
        for (int k = 0; k < 2; k++)
        {
            float mid = k == 0 ? piece * 0.5f : length - (piece * 0.5f);
            var c = alongX ? new Vector3(start.X + mid, start.Y, start.Z) : new Vector3(start.X, start.Y, start.Z + mid);
            var size = alongX ? new Vector3(piece, h, Wall) : new Vector3(Wall, h, piece);
            Box(scene, "Wall", c, size, look);
        }

        return 2;
    }

    private static int BuildFurniture(Scene scene, int room, float y0, ref uint seed, Func<string, Material>? look)
    {
        int rx = room % RoomsX;
        int rz = room / RoomsX;
        float x0 = rx * RoomX;
        float z0 = rz * RoomZ;
        var center = RoomCenter(0, room);
        int made = 0;
        for (int attempt = 0; attempt < FurniturePerRoom * 4 && made < FurniturePerRoom; attempt++)
        {
            float sx = 0.4f + (Next(ref seed) * 1.2f);
            float sz = 0.4f + (Next(ref seed) * 1.2f);
            float sy = 0.45f + (Next(ref seed) * 1.6f);
            float px = x0 + 1.6f + (Next(ref seed) * (RoomX - 3.2f));
            float pz = z0 + 1.6f + (Next(ref seed) * (RoomZ - 3.2f));

            // Keep the room centre, the door approaches and the stairs clear.
            if (MathF.Abs(px - center.X) < 2f && MathF.Abs(pz - center.Z) < 2f)
            {
                continue;
            }

            if (MathF.Abs(px - center.X) < 1.6f || MathF.Abs(pz - center.Z) < 1.6f)
            {
                continue;
            }

            if (room == 0 && px < StairX1 + 1.5f && pz < StairZ1 + 2f)
            {
                continue;
            }

            Box(scene, "Furniture", new Vector3(px, y0 + (sy * 0.5f), pz), new Vector3(sx, sy, sz), look);
            made++;
        }

        return made;
    }

    private static float Next(ref uint state)
    {
        // xorshift32: a fixed layout without touching the game's random streams.
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / 16777216f);
    }

    private static void Box(Scene scene, string name, Vector3 center, Vector3 size, Func<string, Material>? look)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = center;
        if (look is null)
        {
            go.AddComponent<BoxCollider>().Size = size;
            return;
        }

        // Drawn: the scale is the size, so the unit mesh and the unit collider both fit the box.
        go.Transform.LocalScale = size;
        go.AddComponent<BoxCollider>();
        var mr = go.AddComponent<MeshRenderer>();
        mr.Mesh = MeshKind.Box;
        mr.Material = look(name);
        mr.IsStatic = true;
    }
}
