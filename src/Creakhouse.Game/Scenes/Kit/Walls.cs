/*
 * Turns plan measurements into boxes grouped under one parent object per wall, slab or room. Room
 * is the top level: it builds the floor and the optional ceiling through Slab, then up to four
 * walls through Wall, after Shift has moved their openings to match the adjusted wall ends. Wall
 * sweeps along its length and fills everything around the openings, while Slab cuts its rectangle
 * into smaller ones with Subtract, one hole at a time. No state is kept between calls.
 */
using System.Numerics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Scenes.Kit;

/// <summary>Walls with openings, floor and ceiling slabs with holes, and whole rooms.</summary>
public static class Walls
{
    /// <summary>Wall thickness of the house.</summary>
    public const float Thickness = 0.2f;

    /// <summary>Thickness of a floor or a ceiling slab.</summary>
    public const float SlabThickness = 0.1f;

    /// <summary>
    /// A straight wall from <paramref name="start"/> to <paramref name="end"/> (points on the ground plane, x and z)
    /// standing on <paramref name="baseY"/>, with openings measured along it from the start.
    /// </summary>
    public static GameObject Wall(Scene scene, Transform? parent, string name, Vector2 start, Vector2 end, float baseY, float height, Material material, params WallGap[] gaps) =>
        Wall(scene, parent, name, start, end, baseY, height, Thickness, material, gaps);

    /// <summary>
    /// The Y of start and end is world Z. For a 4 m wall 2.8 high with a standard door centred at
    /// 2, the door spans 1.4 to 2.6, so three boxes result: 0 to 1.4 at full height, the lintel
    /// from 2.1 to 2.8, and 2.6 to 4 at full height.
    /// </summary>
    public static GameObject Wall(Scene scene, Transform? parent, string name, Vector2 start, Vector2 end, float baseY, float height, float thickness, Material material, params WallGap[] gaps)
    {
        var group = scene.CreateObject(name, parent);
        var dir = end - start;
        float length = dir.Length();
        // Guards the division below; the caller still gets an object, only without pieces.
        if (length < 1e-4f)
        {
            Log.Warning($"Wall \"{name}\" has no length; nothing built.");
            return group;
        }

        dir /= length;

        // Yaw that turns local +X onto the wall's direction.
        float yaw = MathF.Atan2(-dir.Y, dir.X) * 180f / MathF.PI;
        // A wall running towards +Z has dir (0, 1) and so a yaw of -90. Every piece of the wall
        // shares this rotation.
        var rot = Geometry.Yaw(yaw);
        var sorted = new List<WallGap>(gaps.Length);
        foreach (var g in gaps)
        {
            // An opening that sticks out past an end is trimmed to the wall; one wholly outside
            // collapses to zero width and ends in the warning below.
            float from = Math.Clamp(g.From, 0f, length);
            float to = Math.Clamp(g.To, 0f, length);
            if (to - from > 1e-3f)
            {
                // Clamping the heights means an opening taller than the wall simply leaves no
                // lintel.
                sorted.Add(g with { From = from, To = to, Bottom = Math.Clamp(g.Bottom, 0f, height), Top = Math.Clamp(g.Top, 0f, height) });
            }
            else
            {
                Log.Warning($"Wall \"{name}\": opening {g} lies outside the wall; ignored.");
            }
        }

        // The sweep below relies on ascending starts.
        sorted.Sort(static (a, b) => a.From.CompareTo(b.From));
        // Distance along the wall up to which everything is already filled or left open.
        float cursor = 0f;
        int piece = 0;
        foreach (var g in sorted)
        {
            if (g.From > cursor)
            {
                Segment(cursor, g.From, 0f, height);
            }

            // Fills below and above the opening. A door has Bottom 0, so its lower piece has no
            // height and Segment drops it.
            Segment(g.From, g.To, 0f, g.Bottom);
            Segment(g.From, g.To, g.Top, height);
            // Max keeps a short opening inside a longer one from pulling the cursor back: after 1
            // to 3, an opening from 1.5 to 2 leaves it at 3.
            cursor = MathF.Max(cursor, g.To);
        }

        if (cursor < length)
        {
            Segment(cursor, length, 0f, height);
        }

        return group;

        void Segment(float a, float b, float y0, float y1)
        {
            // Callers pass empty spans freely; anything under a millimetre is dropped here and
            // uses up no piece number.
            if (b - a < 1e-3f || y1 - y0 < 1e-3f)
            {
                return;
            }

            // a and b are distances from start, so the box centre lies halfway between them along
            // dir.
            var mid = start + (dir * ((a + b) * 0.5f));
            Geometry.Box(
                scene,
                group.Transform,
                $"{name}_{piece++}",
                new Vector3(mid.X, baseY + ((y0 + y1) * 0.5f), mid.Y),
                new Vector3(b - a, y1 - y0, thickness),
                material,
                Solid.Static,
                rot);
        }
    }

    /// <summary>A horizontal slab over <paramref name="rect"/> from <paramref name="bottom"/> to <paramref name="top"/>, with rectangular holes cut out.</summary>
    public static GameObject Slab(Scene scene, Transform? parent, string name, RectXZ rect, float bottom, float top, Material material, params RectXZ[] holes)
    {
        var group = scene.CreateObject(name, parent);
        var pieces = new List<RectXZ> { rect };
        foreach (var hole in holes)
        {
            // A fresh list per hole, since pieces is being enumerated while its parts are
            // collected. Later holes cut what earlier ones left, so holes may overlap.
            var next = new List<RectXZ>();
            foreach (var p in pieces)
            {
                Subtract(p, hole, next);
            }

            pieces = next;
        }

        // If the holes cover the whole rectangle, no piece is left and the group stays empty.
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            Geometry.Box(
                scene,
                group.Transform,
                $"{name}_{i}",
                new Vector3(p.CenterX, (bottom + top) * 0.5f, p.CenterZ),
                new Vector3(p.Width, top - bottom, p.Depth),
                material);
        }

        return group;
    }

    /// <summary>A room: floor slab under <see cref="RoomPlan.FloorY"/>, ceiling slab on top, and its four walls with their openings.</summary>
    public static GameObject Room(Scene scene, Transform? parent, RoomPlan plan)
    {
        var room = scene.CreateObject(plan.Name, parent);
        var r = plan.Rect;
        float y = plan.FloorY;

        // Floors and ceilings reach the wall centre lines, so neighbouring rooms close up without gaps.
        Slab(scene, room.Transform, plan.Name + "_Floor", r, y - SlabThickness, y, plan.Floor, plan.FloorHoles);
        if (plan.Ceiling is { } ceiling)
        {
            Slab(scene, room.Transform, plan.Name + "_Ceiling", r, y + plan.Height, y + plan.Height + SlabThickness, ceiling, plan.CeilingHoles);
        }

        if (plan.Walls is { } wall)
        {
            // South and north walls grow by half a thickness at both ends and west and east shrink
            // by the same, so each corner is filled once. A 4 by 3 room gets walls 4.2 and 2.8
            // long.
            float half = Thickness * 0.5f;
            var b = plan.BuildWalls;
            // The length checks let a shorter array stand for walls that are not built.
            if (b.Length > 0 && b[0])
            {
                // The wall starts 0.1 before the footprint corner, so openings move 0.1 further
                // along to stay in place.
                Wall(scene, room.Transform, plan.Name + "_S", new(r.MinX - half, r.MinZ), new(r.MaxX + half, r.MinZ), y, plan.Height, wall, Shift(plan.South, half));
            }

            if (b.Length > 1 && b[1])
            {
                Wall(scene, room.Transform, plan.Name + "_N", new(r.MinX - half, r.MaxZ), new(r.MaxX + half, r.MaxZ), y, plan.Height, wall, Shift(plan.North, half));
            }

            if (b.Length > 2 && b[2])
            {
                // Starts 0.1 after the corner, hence the negative shift.
                Wall(scene, room.Transform, plan.Name + "_W", new(r.MinX, r.MinZ + half), new(r.MinX, r.MaxZ - half), y, plan.Height, wall, Shift(plan.West, -half));
            }

            if (b.Length > 3 && b[3])
            {
                Wall(scene, room.Transform, plan.Name + "_E", new(r.MaxX, r.MinZ + half), new(r.MaxX, r.MaxZ - half), y, plan.Height, wall, Shift(plan.East, -half));
            }
        }

        return room;
    }

    /// <summary>
    /// Returns a new array, leaving the plan's own openings unchanged.
    /// </summary>
    private static WallGap[] Shift(WallGap[] gaps, float by)
    {
        var result = new WallGap[gaps.Length];
        for (int i = 0; i < gaps.Length; i++)
        {
            result[i] = gaps[i] with { From = gaps[i].From + by, To = gaps[i].To + by };
        }

        return result;
    }

    /// <summary>
    /// Adds to the list what remains of p around the hole, as up to four rectangles that do not
    /// overlap. Cutting 1 to 2 in X and 1 to 3 in Z from a 4 by 4 square leaves two 4 by 1 strips,
    /// a 1 by 2 piece to the west and a 2 by 2 piece to the east.
    /// </summary>
    private static void Subtract(RectXZ p, RectXZ hole, List<RectXZ> into)
    {
        // Rectangles that only touch do not count as overlapping, so p passes through whole.
        if (!p.Overlaps(hole))
        {
            into.Add(p);
            return;
        }

        // South and north strips over the full width, then west and east pieces beside the hole.
        Add(new RectXZ(p.MinX, p.MinZ, p.MaxX, hole.MinZ));
        Add(new RectXZ(p.MinX, hole.MaxZ, p.MaxX, p.MaxZ));
        // Limits the side pieces to the depth shared with the hole, so they do not run into the
        // strips.
        float z0 = MathF.Max(p.MinZ, hole.MinZ);
        float z1 = MathF.Min(p.MaxZ, hole.MaxZ);
        Add(new RectXZ(p.MinX, z0, hole.MinX, z1));
        Add(new RectXZ(hole.MaxX, z0, p.MaxX, z1));

        void Add(RectXZ r)
        {
            // Where the hole reaches past an edge of p, that side's rectangle comes out with zero
            // or negative size, which IsEmpty rejects.
            var c = new RectXZ(MathF.Max(r.MinX, p.MinX), MathF.Max(r.MinZ, p.MinZ), MathF.Min(r.MaxX, p.MaxX), MathF.Min(r.MaxZ, p.MaxZ));
            if (!c.IsEmpty)
            {
                into.Add(c);
            }
        }
    }
}
