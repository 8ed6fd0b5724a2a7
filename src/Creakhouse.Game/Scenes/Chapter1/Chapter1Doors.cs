using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Doors;
using Creakhouse.Game.Scenes.Kit;
using static Creakhouse.Game.Scenes.Chapter1.Chapter1Context;

namespace Creakhouse.Game.Scenes.Chapter1;

/// <summary>
/// The hinged doors of the house and the yard: their leaves and frames, swings, heavy sounds and the keys of the
/// locked ones, and the dog's flap in the kennel door.
/// </summary>
public static class Chapter1Doors
{
    /// <summary>The flap in the kennel door, a <see cref="DoorV2"/>.</summary>
    public const string KennelFlapName = "doorKennelFlap";

    /// <summary>How far the kennel flap swings out into the yard about its top edge.</summary>
    public const float KennelFlapSwing = 70f;

    /// <summary>
    /// The depth of the flap's collider: 0.05 proud of each face of the leaf, more than bodies need to start touching,
    /// so a dog's nose on the flap does not also push on the door.
    /// </summary>
    public const float FlapDepth = 0.16f;

    /// <summary>The front door: the code lock drives it, not a <see cref="Doors.Door"/>.</summary>
    private const string CodedDoorName = "doorCode";

    /// <summary>
    /// How far a door that swings open past a right angle is hung from the middle of its wall, towards the side it
    /// opens to: on that face of the wall, so it folds back flat against it.
    /// </summary>
    public const float FoldBackInset = (Walls.Thickness + Kit.Doors.LeafThickness) * 0.5f;

    // The one table of the hinged doors: name, hinge on the plan (in the middle of the wall), floor, yaw of the
    // leaf's run, which way it swings open, the leaf's colour, the key of a locked one, and whether it is one of the
    // heavy doors (their own sound). A swing past a right angle folds the leaf back against the wall (see
    // FoldBackInset): where a leaf standing out square would stand in the way or hide the doorway.
    private static readonly Row[] Rows =
    [
        // Into the main room, folded back against its east wall south of the doorway, behind which the sideboard stands
        // clear of it: swung into the hall it stood across the hall's western third, and standing out square into the
        // room its edge caught a player walking out from the south side of the room.
        new("doorMainRoom", 7f, 3.0f, Ground, -90f, -175f, Leaf.Wood),
        // Folded back against the kitchen's east wall: standing out square into the kitchen, its edge caught a player
        // walking out from beside the table.
        new("doorKitchen", 7f, 9.5f, Ground, -90f, -175f, Leaf.Wood),
        // Folded back against the kitchen's north wall, out of the way from the kitchen door.
        new("doorKeyDark", 5.4f, 12.5f, Ground, 0f, 175f, Leaf.DarkWood, "KeyDark", Heavy: true),
        // Folded back against the workshop's west wall: standing out square, with the workshop table it boxed in
        // the south-west corner beside the doorway.
        new("doorGreen", 11f, 2.0f, Ground, -90f, 175f, Leaf.Green, "KeyGreen", Heavy: true),
        new("doorBathroom", 11f, 11.4f, Ground, -90f, 90f, Leaf.White),
        new("doorBoiler", 14.5f, 11.4f, Ground, -90f, 90f, Leaf.Wood),
        // Hung on the north jamb and folded back against the garage's west wall north of the doorway: standing out
        // square from the south jamb, it stood between the doorway and the key board just south of it, and a tap at a
        // key behind it shut it.
        new("doorRed", 18f, 4.2f, Ground, 90f, -175f, Leaf.Red, "KeyRed", Heavy: true),
        new("doorBedroom2", 7f, 3.0f, First, -90f, -90f, Leaf.Wood),
        new("doorYellow", 7f, 10.2f, First, -90f, -90f, Leaf.Yellow, "KeyYellow", Heavy: true),
        // Folded back against the bedroom's west wall: standing out square, it filled the doorway as seen from the
        // corridor's north end and looked shut.
        new("doorBedroom3", 11f, 10.2f, First, -90f, 175f, Leaf.Wood),

        // Outbuildings of the yard.
        new("doorKennel", -5f, -13.6f, Ground, -90f, 90f, Leaf.DarkWood, "meat"),
        new("doorShed", 29f, -14.1f, Ground, -90f, -90f, Leaf.Wood, "canoePaddle"),
    ];

    private enum Leaf
    {
        Wood,
        DarkWood,
        White,
        Green,
        Red,
        Yellow,
    }

    internal static void Build(Chapter1Context c)
    {
        var p = c.Palette;

        // Brass that catches what little light there is, and a pale painted casing: a doorway reads in the dark.
        var brass = new Material(new Color(0.85f, 0.68f, 0.32f)) { Emission = new Color(0.10f, 0.08f, 0.04f) };
        var trim = Palette.Plain(0.62f, 0.58f, 0.50f);
        foreach (var row in Rows)
        {
            var hinge = P(row.X, row.Floor, row.Z);
            var parts = Kit.Doors.Door(c.Scene, null, row.Name, hinge + HangOffset(row.Yaw, row.Swing), row.Yaw, LeafMaterial(p, row.Leaf), brass, openYaw: c.Options.DoorsOpen ? row.Swing : 0f);
            Kit.Doors.Frame(c.Scene, row.Z < 0f ? c.Yard : c.House, row.Name + "_Frame", hinge, row.Yaw, trim);
            AddDoor(parts.Hinge, row, c.Options.DoorsOpen);
            if (row.Name == "doorKennel")
            {
                KennelFlap(c, parts, brass);
            }
        }

        const float swing = Chapter1CodeLock.FrontDoorSwing;
        Kit.Doors.Door(c.Scene, null, CodedDoorName, P(8.4f, Ground, 0f) + HangOffset(0f, swing), 0f, p.Metal, p.Metal, openYaw: c.Options.DoorsOpen ? swing : 0f);
    }

    /// <summary>
    /// Where a door's hinge stands from the middle of its wall: nowhere else for a swing up to a right angle; for a
    /// wider one <see cref="FoldBackInset"/> towards the side the leaf swings to.
    /// </summary>
    public static Vector3 HangOffset(float yaw, float swing)
    {
        if (MathF.Abs(swing) <= 90f)
        {
            return Vector3.Zero;
        }

        // The side is where the leaf points a quarter turn into its swing.
        var side = Vector3.Transform(Vector3.UnitX, Rotation.Euler(0f, yaw + (90f * MathF.Sign(swing)), 0f));
        return side * FoldBackInset;
    }

    private static Material LeafMaterial(Palette p, Leaf leaf) => leaf switch
    {
        Leaf.DarkWood => p.DarkWood,
        Leaf.White => p.White,
        Leaf.Green => p.Green,
        Leaf.Red => p.Red,
        Leaf.Yellow => p.Yellow,
        _ => p.Wood,
    };

    /// <summary>
    /// Gives a hinged door its <see cref="Doors.Door"/>. A door built standing open starts open, with its shut rotation
    /// the swing back, so both builds agree on where the door shuts.
    /// </summary>
    private static void AddDoor(GameObject hinge, Row row, bool standsOpen)
    {
        var door = hinge.AddComponent<Door>();
        door.Angle = row.Swing;
        door.typeGO = row.Heavy ? HingedDoor.HeavyType : string.Empty;
        door.Lock = row.Key is not null;
        door.LockNameKey = row.Key ?? string.Empty;
        if (standsOpen)
        {
            door.Open = true;
            door.AngleY = Rotation.Wrap360(hinge.Transform.EulerAngles.Y - row.Swing);
        }
    }

    /// <summary>
    /// The dog's flap low in the kennel door: the leaf is built round its opening, and the flap, hinged along its top
    /// edge under the door's hinge object, swings out into the yard. Its own collider stands proud of both faces of
    /// the leaf, so a tap or a dog's nose finds the flap before the door.
    /// </summary>
    private static void KennelFlap(Chapter1Context c, DoorParts door, Material brass)
    {
        var s = c.Scene;
        var p = c.Palette;
        var t = door.Hinge.Transform;
        var leaf = door.Leaf.Transform;
        var size = leaf.LocalScale;
        float w = size.X;
        float h = size.Y;
        float thick = size.Z;
        const float holeFrom = 0.36f;
        const float holeTo = 0.80f;
        const float holeBottom = 0.16f;
        const float holeTop = 0.60f;

        // The leaf above the opening, and its strips below and beside it.
        leaf.LocalPosition = new Vector3(w * 0.5f, (holeTop + h) * 0.5f, 0f);
        leaf.LocalScale = new Vector3(w, h - holeTop, thick);
        Geometry.Part(s, t, door.Hinge.Name + "_LeafBottom", MeshKind.Box, new Vector3(w * 0.5f, holeBottom * 0.5f, 0f), new Vector3(w, holeBottom, thick), p.DarkWood);
        Geometry.Part(s, t, door.Hinge.Name + "_LeafLeft", MeshKind.Box, new Vector3(holeFrom * 0.5f, (holeBottom + holeTop) * 0.5f, 0f), new Vector3(holeFrom, holeTop - holeBottom, thick), p.DarkWood);
        Geometry.Part(s, t, door.Hinge.Name + "_LeafRight", MeshKind.Box, new Vector3((holeTo + w) * 0.5f, (holeBottom + holeTop) * 0.5f, 0f), new Vector3(w - holeTo, holeTop - holeBottom, thick), p.DarkWood);

        // A metal surround on the yard side, so the opening shows as a flap and not a patch.
        float cx = (holeFrom + holeTo) * 0.5f;
        float hw = holeTo - holeFrom;
        float hh = holeTop - holeBottom;
        const float bar = 0.035f;
        float z = -(thick * 0.5f) - 0.006f;
        Geometry.Part(s, t, KennelFlapName + "_RimTop", MeshKind.Box, new Vector3(cx, holeTop + (bar * 0.5f), z), new Vector3(hw + (bar * 2f), bar, 0.012f), p.Metal);
        Geometry.Part(s, t, KennelFlapName + "_RimBottom", MeshKind.Box, new Vector3(cx, holeBottom - (bar * 0.5f), z), new Vector3(hw + (bar * 2f), bar, 0.012f), p.Metal);
        Geometry.Part(s, t, KennelFlapName + "_RimLeft", MeshKind.Box, new Vector3(holeFrom - (bar * 0.5f), (holeBottom + holeTop) * 0.5f, z), new Vector3(bar, hh, 0.012f), p.Metal);
        Geometry.Part(s, t, KennelFlapName + "_RimRight", MeshKind.Box, new Vector3(holeTo + (bar * 0.5f), (holeBottom + holeTop) * 0.5f, z), new Vector3(bar, hh, 0.012f), p.Metal);

        // The flap turns about its own x axis, which runs along the leaf: its object sits on the opening's top edge.
        var flap = Geometry.Empty(s, t, KennelFlapName, new Vector3(cx, holeTop, 0f));
        var panel = new Vector3(hw - 0.02f, hh - 0.02f, 0.025f);
        Geometry.AddCollider(flap, Solid.Mover, new Vector3(panel.X, panel.Y, FlapDepth), new Vector3(0f, -panel.Y * 0.5f, 0f));
        Geometry.Part(s, flap.Transform, KennelFlapName + "_Panel", MeshKind.Box, new Vector3(0f, -panel.Y * 0.5f, 0f), panel, p.RustyMetal);
        Geometry.Part(s, flap.Transform, KennelFlapName + "_Pull", MeshKind.Box, new Vector3(0f, -panel.Y + 0.05f, -0.02f), new Vector3(0.12f, 0.025f, 0.02f), brass);
        flap.AddComponent<DoorV2>().Angle = KennelFlapSwing;
    }

    private readonly record struct Row(string Name, float X, float Z, float Floor, float Yaw, float Swing, Leaf Leaf, string? Key = null, bool Heavy = false);
}
