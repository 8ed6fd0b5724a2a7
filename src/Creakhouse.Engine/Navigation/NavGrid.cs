using System.Numerics;
using System.Runtime.CompilerServices;
using Creakhouse.Engine.Physics;

namespace Creakhouse.Engine.Navigation;

/// <summary>
/// The baked walkable grid: columns of cells on the XZ plane, each holding zero or more walkable nodes stacked in
/// height (a room under a room gives two nodes in one column), linked to the nodes of the four side columns an
/// agent can step to.
/// </summary>
/// <remarks>
/// Baking rasterizes every static solid collider into the columns under its bounds as solid height spans, merges
/// overlapping spans, takes span tops with a gentle enough slope and enough free height above as nodes, links
/// neighbours within step height, then erodes the nodes near walls and ledges by the agent radius.
/// </remarks>
internal sealed class NavGrid
{
    public const int NoLink = -1;

    // Side directions: 0 = +X, 1 = +Z, 2 = -X, 3 = -Z.
    public static readonly int[] DirX = [1, 0, -1, 0];
    /// <summary>
    /// Opposite directions are two apart. Erode uses the numbers 0 to 3 directly as link offsets,
    /// so this order cannot change on its own.
    /// </summary>
    public static readonly int[] DirZ = [0, 1, 0, -1];

    /// <summary>
    /// Spans no farther apart than this count as touching, so rounding between stacked boxes leaves
    /// no sliver of free space.
    /// </summary>
    private const float SpanMergeGap = 1e-3f;
    /// <summary>
    /// Tops this close count as one floor when AddSpan merges them.
    /// </summary>
    private const float SameTopTolerance = 0.01f;

    /// <summary>
    /// Each column's spans form a singly linked list through these parallel arrays, lowest first:
    /// _columnHead gives the first slot, _spanNext the one above, and -1 ends the list.
    /// </summary>
    private int[] _spanNext = [];
    private float[] _spanMin = [];
    private float[] _spanMax = [];
    private bool[] _spanWalkable = [];
    private int[] _columnHead = [];
    private int _spanCount;
    /// <summary>
    /// Head of the list of recycled slots, also threaded through _spanNext; -1 when there is none.
    /// </summary>
    private int _freeSpan = -1;

    private NavGrid(NavSettings settings, float originX, float originZ, int width, int depth)
    {
        Settings = settings;
        CellSize = settings.CellSize;
        OriginX = originX;
        OriginZ = originZ;
        Width = width;
        Depth = depth;
        // The extra entry gives the last column an end as well, so ColumnStart[c + 1] is valid for
        // every column.
        ColumnStart = new int[(width * depth) + 1];
    }

    public NavSettings Settings { get; }

    public float CellSize { get; }

    public float OriginX { get; }

    public float OriginZ { get; }

    public int Width { get; }

    public int Depth { get; }

    /// <summary>Nodes of column c are ColumnStart[c] .. ColumnStart[c + 1] - 1, lowest first.</summary>
    public int[] ColumnStart { get; private set; }

    public int NodeCount { get; private set; }

    /// <summary>Each node's cell, floor height and four links: one packed array, which the searches read on every step.</summary>
    public NavNode[] Nodes { get; private set; } = [];

    /// <summary>How many carving obstacles cover each node; a covered node is not walkable.</summary>
    public ushort[] Blocked { get; private set; } = [];

    /// <summary>Connected-region id per node (walkable nodes only; -1 for blocked ones), kept fresh by <see cref="RefreshComponents"/>.</summary>
    public int[] Component { get; private set; } = [];

    public bool ComponentsDirty { get; set; } = true;

    public static NavGrid Build(List<ColliderShape> shapes, List<Bounds> bounds, NavSettings s)
    {
        float cs = s.CellSize;
        if (shapes.Count == 0)
        {
            var empty = new NavGrid(s, 0f, 0f, 0, 0);
            empty.Finish(0);
            return empty;
        }

        var min = bounds[0].Min;
        var max = bounds[0].Max;
        for (int i = 1; i < bounds.Count; i++)
        {
            min = Vector3.Min(min, bounds[i].Min);
            max = Vector3.Max(max, bounds[i].Max);
        }

        // Very large worlds get a coarser grid rather than an unbounded allocation (and a node's cell fits in two
        // bytes a side).
        const long maxColumns = 8_000_000;
        while ((long)Math.Ceiling((max.X - min.X) / cs) * (long)Math.Ceiling((max.Z - min.Z) / cs) > maxColumns
            || Math.Ceiling((max.X - min.X) / cs) > ushort.MaxValue || Math.Ceiling((max.Z - min.Z) / cs) > ushort.MaxValue)
        {
            cs *= 2f;
        }

        if (cs != s.CellSize)
        {
            Runtime.Log.Warning($"Navigation: the level is too large for cell size {s.CellSize}; baking with {cs}.");
            s = WithCellSize(s, cs);
        }

        while (true)
        {
            int w = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cs));
            int d = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / cs));
            var g = new NavGrid(s, min.X, min.Z, w, d);
            g.Rasterize(shapes, bounds);
            if (g.BuildNodes())
            {
                return g;
            }

            // A row of the grid holds so many nodes that a link across it does not fit in a node's two bytes.
            Runtime.Log.Warning($"Navigation: the level has too many floors over too wide a row for cell size {cs}; baking with {cs * 2f}.");
            cs *= 2f;
            s = WithCellSize(s, cs);
        }
    }

    private static NavSettings WithCellSize(NavSettings s, float cs) => new()
    {
        CellSize = cs,
        AgentRadius = s.AgentRadius,
        AgentHeight = s.AgentHeight,
        MaxStepHeight = s.MaxStepHeight,
        MaxSlopeDegrees = s.MaxSlopeDegrees,
        MaxSearchNodes = s.MaxSearchNodes,
    };

    /// <summary>
    /// Row by row along Z. BuildNodes visits columns in this same order, which makes node indices
    /// rise with the column index.
    /// </summary>
    public int ColumnIndex(int x, int z) => (z * Width) + x;

    public Vector3 NodeCenter(int n)
    {
        ref readonly var node = ref Nodes[n];
        return new(OriginX + ((node.X + 0.5f) * CellSize), node.Y, OriginZ + ((node.Z + 0.5f) * CellSize));
    }

    /// <summary>The neighbour through side <paramref name="dir"/>, or <see cref="NoLink"/> when closed or carved away.</summary>
    public int Step(int n, int dir)
    {
        int m = Nodes[n].Link(n, dir);
        return m >= 0 && Blocked[m] == 0 ? m : NoLink;
    }

    /// <summary>The diagonal neighbour between sides <paramref name="dirA"/> and <paramref name="dirB"/>; both side cells must be open (no corner cutting).</summary>
    public int Diagonal(int n, int dirA, int dirB)
    {
        int a = Step(n, dirA);
        int b = Step(n, dirB);
        if (a < 0 || b < 0)
        {
            return NoLink;
        }

        // Both ways round the corner must end on the same node. With stacked floors they can
        // arrive at different heights in one column, and then the diagonal is refused.
        int d1 = Step(a, dirB);
        return d1 >= 0 && d1 == Step(b, dirA) ? d1 : NoLink;
    }

    /// <summary>
    /// Flood fill over Step with a caller-supplied stack. A node is marked when pushed, so it is
    /// pushed at most once and NodeCount entries are always enough. During the run -2 means
    /// unvisited; at the end only -1 (blocked) and region ids from 0 remain.
    /// </summary>
    public void RefreshComponents(int[] stack)
    {
        var comp = Component;
        Array.Fill(comp, -2);
        int next = 0;
        for (int seed = 0; seed < NodeCount; seed++)
        {
            if (comp[seed] != -2)
            {
                continue;
            }

            if (Blocked[seed] != 0)
            {
                comp[seed] = -1;
                continue;
            }

            int top = 0;
            stack[top++] = seed;
            comp[seed] = next;
            while (top > 0)
            {
                int n = stack[--top];
                for (int dir = 0; dir < 4; dir++)
                {
                    int m = Step(n, dir);
                    if (m >= 0 && comp[m] == -2)
                    {
                        comp[m] = next;
                        stack[top++] = m;
                    }
                }
            }

            next++;
        }

        ComponentsDirty = false;
    }

    private void Rasterize(List<ColliderShape> shapes, List<Bounds> bounds)
    {
        int cols = Width * Depth;
        _columnHead = new int[cols];
        Array.Fill(_columnHead, -1);
        // Starts with room for two spans per column; AllocSpan doubles it when full.
        int cap = Math.Max(1024, cols * 2);
        _spanNext = new int[cap];
        _spanMin = new float[cap];
        _spanMax = new float[cap];
        _spanWalkable = new bool[cap];
        // Surface normals are compared with this cosine by their Y. The small allowance keeps a
        // ramp exactly at the limit walkable despite rounding: 45 degrees gives about 0.7071 -
        // 0.0001 = 0.7070.
        float cosMax = MathF.Cos(Settings.MaxSlopeDegrees * Mathematics.Rotation.Deg2Rad) - 1e-4f;
        for (int i = 0; i < shapes.Count; i++)
        {
            var sh = shapes[i];
            switch (sh.Kind)
            {
                case ShapeKind.Box:
                    RasterizeBox(sh, bounds[i], cosMax);
                    break;
                case ShapeKind.Sphere:
                    RasterizeSphere(sh.Center, sh.Radius, bounds[i], cosMax);
                    break;
                default:
                    RasterizeCapsule(sh, bounds[i], cosMax);
                    break;
            }
        }
    }

    /// <summary>
    /// Finds the cells under the bounds, clamped to the grid; false means the range is empty. The
    /// bounds are shrunk by eps so that a face exactly on a cell border does not claim the next
    /// cell: with origin 0 and cell size 0.5, X from 1 to 2 gives cells 2 to 3, not 2 to 4.
    /// </summary>
    private bool CellRange(in Bounds b, out int x0, out int x1, out int z0, out int z1)
    {
        const float eps = 1e-4f;
        float cs = CellSize;
        x0 = Math.Max(0, (int)MathF.Floor((b.Min.X + eps - OriginX) / cs));
        x1 = Math.Min(Width - 1, (int)MathF.Floor((b.Max.X - eps - OriginX) / cs));
        z0 = Math.Max(0, (int)MathF.Floor((b.Min.Z + eps - OriginZ) / cs));
        z1 = Math.Min(Depth - 1, (int)MathF.Floor((b.Max.Z - eps - OriginZ) / cs));
        return x0 <= x1 && z0 <= z1;
    }

    private void RasterizeBox(in ColliderShape sh, in Bounds b, float cosMax)
    {
        if (!CellRange(b, out int x0, out int x1, out int z0, out int z1))
        {
            return;
        }

        float cs = CellSize;
        float half = cs * 0.5f;
        var q = sh.Rotation;
        var h = sh.HalfExtents;
        var c = sh.Center;
        var up = Vector3.Transform(Vector3.UnitY, q);
        // The absolute value also admits a box turned upside down, whose top is just as flat.
        if (MathF.Abs(up.Y) > 0.99999f)
        {
            // Upright box (turned about Y at most): flat top, one span over its whole footprint. Cells count when
            // any part of them lies under the box, so thin walls are never missed between cell centres.
            var ax = Vector3.Transform(Vector3.UnitX, q);
            var az = Vector3.Transform(Vector3.UnitZ, q);
            // For a box along the grid axes the cell range already is the footprint, so the test
            // per cell can be skipped.
            bool aligned = MathF.Abs(ax.Z) < 1e-5f;
            // Overlap of the cell square and the box on the box's own axes: the half extent grows
            // by the cell's projection onto that axis. With h.X = 1, a cell size of 0.5 and a
            // 45-degree turn, rx is 1 + 0.25 * 1.4142 - 0.0001, about 1.3535. The subtraction
            // drops cells that merely touch.
            float rx = h.X + (half * (MathF.Abs(ax.X) + MathF.Abs(ax.Z))) - 1e-4f;
            float rz = h.Z + (half * (MathF.Abs(az.X) + MathF.Abs(az.Z))) - 1e-4f;
            float lo = c.Y - h.Y;
            float hi = c.Y + h.Y;
            for (int z = z0; z <= z1; z++)
            {
                float dz = OriginZ + ((z + 0.5f) * cs) - c.Z;
                for (int x = x0; x <= x1; x++)
                {
                    if (!aligned)
                    {
                        float dx = OriginX + ((x + 0.5f) * cs) - c.X;
                        if (MathF.Abs((dx * ax.X) + (dz * ax.Z)) > rx || MathF.Abs((dx * az.X) + (dz * az.Z)) > rz)
                        {
                            continue;
                        }
                    }

                    AddSpan(ColumnIndex(x, z), lo, hi, true);
                }
            }

            return;
        }

        // Tilted box (a ramp): cut each column's vertical line through the box; the face it leaves through on top
        // gives the slope. Columns whose centre misses try the cell corners, so the box edge is covered.
        var inv = Quaternion.Conjugate(q);
        // World up in box space, the direction of the vertical line there. It has unit length, so
        // distances along the line are world heights.
        var u = Vector3.Transform(Vector3.UnitY, inv);
        // Samples stay slightly inside the cell, so they do not land on the border shared with its
        // neighbours.
        float inset = half * 0.98f;
        for (int z = z0; z <= z1; z++)
        {
            float cz = OriginZ + ((z + 0.5f) * cs);
            for (int x = x0; x <= x1; x++)
            {
                float cx = OriginX + ((x + 0.5f) * cs);
                if (VerticalLineBox(cx, cz, c, inv, u, h, q, cosMax, out float lo, out float hi, out bool walk))
                {
                    AddSpan(ColumnIndex(x, z), lo, hi, walk);
                    continue;
                }

                // Corner hits are folded into one span from the lowest entry to the highest exit.
                // Walkability follows the highest exit, as that is the surface the span's top
                // comes from; with no hit the column gets nothing.
                bool any = false;
                float bestLo = float.MaxValue;
                float bestHi = float.MinValue;
                bool bestWalk = false;
                for (int k = 0; k < 4; k++)
                {
                    // Bit 0 of k picks the side on X and bit 1 the side on Z, so k = 0 to 3 visits
                    // all four corners.
                    float px = cx + ((k & 1) == 0 ? -inset : inset);
                    float pz = cz + ((k & 2) == 0 ? -inset : inset);
                    if (VerticalLineBox(px, pz, c, inv, u, h, q, cosMax, out lo, out hi, out walk))
                    {
                        any = true;
                        bestLo = MathF.Min(bestLo, lo);
                        if (hi > bestHi)
                        {
                            bestHi = hi;
                            bestWalk = walk;
                        }
                    }
                }

                if (any)
                {
                    AddSpan(ColumnIndex(x, z), bestLo, bestHi, bestWalk);
                }
            }
        }
    }

    /// <summary>
    /// Slab test in box space. The line passes through the box centre's height at parameter 0 and
    /// runs along world up, so tmin and tmax are heights relative to c.Y. It is inside the box from
    /// the largest entry to the smallest exit over the three pairs of faces, and misses when that
    /// range is empty.
    /// </summary>
    private static bool VerticalLineBox(
        float px,
        float pz,
        Vector3 c,
        Quaternion inv,
        Vector3 u,
        Vector3 h,
        Quaternion q,
        float cosMax,
        out float lo,
        out float hi,
        out bool walk)
    {
        var o = Vector3.Transform(new Vector3(px - c.X, 0f, pz - c.Z), inv);
        float tmin = float.NegativeInfinity;
        float tmax = float.PositiveInfinity;
        var exitNormal = Vector3.Zero;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            float di = i == 0 ? u.X : i == 1 ? u.Y : u.Z;
            float hh = i == 0 ? h.X : i == 1 ? h.Y : h.Z;
            // The line runs parallel to these two faces: outside them it can never hit, between
            // them they set no limit. This also avoids a division by nearly zero.
            if (MathF.Abs(di) < 1e-7f)
            {
                if (MathF.Abs(oi) > hh)
                {
                    lo = hi = 0f;
                    walk = false;
                    return false;
                }

                continue;
            }

            float t1 = (-hh - oi) / di;
            float t2 = (hh - oi) / di;
            float tn = MathF.Min(t1, t2);
            float tf = MathF.Max(t1, t2);
            tmin = MathF.Max(tmin, tn);
            // The face with the smallest exit is the one the line leaves through on top. Its
            // outward normal points the way the line moves along this axis.
            if (tf < tmax)
            {
                tmax = tf;
                var axis = i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;
                exitNormal = axis * (di > 0f ? 1f : -1f);
            }
        }

        if (tmin > tmax)
        {
            lo = hi = 0f;
            walk = false;
            return false;
        }

        lo = c.Y + tmin;
        hi = c.Y + tmax;
        // Back in world space, the normal's Y is the cosine of the slope. On a ramp tilted by 30
        // degrees the top face gives 0.866 and passes a 45-degree limit, while the raised end face
        // gives 0.5 and fails.
        walk = Vector3.Transform(exitNormal, q).Y >= cosMax;
        return true;
    }

    private void RasterizeSphere(Vector3 c, float r, in Bounds b, float cosMax)
    {
        if (r <= 0f || !CellRange(b, out int x0, out int x1, out int z0, out int z1))
        {
            return;
        }

        float cs = CellSize;
        // Half the cell's diagonal. Taking it off the centre distance gives a lower bound for the
        // cell's nearest point, so the span errs towards too much solid. With radius 1, cell size
        // 0.5 and a centre 1 away, dist is about 0.646 and dy about 0.763.
        float reach = cs * 0.5f * 1.41421356f;
        for (int z = z0; z <= z1; z++)
        {
            float dz = OriginZ + ((z + 0.5f) * cs) - c.Z;
            for (int x = x0; x <= x1; x++)
            {
                float dx = OriginX + ((x + 0.5f) * cs) - c.X;
                float dist = MathF.Max(0f, MathF.Sqrt((dx * dx) + (dz * dz)) - reach);
                if (dist >= r)
                {
                    continue;
                }

                float dy = MathF.Sqrt((r * r) - (dist * dist));
                // dy / r is the Y of the sphere's normal at that distance, so it compares directly
                // with cosMax.
                AddSpan(ColumnIndex(x, z), c.Y - dy, c.Y + dy, dy / r >= cosMax);
            }
        }
    }

    private void RasterizeCapsule(in ColliderShape sh, in Bounds b, float cosMax)
    {
        // A chain of spheres along the segment, spaced well under the radius, stands in for the capsule.
        float r = sh.Radius;
        if (r <= 0f)
        {
            return;
        }

        float len = Vector3.Distance(sh.PointA, sh.PointB);
        // At least one step, which also keeps k / n defined when both points coincide. A length of
        // 1 with radius 0.5 gives 4 steps, so 5 spheres 0.25 apart, both ends included.
        int n = Math.Max(1, (int)MathF.Ceiling(len / (r * 0.5f)));
        for (int k = 0; k <= n; k++)
        {
            var p = Vector3.Lerp(sh.PointA, sh.PointB, k / (float)n);
            // Each sphere visits only the cells under its own bounds, and AddSpan merges what
            // overlaps.
            RasterizeSphere(p, r, Bounds.FromCenter(p, new Vector3(r)), cosMax);
        }
    }

    /// <summary>
    /// Adds a solid range while keeping the column sorted upwards and its spans disjoint, which
    /// BuildNodes needs to read the next span's bottom as a ceiling. Adding 0.5..3 to a column with
    /// 0..1 and 3..4 absorbs both and leaves 0..4, walkable if 3..4 was.
    /// </summary>
    private void AddSpan(int col, float min, float max, bool walkable)
    {
        int prev = -1;
        int cur = _columnHead[col];
        while (cur != -1)
        {
            // The list is sorted, so every later span lies above too; the new one goes in right
            // before cur.
            if (_spanMin[cur] > max + SpanMergeGap)
            {
                break;
            }

            if (_spanMax[cur] < min - SpanMergeGap)
            {
                prev = cur;
                cur = _spanNext[cur];
                continue;
            }

            // Overlapping or touching: fold the old span into the new one; the higher top decides walkability.
            min = MathF.Min(min, _spanMin[cur]);
            float top = _spanMax[cur];
            if (MathF.Abs(top - max) <= SameTopTolerance)
            {
                // On one shared floor, a single walkable surface is enough to make it walkable.
                walkable |= _spanWalkable[cur];
                max = MathF.Max(max, top);
            }
            else if (top > max)
            {
                max = top;
                walkable = _spanWalkable[cur];
            }

            // The next index must be read before the slot joins the free list, because that
            // overwrites _spanNext[cur]. prev stays as it is, since it still precedes whatever
            // follows.
            int next = _spanNext[cur];
            _spanNext[cur] = _freeSpan;
            _freeSpan = cur;
            if (prev == -1)
            {
                _columnHead[col] = next;
            }
            else
            {
                _spanNext[prev] = next;
            }

            cur = next;
        }

        // prev and cur now enclose the gap for the new span. After a merge this call reuses the
        // slot freed last.
        int s = AllocSpan();
        _spanMin[s] = min;
        _spanMax[s] = max;
        _spanWalkable[s] = walkable;
        _spanNext[s] = cur;
        if (prev == -1)
        {
            _columnHead[col] = s;
        }
        else
        {
            _spanNext[prev] = s;
        }
    }

    private int AllocSpan()
    {
        if (_freeSpan != -1)
        {
            int f = _freeSpan;
            _freeSpan = _spanNext[f];
            return f;
        }

        if (_spanCount == _spanMin.Length)
        {
            // All four arrays are indexed by the same slot, so they grow together. Rasterize
            // starts them at 1024 or more, so doubling always gains room.
            int cap = _spanMin.Length * 2;
            Array.Resize(ref _spanNext, cap);
            Array.Resize(ref _spanMin, cap);
            Array.Resize(ref _spanMax, cap);
            Array.Resize(ref _spanWalkable, cap);
        }

        return _spanCount++;
    }

    /// <summary>Takes the span tops as nodes, links and erodes them; false when a link leaps further than a node holds.</summary>
    private bool BuildNodes()
    {
        float agentHeight = Settings.AgentHeight;
        int cols = Width * Depth;

        // Nodes: walkable span tops with the agent's height free above them.
        int count = 0;
        for (int c = 0; c < cols; c++)
        {
            for (int s = _columnHead[c]; s != -1; s = _spanNext[s])
            {
                float ceiling = _spanNext[s] == -1 ? float.PositiveInfinity : _spanMin[_spanNext[s]];
                if (_spanWalkable[s] && ceiling - _spanMax[s] >= agentHeight)
                {
                    count++;
                }
            }
        }

        // Only what linking and eroding need per node; a node's cell is known from the column it is walked in.
        var y = new float[count];
        var ceil = new float[count];
        int n = 0;
        for (int z = 0; z < Depth; z++)
        {
            for (int x = 0; x < Width; x++)
            {
                int c = ColumnIndex(x, z);
                ColumnStart[c] = n;
                for (int s = _columnHead[c]; s != -1; s = _spanNext[s])
                {
                    float ceiling = _spanNext[s] == -1 ? float.PositiveInfinity : _spanMin[_spanNext[s]];
                    if (_spanWalkable[s] && ceiling - _spanMax[s] >= agentHeight)
                    {
                        y[n] = _spanMax[s];
                        ceil[n] = ceiling;
                        n++;
                    }
                }
            }
        }

        ColumnStart[cols] = n;
        _spanNext = [];
        _spanMin = [];
        _spanMax = [];
        _spanWalkable = [];
        _columnHead = [];

        var links = LinkNodes(y, ceil, count);
        var remap = Erode(links, count, out int kept);
        return Compact(remap, kept, y, links);
    }

    private int[] LinkNodes(float[] y, float[] ceil, int count)
    {
        float step = Settings.MaxStepHeight;
        float agentHeight = Settings.AgentHeight;
        var links = new int[count * 4];
        for (int nz = 0; nz < Depth; nz++)
        {
            for (int nx = 0; nx < Width; nx++)
            {
                int own = ColumnIndex(nx, nz);
                for (int n = ColumnStart[own]; n < ColumnStart[own + 1]; n++)
                {
                    for (int dir = 0; dir < 4; dir++)
                    {
                        int best = NoLink;
                        int x = nx + DirX[dir];
                        int z = nz + DirZ[dir];
                        if (x >= 0 && z >= 0 && x < Width && z < Depth)
                        {
                            int c = ColumnIndex(x, z);
                            float bestDy = float.MaxValue;
                            for (int m = ColumnStart[c]; m < ColumnStart[c + 1]; m++)
                            {
                                float dy = MathF.Abs(y[m] - y[n]);
                                bool room = MathF.Min(ceil[m], ceil[n]) - MathF.Max(y[m], y[n]) >= agentHeight;
                                if (dy <= step && room && dy < bestDy)
                                {
                                    bestDy = dy;
                                    best = m;
                                }
                            }
                        }

                        links[(n * 4) + dir] = best;
                    }
                }
            }
        }

        return links;
    }

    /// <summary>Which nodes stay clear of walls and ledges: per node its index among those kept, or <see cref="NoLink"/>.</summary>
    private int[] Erode(int[] links, int count, out int kept)
    {
        // Two-pass chamfer distance (2 per side step, 3 per diagonal) from nodes with an open side. Walls are
        // rasterized conservatively, so a node k side steps in has its centre at least (k + 0.5) cells from the
        // obstacle; keep nodes whose centre is within half a cell of the agent radius or farther.
        var dist = new int[count];
        for (int n = 0; n < count; n++)
        {
            int b = n * 4;
            dist[n] = links[b] < 0 || links[b + 1] < 0 || links[b + 2] < 0 || links[b + 3] < 0 ? 0 : int.MaxValue / 2;
        }

        for (int n = 0; n < count; n++)
        {
            int d = dist[n];
            int a = links[(n * 4) + 2];
            if (a >= 0)
            {
                d = Math.Min(d, dist[a] + 2);
                int ad = links[(a * 4) + 3];
                if (ad >= 0)
                {
                    d = Math.Min(d, dist[ad] + 3);
                }
            }

            int b = links[(n * 4) + 3];
            if (b >= 0)
            {
                d = Math.Min(d, dist[b] + 2);
                int bd = links[(b * 4) + 0];
                if (bd >= 0)
                {
                    d = Math.Min(d, dist[bd] + 3);
                }
            }

            dist[n] = d;
        }

        for (int n = count - 1; n >= 0; n--)
        {
            int d = dist[n];
            int a = links[(n * 4) + 0];
            if (a >= 0)
            {
                d = Math.Min(d, dist[a] + 2);
                int ad = links[(a * 4) + 1];
                if (ad >= 0)
                {
                    d = Math.Min(d, dist[ad] + 3);
                }
            }

            int b = links[(n * 4) + 1];
            if (b >= 0)
            {
                d = Math.Min(d, dist[b] + 2);
                int bd = links[(b * 4) + 2];
                if (bd >= 0)
                {
                    d = Math.Min(d, dist[bd] + 3);
                }
            }

            dist[n] = d;
        }

        // The distances become the new indices in place.
        float minUnits = 2f * ((Settings.AgentRadius / CellSize) - 1f);
        kept = 0;
        for (int n = 0; n < count; n++)
        {
            dist[n] = Settings.AgentRadius <= 0f || dist[n] >= minUnits ? kept++ : NoLink;
        }

        return dist;
    }

    private bool Compact(int[] remap, int kept, float[] y, int[] links)
    {
        var nodes = new NavNode[kept];
        int farthest = 0;
        for (int z = 0; z < Depth; z++)
        {
            for (int x = 0; x < Width; x++)
            {
                int c = ColumnIndex(x, z);
                for (int n = ColumnStart[c]; n < ColumnStart[c + 1]; n++)
                {
                    int k = remap[n];
                    if (k < 0)
                    {
                        continue;
                    }

                    int b = n * 4;
                    int l0 = Remapped(links[b]);
                    int l1 = Remapped(links[b + 1]);
                    int l2 = Remapped(links[b + 2]);
                    int l3 = Remapped(links[b + 3]);
                    farthest = Math.Max(farthest, Math.Max(Math.Max(Leap(k, l0), Leap(k, l1)), Math.Max(Leap(k, l2), Leap(k, l3))));
                    nodes[k] = new NavNode(x, z, y[n], k, l0, l1, l2, l3);
                }
            }
        }

        Nodes = nodes;

        // A column now starts at the number of kept nodes below its old start.
        int cols = Width * Depth;
        int old = 0;
        int below = 0;
        for (int c = 0; c <= cols; c++)
        {
            for (int start = ColumnStart[c]; old < start; old++)
            {
                if (remap[old] >= 0)
                {
                    below++;
                }
            }

            ColumnStart[c] = below;
        }

        if (farthest > short.MaxValue)
        {
            return false;
        }

        Finish(kept);
        return true;

        int Remapped(int m) => m >= 0 ? remap[m] : NoLink;

        static int Leap(int from, int to) => to >= 0 ? Math.Abs(to - from) : 0;
    }

    /// <summary>
    /// Allocates the state that changes after the bake. The cover counts start at zero, so every
    /// node is open, and the component ids mean nothing until RefreshComponents fills them.
    /// </summary>
    private void Finish(int count)
    {
        NodeCount = count;
        Blocked = new ushort[count];
        Component = new int[count];
        ComponentsDirty = true;
    }
}

/// <summary>
/// One walkable node of a <see cref="NavGrid"/>: its cell, its floor height, and its neighbours through sides 0..3,
/// each kept as the neighbour's index less the node's own (0 where closed): a side step moves the index by a few
/// nodes, a step along Z by about one row of the grid, and a grid whose rows hold more nodes than two bytes count
/// is baked coarser. Sixteen bytes, four nodes to a cache line.
/// </summary>
internal readonly struct NavNode
{
    public readonly ushort X;
    public readonly ushort Z;
    public readonly float Y;
    private readonly short _step0;
    private readonly short _step1;
    private readonly short _step2;
    private readonly short _step3;

    /// <summary>The node <paramref name="self"/> with its neighbours <paramref name="link0"/> .. <paramref name="link3"/> (<see cref="NavGrid.NoLink"/> where closed), each no further than two bytes hold.</summary>
    public NavNode(int x, int z, float y, int self, int link0, int link1, int link2, int link3)
    {
        X = (ushort)x;
        Z = (ushort)z;
        Y = y;
        _step0 = Step(self, link0);
        _step1 = Step(self, link1);
        _step2 = Step(self, link2);
        _step3 = Step(self, link3);
    }

    /// <summary>The neighbour of this node (<paramref name="self"/>) through side <paramref name="dir"/> (0..3; only its low two bits are read), <see cref="NavGrid.NoLink"/> where closed.</summary>
    public int Link(int self, int dir)
    {
        int step = Unsafe.Add(ref Unsafe.AsRef(in _step0), dir & 3);
        return step == 0 ? NavGrid.NoLink : self + step;
    }

    private static short Step(int self, int link) => link < 0 ? (short)0 : (short)(link - self);
}
