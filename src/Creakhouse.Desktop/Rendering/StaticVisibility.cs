using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// Which static batches can be seen from where: a grid of cells over the statics, each with the set of batches a
/// sight line from somewhere in the cell reaches. Built on plain data (batch bounds and the baked renderers'
/// colliders) with the engine's ray tests; only boxes that are drawn opaque and exactly fill their collider stop a
/// sight line, so glass, invisible colliders, doors and other movers never hide anything. Positions are in engine
/// (not mirrored) space.
/// </summary>
/// <remarks>
/// The scene renderer does not consult this yet: the sampled lines still miss a few long ones through chains of
/// doorways and windows, and a miss is a hole in the picture.
/// </remarks>
public sealed class StaticVisibility
{
    public const float CellSize = 3f;

    /// <summary>Sight lines tried per cell and batch before the batch counts as hidden from the cell.</summary>
    public const int RaysPerPair = 16;

    /// <summary>Sight lines tried per cell towards a whole region's batches before all of them count as hidden.</summary>
    public const int RaysPerRegion = 24;

    /// <summary>Lines in random directions from each cell, for what shows only through a gap.</summary>
    public const int ProbesPerCell = 256;

    private const float Touch = 0.01f;
    private const int Seed = 0x5eed;

    private readonly ulong[] _bits;
    private readonly int _words;
    private readonly Vector3 _origin;
    private readonly int _nx;
    private readonly int _ny;
    private readonly int _nz;
    private long _rays;
    private int _enclosed;

    private StaticVisibility(int batches, Vector3 origin, int nx, int ny, int nz)
    {
        BatchCount = batches;
        _origin = origin;
        _nx = nx;
        _ny = ny;
        _nz = nz;
        _words = (batches + 63) / 64;
        _bits = new ulong[_words * nx * ny * nz];
    }

    /// <summary>No data: every batch counts as visible from everywhere.</summary>
    public static StaticVisibility None { get; } = new(0, Vector3.Zero, 0, 0, 0);

    public int BatchCount { get; }

    public int CellCount => _nx * _ny * _nz;

    /// <summary>Sight lines cast while building.</summary>
    public long RaysCast => _rays;

    public double BuildMilliseconds { get; private set; }

    /// <summary>The grid spans the occluders' bounds; outside it nothing is culled.</summary>
    public Bounds GridBounds => new(_origin, _origin + (new Vector3(_nx, _ny, _nz) * CellSize));

    /// <summary>
    /// Builds the sets for <paramref name="batchBounds"/> (engine-space bounds, one per batch) from the colliders of
    /// <paramref name="baked"/>, the renderers merged into the batches.
    /// Only cells with a roof above and a floor below are worked out; the rest, and batches in the open, see everything.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static StaticVisibility Build(IReadOnlyList<Bounds> batchBounds, IReadOnlyList<MeshRenderer> baked)
    {
        var clock = Stopwatch.StartNew();
        int n = batchBounds.Count;
        var occluders = Occluders(baked);
        if (n == 0 || occluders.Count == 0)
        {
            return None;
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var c in occluders)
        {
            var b = c.Bounds;
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
        }

        var span = max - min;
        int nx = Math.Max(1, (int)MathF.Ceiling(span.X / CellSize));
        int ny = Math.Max(1, (int)MathF.Ceiling(span.Y / CellSize));
        int nz = Math.Max(1, (int)MathF.Ceiling(span.Z / CellSize));
        var vis = new StaticVisibility(n, min, nx, ny, nz);
        var tracer = new Tracer(occluders, batchBounds);
        var (groups, groupBounds) = Regions(batchBounds);

        // What stands in the open (yard, fences) is seen from far off through any window: never culled.
        var open = new ulong[vis._words];
        for (int b = 0; b < n; b++)
        {
            if (!tracer.Roofed(batchBounds[b].Center))
            {
                open[b >> 6] |= 1UL << (b & 63);
                vis.OpenBatches++;
            }
        }

        // Cells are independent and each writes only its own row, so they are worked out in parallel; each cell's
        // own seed keeps the result the same whatever the order.
        Parallel.For(0, vis.CellCount, cell =>
        {
            int cx = cell % nx;
            int cy = (cell / nx) % ny;
            int cz = cell / (nx * ny);
            var cellMin = min + (new Vector3(cx, cy, cz) * CellSize);
            BuildCell(vis, tracer, groups, groupBounds, batchBounds, cell, cellMin, open);
        });

        vis.Dilate();
        vis.BuildMilliseconds = clock.Elapsed.TotalMilliseconds;
        return vis;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BuildCell(StaticVisibility vis, Tracer tracer, List<List<int>> groups, List<Bounds> groupBounds, IReadOnlyList<Bounds> batchBounds, int cell, Vector3 cellMin, ulong[] open)
    {
        if (!tracer.Roofed(cellMin + new Vector3(CellSize * 0.5f)))
        {
            vis.SetAll(cell);
            return;
        }

        Interlocked.Increment(ref vis._enclosed);
        var random = new Random(Seed + cell);
        long rays = 0;
        for (int w = 0; w < open.Length; w++)
        {
            vis._bits[(cell * vis._words) + w] |= open[w];
        }

        var near = new Bounds(cellMin - new Vector3(CellSize), cellMin + new Vector3(2f * CellSize));
        for (int b = 0; b < batchBounds.Count; b++)
        {
            if (near.Intersects(batchBounds[b]))
            {
                vis.Set(cell, b);
            }
        }

        for (int k = 0; k < ProbesPerCell; k++)
        {
            rays++;
            tracer.Probe(RandomIn(random, cellMin, new Vector3(CellSize)), RandomDirection(random), vis, cell);
        }

        for (int g = 0; g < groups.Count; g++)
        {
            var members = groups[g];
            if (!vis.AnySet(cell, members))
            {
                // One look at the region's bounds as a whole: when no line gets there, none of its batches is seen.
                bool reached = false;
                var gb = groupBounds[g];
                for (int k = 0; k < RaysPerRegion && !reached; k++)
                {
                    rays++;
                    reached = tracer.Cast(RandomIn(random, cellMin, new Vector3(CellSize)), RandomIn(random, gb.Min, gb.Size), gb, vis, cell) ||
                        vis.AnySet(cell, members);
                }

                if (!reached)
                {
                    continue;
                }
            }

            for (int m = 0; m < members.Count; m++)
            {
                int b = members[m];
                var bounds = batchBounds[b];
                for (int k = 0; k < RaysPerPair && !vis.IsSet(cell, b); k++)
                {
                    rays++;
                    if (tracer.Cast(RandomIn(random, cellMin, new Vector3(CellSize)), RandomIn(random, bounds.Min, bounds.Size), bounds, vis, cell))
                    {
                        vis.Set(cell, b);
                    }
                }
            }
        }

        Interlocked.Add(ref vis._rays, rays);
    }

    private static Vector3 RandomDirection(Random random)
    {
        float z = (2f * random.NextSingle()) - 1f;
        float a = 2f * MathF.PI * random.NextSingle();
        float r = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    private static Vector3 RandomIn(Random random, Vector3 min, Vector3 size) =>
        min + (new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * size);

    // Batches grouped by the baker's region of their centre, with each group's bounds.
    private static (List<List<int>>, List<Bounds>) Regions(IReadOnlyList<Bounds> batches)
    {
        var index = new Dictionary<(int, int, int), int>();
        var groups = new List<List<int>>();
        var bounds = new List<Bounds>();
        for (int b = 0; b < batches.Count; b++)
        {
            var c = batches[b].Center / StaticBaker.RegionSize;
            var key = ((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Floor(c.Z));
            if (!index.TryGetValue(key, out int g))
            {
                g = groups.Count;
                index[key] = g;
                groups.Add(new List<int>());
                bounds.Add(batches[b]);
            }

            groups[g].Add(b);
            bounds[g] = new Bounds(Vector3.Min(bounds[g].Min, batches[b].Min), Vector3.Max(bounds[g].Max, batches[b].Max));
        }

        return (groups, bounds);
    }

    /// <summary>Batches out in the open, drawn from everywhere.</summary>
    public int OpenBatches { get; private set; }

    /// <summary>Cells under a roof and over a floor, where culling applies.</summary>
    public int EnclosedCells => _enclosed;

    /// <summary>The cell holding <paramref name="position"/>, or -1 outside the grid (where nothing is culled).</summary>
    public int CellOf(Vector3 position)
    {
        var p = (position - _origin) / CellSize;
        if (!(p.X >= 0f && p.Y >= 0f && p.Z >= 0f))
        {
            return -1;
        }

        int x = (int)p.X;
        int y = (int)p.Y;
        int z = (int)p.Z;
        return x < _nx && y < _ny && z < _nz ? Index(x, y, z) : -1;
    }

    /// <summary>Whether <paramref name="batch"/> may be seen from <paramref name="cell"/>; always true outside the grid.</summary>
    public bool IsVisible(int cell, int batch)
    {
        if (cell < 0 || (uint)batch >= (uint)BatchCount)
        {
            return true;
        }

        return (_bits[(cell * _words) + (batch >> 6)] & (1UL << (batch & 63))) != 0;
    }

    /// <summary>Batches visible from <paramref name="cell"/>.</summary>
    public int VisibleCount(int cell)
    {
        if (cell < 0)
        {
            return BatchCount;
        }

        int count = 0;
        for (int w = 0; w < _words; w++)
        {
            count += BitOperations.PopCount(_bits[(cell * _words) + w]);
        }

        return count;
    }

    /// <summary>Engine-space bounds of a merged mesh built in the renderer's mirrored space.</summary>
    public static Bounds EngineBounds(MeshData mirrored)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < mirrored.VertexCount; i++)
        {
            var p = Mirror.Point(mirrored.Positions[i]);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return new Bounds(min, max);
    }

    /// <summary>The colliders that hide what is behind them: static boxes drawn opaque and filling exactly their box.</summary>
    public static HashSet<Collider> Occluders(IReadOnlyList<MeshRenderer> baked)
    {
        var set = new HashSet<Collider>();
        for (int i = 0; i < baked.Count; i++)
        {
            var r = baked[i];
            if (r.Mesh != MeshKind.Box || r.Material.Color.A < 0.999f)
            {
                continue;
            }

            var box = r.GameObject.GetComponent<BoxCollider>();
            if (box is not null && box.IsActiveAndEnabled && box.IsStaticGeometry && box.Size == Vector3.One &&
                box.Center == Vector3.Zero)
            {
                set.Add(box);
            }
        }

        return set;
    }

    // Where a ray from outside enters the box (slab test).
    private static bool EntryDistance(Vector3 o, Vector3 d, Bounds b, out float t)
    {
        float tMin = 0f;
        float tMax = float.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            float di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float lo = i == 0 ? b.Min.X : i == 1 ? b.Min.Y : b.Min.Z;
            float hi = i == 0 ? b.Max.X : i == 1 ? b.Max.Y : b.Max.Z;
            if (MathF.Abs(di) < 1e-9f)
            {
                if (oi < lo || oi > hi)
                {
                    t = 0f;
                    return false;
                }

                continue;
            }

            float t1 = (lo - oi) / di;
            float t2 = (hi - oi) / di;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                t = 0f;
                return false;
            }
        }

        t = tMin;
        return true;
    }

    // Casts sight lines and marks every batch a line passes through or ends on, not just the one aimed at.
    private sealed class Tracer
    {
        private const float EnclosureReach = 40f;
        private const float SightRange = 120f;

        private readonly ColliderShape[] _shapes;
        private readonly Vector3[] _occMin;
        private readonly Vector3[] _occMax;
        private readonly Vector3[] _min;
        private readonly Vector3[] _max;

        public Tracer(HashSet<Collider> occluders, IReadOnlyList<Bounds> batches)
        {
            var colliders = new Collider[occluders.Count];
            occluders.CopyTo(colliders);
            _shapes = new ColliderShape[colliders.Length];
            _occMin = new Vector3[colliders.Length];
            _occMax = new Vector3[colliders.Length];
            for (int i = 0; i < colliders.Length; i++)
            {
                _shapes[i] = colliders[i].Shape;
                var b = colliders[i].Bounds;
                _occMin[i] = b.Min;
                _occMax[i] = b.Max;
            }

            _min = new Vector3[batches.Count];
            _max = new Vector3[batches.Count];
            for (int i = 0; i < batches.Count; i++)
            {
                _min[i] = batches[i].Min - new Vector3(Touch);
                _max[i] = batches[i].Max + new Vector3(Touch);
            }
        }

        public bool Roofed(Vector3 p) =>
            Blocked(p, Vector3.UnitY, EnclosureReach, out _, out _) && Blocked(p, -Vector3.UnitY, EnclosureReach, out _, out _);

        /// <summary>Whether the line gets into <paramref name="target"/>; marks every batch it passes through or ends on.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public bool Cast(Vector3 from, Vector3 to, Bounds target, StaticVisibility vis, int cell)
        {
            var d = to - from;
            float length = d.Length();
            var grown = target.Expanded(Touch);
            if (length < 1e-5f || grown.Contains(from))
            {
                return true;
            }

            var dir = d / length;
            if (!EntryDistance(from, dir, grown, out float entry))
            {
                entry = length;
            }

            // The line goes on past its target, so that one aimed at a near batch also finds what lies beyond it.
            float reach = MathF.Min(entry, length);
            return Sweep(from, dir, vis, cell) >= reach;
        }

        /// <summary>A line in a direction: marks what it passes and what it ends on.</summary>
        public void Probe(Vector3 from, Vector3 dir, StaticVisibility vis, int cell) => Sweep(from, dir, vis, cell);

        // Marks every batch whose (slightly grown) bounds the line enters before it stops; returns where it stops.
        private float Sweep(Vector3 from, Vector3 dir, StaticVisibility vis, int cell)
        {
            Blocked(from, dir, SightRange, out float free, out _);

            var inv = new Vector3(1f / dir.X, 1f / dir.Y, 1f / dir.Z);
            for (int b = 0; b < _min.Length; b++)
            {
                var t1 = (_min[b] - from) * inv;
                var t2 = (_max[b] - from) * inv;
                var lo = Vector3.Min(t1, t2);
                var hi = Vector3.Max(t1, t2);
                float tIn = MathF.Max(MathF.Max(lo.X, lo.Y), MathF.Max(lo.Z, 0f));
                float tOut = MathF.Min(MathF.Min(hi.X, hi.Y), hi.Z);
                if (tIn <= tOut && tIn <= free)
                {
                    vis.Set(cell, b);
                }
            }

            return free;
        }

        // The first occluder along the ray within reach. The engine's own ray test against the occluders only: the
        // world's query also walks every mover and would need a pass through each see-through collider.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private bool Blocked(Vector3 from, Vector3 dir, float reach, out float free, out int blocker)
        {
            var inv = new Vector3(1f / dir.X, 1f / dir.Y, 1f / dir.Z);
            float best = reach;
            int found = -1;
            for (int i = 0; i < _shapes.Length; i++)
            {
                var t1 = (_occMin[i] - from) * inv;
                var t2 = (_occMax[i] - from) * inv;
                var lo = Vector3.Min(t1, t2);
                var hi = Vector3.Max(t1, t2);
                float tIn = MathF.Max(MathF.Max(lo.X, lo.Y), MathF.Max(lo.Z, 0f));
                float tOut = MathF.Min(MathF.Min(hi.X, hi.Y), hi.Z);
                if (tIn > tOut || tIn > best)
                {
                    continue;
                }

                if (ShapeMath.Raycast(_shapes[i], from, dir, best, out float t, out _) && t <= best)
                {
                    best = t;
                    found = i;
                }
            }

            free = best;
            blocker = found;
            return found >= 0;
        }
    }

    private int Index(int x, int y, int z) => (((z * _ny) + y) * _nx) + x;

    // Sampling finds a sight line through a narrow gap from some points of a cell and misses it from others; what a
    // walled-in neighbour sees is counted as seen, which closes most such misses for a few more batches drawn.
    private void Dilate()
    {
        var raw = (ulong[])_bits.Clone();
        var enclosed = new bool[CellCount];
        for (int c = 0; c < CellCount; c++)
        {
            enclosed[c] = VisibleCountIn(raw, c) < BatchCount;
        }

        for (int z = 0; z < _nz; z++)
        {
            for (int y = 0; y < _ny; y++)
            {
                for (int x = 0; x < _nx; x++)
                {
                    int cell = Index(x, y, z);
                    if (!enclosed[cell])
                    {
                        continue;
                    }

                    for (int dz = Math.Max(0, z - 1); dz <= Math.Min(_nz - 1, z + 1); dz++)
                    {
                        for (int dy = Math.Max(0, y - 1); dy <= Math.Min(_ny - 1, y + 1); dy++)
                        {
                            for (int dx = Math.Max(0, x - 1); dx <= Math.Min(_nx - 1, x + 1); dx++)
                            {
                                int other = Index(dx, dy, dz);
                                if (enclosed[other])
                                {
                                    for (int w = 0; w < _words; w++)
                                    {
                                        _bits[(cell * _words) + w] |= raw[(other * _words) + w];
                                    }
                                }
                            }
                        }
                    }
                }
            }
        }
    }

    private int VisibleCountIn(ulong[] bits, int cell)
    {
        int count = 0;
        for (int w = 0; w < _words; w++)
        {
            count += BitOperations.PopCount(bits[(cell * _words) + w]);
        }

        return count;
    }

    private bool AnySet(int cell, List<int> batches)
    {
        for (int i = 0; i < batches.Count; i++)
        {
            if (IsSet(cell, batches[i]))
            {
                return true;
            }
        }

        return false;
    }

    private bool IsSet(int cell, int batch) => (_bits[(cell * _words) + (batch >> 6)] & (1UL << (batch & 63))) != 0;

    private void SetAll(int cell) => Array.Fill(_bits, ulong.MaxValue, cell * _words, _words);

    private void Set(int cell, int batch) => _bits[(cell * _words) + (batch >> 6)] |= 1UL << (batch & 63);
}
