using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Scenes.Kit;

namespace Creakhouse.Game.Obstacles;

/// <summary>
/// The broken pieces the smashed obstacles leave: staves and hoops of a barrel, boards of a crate, bricks of a wall.
/// Each is created where its obstacle's effect places it, and its pieces start where the obstacle stood.
/// </summary>
public static class ObstacleResources
{
    public const string BochkaEmu = "BochkaEmu";
    public const string BoxEmu = "BoxEmu";
    public const string WallEmu = "WallEmu";

    private static readonly Palette Colours = new();

    public static void Register(ResourceRegistry resources)
    {
        resources.Register(BochkaEmu, BuildBarrelPieces);
        resources.Register(BoxEmu, BuildCratePieces);
        resources.Register(WallEmu, BuildWallPieces);
    }

    /// <summary>Eight staves, two hoops and the lid, round where the barrel stood.</summary>
    public static GameObject BuildBarrelPieces(Scene scene)
    {
        var foot = -ActionBochka.PiecesOffset;
        var root = Root(scene, BochkaEmu, foot + new Vector3(0f, 0.45f, 0f));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var at = foot + new Vector3(MathF.Sin(a) * 0.27f, 0.45f, MathF.Cos(a) * 0.27f);
            Piece(scene, root, $"Stave{i}", at, MeshKind.Box, new Vector3(0.2f, 0.86f, 0.04f), Colours.Wood, Geometry.Yaw(a * 180f / MathF.PI));
        }

        Piece(scene, root, "Hoop1", foot + new Vector3(0.05f, 0.2f, 0f), MeshKind.Cylinder, new Vector3(0.6f, 0.03f, 0.6f), Colours.RustyMetal, Geometry.Roll(25f));
        Piece(scene, root, "Hoop2", foot + new Vector3(-0.05f, 0.7f, 0f), MeshKind.Cylinder, new Vector3(0.6f, 0.03f, 0.6f), Colours.RustyMetal, Geometry.Pitch(-30f));
        Piece(scene, root, "Lid", foot + new Vector3(0f, 0.88f, 0f), MeshKind.Cylinder, new Vector3(0.5f, 0.04f, 0.5f), Colours.DarkWood, Geometry.Roll(-15f));
        return root;
    }

    /// <summary>Eight boards and two corner posts of a crate, where the crate stood.</summary>
    public static GameObject BuildCratePieces(Scene scene)
    {
        var foot = -ActionBox.PiecesOffset;
        var root = Root(scene, BoxEmu, foot + new Vector3(0f, 0.6f, 0f));
        for (int i = 0; i < 8; i++)
        {
            float side = i < 4 ? 1f : -1f;
            float y = 0.2f + ((i % 4) * 0.3f);
            bool alongX = (i & 1) == 0;
            var at = foot + (alongX ? new Vector3(0f, y, side * 0.6f) : new Vector3(side * 0.6f, y, 0f));
            Piece(scene, root, $"Board{i}", at, MeshKind.Box, new Vector3(1.2f, 0.22f, 0.04f), (i % 3) == 0 ? Colours.DarkWood : Colours.Wood, Geometry.Yaw(alongX ? 0f : 90f));
        }

        Piece(scene, root, "Post1", foot + new Vector3(0.55f, 0.6f, 0.55f), MeshKind.Box, new Vector3(0.08f, 1.2f, 0.08f), Colours.DarkWood, null);
        Piece(scene, root, "Post2", foot + new Vector3(-0.55f, 0.6f, -0.55f), MeshKind.Box, new Vector3(0.08f, 1.2f, 0.08f), Colours.DarkWood, null);
        return root;
    }

    /// <summary>Eighteen bricks and a few lumps of mortar, where the wall filled the doorway (a wall along x).</summary>
    public static GameObject BuildWallPieces(Scene scene)
    {
        var foot = -WallBreak.PiecesOffset;
        var root = Root(scene, WallEmu, foot + new Vector3(0f, 1.05f, 0f));
        for (int i = 0; i < 18; i++)
        {
            int row = i / 3;
            int col = i % 3;
            float shift = (row & 1) == 0 ? 0f : 0.12f;
            var at = foot + new Vector3(-0.38f + (col * 0.36f) + shift, 0.2f + (row * 0.33f), (i & 1) == 0 ? 0.05f : -0.05f);
            Piece(scene, root, $"Brick{i}", at, MeshKind.Box, new Vector3(0.3f, 0.13f, 0.15f), Colours.Brick, Geometry.Yaw((i * 37) % 40 - 20));
        }

        for (int i = 0; i < 4; i++)
        {
            var at = foot + new Vector3(-0.3f + (i * 0.2f), 0.5f + (i * 0.35f), 0f);
            Piece(scene, root, $"Mortar{i}", at, MeshKind.Sphere, new Vector3(0.14f, 0.1f, 0.12f), Colours.Concrete, null);
        }

        return root;
    }

    private static GameObject Root(Scene scene, string name, Vector3 burst)
    {
        var root = scene.CreateObject(name);
        root.AddComponent<BrokenPieces>().Burst = burst;
        return root;
    }

    /// <summary>A falling body with a small collider; its drawn mesh is its child, which turns as it tumbles.</summary>
    private static void Piece(Scene scene, GameObject root, string name, Vector3 at, MeshKind mesh, Vector3 size, Material material, Quaternion? turn)
    {
        var piece = scene.CreateObject(name, root.Transform);
        piece.Transform.LocalPosition = at;
        var box = piece.AddComponent<BoxCollider>();
        float thin = MathF.Max(MathF.Min(size.X, MathF.Min(size.Y, size.Z)), 0.06f);
        box.Size = new Vector3(thin, thin, thin);
        piece.AddComponent<Rigidbody>().Drag = 0.4f;
        Geometry.Part(scene, piece.Transform, name + "_Mesh", mesh, Vector3.Zero, size, material, turn);
    }
}
