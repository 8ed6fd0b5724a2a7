using System.Numerics;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// The opaque static boxes that cast shadows (walls, floors, furniture), and the one question light baking asks of
/// them: does anything stand between a point and a lamp? Boxes are unit cubes under their matrices, in the
/// renderer's mirrored space; axis-aligned ones are tested by their bounds alone.
/// </summary>
public sealed class ShadowBoxes
{
    private readonly List<Matrix4x4> _toLocal = new();
    private readonly List<Vector3> _min = new();
    private readonly List<Vector3> _max = new();
    private readonly List<bool> _aligned = new();

    // Boxes at least this big across two sides break the light of faces that run into them.
    private const float BigSide = 0.5f;

    public int Count => _min.Count;

    /// <summary>
    /// Adds to <paramref name="into"/> the boxes big across two sides (walls, floors, wardrobes) whose bounds meet
    /// the box from <paramref name="min"/> to <paramref name="max"/>: where a face runs into them its light must break.
    /// </summary>
    public void Crossing(Vector3 min, Vector3 max, List<(Vector3 Min, Vector3 Max)> into)
    {
        for (int i = 0; i < _min.Count; i++)
        {
            var a = _min[i];
            var b = _max[i];
            if (a.X > max.X || b.X < min.X || a.Y > max.Y || b.Y < min.Y || a.Z > max.Z || b.Z < min.Z)
            {
                continue;
            }

            var size = b - a;
            int big = (size.X >= BigSide ? 1 : 0) + (size.Y >= BigSide ? 1 : 0) + (size.Z >= BigSide ? 1 : 0);
            if (big >= 2)
            {
                into.Add((a, b));
            }
        }
    }

    /// <summary>Adds the unit cube under <paramref name="boxToWorld"/> (mirrored space).</summary>
    public void Add(Matrix4x4 boxToWorld, bool axisAligned)
    {
        if (!Matrix4x4.Invert(boxToWorld, out var inv))
        {
            return;
        }

        var corners = new Vector3[8];
        OcclusionBuffer.BoxCorners(boxToWorld, corners);
        var (min, max) = OcclusionBuffer.Bounds(corners);

        _toLocal.Add(inv);
        _min.Add(min);
        _max.Add(max);
        _aligned.Add(axisAligned);
    }

    /// <summary>An axis-aligned box given by its corners.</summary>
    public void Add(Vector3 min, Vector3 max)
    {
        var size = max - min;
        Add(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation((min + max) * 0.5f), true);
    }

    /// <summary>
    /// The boxes a lamp at <paramref name="light"/> reaching <paramref name="range"/> can be shadowed by: those within
    /// its reach that do not hold the lamp itself (its shade or a glass around the bulb).
    /// </summary>
    public int[] Near(Vector3 light, float range)
    {
        var list = new List<int>();
        for (int i = 0; i < _min.Count; i++)
        {
            var nearest = Vector3.Clamp(light, _min[i], _max[i]);
            if (Vector3.DistanceSquared(nearest, light) > range * range || Contains(i, light))
            {
                continue;
            }

            list.Add(i);
        }

        return list.ToArray();
    }

    /// <summary>All boxes but those holding <paramref name="light"/>: for a lamp that moves.</summary>
    public int[] All(Vector3 light) => Near(light, float.MaxValue / 4f);

    /// <summary>Whether any of <paramref name="candidates"/> cuts the segment from <paramref name="from"/> to <paramref name="to"/> (a box the segment starts in does not).</summary>
    public bool Blocked(Vector3 from, Vector3 to, ReadOnlySpan<int> candidates)
    {
        var d = to - from;
        var inv = new Vector3(1f / d.X, 1f / d.Y, 1f / d.Z);
        var segMin = Vector3.Min(from, to);
        var segMax = Vector3.Max(from, to);
        for (int k = 0; k < candidates.Length; k++)
        {
            int i = candidates[k];
            var bmin = _min[i];
            var bmax = _max[i];
            if (bmin.X > segMax.X || bmax.X < segMin.X || bmin.Y > segMax.Y || bmax.Y < segMin.Y || bmin.Z > segMax.Z || bmax.Z < segMin.Z)
            {
                continue;
            }

            bool hit = _aligned[i]
                ? Slab(from, inv, bmin, bmax)
                : Slab(Vector3.Transform(from, _toLocal[i]), Inverse(Vector3.TransformNormal(d, _toLocal[i])), new Vector3(-0.5f), new Vector3(0.5f));
            if (hit)
            {
                return true;
            }
        }

        return false;
    }

    private bool Contains(int i, Vector3 p)
    {
        var local = Vector3.Transform(p, _toLocal[i]);
        return MathF.Abs(local.X) <= 0.5f && MathF.Abs(local.Y) <= 0.5f && MathF.Abs(local.Z) <= 0.5f;
    }

    private static Vector3 Inverse(Vector3 d) => new(1f / d.X, 1f / d.Y, 1f / d.Z);

    // The segment origin + t·dir for t in [0, 1) against a box; dir given as its reciprocal (infinities are fine).
    private static bool Slab(Vector3 origin, Vector3 invDir, Vector3 min, Vector3 max)
    {
        var t1 = (min - origin) * invDir;
        var t2 = (max - origin) * invDir;
        var lo = Vector3.Min(t1, t2);
        var hi = Vector3.Max(t1, t2);
        float enter = MathF.Max(MathF.Max(lo.X, lo.Y), lo.Z);
        float exit = MathF.Min(MathF.Min(hi.X, hi.Y), hi.Z);
        if (float.IsNaN(enter) || float.IsNaN(exit))
        {
            return false;
        }

        // A start inside the box does not count: a vertex where a wall runs into the ceiling would darken the whole
        // cell below it; what stands between two rooms is never around either end.
        return enter <= exit && enter >= 0f && enter < 0.999f;
    }
}
