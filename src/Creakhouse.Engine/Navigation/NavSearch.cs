using System.Numerics;

namespace Creakhouse.Engine.Navigation;

/// <summary>
/// Queries on a <see cref="NavGrid"/>: nearest node, A* over the 8-neighbour layered grid, grid line of sight and
/// string pulling. All buffers are sized once per bake, so queries allocate nothing.
/// </summary>
internal sealed class NavSearch
{
    private const float Sqrt2 = 1.41421356f;

    // Diagonals as pairs of side directions.
    private static readonly int[] DiagA = [0, 1, 2, 3];
    private static readonly int[] DiagB = [1, 2, 3, 0];

    private readonly NavGrid _grid;
    private readonly float[] _g;
    private readonly float[] _f;
    private readonly int[] _parent;
    private readonly int[] _stamp;
    private readonly int[] _heapPos;
    private readonly int[] _heap;
    private readonly int[] _chain;
    private int _heapCount;
    private int _searchId;

    public NavSearch(NavGrid grid)
    {
        _grid = grid;
        int n = Math.Max(1, grid.NodeCount);
        _g = new float[n];
        _f = new float[n];
        _parent = new int[n];
        _stamp = new int[n];
        _heapPos = new int[n];
        _heap = new int[n];
        _chain = new int[n];
    }

    /// <summary>Nodes expanded by the last search (for tuning and benchmarks).</summary>
    public int LastExpanded { get; private set; }

    /// <summary>Scratch the grid uses for its flood fill.</summary>
    public int[] Scratch => _chain;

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
        NextSearchId();
        int id = _searchId;
        _heapCount = 0;
        float gx = g.NodeX[goal];
        float gz = g.NodeZ[goal];
        float gy = g.NodeY[goal];
        float cs = g.CellSize;

        _stamp[start] = id;
        _g[start] = 0f;
        _parent[start] = NavGrid.NoLink;
        float hStart = Heuristic(start, gx, gz, gy, cs);
        _f[start] = hStart;
        Push(start);
        int best = start;
        float bestH = hStart;
        int expanded = 0;
        complete = false;
        var blocked = g.Blocked;
        var nodeY = g.NodeY;
        float orth2 = cs * cs;
        float diag2 = 2f * cs * cs;
        while (_heapCount > 0)
        {
            int n = Pop();
            if (n == goal)
            {
                complete = true;
                best = goal;
                break;
            }

            // A closed node keeps its stamp; -id marks closed.
            _stamp[n] = -id;
            if (++expanded > budget)
            {
                break;
            }

            float gn = _g[n];
            float yn = nodeY[n];
            for (int k = 0; k < 8; k++)
            {
                int m;
                float base2;
                if (k < 4)
                {
                    m = g.Step(n, k);
                    base2 = orth2;
                }
                else
                {
                    m = g.Diagonal(n, DiagA[k - 4], DiagB[k - 4]);
                    base2 = diag2;
                }

                if (m < 0 || blocked[m] != 0 || _stamp[m] == -id)
                {
                    continue;
                }

                float dy = nodeY[m] - yn;
                float cost = gn + MathF.Sqrt(base2 + (dy * dy));
                if (_stamp[m] != id)
                {
                    _stamp[m] = id;
                    _g[m] = cost;
                    _parent[m] = n;
                    float h = Heuristic(m, gx, gz, gy, cs);
                    _f[m] = cost + h;
                    Push(m);
                    if (h < bestH)
                    {
                        bestH = h;
                        best = m;
                    }
                }
                else if (cost < _g[m])
                {
                    _f[m] += cost - _g[m];
                    _g[m] = cost;
                    _parent[m] = n;
                    SiftUp(_heapPos[m]);
                }
            }
        }

        LastExpanded = expanded;
        return best;
    }

    /// <summary>
    /// Writes the corners of the searched path from <paramref name="start"/> to <paramref name="end"/>: the start
    /// point, the turns the straight walkable lines between them need, and the end point.
    /// </summary>
    public void BuildCorners(int start, Vector3 startPoint, int end, Vector3 endPoint, List<Vector3> corners)
    {
        var g = _grid;
        int len = 0;
        for (int n = end; n != NavGrid.NoLink; n = _parent[n])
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
        int x = g.NodeX[na];
        int z = g.NodeZ[na];
        int ex = g.NodeX[nb];
        int ez = g.NodeZ[nb];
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
        return g.NodeX[b] - g.NodeX[a] != g.NodeX[c] - g.NodeX[b] || g.NodeZ[b] - g.NodeZ[a] != g.NodeZ[c] - g.NodeZ[b];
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

            var q = new Vector3(qx, g.NodeY[n], qz);
            float d2 = Vector3.DistanceSquared(p, q);
            if (d2 < bestD2)
            {
                bestD2 = d2;
                best = n;
                point = q;
            }
        }
    }

    private float Heuristic(int n, float gx, float gz, float gy, float cs)
    {
        // Octile distance on the grid combined with the climb: never more than the true path length.
        float dx = MathF.Abs(_grid.NodeX[n] - gx);
        float dz = MathF.Abs(_grid.NodeZ[n] - gz);
        float flat = (MathF.Max(dx, dz) + ((Sqrt2 - 1f) * MathF.Min(dx, dz))) * cs;
        float dy = _grid.NodeY[n] - gy;
        return MathF.Sqrt((flat * flat) + (dy * dy));
    }

    private void NextSearchId()
    {
        if (_searchId == int.MaxValue - 1)
        {
            Array.Clear(_stamp);
            _searchId = 0;
        }

        _searchId++;
    }

    private bool Less(int a, int b)
    {
        float fa = _f[a];
        float fb = _f[b];
        // On equal cost prefer the node farther along: fewer expansions across open floors.
        return fa < fb || (fa == fb && _g[a] > _g[b]);
    }

    private void Push(int n)
    {
        int i = _heapCount++;
        _heap[i] = n;
        _heapPos[n] = i;
        SiftUp(i);
    }

    private int Pop()
    {
        int top = _heap[0];
        int lastNode = _heap[--_heapCount];
        if (_heapCount > 0)
        {
            _heap[0] = lastNode;
            _heapPos[lastNode] = 0;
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
            _heapPos[pn] = i;
            i = p;
        }

        _heap[i] = n;
        _heapPos[n] = i;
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
            _heapPos[_heap[i]] = i;
            i = c;
        }

        _heap[i] = n;
        _heapPos[n] = i;
    }
}
