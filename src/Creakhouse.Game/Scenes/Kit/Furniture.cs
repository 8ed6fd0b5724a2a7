/*
 * Builds household furniture out of boxes, cylinders and spheres for a scene. The public builders
 * all follow one path: make an empty root at the given floor point and yaw, add the parts in that
 * root's local space, then return the root. Parts made with Geometry.Box are solid unless
 * Solid.None is passed, while Workbench, Barrel and Crate put one collider on the root so that a
 * tap lands on the named object. Part names are the piece's name plus a suffix, so pieces need
 * distinct names if their parts are to be looked up. No state is kept between calls apart from
 * what is added to the scene.
 */
using System.Numerics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Scenes.Kit;

/// <summary>
/// Furniture from primitives. Each piece is a named root at floor level (its position is where an adversary walks to
/// when the piece is a waypoint), turned by a yaw; its front faces local −Z. Parts are static children.
/// </summary>
public static class Furniture
{
    /// <summary>A table with four legs; only the top is solid, so a crouching player fits under it.</summary>
    public static GameObject Table(Scene scene, Palette p, Transform? parent, string name, Vector3 at, float yaw, float width = 1.6f, float depth = 0.9f, float height = 0.78f, Material? top = null)
    {
        var root = Geometry.Empty(scene, parent, name, at, yaw);
        var t = root.Transform;
        // The centre lies half the board's thickness below height, so the upper surface is exactly
        // at height: 0.75 + 0.03 = 0.78 by default.
        Geometry.Box(scene, t, name + "_Top", new Vector3(0f, height - 0.03f, 0f), new Vector3(width, 0.06f, depth), top ?? p.Wood);
        // Leg centres are inset 0.06 from the edges, leaving the 0.06 thick legs 0.03 inside the
        // rim. Their length stops at the underside of the top, so a change to the top's thickness
        // must be made here too.
        Legs(scene, t, name, width * 0.5f - 0.06f, depth * 0.5f - 0.06f, height - 0.06f, 0.06f, p.DarkWood);
        return root;
    }

    /// <summary>
    /// A chair of fixed size with its back at local +Z, so someone seated faces −Z. Seat and back
    /// are solid, the legs only drawn.
    /// </summary>
    public static GameObject Chair(Scene scene, Palette p, Transform? parent, string name, Vector3 at, float yaw)
    {
        var root = Geometry.Empty(scene, parent, name, at, yaw);
        var t = root.Transform;
        Geometry.Box(scene, t, name + "_Seat", new Vector3(0f, 0.45f, 0f), new Vector3(0.45f, 0.05f, 0.45f), p.Wood);
        Geometry.Box(scene, t, name + "_Back", new Vector3(0f, 0.72f, 0.2f), new Vector3(0.45f, 0.5f, 0.05f), p.Wood);
        // The seat's underside is at 0.45 − 0.025 = 0.425, so legs 0.43 long run 0.005 into it and
        // no gap shows.
        Legs(scene, t, name, 0.19f, 0.19f, 0.43f, 0.04f, p.DarkWood);
        return root;
    }

    /// <summary>
    /// A bed whose head end is at local +Z. The layers stack by height: frame 0.10 to 0.34,
    /// mattress to 0.50, pillow to 0.60, so changing one thickness means moving those above it.
    /// Only the frame and headboard are solid.
    /// </summary>
    public static GameObject Bed(Scene scene, Palette p, Transform? parent, string name, Vector3 at, float yaw, float width = 1.5f, float length = 2.1f, Material? cover = null)
    {
        var root = Geometry.Empty(scene, parent, name, at, yaw);
        var t = root.Transform;
        Geometry.Box(scene, t, name + "_Frame", new Vector3(0f, 0.22f, 0f), new Vector3(width, 0.24f, length), p.DarkWood);
        Geometry.Box(scene, t, name + "_Mattress", new Vector3(0f, 0.42f, 0f), new Vector3(width - 0.08f, 0.16f, length - 0.08f), cover ?? p.FabricBlue, Solid.None);
        Geometry.Box(scene, t, name + "_Pillow", new Vector3(0f, 0.55f, (length * 0.5f) - 0.3f), new Vector3(width - 0.3f, 0.1f, 0.35f), p.White, Solid.None);
        // The headboard is placed beyond the frame's end, so the whole bed is 0.06 longer than
        // length; allow for that when pushing it against a wall.
        Geometry.Box(scene, t, name + "_Head", new Vector3(0f, 0.6f, (length * 0.5f) + 0.03f), new Vector3(width, 1.0f, 0.06f), p.DarkWood);
        return root;
    }

    /// <summary>
    /// A wardrobe to hide in: a static body, two doors hung on their outer edges ("_DoorL", "_DoorR": the hinge objects,
    /// turning about Y, each with its drawn leaf and knob; a positive turn of the left one and a negative turn of the
    /// right one swing them out) and a child named <paramref name="hideName"/> at eye height inside, looking out
    /// through the doors, with a solid box over the doors' face so a tap on the doors lands on it (the hiding place's
    /// view and its tap target).
    /// </summary>
    public static GameObject Wardrobe(Scene scene, Palette p, Transform? parent, string name, string hideName, Vector3 at, float yaw, float width = 1.2f, float depth = 0.65f, float height = 2.1f)
    {
        var root = Geometry.Empty(scene, parent, name, at, yaw);
        var t = root.Transform;
        // Half the depth: the back's outer face is at +hz and the closed doors' front at −hz.
        float hz = depth * 0.5f;
        Geometry.Box(scene, t, name + "_Back", new Vector3(0f, height * 0.5f, hz - 0.02f), new Vector3(width, height, 0.04f), p.DarkWood);
        Geometry.Box(scene, t, name + "_SideL", new Vector3((-width * 0.5f) + 0.02f, height * 0.5f, 0f), new Vector3(0.04f, height, depth), p.DarkWood);
        Geometry.Box(scene, t, name + "_SideR", new Vector3((width * 0.5f) - 0.02f, height * 0.5f, 0f), new Vector3(0.04f, height, depth), p.DarkWood);
        Geometry.Box(scene, t, name + "_Top", new Vector3(0f, height - 0.02f, 0f), new Vector3(width, 0.04f, depth), p.DarkWood);
        Geometry.Box(scene, t, name + "_Bottom", new Vector3(0f, 0.05f, 0f), new Vector3(width, 0.1f, depth), p.DarkWood);
        // Each hinge sits on the inner face of its side panel, and z is offset by half the 0.03
        // leaf so the closed front is flush with −hz. At width 1.2 the left leaf runs from −0.56
        // to −0.01 and the right one mirrors it, leaving a 0.02 crack in the middle.
        WardrobeDoor(scene, p, t, name + "_DoorL", new Vector3((-width * 0.5f) + 0.04f, height * 0.5f, -hz + 0.015f), (width * 0.5f) - 0.05f, height - 0.12f, 1f);
        WardrobeDoor(scene, p, t, name + "_DoorR", new Vector3((width * 0.5f) - 0.04f, height * 0.5f, -hz + 0.015f), (width * 0.5f) - 0.05f, height - 0.12f, -1f);
        // The eye stands a hand's breadth behind the doors, so the crack between them opens a wide view.
        const float eyeZ = -0.1f;
        // The half turn points the object's local +Z at the wardrobe's front, so offsets given in
        // its space have X and Z reversed against the root.
        var hide = Geometry.Empty(scene, t, hideName, new Vector3(0f, 1.55f, eyeZ), 180f);
        // The offset is in the turned object's space, so positive Z goes out through the doors.
        // With depth 0.65 it is −0.1 + 0.325 + 0.02 = 0.245, which puts the box at root z −0.345,
        // its back face on the doors' front plane. The Y term undoes the 1.55 eye height, centring
        // the box at half the wardrobe's height.
        Geometry.AddCollider(hide, Solid.Static, new Vector3(width - 0.1f, height - 0.2f, 0.04f), new Vector3(0f, (height * 0.5f) - 1.55f, eyeZ + hz + 0.02f));
        return root;
    }

    /// <summary>
    /// A wardrobe door on its hinge at <paramref name="hinge"/>: the leaf reaches <paramref name="width"/> towards
    /// <paramref name="side"/> (+1 along local +X), with a panel line and a brass-coloured knob near its free edge.
    /// </summary>
    private static void WardrobeDoor(Scene scene, Palette p, Transform wardrobe, string name, Vector3 hinge, float width, float height, float side)
    {
        // The origin is the hinge edge at mid height and the parts are offset sideways from it, so
        // turning this object about Y swings the leaf instead of spinning it round its middle.
        var door = Geometry.Empty(scene, wardrobe, name, hinge);
        var t = door.Transform;
        float cx = side * width * 0.5f;
        Geometry.Part(scene, t, name + "_Leaf", MeshKind.Box, new Vector3(cx, 0f, 0f), new Vector3(width, height, 0.03f), p.Wood);
        // The panel rests on the leaf's front face, at z −0.015. Its size is the leaf's less fixed
        // margins, so the leaf must be wider than 0.14 and taller than 0.5.
        Geometry.Part(scene, t, name + "_Panel", MeshKind.Box, new Vector3(cx, 0.1f, -0.018f), new Vector3(width - 0.14f, height - 0.5f, 0.006f), p.DarkWood);
        Geometry.Part(scene, t, name + "_Knob", MeshKind.Sphere, new Vector3(side * (width - 0.07f), 0f, -0.035f), new Vector3(0.05f, 0.05f, 0.05f), p.Yellow);
    }

    /// <summary>
    /// An open shelf without a back, its boards spread evenly from 0.05 above the floor to 0.05
    /// below height. The side panels are centred on the ends of width, so the outer size is width +
    /// 0.04.
    /// </summary>
    public static GameObject Shelf(Scene scene, Palette p, Transform? parent, string name, Vector3 at, float yaw, float width = 1.2f, float depth = 0.4f, float height = 1.8f, int boards = 4, Material? material = null)
    {
        var root = Geometry.Empty(scene, parent, name, at, yaw);
        var t = root.Transform;
        var m = material ?? p.Wood;
        Geometry.Box(scene, t, name + "_SideL", new Vector3(-width * 0.5f, height * 0.5f, 0f), new Vector3(0.04f, height, depth), m);
        Geometry.Box(scene, t, name + "_SideR", new Vector3(width * 0.5f, height * 0.5f, 0f), new Vector3(0.04f, height, depth), m);
        for (int i = 0; i < boards; i++)
        {
            // With 4 boards and height 1.8 the step is 1.7 / 3, giving 0.05, 0.62, 1.18 and 1.75.
            // Max keeps a single board from dividing zero by zero; it lands at 0.05. With boards
            // at zero or less the loop is skipped and only the sides remain.
            float y = 0.05f + (i * (height - 0.1f) / Math.Max(1, boards - 1));
            Geometry.Box(scene, t, $"{name}_Board{i}", new Vector3(0f, y, 0f), new Vector3(width, 0.03f, depth), m);
        }

        return root;
    }

    /// <summary>
    /// A sofa with its back at local +Z. The arms lie inside width, each taking 0.18, so 1.64 of
    /// the default 2.0 is left to sit on. Back and arms start at 0.40, sunk 0.04 into the seat
    /// block.
    /// </summary>
    public static GameObject Sofa(Scene scene, Palette p, Transform? parent, string name, Vector3 at, float yaw, float width = 2.0f)
    {
        var root = Geometry.Empty(scene, parent, name, at, yaw);
        var t = root.Transform;
        Geometry.Box(scene, t, name + "_Seat", new Vector3(0f, 0.22f, 0f), new Vector3(width, 0.44f, 0.85f), p.Fabric);
        Geometry.Box(scene, t, name + "_Back", new Vector3(0f, 0.65f, 0.34f), new Vector3(width, 0.5f, 0.18f), p.Fabric);
        Geometry.Box(scene, t, name + "_ArmL", new Vector3((-width * 0.5f) + 0.09f, 0.55f, 0f), new Vector3(0.18f, 0.3f, 0.85f), p.Fabric);
        Geometry.Box(scene, t, name + "_ArmR", new Vector3((width * 0.5f) - 0.09f, 0.55f, 0f), new Vector3(0.18f, 0.3f, 0.85f), p.Fabric);
        return root;
    }

    /// <summary>A run of kitchen counter with a worktop, doors on its front and a sink bowl when asked.</summary>
    public static GameObject Counter(Scene scene, Palette p, Transform? parent, string name, Vector3 at, float yaw, float width = 2.4f, bool sink = false)
    {
        var root = Geometry.Empty(scene, parent, name, at, yaw);
        var t = root.Transform;
        Geometry.Box(scene, t, name + "_Body", new Vector3(0f, 0.43f, 0f), new Vector3(width, 0.86f, 0.6f), p.White);
        // Drawn only: the solid body ends at 0.86, so the collision surface is 0.04 below the
        // visible worktop at 0.90.
        Geometry.Box(scene, t, name + "_Top", new Vector3(0f, 0.88f, 0f), new Vector3(width + 0.02f, 0.04f, 0.62f), p.DarkWood, Solid.None);
        if (sink)
        {
            // The sink is a thin plate centred on the worktop's surface, so its upper half shows
            // 0.01 above it; nothing is cut out of the counter.
            Geometry.Mesh(scene, t, name + "_Sink", MeshKind.Box, new Vector3(0f, 0.9f, 0f), new Vector3(0.5f, 0.02f, 0.4f), p.Metal);
            Geometry.Mesh(scene, t, name + "_Tap", MeshKind.Cylinder, new Vector3(0f, 1.0f, 0.24f), new Vector3(0.03f, 0.2f, 0.03f), p.Metal);
        }

        return root;
    }

    /// <summary>
    /// A fridge of fixed size with one solid body. The handle and the door line are thin drawn
    /// parts resting on the front face at z −0.325.
    /// </summary>
    public static GameObject Fridge(Scene scene, Palette p, Transform? parent, string name, Vector3 at, float yaw)
    {
        var root = Geometry.Empty(scene, parent, name, at, yaw);
        var t = root.Transform;
        Geometry.Box(scene, t, name + "_Body", new Vector3(0f, 0.9f, 0f), new Vector3(0.7f, 1.8f, 0.65f), p.White);
        Geometry.Mesh(scene, t, name + "_Handle", MeshKind.Box, new Vector3(0.28f, 1.2f, -0.34f), new Vector3(0.03f, 0.4f, 0.03f), p.Metal);
        Geometry.Mesh(scene, t, name + "_Line", MeshKind.Box, new Vector3(0f, 1.25f, -0.33f), new Vector3(0.68f, 0.01f, 0.01f), p.Metal);
        return root;
    }

    /// <summary>
    /// A bathtub 1.7 long along local Z with the tap at the +Z end. The body is a full solid block,
    /// not a hollow one.
    /// </summary>
    public static GameObject Bathtub(Scene scene, Palette p, Transform? parent, string name, Vector3 at, float yaw)
    {
        var root = Geometry.Empty(scene, parent, name, at, yaw);
        var t = root.Transform;
        Geometry.Box(scene, t, name + "_Body", new Vector3(0f, 0.28f, 0f), new Vector3(0.8f, 0.56f, 1.7f), p.White);
        // The water is a sheet lying on the block's top at 0.56; any lower and the body would hide
        // it.
        Geometry.Mesh(scene, t, name + "_Water", MeshKind.Box, new Vector3(0f, 0.565f, 0f), new Vector3(0.65f, 0.01f, 1.5f), p.Water);
        Geometry.Mesh(scene, t, name + "_Tap", MeshKind.Cylinder, new Vector3(0f, 0.7f, 0.8f), new Vector3(0.04f, 0.25f, 0.04f), p.Metal);
        return root;
    }

    /// <summary>A heavy workbench; the named object is the bench itself (tapped to assemble things on it).</summary>
    public static GameObject Workbench(Scene scene, Palette p, Transform? parent, string name, Vector3 at, float yaw, float width = 2.2f)
    {
        var root = Geometry.Empty(scene, parent, name, at, yaw);
        var t = root.Transform;
        // One box on the root covers the bench from the floor to the top's surface at 0.90. The
        // parts below are drawn only, so the vice and the upright board behind the bench add
        // nothing to collision.
        Geometry.AddCollider(root, Solid.Static, new Vector3(width, 0.9f, 0.8f), new Vector3(0f, 0.45f, 0f));
        Geometry.Mesh(scene, t, name + "_Top", MeshKind.Box, new Vector3(0f, 0.86f, 0f), new Vector3(width, 0.08f, 0.8f), p.Wood);
        Geometry.Mesh(scene, t, name + "_Shelf", MeshKind.Box, new Vector3(0f, 0.2f, 0f), new Vector3(width - 0.1f, 0.04f, 0.7f), p.Wood);
        Geometry.Mesh(scene, t, name + "_Vice", MeshKind.Box, new Vector3((width * 0.5f) - 0.2f, 0.97f, -0.3f), new Vector3(0.2f, 0.14f, 0.16f), p.Metal);
        Geometry.Mesh(scene, t, name + "_Board", MeshKind.Box, new Vector3(0f, 1.5f, 0.38f), new Vector3(width, 1.0f, 0.03f), p.DarkWood);
        LegsVisual(scene, t, name, (width * 0.5f) - 0.06f, 0.34f, 0.82f, 0.08f, p.DarkWood);
        return root;
    }

    /// <summary>A barrel; the named object carries the collider (obstacles are tapped on it).</summary>
    public static GameObject Barrel(Scene scene, Palette p, Transform? parent, string name, Vector3 at, Solid solid = Solid.Static)
    {
        var root = Geometry.Empty(scene, parent, name, at);
        Geometry.AddCollider(root, solid, new Vector3(0.62f, 0.9f, 0.62f), new Vector3(0f, 0.45f, 0f));
        // Only a Mover gets non-static meshes, because its drawn parts have to follow the root
        // when it is moved. Any other Solid value leaves them static.
        bool isStatic = solid != Solid.Mover;
        Geometry.Mesh(scene, root.Transform, name + "_Body", MeshKind.Cylinder, new Vector3(0f, 0.45f, 0f), new Vector3(0.6f, 0.9f, 0.6f), p.Wood, isStatic: isStatic);
        // The hoops are 0.02 wider than the body, so they stand 0.01 proud of it, and the
        // collider's 0.62 matches them.
        Geometry.Mesh(scene, root.Transform, name + "_Hoop1", MeshKind.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.62f, 0.04f, 0.62f), p.RustyMetal, isStatic: isStatic);
        Geometry.Mesh(scene, root.Transform, name + "_Hoop2", MeshKind.Cylinder, new Vector3(0f, 0.7f, 0f), new Vector3(0.62f, 0.04f, 0.62f), p.RustyMetal, isStatic: isStatic);
        return root;
    }

    /// <summary>A wooden crate of edge <paramref name="size"/>; the named object carries the collider.</summary>
    public static GameObject Crate(Scene scene, Palette p, Transform? parent, string name, Vector3 at, float size = 0.9f, Solid solid = Solid.Static, float yaw = 0f)
    {
        var root = Geometry.Empty(scene, parent, name, at, yaw);
        // The root is at floor level, so the cube is raised by half its edge to rest on the floor.
        Geometry.AddCollider(root, solid, new Vector3(size, size, size), new Vector3(0f, size * 0.5f, 0f));
        bool isStatic = solid != Solid.Mover;
        Geometry.Mesh(scene, root.Transform, name + "_Body", MeshKind.Box, new Vector3(0f, size * 0.5f, 0f), new Vector3(size, size, size), p.Wood, isStatic: isStatic);
        // The slat is centred on the front face, half sunk, so 0.01 sticks out; the factor 1.02
        // carries its ends just past the sides.
        Geometry.Mesh(scene, root.Transform, name + "_Slat", MeshKind.Box, new Vector3(0f, size * 0.5f, -size * 0.5f), new Vector3(size * 1.02f, 0.1f, 0.02f), p.DarkWood, isStatic: isStatic);
        return root;
    }

    /// <summary>A small bedside table (also a waypoint when named so).</summary>
    public static GameObject SideTable(Scene scene, Palette p, Transform? parent, string name, Vector3 at, float yaw)
    {
        var root = Geometry.Empty(scene, parent, name, at, yaw);
        Geometry.Box(scene, root.Transform, name + "_Body", new Vector3(0f, 0.3f, 0f), new Vector3(0.5f, 0.6f, 0.45f), p.DarkWood);
        // The body's front is at z −0.225, so the drawer front protrudes 0.015.
        Geometry.Mesh(scene, root.Transform, name + "_Drawer", MeshKind.Box, new Vector3(0f, 0.45f, -0.23f), new Vector3(0.4f, 0.14f, 0.02f), p.Wood);
        return root;
    }

    /// <summary>
    /// A toilet of fixed size, both parts solid. The tank starts at 0.40, right on top of the bowl,
    /// and overhangs it towards the back at local +Z.
    /// </summary>
    public static GameObject Toilet(Scene scene, Palette p, Transform? parent, string name, Vector3 at, float yaw)
    {
        var root = Geometry.Empty(scene, parent, name, at, yaw);
        Geometry.Box(scene, root.Transform, name + "_Bowl", new Vector3(0f, 0.2f, -0.1f), new Vector3(0.4f, 0.4f, 0.55f), p.White);
        Geometry.Box(scene, root.Transform, name + "_Tank", new Vector3(0f, 0.6f, 0.2f), new Vector3(0.45f, 0.4f, 0.2f), p.White);
        return root;
    }

    public static GameObject Stove(Scene scene, Palette p, Transform? parent, string name, Vector3 at, float yaw)
    {
        var root = Geometry.Empty(scene, parent, name, at, yaw);
        Geometry.Box(scene, root.Transform, name + "_Body", new Vector3(0f, 0.45f, 0f), new Vector3(0.6f, 0.9f, 0.6f), p.Metal);
        for (int i = 0; i < 4; i++)
        {
            // Bit 0 of i picks the X side and bit 1 the Z side, so 0 to 3 visit all four corners.
            // Each ring lies on the body's top at 0.90.
            Geometry.Mesh(scene, root.Transform, $"{name}_Ring{i}", MeshKind.Cylinder, new Vector3((i & 1) == 0 ? -0.14f : 0.14f, 0.905f, (i & 2) == 0 ? -0.14f : 0.14f), new Vector3(0.18f, 0.01f, 0.18f), p.Black);
        }

        return root;
    }

    /// <summary>
    /// Four legs at (±hx, ±hz), standing on the floor of t; hx and hz locate leg centres, so
    /// callers inset them from the edge. They have no collider, which keeps the space under a table
    /// open.
    /// </summary>
    private static void Legs(Scene scene, Transform t, string name, float hx, float hz, float height, float thick, Material m)
    {
        for (int i = 0; i < 4; i++)
        {
            float x = (i & 1) == 0 ? -hx : hx;
            float z = (i & 2) == 0 ? -hz : hz;
            Geometry.Box(scene, t, $"{name}_Leg{i}", new Vector3(x, height * 0.5f, z), new Vector3(thick, height, thick), m, Solid.None);
        }
    }

    /// <summary>
    /// Gives the same collider-free legs as Legs. A change to Legs therefore also reaches the
    /// workbench, whose root collider already fills the space they stand in.
    /// </summary>
    private static void LegsVisual(Scene scene, Transform t, string name, float hx, float hz, float height, float thick, Material m) =>
        Legs(scene, t, name, hx, hz, height, thick, m);
}
