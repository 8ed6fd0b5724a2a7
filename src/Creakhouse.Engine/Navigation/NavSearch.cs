using System.Numerics;
using System.Runtime.CompilerServices;

namespace Creakhouse.Engine.Navigation;

/// <summary>
/// Queries on a <see cref="NavGrid"/>: nearest node, A* over the 8-neighbour layered grid, grid line of sight and
/// string pulling. A search keeps its state only for the nodes it touches: a cell each in a pool that grows (by
/// doubling, and rarely past its first size) when a search touches more nodes than any before it, so queries
/// allocate nothing once the pool has grown to the searches made.
/// </summary>
internal sealed class NavSearch
{
    private const float Sqrt2 = 1.41421356f;
    private const float SweepUnitsPerCell = 200f;

    // Must exceed the largest step in sweep units: a diagonal with a full step of climb.
    private const int SweepBuckets = 1024;

    // A landmark distance no node keeps: three bytes all set.
    private const uint Far = 0xFFFFFF;

    // The search pool's first size: more than the searches inside one region touch.
    private const int FirstPoolSize = 8192;

    // Diagonals as pairs of side directions.
    private static readonly int[] DiagA = [0, 1, 2, 3];
    private static readonly int[] DiagB = [1, 2, 3, 0];

    private readonly NavGrid _grid;
    private readonly NavNode[] _nodes;

    // Per node, its cell in the pool; only valid when that cell is in use by this search and names the node back.
    private readonly int[] _slot;
    private readonly int[] _neighbours = new int[8];

    // The touched nodes' cells (the first _used of them), the open heap over cell indices, and the chain of
    // nodes a path is built from (never longer than the nodes touched).
    private SearchCell[] _pool;
    private int[] _heap;
    private int[] _chain;
    private int _used;

    // Per node and landmark, the sweep's distance in its units as three bytes (Far: not reached, or too far for
    // three bytes, which only drops that bound), read as four with the next byte masked off; one byte of padding.
    private byte[] _landmarks = [];
    private float[] _goalLandmark = [];
    private int _landmarkCount;
    private float _landmarkUnit;
    private float _goalX;
    private float _goalZ;
    private float _goalY;
    private int _heapCount;

    public NavSearch(NavGrid grid, int landmarks)
    {
        _grid = grid;
        int n = Math.Max(1, grid.NodeCount);
        _nodes = grid.Nodes;
        _slot = new int[n];
        int pool = Math.Min(n, FirstPoolSize);
        _pool = new SearchCell[pool];
        _heap = new int[pool];
        _chain = new int[pool];
        BuildLandmarks(landmarks);
    }

    /// <summary>
    /// One int per node, free between searches for another user that, like the search, reads back only what it wrote
    /// itself since (the cluster layer's route positions and border marks).
    /// </summary>
    public int[] NodeScratch => _slot;

    /// <summary>Nodes expanded by the last search (for tuning and benchmarks).</summary>
    public int LastExpanded { get; private set; }

    /// <summary>
    /// The open node closest to <paramref name="p"/> within <paramref name="maxDistance"/> (optionally only in
    /// <paramref name="component"/>), and the closest point on its cell.
    /// </summary>
    public int Nearest(Vector3 p, float maxDistance, int component, out Vector3 point)
    {
        var g = _grid;
        point = p;
        if (g.NodeCount == 0 || !(maxDistance >= 0f) || !float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
        {
            return NavGrid.NoLink;
        }

        float cs = g.CellSize;
        int cx = (int)MathF.Floor((p.X - g.OriginX) / cs);
        int cz = (int)MathF.Floor((p.Z - g.OriginZ) / cs);
        // Rings past the far edge of the grid hold nothing.
        int lastRing = Math.Max(Math.Max(cx, g.Width - 1 - cx), Math.Max(cz, g.Depth - 1 - cz));
        int rings = (int)MathF.Min((maxDistance / cs) + 1f, lastRing);
        float bestD2 = maxDistance * maxDistance;
        int best = NavGrid.NoLink;
        for (int r = 0; r <= rings; r++)
        {
            float ringMin = (r - 1) * cs;
            if (ringMin > 0f && ringMin * ringMin > bestD2)
            {
                break;
            }

            if (r == 0)
            {
                Consider(cx, cz, p, component, ref best, ref bestD2, ref point);
                continue;
            }

            for (int x = cx - r; x <= cx + r; x++)
            {
                Consider(x, cz - r, p, component, ref best, ref bestD2, ref point);
                Consider(x, cz + r, p, component, ref best, ref bestD2, ref point);
            }

            for (int z = cz - r + 1; z <= cz + r - 1; z++)
            {
                Consider(cx - r, z, p, component, ref best, ref bestD2, ref point);
                Consider(cx + r, z, p, component, ref best, ref bestD2, ref point);
            }
        }

        return best;
    }

    /// <summary>A* from <paramref name="start"/> to <paramref name="goal"/>; returns the node reached (the goal, or the closest to it when the budget ran out).</summary>
    public int Search(int start, int goal, int budget, out bool complete)
    {
        var g = _grid;
        _goalX = g.Nodes[goal].X;
        _goalZ = g.Nodes[goal].Z;
        _goalY = g.Nodes[goal].Y;
        int lm = _landmarkCount;
        for (int l = 0; l < lm; l++)
        {
            _goalLandmark[l] = Landmark(goal, l);
        }

        return Run(start, goal, budget, out complete);
    }

    /// <summary>Landmarks whose distances bound the walk between two nodes from below.</summary>
    public int LandmarkCount => _landmarkCount;

    /// <summary>The walk from landmark <paramref name="l"/> to node <paramref name="n"/> on the grid as baked (infinite where cut off).</summary>
    public float Landmark(int n, int l)
    {
        uint d = LandmarkUnits(((n * _landmarkCount) + l) * 3);
        return d == Far ? float.PositiveInfinity : d * _landmarkUnit;
    }

    private uint LandmarkUnits(int at) => Unsafe.ReadUnaligned<uint>(ref _landmarks[at]) & Far;

    private int Run(int start, int goal, int budget, out bool complete)
    {
        var g = _grid;
        _used = 0;
        _heapCount = 0;
        bool guided = goal >= 0;
        float cs = g.CellSize;
        var nodes = _nodes;
        var blocked = g.Blocked;
        var slot = _slot;

        float hStart = guided ? Heuristic(start, cs) : 0f;
        slot[start] = 0;
        _pool[0] = new SearchCell { G = 0f, F = hStart, Parent = NavGrid.NoLink, Node = start };
        _used = 1;
        Push(0);
        int best = start;
        float bestH = hStart;
        int expanded = 0;
        complete = false;
        var nb = _neighbours;
        float orth2 = cs * cs;
        float diag2 = 2f * cs * cs;
        while (_heapCount > 0)
        {
            int at = Pop();
            int n = _pool[at].Node;
            if (n == goal)
            {
                complete = true;
                best = goal;
                break;
            }

            // Room for every neighbour first, so that the cells referred to below stay where they are (a pool
            // with a cell for every node always has room).
            if (_used + 8 > _pool.Length && _pool.Length < _slot.Length)
            {
                GrowPool();
            }

            var pool = _pool;

            // A closed cell is out of the heap for good: its heap position is -1.
            ref var cn = ref pool[at];
            cn.HeapPos = -1;
            if (++expanded > budget)
            {
                break;
            }

            // Sides first; a diagonal needs both side cells open and meeting in the same corner node.
            ref readonly var info = ref nodes[n];
            nb[0] = Open(info.Link(n, 0), blocked);
            nb[1] = Open(info.Link(n, 1), blocked);
            nb[2] = Open(info.Link(n, 2), blocked);
            nb[3] = Open(info.Link(n, 3), blocked);
            for (int k = 0; k < 4; k++)
            {
                int a = nb[DiagA[k]];
                int b = nb[DiagB[k]];
                int d = NavGrid.NoLink;
                if (a >= 0 && b >= 0)
                {
                    d = Open(nodes[a].Link(a, DiagB[k]), blocked);
                    if (d >= 0 && d != Open(nodes[b].Link(b, DiagA[k]), blocked))
                    {
                        d = NavGrid.NoLink;
                    }
                }

                nb[4 + k] = d;
            }

            float gn = cn.G;
            float yn = info.Y;
            for (int k = 0; k < 8; k++)
            {
                int m = nb[k];
                if (m < 0)
                {
                    continue;
                }

                int s = slot[m];
                bool touched = (uint)s < (uint)_used && pool[s].Node == m;
                if (touched && pool[s].HeapPos < 0)
                {
                    continue;
                }

                float dy = nodes[m].Y - yn;
                float cost = gn + MathF.Sqrt((k < 4 ? orth2 : diag2) + (dy * dy));
                if (!touched)
                {
                    s = _used++;
                    slot[m] = s;
                    ref var cm = ref pool[s];
                    cm.Node = m;
                    cm.G = cost;
                    cm.Parent = n;
                    float h = guided ? Heuristic(m, cs) : 0f;
                    cm.F = cost + h;
                    Push(s);
                    if (h < bestH)
                    {
                        bestH = h;
                        best = m;
                    }
                }
                else
                {
                    ref var cm = ref pool[s];
                    if (cost < cm.G)
                    {
                        cm.F += cost - cm.G;
                        cm.G = cost;
                        cm.Parent = n;
                        SiftUp(cm.HeapPos);
                    }
                }
            }
        }

        LastExpanded = expanded;
        return best;
    }

    private static int Open(int m, ushort[] blocked) => m >= 0 && blocked[m] == 0 ? m : NavGrid.NoLink;

    private void GrowPool()
    {
        int cap = (int)Math.Min((long)_pool.Length * 2, _slot.Length);
        Array.Resize(ref _pool, cap);
        Array.Resize(ref _heap, cap);
        _chain = new int[cap];
    }

    private void BuildLandmarks(int wanted)
    {
        // Landmarks spread by "farthest from those chosen so far" over the largest region; the triangle
        // inequality on their exact distances bounds the distance between any two nodes from below, which
        // steers A* round walls towards the doors. Carving only makes paths longer, so the bound still holds.
        var g = _grid;
        int count = g.NodeCount;
        if (count < 64 || wanted <= 0)
        {
            return;
        }

        // The pool's slots are free before the first search: the flood fill's stack.
        g.RefreshComponents(_slot);
        // The sweeps' distances count the components' sizes first.
        var dist = new int[count];
        var sizes = dist;
        int seed = 0;
        for (int n = 0; n < count; n++)
        {
            int c = g.Component[n];
            if (c >= 0 && ++sizes[c] > sizes[g.Component[seed]])
            {
                seed = n;
            }
        }

        // Distances count in 200ths of a cell, each step rounded down: never more than the real cost, so the
        // bound stays admissible, and integers let a bucket queue do each sweep in linear time.
        var minDist = new int[count];
        Array.Fill(minDist, int.MaxValue);
        _landmarkCount = wanted;
        _landmarks = new byte[(count * wanted * 3) + 1];
        _goalLandmark = new float[wanted];
        float unit = g.CellSize / SweepUnitsPerCell;
        _landmarkUnit = unit;
        var buckets = new int[SweepBuckets][];
        var fill = new int[SweepBuckets];
        for (int k = 0; k < SweepBuckets; k++)
        {
            buckets[k] = new int[64];
        }

        Sweep(seed, dist, buckets, fill);
        int next = seed;
        for (int n = 0; n < count; n++)
        {
            if (dist[n] != int.MaxValue && dist[n] > dist[next])
            {
                next = n;
            }
        }

        for (int l = 0; l < wanted; l++)
        {
            Sweep(next, dist, buckets, fill);
            int far = next;
            for (int n = 0; n < count; n++)
            {
                int d = dist[n];
                uint units = d == int.MaxValue || d >= Far ? Far : (uint)d;
                int at = ((n * wanted) + l) * 3;
                _landmarks[at] = (byte)units;
                _landmarks[at + 1] = (byte)(units >> 8);
                _landmarks[at + 2] = (byte)(units >> 16);
                if (d < minDist[n])
                {
                    minDist[n] = d;
                }

                if (minDist[n] != int.MaxValue && minDist[n] > minDist[far])
                {
                    far = n;
                }
            }

            next = far;
        }
    }

    private void Sweep(int source, int[] dist, int[][] buckets, int[] fill)
    {
        Array.Fill(dist, int.MaxValue);
        Array.Clear(fill);
        var nodes = _nodes;
        dist[source] = 0;
        Add(buckets, fill, 0, source);
        int pending = 1;
        var nb = _neighbours;
        float scale = SweepUnitsPerCell / _grid.CellSize;
        float cs = _grid.CellSize;
        float orth2 = cs * cs;
        float diag2 = 2f * cs * cs;
        for (int cur = 0; pending > 0; cur++)
        {
            int slot = cur & (SweepBuckets - 1);
            while (fill[slot] > 0)
            {
                int n = buckets[slot][--fill[slot]];
                pending--;
                if (dist[n] != cur)
                {
                    continue;
                }

                ref readonly var info = ref nodes[n];
                nb[0] = info.Link(n, 0);
                nb[1] = info.Link(n, 1);
                nb[2] = info.Link(n, 2);
                nb[3] = info.Link(n, 3);
                for (int k = 0; k < 4; k++)
                {
                    int a = nb[DiagA[k]];
                    int b = nb[DiagB[k]];
                    int d = NavGrid.NoLink;
                    if (a >= 0 && b >= 0)
                    {
                        d = nodes[a].Link(a, DiagB[k]);
                        if (d >= 0 && d != nodes[b].Link(b, DiagA[k]))
                        {
                            d = NavGrid.NoLink;
                        }
                    }

                    nb[4 + k] = d;
                }

                for (int k = 0; k < 8; k++)
                {
                    int m = nb[k];
                    if (m < 0)
                    {
                        continue;
                    }

                    float dy = nodes[m].Y - info.Y;
                    int step = Math.Min(SweepBuckets - 1, (int)(MathF.Sqrt((k < 4 ? orth2 : diag2) + (dy * dy)) * scale));
                    int nd = cur + step;
                    if (nd < dist[m])
                    {
                        dist[m] = nd;
                        Add(buckets, fill, nd & (SweepBuckets - 1), m);
                        pending++;
                    }
                }
            }
        }
    }

    private static void Add(int[][] buckets, int[] fill, int slot, int n)
    {
        if (fill[slot] == buckets[slot].Length)
        {
            Array.Resize(ref buckets[slot], buckets[slot].Length * 2);
        }

        buckets[slot][fill[slot]++] = n;
    }

    /// <summary>
    /// Writes the corners of the searched path from <paramref name="start"/> to <paramref name="end"/>: the start
    /// point, the turns the straight walkable lines between them need, and the end point.
    /// </summary>
    public void BuildCorners(int start, Vector3 startPoint, int end, Vector3 endPoint, List<Vector3> corners)
    {
        var g = _grid;
        int len = 0;
        for (int n = end; n != NavGrid.NoLink; n = _pool[_slot[n]].Parent)
        {
            _chain[len++] = n;
            if (n == start)
            {
                break;
            }
        }

        Array.Reverse(_chain, 0, len);
        corners.Add(startPoint);
        if (len <= 1)
        {
            if (Vector3.DistanceSquared(startPoint, endPoint) > 1e-8f)
            {
                corners.Add(endPoint);
            }

            return;
        }

        // String pulling: from the current corner, walk on through the chain's turns while the straight line
        // stays on open cells; the last turn that was still visible becomes the next corner.
        var anchorPoint = startPoint;
        int anchorNode = _chain[0];
        int anchorIdx = 0;
        int lastVisible = 0;
        int i = 1;
        while (i < len)
        {
            bool last = i == len - 1;
            if (!last && !IsTurn(i))
            {
                i++;
                continue;
            }

            int node = _chain[i];
            var target = last ? endPoint : g.NodeCenter(node);
            if (LineOfSight(anchorPoint, anchorNode, target, node))
            {
                lastVisible = i;
                if (last)
                {
                    break;
                }

                i++;
                continue;
            }

            // The chain between consecutive turns is one straight run, so with nothing visible since the anchor
            // the turn itself is a safe corner.
            int cornerIdx = lastVisible > anchorIdx ? lastVisible : i;
            int cornerNode = _chain[cornerIdx];
            anchorPoint = cornerIdx == len - 1 ? endPoint : g.NodeCenter(cornerNode);
            anchorNode = cornerNode;
            anchorIdx = cornerIdx;
            lastVisible = cornerIdx;
            corners.Add(anchorPoint);
            i = cornerIdx + 1;
        }

        if (anchorIdx != len - 1 || corners.Count == 1)
        {
            corners.Add(endPoint);
        }
    }

    /// <summary>Whether the straight line from <paramref name="a"/> (on node <paramref name="na"/>) to <paramref name="b"/> (on node <paramref name="nb"/>) crosses only open, linked cells.</summary>
    public bool LineOfSight(Vector3 a, int na, Vector3 b, int nb)
    {
        var g = _grid;
        float cs = g.CellSize;
        int x = g.Nodes[na].X;
        int z = g.Nodes[na].Z;
        int ex = g.Nodes[nb].X;
        int ez = g.Nodes[nb].Z;
        float fx = Math.Clamp((a.X - g.OriginX) / cs, x + 1e-3f, x + 0.999f);
        float fz = Math.Clamp((a.Z - g.OriginZ) / cs, z + 1e-3f, z + 0.999f);
        float tx = Math.Clamp((b.X - g.OriginX) / cs, ex + 1e-3f, ex + 0.999f);
        float tz = Math.Clamp((b.Z - g.OriginZ) / cs, ez + 1e-3f, ez + 0.999f);
        float dx = tx - fx;
        float dz = tz - fz;
        int sx = dx > 0f ? 1 : dx < 0f ? -1 : 0;
        int sz = dz > 0f ? 1 : dz < 0f ? -1 : 0;
        int dirX = sx > 0 ? 0 : 2;
        int dirZ = sz > 0 ? 1 : 3;
        float tDeltaX = sx != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = sz != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tMaxX = sx > 0 ? (x + 1 - fx) * tDeltaX : sx < 0 ? (fx - x) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = sz > 0 ? (z + 1 - fz) * tDeltaZ : sz < 0 ? (fz - z) * tDeltaZ : float.PositiveInfinity;
        int n = na;
        int guard = Math.Abs(ex - x) + Math.Abs(ez - z) + 2;
        while (x != ex || z != ez)
        {
            if (--guard < 0)
            {
                return false;
            }

            if (MathF.Abs(tMaxX - tMaxZ) < 1e-5f)
            {
                // Through a cell corner: both side cells must be open, as for a diagonal step.
                n = g.Diagonal(n, dirX, dirZ);
                x += sx;
                z += sz;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                n = g.Step(n, dirX);
                x += sx;
                tMaxX += tDeltaX;
            }
            else
            {
                n = g.Step(n, dirZ);
                z += sz;
                tMaxZ += tDeltaZ;
            }

            if (n < 0)
            {
                return false;
            }
        }

        return n == nb;
    }

    private bool IsTurn(int i)
    {
        var g = _grid;
        int a = _chain[i - 1];
        int b = _chain[i];
        int c = _chain[i + 1];
        var nodes = g.Nodes;
        ref readonly var na = ref nodes[a];
        ref readonly var nb = ref nodes[b];
        ref readonly var nc = ref nodes[c];
        return nb.X - na.X != nc.X - nb.X || nb.Z - na.Z != nc.Z - nb.Z;
    }

    private void Consider(int x, int z, Vector3 p, int component, ref int best, ref float bestD2, ref Vector3 point)
    {
        var g = _grid;
        if (x < 0 || z < 0 || x >= g.Width || z >= g.Depth)
        {
            return;
        }

        int c = g.ColumnIndex(x, z);
        int end = g.ColumnStart[c + 1];
        float cs = g.CellSize;
        float minX = g.OriginX + (x * cs);
        float minZ = g.OriginZ + (z * cs);
        float qx = Math.Clamp(p.X, minX, minX + cs);
        float qz = Math.Clamp(p.Z, minZ, minZ + cs);
        for (int n = g.ColumnStart[c]; n < end; n++)
        {
            if (g.Blocked[n] != 0 || (component >= 0 && g.Component[n] != component))
            {
                continue;
            }

            var q = new Vector3(qx, g.Nodes[n].Y, qz);
            float d2 = Vector3.DistanceSquared(p, q);
            if (d2 < bestD2)
            {
                bestD2 = d2;
                best = n;
                point = q;
            }
        }
    }

    private float Heuristic(int n, float cs)
    {
        // Octile distance on the grid combined with the climb: never more than the true path length.
        ref readonly var info = ref _nodes[n];
        float dx = MathF.Abs(info.X - _goalX);
        float dz = MathF.Abs(info.Z - _goalZ);
        float flat = (MathF.Max(dx, dz) + ((Sqrt2 - 1f) * MathF.Min(dx, dz))) * cs;
        float dy = info.Y - _goalY;
        float h = MathF.Sqrt((flat * flat) + (dy * dy));
        int lm = _landmarkCount;
        int at = n * lm * 3;
        float unit = _landmarkUnit;
        for (int l = 0; l < lm; l++, at += 3)
        {
            float a = _goalLandmark[l];
            uint d = LandmarkUnits(at);
            if (a < float.PositiveInfinity && d != Far)
            {
                h = MathF.Max(h, MathF.Abs(a - (d * unit)));
            }
        }

        return h;
    }

    private bool Less(int a, int b)
    {
        ref readonly var ca = ref _pool[a];
        ref readonly var cb = ref _pool[b];
        // On equal cost prefer the node farther along: fewer expansions across open floors.
        return ca.F < cb.F || (ca.F == cb.F && ca.G > cb.G);
    }

    private void Push(int c)
    {
        int i = _heapCount++;
        _heap[i] = c;
        _pool[c].HeapPos = i;
        SiftUp(i);
    }

    private int Pop()
    {
        int top = _heap[0];
        int lastNode = _heap[--_heapCount];
        if (_heapCount > 0)
        {
            _heap[0] = lastNode;
            _pool[lastNode].HeapPos = 0;
            SiftDown(0);
        }

        return top;
    }

    private void SiftUp(int i)
    {
        int n = _heap[i];
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            int pn = _heap[p];
            if (!Less(n, pn))
            {
                break;
            }

            _heap[i] = pn;
            _pool[pn].HeapPos = i;
            i = p;
        }

        _heap[i] = n;
        _pool[n].HeapPos = i;
    }

    private void SiftDown(int i)
    {
        int n = _heap[i];
        int count = _heapCount;
        while (true)
        {
            int l = (2 * i) + 1;
            if (l >= count)
            {
                break;
            }

            int r = l + 1;
            int c = r < count && Less(_heap[r], _heap[l]) ? r : l;
            if (!Less(_heap[c], n))
            {
                break;
            }

            _heap[i] = _heap[c];
            _pool[_heap[i]].HeapPos = i;
            i = c;
        }

        _heap[i] = n;
        _pool[n].HeapPos = i;
    }

    /// <summary>The search state of one touched node, kept together so one node costs one cache line.</summary>
    private struct SearchCell
    {
        public float G;
        public float F;
        public int Parent;
        public int Node;

        /// <summary>Where the cell is in the open heap; -1 once closed.</summary>
        public int HeapPos;
    }
}
