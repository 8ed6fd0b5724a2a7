using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Scenes.Kit;
using static Creakhouse.Game.Scenes.Chapter1.Chapter1Context;

namespace Creakhouse.Game.Scenes.Chapter1;

/// <summary>The yard round the house: ground, fence and gate, the car, the kennel, the shed, the ladder, trees, moonlight.</summary>
internal static class Chapter1Yard
{
    /// <summary>The fenced plot on the plan.</summary>
    public static readonly RectXZ Plot = R(-12f, -20f, 38f, 26f);

    public static void Build(Chapter1Context c)
    {
        var s = c.Scene;
        var p = c.Palette;
        var y = c.Yard;

        // Ground everywhere but under the house (whose own floors and cellar are there).
        Walls.Slab(s, y, "YardGround", Plot.Inflate(20f), -0.1f, 0f, p.Grass, R(-0.1f, -0.1f, 26.1f, 14.1f));
        c.Box(y, "YardPath", new Vector3(9f, 0.005f, -9f), new Vector3(2f, 0.01f, 18f), p.Concrete, Solid.None);

        Fence(c, p);
        Car(c, p);
        Outbuilding(c, p, "Kennel", -9f, -16f, -5f, -12f, -13.6f, west: false);
        Outbuilding(c, p, "Shed", 29f, -16.5f, 34f, -11.5f, -14.1f, west: true);
        Fixtures.Sign(s, y, "SignDog", P(-4.85f, 2.3f, -13.0f), -90f, "BEWARE\nOF THE DOG", new Vector2(0.9f, 0.5f), p.Paper, Color.Black, 0.1f);
        Chapter1Furnishing.Saying(Fixtures.Sign(s, y, "SignFishing", P(28.85f, 2.3f, -12.6f), 90f, "Went\n fishing", new Vector2(0.9f, 0.5f), p.Paper, Color.Black, 0.1f), 4);
        Chapter1Furnishing.Saying(Fixtures.Sign(s, y, "SignVillage", P(13f, 1.6f, -20.3f), 180f, "Village\n VEVOZUVIZI", new Vector2(1.5f, 0.6f), p.Wood, Color.White, 0.14f), 5);
        Ladder(c, p);

        // Trees and a woodpile.
        float[] trees = [-8f, 20f, -6f, 4f, 33f, 20f, 35f, 4f, 2f, 22f, 20f, -17f];
        for (int i = 0; i < trees.Length; i += 2)
        {
            Geometry.Mesh(s, y, $"TreeTrunk{i / 2}", MeshKind.Cylinder, P(trees[i], 1.5f, trees[i + 1]), new Vector3(0.4f, 3f, 0.4f), p.DarkWood, Solid.Static);
            Geometry.Mesh(s, y, $"TreeCrown{i / 2}", MeshKind.Sphere, P(trees[i], 4f, trees[i + 1]), new Vector3(3f, 3.2f, 3f), p.Grass);
        }

        for (int i = 0; i < 3; i++)
        {
            Furniture.Crate(s, p, y, $"Woodpile{i}", P(27.5f + (i * 1.1f), 0f, 16f), 1.0f);
        }

        // Night: a pale moon and weak blue light over the plot; a warm lamp over the front door.
        Geometry.Mesh(s, y, "Moon", MeshKind.Sphere, P(-60f, 70f, 90f), new Vector3(8f, 8f, 8f), p.Moon);
        Fixtures.Light(s, y, "MoonLight1", P(-4f, 12f, -10f), new Color(0.35f, 0.42f, 0.65f), 30f, 0.5f);
        Fixtures.Light(s, y, "MoonLight2", P(30f, 12f, -10f), new Color(0.35f, 0.42f, 0.65f), 30f, 0.5f);
        Fixtures.Light(s, y, "MoonLight3", P(13f, 14f, 22f), new Color(0.35f, 0.42f, 0.65f), 30f, 0.4f);
        Fixtures.Lamp(s, y, "PorchLamp", P(9f, 2.5f, -0.3f), new Color(1f, 0.75f, 0.45f), 8f, 0.9f, p.LampShade, hanging: false);
    }

    private static void Fence(Chapter1Context c, Palette p)
    {
        var s = c.Scene;
        var y = c.Yard;
        var r = Plot;
        float gateFrom = Origin.X + 10f;
        float gateTo = Origin.X + 16f;

        // One invisible wall per side keeps the player in; the drawn fence is rails and posts.
        Side("FenceS", new Vector3(r.CenterX, 1f, r.MinZ), new Vector3(r.Width, 2f, 0.2f));
        Side("FenceN", new Vector3(r.CenterX, 1f, r.MaxZ), new Vector3(r.Width, 2f, 0.2f));
        Side("FenceW", new Vector3(r.MinX, 1f, r.CenterZ), new Vector3(0.2f, 2f, r.Depth));
        Side("FenceE", new Vector3(r.MaxX, 1f, r.CenterZ), new Vector3(0.2f, 2f, r.Depth));
        for (int i = 0; i < 2; i++)
        {
            float h = 0.5f + (i * 0.7f);
            Geometry.Mesh(s, y, $"FenceRailS{i}a", MeshKind.Box, new Vector3((r.MinX + gateFrom) * 0.5f, h, r.MinZ), new Vector3(gateFrom - r.MinX, 0.12f, 0.05f), p.DarkWood);
            Geometry.Mesh(s, y, $"FenceRailS{i}b", MeshKind.Box, new Vector3((gateTo + r.MaxX) * 0.5f, h, r.MinZ), new Vector3(r.MaxX - gateTo, 0.12f, 0.05f), p.DarkWood);
            Geometry.Mesh(s, y, $"FenceRailN{i}", MeshKind.Box, new Vector3(r.CenterX, h, r.MaxZ), new Vector3(r.Width, 0.12f, 0.05f), p.DarkWood);
            Geometry.Mesh(s, y, $"FenceRailW{i}", MeshKind.Box, new Vector3(r.MinX, h, r.CenterZ), new Vector3(0.05f, 0.12f, r.Depth), p.DarkWood);
            Geometry.Mesh(s, y, $"FenceRailE{i}", MeshKind.Box, new Vector3(r.MaxX, h, r.CenterZ), new Vector3(0.05f, 0.12f, r.Depth), p.DarkWood);
        }

        int post = 0;
        for (float x = r.MinX; x <= r.MaxX + 0.01f; x += 5f)
        {
            Post(new Vector3(x, 0.8f, r.MinZ));
            Post(new Vector3(x, 0.8f, r.MaxZ));
        }

        for (float z = r.MinZ + 5f; z < r.MaxZ - 0.01f; z += 5f)
        {
            Post(new Vector3(r.MinX, 0.8f, z));
            Post(new Vector3(r.MaxX, 0.8f, z));
        }

        // The gate the car leaves by: shut, two wings of boards.
        Geometry.Mesh(s, y, "YardGate", MeshKind.Box, new Vector3((gateFrom + gateTo) * 0.5f, 0.9f, r.MinZ), new Vector3(gateTo - gateFrom, 1.6f, 0.08f), p.Wood);

        void Side(string name, Vector3 center, Vector3 size) => Geometry.Collider(s, y, name, center, size, Solid.Static);

        void Post(Vector3 at) => Geometry.Mesh(s, y, $"FencePost{post++}", MeshKind.Box, at, new Vector3(0.12f, 1.6f, 0.12f), p.DarkWood);
    }

    private static void Car(Chapter1Context c, Palette p)
    {
        var s = c.Scene;

        // The car faces the gate (south). It stands on bricks where its front wheels should be.
        var car = Geometry.Empty(s, null, "Car", P(9f, 0f, -8f), 180f);
        var t = car.Transform;
        Geometry.AddCollider(car, Solid.Static, new Vector3(1.9f, 1.6f, 4.3f), new Vector3(0f, 0.8f, 0f));
        car.AddComponent<Endings.ActionCar>();
        Geometry.Part(s, t, "Car_Body", MeshKind.Box, new Vector3(0f, 0.7f, 0f), new Vector3(1.8f, 0.6f, 4.2f), p.FabricBlue);
        Geometry.Part(s, t, "Car_Cabin", MeshKind.Box, new Vector3(0f, 1.25f, -0.3f), new Vector3(1.6f, 0.55f, 2.2f), p.FabricBlue);
        Geometry.Part(s, t, "Car_Windscreen", MeshKind.Box, new Vector3(0f, 1.25f, 0.82f), new Vector3(1.5f, 0.45f, 0.02f), p.Glass);
        Geometry.Part(s, t, "Car_RearWindow", MeshKind.Box, new Vector3(0f, 1.25f, -1.42f), new Vector3(1.5f, 0.45f, 0.02f), p.Glass);
        Geometry.Part(s, t, "Car_LightL", MeshKind.Box, new Vector3(-0.6f, 0.75f, 2.11f), new Vector3(0.3f, 0.15f, 0.02f), p.Yellow);
        Geometry.Part(s, t, "Car_LightR", MeshKind.Box, new Vector3(0.6f, 0.75f, 2.11f), new Vector3(0.3f, 0.15f, 0.02f), p.Yellow);
        Wheel(t, "Car_RearLeftWheel", new Vector3(-0.95f, 0.32f, -1.35f));
        Wheel(t, "Car_RearRightWheel", new Vector3(0.95f, 0.32f, -1.35f));

        // The front wheels are built in place but hidden: they show once the player has fitted them, and the hands
        // read a visible fitted wheel as "this wheel is used up".
        Wheel(t, "NormalCar1_FrontLeftWheel", new Vector3(-0.95f, 0.32f, 1.35f)).SetActive(false);
        Wheel(t, "NormalCar1_FrontRightWheel", new Vector3(0.95f, 0.32f, 1.35f)).SetActive(false);
        Geometry.Part(s, t, "Car_BricksL", MeshKind.Box, new Vector3(-0.6f, 0.2f, 1.35f), new Vector3(0.3f, 0.4f, 0.3f), p.Brick);
        Geometry.Part(s, t, "Car_BricksR", MeshKind.Box, new Vector3(0.6f, 0.2f, 1.35f), new Vector3(0.3f, 0.4f, 0.3f), p.Brick);

        Engine.Runtime.GameObject Wheel(Engine.Runtime.Transform parent, string name, Vector3 at)
        {
            var w = Geometry.Empty(s, parent, name, at);
            Geometry.Part(s, w.Transform, name + "_Tyre", MeshKind.Cylinder, Vector3.Zero, new Vector3(0.62f, 0.2f, 0.62f), p.Rubber, Geometry.Roll(90f));
            Geometry.Part(s, w.Transform, name + "_Rim", MeshKind.Cylinder, Vector3.Zero, new Vector3(0.38f, 0.21f, 0.38f), p.Metal, Geometry.Roll(90f));
            return w;
        }
    }

    /// <summary>A small shed with a door in its east wall (or its west wall), the door leaf built with the other doors.</summary>
    private static void Outbuilding(Chapter1Context c, Palette p, string name, float x0, float z0, float x1, float z1, float doorHinge, bool west)
    {
        var plan = new RoomPlan
        {
            Name = name,
            Rect = R(x0, z0, x1, z1),
            Height = 2.6f,
            Floor = p.Concrete,
            Ceiling = p.Roof,
            Walls = p.Wood,
            East = west ? [] : [WallGap.Door(doorHinge + 0.6f - z0)],
            West = west ? [WallGap.Door(doorHinge + 0.6f - z0)] : [],
        };
        Walls.Room(c.Scene, c.Yard, plan);
    }

    private static void Ladder(Chapter1Context c, Palette p)
    {
        var s = c.Scene;

        // A fixed ladder up the west gable to the attic opening; the climbing view rises in front of it.
        var ladder = Geometry.Empty(s, null, "Ladder", P(-0.35f, 0f, 9.69f));
        ladder.AddComponent<Hiding.ladder>();
        var t = ladder.Transform;
        float top = Chapter1Context.Attic + 1.2f;
        Geometry.AddCollider(ladder, Solid.Static, new Vector3(0.2f, top, 0.7f), new Vector3(0f, top * 0.5f, 0f));
        Geometry.Mesh(s, t, "Ladder_RailL", MeshKind.Box, new Vector3(0f, top * 0.5f, -0.3f), new Vector3(0.06f, top, 0.06f), p.Wood);
        Geometry.Mesh(s, t, "Ladder_RailR", MeshKind.Box, new Vector3(0f, top * 0.5f, 0.3f), new Vector3(0.06f, top, 0.06f), p.Wood);
        for (float yy = 0.3f; yy < top; yy += 0.3f)
        {
            Geometry.Mesh(s, t, $"Ladder_Rung{(int)MathF.Round(yy * 10f)}", MeshKind.Cylinder, new Vector3(0f, yy, 0f), new Vector3(0.04f, 0.6f, 0.04f), p.Wood, rotation: Geometry.Pitch(90f));
        }

        // Where the climb puts the player: just inside the attic opening, in the safe corner.
        Geometry.Empty(s, null, "tp_ladder", P(0.9f, Chapter1Context.Attic + 0.95f, 9.69f), 90f);
    }
}
