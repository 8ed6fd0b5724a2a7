/*
 * Builds a repeatable stress scene: a five by five grid of furnished rooms, topped up with crates
 * to a fixed number of shapes, then eight lights and a camera. Build calls Room once per grid cell
 * and adds up the number of shapes each call reports. That sum decides how many crates follow, so
 * Room's return value has to match what it really creates. Nothing is random; variety comes from
 * the room's seed and the loop indexes.
 */
using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using static Creakhouse.Desktop.Scenes.SceneKit;

namespace Creakhouse.Desktop.Scenes;

/// <summary>
/// A house of <see cref="ObjectCount"/> static objects (floors, walls with doorways, ceilings and furniture in a grid
/// of rooms) lit by 8 point lights: the load the renderer is measured with.
/// </summary>
public static class BenchScene
{
    public const int ObjectCount = 1500;
    private const int Rooms = 5;
    private const float RoomSize = 6f;

    public static void Build(Scene scene)
    {
        scene.AmbientColor = new Vector3(0.12f, 0.11f, 0.13f);
        scene.FogDensity = 0.045f;
        // Room and the crate loop pick materials by index, so reordering this array changes what
        // everything is made of; index 3, for example, is the wood of the furniture and the
        // crates.
        var mats = new[]
        {
            Mat(1f, 0.95f, 0.9f, "wood", 0.5f),
            Mat(0.95f, 0.9f, 0.85f, "wallpaper", 0.6f),
            Mat(0.85f, 0.83f, 0.8f, "plaster", 0.4f),
            Mat(0.75f, 0.6f, 0.5f, "wood", 1.2f),
            Mat(0.5f, 0.55f, 0.65f, "fabric", 2f),
            Mat(0.8f, 0.82f, 0.85f, "metal", 1f),
            Mat(0.9f, 0.9f, 0.9f, "tiles", 1f),
            Mat(1f, 1f, 1f, "concrete", 1f),
        };

        int count = 0;
        for (int rx = 0; rx < Rooms; rx++)
        {
            for (int rz = 0; rz < Rooms; rz++)
            {
                var o = new Vector3(rx * RoomSize, 0, rz * RoomSize);
                // The seed runs from 0 to 24 and differs for each room; it varies the floor, the
                // book heights and the turn of the block.
                count += Room(scene, o, mats, (rx * Rooms) + rz);
            }
        }

        // Fill up to the exact count with crates along the corridors.
        int i = 0;
        // Each room reports 56 shapes, so 25 rooms make 1400 and this loop adds 100 crates. It can
        // only add: if rooms grow past ObjectCount in total, the scene ends up larger than the
        // constant says. Lights and the camera are not counted.
        while (count < ObjectCount)
        {
            // Crates stand 28 to a row, 1.05 apart, and each further row moves one room along z:
            // crate 30 is at x = 3.1, z = 8.9.
            float x = 1f + (i % 28 * 1.05f);
            float z = 2.9f + (i / 28 % 5 * RoomSize);
            Box(scene, "Crate" + i, new Vector3(x, 0.2f, z), new Vector3(0.4f, 0.4f, 0.4f), mats[3], i * 17f);
            count++;
            i++;
        }

        for (int l = 0; l < 8; l++)
        {
            float x = 3f + (l % 4 * RoomSize * 1.33f);
            // The division is on integers, so lights 0 to 3 stand at z = 3 and lights 4 to 7 at z
            // = 18.
            float z = 3f + (l / 4 * RoomSize * 2.5f);
            Light(scene, "Light" + l, new Vector3(x, 2.4f, z), l % 3 == 0 ? new Color(1f, 0.75f, 0.5f) : new Color(0.85f, 0.85f, 0.8f), 9f, 1.4f);
        }

        Camera(scene, new Vector3(3f, 1.65f, 1.2f), 6f, 35f, 70f);
    }

    private static int Room(Scene scene, Vector3 o, Material[] mats, int seed)
    {
        int n = 0;
        var c = o + new Vector3(RoomSize / 2, 0, RoomSize / 2);
        Box(scene, "Floor", c + new Vector3(0, -0.05f, 0), new Vector3(RoomSize, 0.1f, RoomSize), seed % 3 == 0 ? mats[6] : mats[0]);
        Box(scene, "Ceiling", c + new Vector3(0, 3.05f, 0), new Vector3(RoomSize, 0.1f, RoomSize), mats[2]);
        n += 2;

        // Two walls per room (the others come from the neighbours), each with a doorway: 3 pieces each.
        for (int side = 0; side < 2; side++)
        {
            bool alongX = side == 0;
            var wallCentre = alongX ? o + new Vector3(RoomSize / 2, 1.5f, 0) : o + new Vector3(0, 1.5f, RoomSize / 2);
            var axis = alongX ? Vector3.UnitX : Vector3.UnitZ;
            var thick = alongX ? new Vector3(0, 0, 0.15f) : new Vector3(0.15f, 0, 0);
            // Each side piece is 2.4 long and centred 1.8 from the middle, so it covers 0.6 to 3.0
            // and leaves a 1.2 wide doorway. The lintel spans heights 2.2 to 3.0 above it.
            float seg = (RoomSize - 1.2f) / 2;
            Box(scene, "Wall", wallCentre - (axis * (0.6f + (seg / 2))), (axis * seg) + thick + new Vector3(0, 3, 0), mats[1]);
            Box(scene, "Wall", wallCentre + (axis * (0.6f + (seg / 2))), (axis * seg) + thick + new Vector3(0, 3, 0), mats[1]);
            Box(scene, "Lintel", wallCentre + new Vector3(0, 1.1f, 0), (axis * 1.2f) + thick + new Vector3(0, 0.8f, 0), mats[1]);
            n += 3;
        }

        // Furniture: a table with legs, chairs, a shelf with books, boxes: about 50 pieces.
        var t = c + new Vector3(0.6f, 0, 0.4f);
        Box(scene, "Table", t + new Vector3(0, 0.76f, 0), new Vector3(1.4f, 0.06f, 0.8f), mats[3]);
        for (int i = 0; i < 4; i++)
        {
            Shape(scene, "Leg", MeshKind.Cylinder, t + new Vector3(i % 2 == 0 ? -0.62f : 0.62f, 0.37f, i < 2 ? -0.32f : 0.32f), new Vector3(0.06f, 0.74f, 0.06f), mats[3]);
        }

        n += 5;
        for (int ch = 0; ch < 2; ch++)
        {
            var p = t + new Vector3(ch == 0 ? -1f : 1f, 0, 0);
            Box(scene, "Seat", p + new Vector3(0, 0.45f, 0), new Vector3(0.45f, 0.06f, 0.45f), mats[4]);
            Box(scene, "Back", p + new Vector3(ch == 0 ? -0.2f : 0.2f, 0.78f, 0), new Vector3(0.05f, 0.6f, 0.45f), mats[3]);
            for (int i = 0; i < 4; i++)
            {
                Box(scene, "ChairLeg", p + new Vector3(i % 2 == 0 ? -0.19f : 0.19f, 0.22f, i < 2 ? -0.19f : 0.19f), new Vector3(0.04f, 0.44f, 0.04f), mats[3]);
            }

            // Seat, back and four legs; keep this in step with the boxes above.
            n += 6;
        }

        var s = o + new Vector3(RoomSize - 0.5f, 0, 1.2f);
        for (int sh = 0; sh < 4; sh++)
        {
            Box(scene, "Shelf", s + new Vector3(0, 0.1f + (sh * 0.6f), 1.5f), new Vector3(0.35f, 0.04f, 3f), mats[3]);
            n++;
            // The top board carries no books, so a room has 3 rows of 8.
            if (sh == 3)
            {
                continue;
            }

            for (int b = 0; b < 8; b++)
            {
                // Heights cycle through 0.28, 0.32, 0.36 and 0.40, and the seed shifts where the
                // cycle starts. Half of h is added to the position so that each book stands on its
                // board.
                float h = 0.28f + ((b + seed) % 4 * 0.04f);
                Box(scene, "Book", s + new Vector3(0, 0.12f + (sh * 0.6f) + (h / 2), 0.2f + (b * 0.33f)), new Vector3(0.22f, h, 0.1f), mats[4]);
                n++;
            }
        }

        Shape(scene, "Barrel", MeshKind.Cylinder, o + new Vector3(0.8f, 0.45f, RoomSize - 0.8f), new Vector3(0.6f, 0.9f, 0.6f), mats[5]);
        Shape(scene, "Ball", MeshKind.Sphere, o + new Vector3(1.6f, 0.2f, RoomSize - 1f), new Vector3(0.4f, 0.4f, 0.4f), mats[5]);
        Box(scene, "Block", o + new Vector3(1.5f, 0.25f, 1f), new Vector3(0.9f, 0.5f, 0.5f), mats[7], seed * 13f);
        n += 3;
        _ = Color.White;
        return n;
    }
}
