using System.Numerics;

namespace Creakhouse.Engine.Navigation;

/// <summary>
/// A coarse layer over a <see cref="NavGrid"/> that answers long path queries without searching every cell on the
/// way. The grid is cut into square blocks of <see cref="BlockCells"/> columns a side; the open nodes of a block that
/// reach each other inside it form a region. Where two regions touch across a block side, each stretch of touching
/// cells gives one to three entrances (a node on each side, the pair one step apart). Every region keeps, for each
/// of its entrances, the shortest way inside the region from each of its nodes to that entrance as the next node on
/// it (one byte: how far the next node's index among the region's nodes lies from the node's own, the region's nodes
/// taken in the grid's order); a query adds up the length of the few ways it needs from those steps.
/// </summary>
/// <remarks>
/// A query searches the small graph of entrances with A* (between entrances of one region the length of the tree's
/// way pulled straight, from the start and to the goal the tree distance; the grid's own lower bound as the
/// heuristic), then reads the fine route off the trees along the entrances found, and the usual string pulling
/// makes the corners. Regions are exactly the
/// connected pieces of each block and every stretch has an entrance, so two nodes are connected here exactly when
/// they are on the fine grid. A carve marks the blocks of the nodes it closes or opens; the next query rebuilds
/// those blocks, and the neighbours whose shared side changed, before it runs.
/// </remarks>
internal sealed class NavClusters
{
    /// <summary>Columns along each side of a block.</summary>
    public const int BlockCells = 32;

    // A stretch of touching cells this long or longer gets an entrance at each end; one longer still, one in the middle too.
    private const int TwoEntrancesFrom = 6;
    private const int Spacing = 10;
    private const int ParallelFrom = 8;

    // The route's first room: more than a walk across a large house takes. It grows (to a place per node at most)
    // when a longer one comes.
    private const int FirstChainSize = 4096;

    private readonly NavGrid _grid;
    private readonly NavSearch _search;

    // How far a tree's step may move the region index in a block whose trees are kept as one-byte steps.
    private readonly int _treeStepLimit;
    private readonly int _blocksX;
    private readonly int _blocksZ;
    private readonly Block[] _blocks;

    // Side 0 of block b joins it to the block at +X, side 1 to the block at +Z.
    private readonly Border[] _borders;
    private readonly int[] _nodeRegion;

    // Per node, its index among its region's nodes (a tree's next node is one of these).
    private readonly ushort[] _nodeLocal;
    private readonly Scratch _scratch;
    private readonly bool[] _dirty;
    private readonly int[] _dirtyList;
    private readonly bool[] _rebuild;
    private readonly int[] _rebuildList;
    private readonly int[] _borderSeen;
    private readonly int[] _runA;
    private readonly int[] _runB;
    private readonly int[] _regionBase;

    // Per node, where it stands in the route being unfolded (checked against Chain); a border scan marks the nodes
    // it has walked here with a negative stamp, which no position equals. The fine search's per-node scratch: each
    // reads back only what it wrote itself.
    private readonly int[] _chainPos;
    private readonly int _chainLimit;

    // The step lengths of one way along a tree, while TreeDistance adds them up.
    private readonly float[] _walkSteps;
    private int _dirtyCount;
    private int _markId;
    private int _borderStamp;

    // Entrances: ids from a free list, so a rebuilt block hands back its old ones.
    private int[] _entNode = new int[64];

    // Per entrance, packed for the heuristic: cell x, z, floor height, then the grid's landmark distances.
    private readonly int _boundStride;
    private readonly float[] _goalBound;
    private float[] _entBound;
    private int[] _entBlock = new int[64];
    private int[] _entRegion = new int[64];
    private int[] _entSlot = new int[64];
    private int[] _entPartner = new int[64];
    private int[] _entFree = new int[64];
    private int _entCount;
    private int _freeCount;

    // Component labels per flat region index, and the flood queue over regions.
    private int[] _regionLabel = [];
    private int[] _regionQueue = [];

    // A* over the entrances; the slot past the last entrance is the goal.
    private float[] _g = new float[65];
    private float[] _f = new float[65];
    private int[] _parent = new int[65];
    private int[] _stamp = new int[65];
    private int[] _heapPos = new int[65];
    private int[] _heap = new int[65];
    private bool[] _viaPartner = new bool[65];
    private int[] _goalStamp = new int[65];
    private int _heapCount;
    private int _searchId;

    public NavClusters(NavGrid grid, NavSearch search, int treeStepLimit = sbyte.MaxValue)
    {
        _grid = grid;
        _search = search;
        _treeStepLimit = Math.Clamp(treeStepLimit, 0, sbyte.MaxValue);
        _boundStride = 3 + search.LandmarkCount;
        _entBound = new float[64 * _boundStride];
        _goalBound = new float[_boundStride];
        _blocksX = Math.Max(1, (grid.Width + BlockCells - 1) / BlockCells);
        _blocksZ = Math.Max(1, (grid.Depth + BlockCells - 1) / BlockCells);
        int blocks = _blocksX * _blocksZ;
        int n = grid.NodeCount;
        _blocks = new Block[blocks];
        _borders = new Border[blocks * 2];
        for (int i = 0; i < _borders.Length; i++)
        {
            _borders[i] = new Border();
        }

        _nodeRegion = new int[n];
        _nodeLocal = new ushort[n];
        _chainPos = search.NodeScratch;
        _chainLimit = Math.Max(1, n);
        Chain = new int[Math.Min(_chainLimit, FirstChainSize)];
        int biggest = 1;
        for (int b = 0; b < blocks; b++)
        {
            int count = 0;
            for (int z = BlockZ0(b); z < BlockZ1(b); z++)
            {
                count += RowEnd(b, z) - RowStart(b, z);
            }

            _blocks[b] = new Block(count);
            biggest = Math.Max(biggest, count);
        }

        _scratch = new Scratch(biggest);
        _walkSteps = new float[biggest];
        _runA = new int[BlockCells * 4];
        _runB = new int[BlockCells * 4];
        _dirty = new bool[blocks];
        _dirtyList = new int[blocks];
        _rebuild = new bool[blocks];
        _rebuildList = new int[blocks];
        _borderSeen = new int[blocks * 2];
        _regionBase = new int[blocks + 1];
        for (int b = 0; b < blocks; b++)
        {
            MarkBlock(b);
        }

        Refresh();
    }

    /// <summary>The route of the last <see cref="Route"/> (fine nodes, start first).</summary>
    public int[] Chain { get; private set; }



    /// <summary>Entrances the last query's A* expanded.</summary>
    public int LastExpanded { get; private set; }

    /// <summary>Blocks the last refresh built again (all of them on the first).</summary>
    public int LastRebuilt { get; private set; }

    /// <summary>Blocks over the grid.</summary>
    public int BlockCount => _blocks.Length;

    /// <summary>Regions over the whole grid after the last refresh.</summary>
    public int RegionCount => _regionBase[^1];

    /// <summary>Entrances in use after the last refresh.</summary>
    public int EntranceCount => _entCount - _freeCount;

    /// <summary>Whether a carve has left blocks to rebuild.</summary>
    public bool IsDirty => _dirtyCount > 0;

    /// <summary>Notes that node <paramref name="n"/> was closed or opened: its block is rebuilt before the next query.</summary>
    public void MarkNode(int n) => MarkBlock(BlockOfNode(n));

    /// <summary>Rebuilds the marked blocks and the grid's component labels from the regions.</summary>
    public void Refresh()
    {
        if (_dirtyCount > 0)
        {
            RebuildDirty();
        }

        LabelComponents();
        _grid.ComponentsDirty = false;
    }

    /// <summary>
    /// Finds the route from <paramref name="start"/> to <paramref name="goal"/> (two open nodes of one component)
    /// into <see cref="Chain"/>; returns its length, or 0 when both lie in one region and the fine search is the
    /// better tool.
    /// </summary>
    public int Route(int start, int goal)
    {
        int bs = BlockOfNode(start);
        int rs = _nodeRegion[start];
        int bg = BlockOfNode(goal);
        int rg = _nodeRegion[goal];
        if (rs < 0 || rg < 0 || (bs == bg && rs == rg))
        {
            return 0;
        }

        int last = Search(start, bs, rs, goal, bg, rg);
        return last < 0 ? 0 : Unfold(start, goal, last);
    }

    /// <summary>Writes the corners of the last <see cref="Route"/> from <paramref name="startPoint"/> to <paramref name="endPoint"/>.</summary>
    public void BuildCorners(int len, Vector3 startPoint, Vector3 endPoint, List<Vector3> corners) =>
        Pull(Chain, len, startPoint, endPoint, corners);

    private int BlockOf(int x, int z) => ((z / BlockCells) * _blocksX) + (x / BlockCells);

    private int BlockOfNode(int n) => BlockOf(_grid.Nodes[n].X, _grid.Nodes[n].Z);

    // A block's rows z0 .. z1 - 1; the nodes of one row of it are one run of the grid's nodes (columns are stored
    // row by row), RowStart .. RowEnd - 1, so a block's nodes are its rows' runs in turn, lowest index first.
    private int BlockZ0(int b) => (b / _blocksX) * BlockCells;

    private int BlockZ1(int b) => Math.Min(BlockZ0(b) + BlockCells, _grid.Depth);

    private int RowStart(int b, int z) => _grid.ColumnStart[_grid.ColumnIndex((b % _blocksX) * BlockCells, z)];

    private int RowEnd(int b, int z) => _grid.ColumnStart[_grid.ColumnIndex(Math.Min(((b % _blocksX) + 1) * BlockCells, _grid.Width) - 1, z) + 1];

    private void MarkBlock(int b)
    {
        if (!_dirty[b])
        {
            _dirty[b] = true;
            _dirtyList[_dirtyCount++] = b;
        }
    }

    // ---- Queries -------------------------------------------------------------------------------------------------
    private int Search(int start, int bs, int rs, int goal, int bg, int rg)
    {
        if (++_searchId == int.MaxValue)
        {
            Array.Clear(_stamp);
            Array.Clear(_goalStamp);
            _searchId = 1;
        }

        int id = _searchId;
        int goalSlot = _entCount;
        _heapCount = 0;
        FillBound(_goalBound, goal);

        // The goal's entrances: their way to the goal is measured only for those the search reaches.
        var gb = _blocks[bg];
        int gLocal = _nodeLocal[goal];
        for (int j = gb.RegionEntStart[rg]; j < gb.RegionEntStart[rg + 1]; j++)
        {
            _goalStamp[gb.Ents[j]] = id;
        }

        var sb = _blocks[bs];
        int sLocal = _nodeLocal[start];
        for (int j = sb.RegionEntStart[rs]; j < sb.RegionEntStart[rs + 1]; j++)
        {
            float d = TreeDistance(sb, rs, j, sLocal);
            if (float.IsFinite(d))
            {
                Open(sb.Ents[j], d, -1, false, id);
            }
        }

        int expanded = 0;
        int found = -1;
        float cs2 = _grid.CellSize * _grid.CellSize;
        var gridNodes = _grid.Nodes;
        while (_heapCount > 0)
        {
            int e = Pop();
            if (e == goalSlot)
            {
                found = _parent[goalSlot];
                break;
            }

            _stamp[e] = -id;
            expanded++;
            float ge = _g[e];
            if (_goalStamp[e] == id)
            {
                Relax(goalSlot, ge + TreeDistance(gb, rg, _entSlot[e], gLocal), e, false, id, 0f);
            }

            int p = _entPartner[e];
            if (p >= 0 && _stamp[p] != -id)
            {
                float dy = gridNodes[_entNode[p]].Y - gridNodes[_entNode[e]].Y;
                Relax(p, ge + MathF.Sqrt(cs2 + (dy * dy)), e, true, id, -1f);
            }

            var blk = _blocks[_entBlock[e]];
            int r = _entRegion[e];
            int first = blk.RegionEntStart[r];
            int k = blk.RegionEntStart[r + 1] - first;
            int row = blk.CostStart[r] + ((_entSlot[e] - first) * k);
            var cost = blk.Cost;
            var ents = blk.Ents;
            for (int i = 0; i < k; i++)
            {
                int f = ents[first + i];
                float c = cost[row + i];
                if (f != e && _stamp[f] != -id && float.IsFinite(c))
                {
                    Relax(f, ge + c, e, false, id, -1f);
                }
            }
        }

        LastExpanded = expanded;
        return found;
    }

    private void FillBound(Span<float> into, int n)
    {
        into[0] = _grid.Nodes[n].X;
        into[1] = _grid.Nodes[n].Z;
        into[2] = _grid.Nodes[n].Y;
        for (int l = 3; l < into.Length; l++)
        {
            into[l] = _search.Landmark(n, l - 3);
        }
    }

    /// <summary>A lower bound on the walk from entrance <paramref name="e"/> to the goal: the grid's own (octile with the climb, and the landmarks).</summary>
    private float Estimate(int e)
    {
        var b = _entBound;
        var q = _goalBound;
        int o = e * _boundStride;
        float dx = MathF.Abs(b[o] - q[0]);
        float dz = MathF.Abs(b[o + 1] - q[1]);
        float flat = (MathF.Max(dx, dz) + (0.41421356f * MathF.Min(dx, dz))) * _grid.CellSize;
        float dy = b[o + 2] - q[2];
        float h = MathF.Sqrt((flat * flat) + (dy * dy));
        for (int l = 3; l < q.Length; l++)
        {
            float a = q[l];
            float c = b[o + l];
            if (a < float.PositiveInfinity && c < float.PositiveInfinity)
            {
                h = MathF.Max(h, MathF.Abs(a - c));
            }
        }

        return h;
    }

    private void Open(int e, float g, int parent, bool viaPartner, int id)
    {
        _stamp[e] = id;
        _g[e] = g;
        _parent[e] = parent;
        _viaPartner[e] = viaPartner;
        _f[e] = g + Estimate(e);
        Push(e);
    }

    private void Relax(int e, float g, int parent, bool viaPartner, int id, float h)
    {
        if (_stamp[e] != id)
        {
            _stamp[e] = id;
            _g[e] = g;
            _parent[e] = parent;
            _viaPartner[e] = viaPartner;
            _f[e] = g + (h >= 0f ? h : Estimate(e));
            Push(e);
        }
        else if (g < _g[e])
        {
            _f[e] += g - _g[e];
            _g[e] = g;
            _parent[e] = parent;
            _viaPartner[e] = viaPartner;
            SiftUp(_heapPos[e]);
        }
    }

    /// <summary>
    /// The length of the way from region node <paramref name="local"/> along the tree of block slot
    /// <paramref name="slot"/> to its entrance; infinite when the tree does not reach the node. The trees keep only
    /// the next node of each way: the steps are added up from the entrance out, in the order and with the lengths the
    /// tree's own search used, so the sum is the search's to the last bit.
    /// </summary>
    private float TreeDistance(Block blk, int r, int slot, int local)
    {
        int t0 = blk.TreeStart[slot];
        int nodes0 = blk.RegionNodeStart[r];
        var nodes = blk.Nodes;
        var gridNodes = _grid.Nodes;
        float cs = _grid.CellSize;
        float orth2 = cs * cs;
        float diag2 = 2f * orth2;
        var steps = _walkSteps;
        int count = 0;
        int at = local;
        int n = nodes[nodes0 + at];
        for (int up = Next(blk, t0, at); up >= 0 && count < steps.Length; up = Next(blk, t0, at))
        {
            int m = nodes[nodes0 + up];
            ref readonly var child = ref gridNodes[n];
            ref readonly var next = ref gridNodes[m];
            float dy = child.Y - next.Y;
            steps[count++] = MathF.Sqrt((child.X == next.X || child.Z == next.Z ? orth2 : diag2) + (dy * dy));
            at = up;
            n = m;
        }

        if (n != _entNode[blk.Ents[slot]])
        {
            return float.PositiveInfinity;
        }

        float d = 0f;
        for (int i = count - 1; i >= 0; i--)
        {
            d += steps[i];
        }

        return d;
    }

    /// <summary>Writes the fine route into <see cref="Chain"/>, goal first while it is built, with any loop cut out; returns its length.</summary>
    private int Unfold(int start, int goal, int last)
    {
        int len = 0;
        len = WalkTree(goal, last, len);
        int cur = last;
        while (true)
        {
            int p = _parent[cur];
            if (p < 0)
            {
                // The first leg runs from the start down the first entrance's tree: written forwards, then turned.
                int from = len;
                int tail = WalkTreeRaw(start, cur, from);
                Array.Reverse(Chain, from, tail - from);
                int kept = len;
                for (int i = from; i < tail; i++)
                {
                    kept = Append(Chain[i], kept);
                }

                len = kept;
                break;
            }

            len = _viaPartner[cur] ? Append(_entNode[p], len) : WalkTree(_entNode[cur], p, len);
            cur = p;
        }

        Array.Reverse(Chain, 0, len);
        return len;
    }

    /// <summary>Appends the way from fine node <paramref name="from"/> to entrance <paramref name="e"/> along its tree.</summary>
    private int WalkTree(int from, int e, int len)
    {
        var blk = _blocks[_entBlock[e]];
        int r = _entRegion[e];
        int t0 = blk.TreeStart[_entSlot[e]];
        int nodes0 = blk.RegionNodeStart[r];
        int n = from;
        int local = _nodeLocal[n];
        len = Append(n, len);
        for (int guard = blk.RegionNodeStart[r + 1] - nodes0; guard > 0; guard--)
        {
            local = Next(blk, t0, local);
            if (local < 0)
            {
                break;
            }

            n = blk.Nodes[nodes0 + local];
            len = Append(n, len);
        }

        return len;
    }

    /// <summary>The same walk written plainly at <paramref name="at"/> (no loop cutting); returns the end.</summary>
    private int WalkTreeRaw(int from, int e, int at)
    {
        var blk = _blocks[_entBlock[e]];
        int r = _entRegion[e];
        int t0 = blk.TreeStart[_entSlot[e]];
        int nodes0 = blk.RegionNodeStart[r];
        int local = _nodeLocal[from];
        if (!RoomInChain(at))
        {
            return at;
        }

        Chain[at++] = from;
        for (int guard = blk.RegionNodeStart[r + 1] - nodes0; guard > 0 && RoomInChain(at); guard--)
        {
            local = Next(blk, t0, local);
            if (local < 0)
            {
                break;
            }

            Chain[at++] = blk.Nodes[nodes0 + local];
        }

        return at;
    }

    /// <summary>The next node (a region index) from region node <paramref name="local"/> on the tree at <paramref name="t0"/>; -1 at its entrance or where it does not reach.</summary>
    private static int Next(Block blk, int t0, int local)
    {
        if (blk.Wide)
        {
            int up = blk.TreeWide[t0 + local];
            return up == ushort.MaxValue ? -1 : up;
        }

        int step = blk.TreeStep[t0 + local];
        return step == 0 ? -1 : local + step;
    }

    /// <summary>Whether <see cref="Chain"/> has a place at <paramref name="at"/>, grown to it if need be (never past a place per node).</summary>
    private bool RoomInChain(int at)
    {
        if (at < Chain.Length)
        {
            return true;
        }

        if (Chain.Length >= _chainLimit)
        {
            return false;
        }

        var grown = Chain;
        Array.Resize(ref grown, (int)Math.Min(_chainLimit, Math.Max((long)Chain.Length * 2, at + 1L)));
        Chain = grown;
        return at < Chain.Length;
    }

    private int Append(int n, int len)
    {
        // Every place below len was written by this route, and a node stands in it once at most.
        int at = _chainPos[n];
        if ((uint)at < (uint)len && Chain[at] == n)
        {
            // Been here: drop the loop back to the first visit.
            return at + 1;
        }

        if (!RoomInChain(len))
        {
            return len;
        }

        _chainPos[n] = len;
        Chain[len] = n;
        return len + 1;
    }

    // ---- Rebuilding ----------------------------------------------------------------------------------------------
    private void RebuildDirty()
    {
        // Regions of the marked blocks.
        for (int i = 0; i < _dirtyCount; i++)
        {
            Flood(_dirtyList[i]);
        }

        // Their sides: a side whose entrances moved makes the block across it rebuild its entrances too.
        int rebuildCount = 0;
        for (int i = 0; i < _dirtyCount; i++)
        {
            AddRebuild(_dirtyList[i], ref rebuildCount);
        }

        _borderStamp++;
        for (int i = 0; i < _dirtyCount; i++)
        {
            int b = _dirtyList[i];
            for (int s = 0; s < 4; s++)
            {
                int border = BorderOf(b, s, out int other);
                if (border < 0 || _borderSeen[border] == _borderStamp)
                {
                    continue;
                }

                _borderSeen[border] = _borderStamp;
                if (Scan(border))
                {
                    AddRebuild(b, ref rebuildCount);
                    AddRebuild(other, ref rebuildCount);
                }
            }
        }

        LastRebuilt = rebuildCount;
        for (int i = 0; i < rebuildCount; i++)
        {
            GatherEntrances(_rebuildList[i]);
        }

        if (rebuildCount >= ParallelFrom)
        {
            Parallel.For(
                0,
                rebuildCount,
                () => new Scratch(_scratch.Heap.Length),
                (i, _, scratch) =>
                {
                    BuildTrees(_rebuildList[i], scratch);
                    return scratch;
                },
                _ => { });
        }
        else
        {
            for (int i = 0; i < rebuildCount; i++)
            {
                BuildTrees(_rebuildList[i], _scratch);
            }
        }

        _borderStamp++;
        for (int i = 0; i < rebuildCount; i++)
        {
            int b = _rebuildList[i];
            for (int s = 0; s < 4; s++)
            {
                int border = BorderOf(b, s, out _);
                if (border >= 0 && _borderSeen[border] != _borderStamp)
                {
                    _borderSeen[border] = _borderStamp;
                    var bd = _borders[border];
                    for (int k = 0; k < bd.Count; k++)
                    {
                        _entPartner[bd.EntA[k]] = bd.EntB[k];
                        _entPartner[bd.EntB[k]] = bd.EntA[k];
                    }
                }
            }

            _rebuild[b] = false;
        }

        for (int i = 0; i < _dirtyCount; i++)
        {
            _dirty[_dirtyList[i]] = false;
        }

        _dirtyCount = 0;
        EnsureSearchRoom();
    }

    private void AddRebuild(int b, ref int count)
    {
        if (!_rebuild[b])
        {
            _rebuild[b] = true;
            _rebuildList[count++] = b;
        }
    }

    /// <summary>Side <paramref name="side"/> of block <paramref name="b"/> (0 +X, 1 +Z, 2 -X, 3 -Z) as a border index, and the block across it; -1 at the grid's edge.</summary>
    private int BorderOf(int b, int side, out int other)
    {
        int bx = b % _blocksX;
        int bz = b / _blocksX;
        other = -1;
        switch (side)
        {
            case 0:
                if (bx + 1 >= _blocksX)
                {
                    return -1;
                }

                other = b + 1;
                return b * 2;
            case 1:
                if (bz + 1 >= _blocksZ)
                {
                    return -1;
                }

                other = b + _blocksX;
                return (b * 2) + 1;
            case 2:
                if (bx == 0)
                {
                    return -1;
                }

                other = b - 1;
                return (b - 1) * 2;
            default:
                if (bz == 0)
                {
                    return -1;
                }

                other = b - _blocksX;
                return ((b - _blocksX) * 2) + 1;
        }
    }

    /// <summary>Splits block <paramref name="b"/>'s open nodes into regions (side steps inside the block).</summary>
    private void Flood(int b)
    {
        var g = _grid;
        var blk = _blocks[b];
        int rows0 = BlockZ0(b);
        int rows1 = BlockZ1(b);
        for (int z = rows0; z < rows1; z++)
        {
            Array.Fill(_nodeRegion, -2, RowStart(b, z), RowEnd(b, z) - RowStart(b, z));
        }

        int bx = b % _blocksX;
        int bz = b / _blocksX;
        int x0 = bx * BlockCells;
        int z0 = bz * BlockCells;
        int regions = 0;
        int count = 0;
        var nodes = blk.Nodes;
        for (int z = rows0; z < rows1; z++)
        {
            int rowEnd = RowEnd(b, z);
            for (int seed = RowStart(b, z); seed < rowEnd; seed++)
            {
                if (_nodeRegion[seed] != -2)
                {
                    continue;
                }

                if (g.Blocked[seed] != 0)
                {
                    _nodeRegion[seed] = -1;
                    continue;
                }

                blk.EnsureRegions(regions + 1);
                blk.RegionNodeStart[regions] = count;
                int head = count;
                nodes[count] = seed;
                _nodeRegion[seed] = regions;
                _nodeLocal[seed] = 0;
                count++;
                while (head < count)
                {
                    int n = nodes[head++];
                    for (int dir = 0; dir < 4; dir++)
                    {
                        int m = g.Step(n, dir);
                        if (m < 0 || _nodeRegion[m] != -2)
                        {
                            continue;
                        }

                        int mx = g.Nodes[m].X - x0;
                        int mz = g.Nodes[m].Z - z0;
                        if ((uint)mx >= BlockCells || (uint)mz >= BlockCells)
                        {
                            continue;
                        }

                        _nodeRegion[m] = regions;
                        _nodeLocal[m] = (ushort)(count - blk.RegionNodeStart[regions]);
                        nodes[count++] = m;
                    }
                }

                regions++;
            }
        }

        blk.EnsureRegions(regions);
        blk.RegionCount = regions;
        blk.RegionNodeStart[regions] = count;

        // Each region's nodes in the grid's order: a step then moves the region index by about a block row at most,
        // which a tree's one-byte step holds.
        var fill = _scratch.Fill;
        if (fill.Length < regions)
        {
            fill = _scratch.Fill = new int[regions * 2];
        }

        Array.Copy(blk.RegionNodeStart, fill, regions);
        for (int z = rows0; z < rows1; z++)
        {
            int rowEnd = RowEnd(b, z);
            for (int n = RowStart(b, z); n < rowEnd; n++)
            {
                int r = _nodeRegion[n];
                if (r >= 0)
                {
                    int at = fill[r]++;
                    nodes[at] = n;
                    _nodeLocal[n] = (ushort)(at - blk.RegionNodeStart[r]);
                }
            }
        }
    }

    /// <summary>Finds the entrance pairs of one border from the grid; true when they differ from those it had.</summary>
    private bool Scan(int border)
    {
        var g = _grid;
        int b = border / 2;
        bool alongZ = (border & 1) == 0;
        int dir = alongZ ? 0 : 1;
        int along = alongZ ? 1 : 0;
        int bx = b % _blocksX;
        int bz = b / _blocksX;
        int fixedCoord = alongZ ? ((bx + 1) * BlockCells) - 1 : ((bz + 1) * BlockCells) - 1;
        int from = alongZ ? bz * BlockCells : bx * BlockCells;
        int to = Math.Min(from + BlockCells, alongZ ? g.Depth : g.Width);
        var bd = _borders[border];
        var scratch = _scratch;
        int pairs = 0;
        if (++_markId == int.MaxValue)
        {
            Array.Clear(_chainPos);
            _markId = 1;
        }

        int mark = -_markId;

        for (int t = from; t < to; t++)
        {
            int c = alongZ ? g.ColumnIndex(fixedCoord, t) : g.ColumnIndex(t, fixedCoord);
            for (int a = g.ColumnStart[c]; a < g.ColumnStart[c + 1]; a++)
            {
                if (_chainPos[a] == mark || g.Blocked[a] != 0)
                {
                    continue;
                }

                int o = g.Step(a, dir);
                if (o < 0)
                {
                    continue;
                }

                // One stretch: walk along the side while both cells of the pair stay linked to the last pair.
                int len = 0;
                int na = a;
                int nb = o;
                int pos = t;
                while (true)
                {
                    _chainPos[na] = mark;
                    if (len < _runA.Length)
                    {
                        _runA[len] = na;
                        _runB[len] = nb;
                        len++;
                    }

                    if (++pos >= to)
                    {
                        break;
                    }

                    int sa = g.Step(na, along);
                    int sb = g.Step(nb, along);
                    if (sa < 0 || sb < 0 || g.Step(sa, dir) != sb)
                    {
                        break;
                    }

                    na = sa;
                    nb = sb;
                }

                // Short stretches get one entrance in the middle; longer ones one at each end and more between, so
                // that a route crosses near where the straight line would.
                int picks = len < TwoEntrancesFrom ? 1 : 2 + ((len - 1) / Spacing);
                scratch.EnsurePairs(pairs + picks);
                for (int q = 0; q < picks; q++)
                {
                    int at = picks == 1 ? len / 2 : (int)MathF.Round(q * (len - 1) / (float)(picks - 1));
                    scratch.PairA[pairs] = _runA[at];
                    scratch.PairB[pairs++] = _runB[at];
                }
            }
        }

        bool same = pairs == bd.Count;
        for (int i = 0; same && i < pairs; i++)
        {
            same = bd.NodeA[i] == scratch.PairA[i] && bd.NodeB[i] == scratch.PairB[i];
        }

        if (same)
        {
            return false;
        }

        bd.Ensure(pairs);
        bd.Count = pairs;
        for (int i = 0; i < pairs; i++)
        {
            bd.NodeA[i] = scratch.PairA[i];
            bd.NodeB[i] = scratch.PairB[i];
            bd.EntA[i] = -1;
            bd.EntB[i] = -1;
        }

        return true;
    }

    /// <summary>Gives block <paramref name="b"/> fresh entrance ids for the pairs on its four sides, grouped by region.</summary>
    private void GatherEntrances(int b)
    {
        var blk = _blocks[b];
        for (int j = 0; j < blk.EntCount; j++)
        {
            Release(blk.Ents[j]);
        }

        int total = 0;
        for (int s = 0; s < 4; s++)
        {
            int border = BorderOf(b, s, out _);
            if (border >= 0)
            {
                total += _borders[border].Count;
            }
        }

        int regions = blk.RegionCount;
        blk.EnsureEntrances(total);
        blk.EntCount = total;
        Array.Clear(blk.RegionEntStart, 0, regions + 1);
        for (int s = 0; s < 4; s++)
        {
            int border = BorderOf(b, s, out _);
            if (border < 0)
            {
                continue;
            }

            var bd = _borders[border];
            bool sideA = s < 2;
            for (int k = 0; k < bd.Count; k++)
            {
                blk.RegionEntStart[_nodeRegion[sideA ? bd.NodeA[k] : bd.NodeB[k]] + 1]++;
            }
        }

        for (int r = 0; r < regions; r++)
        {
            blk.RegionEntStart[r + 1] += blk.RegionEntStart[r];
        }

        var fill = _scratch.Fill;
        if (fill.Length < regions)
        {
            fill = _scratch.Fill = new int[regions * 2];
        }

        Array.Copy(blk.RegionEntStart, fill, regions);
        for (int s = 0; s < 4; s++)
        {
            int border = BorderOf(b, s, out _);
            if (border < 0)
            {
                continue;
            }

            var bd = _borders[border];
            bool sideA = s < 2;
            for (int k = 0; k < bd.Count; k++)
            {
                int node = sideA ? bd.NodeA[k] : bd.NodeB[k];
                int r = _nodeRegion[node];
                int j = fill[r]++;
                int e = Allocate();
                blk.Ents[j] = e;
                _entNode[e] = node;
                FillBound(_entBound.AsSpan(e * _boundStride, _boundStride), node);
                _entBlock[e] = b;
                _entRegion[e] = r;
                _entSlot[e] = j;
                _entPartner[e] = -1;
                if (sideA)
                {
                    bd.EntA[k] = e;
                }
                else
                {
                    bd.EntB[k] = e;
                }
            }
        }

        // Room for the trees (entrances × region nodes) and the cost tables (entrances² per region).
        int tree = 0;
        int costs = 0;
        for (int r = 0; r < regions; r++)
        {
            int k = blk.RegionEntStart[r + 1] - blk.RegionEntStart[r];
            int size = blk.RegionNodeStart[r + 1] - blk.RegionNodeStart[r];
            blk.CostStart[r] = costs;
            costs += k * k;
            for (int j = blk.RegionEntStart[r]; j < blk.RegionEntStart[r + 1]; j++)
            {
                blk.TreeStart[j] = tree;
                tree += size;
            }
        }

        blk.EnsureTrees(tree, costs);
    }

    /// <summary>Shortest ways inside each region of block <paramref name="b"/> to each of its entrances, and the entrance-to-entrance costs.</summary>
    private void BuildTrees(int b, Scratch scratch)
    {
        var blk = _blocks[b];
        bool narrow = true;
        for (int r = 0; r < blk.RegionCount; r++)
        {
            if (blk.RegionEntStart[r + 1] > blk.RegionEntStart[r])
            {
                narrow &= Neighbours(blk, r, scratch);
            }
        }

        blk.SizeTrees(!narrow);
        for (int r = 0; r < blk.RegionCount; r++)
        {
            int first = blk.RegionEntStart[r];
            int k = blk.RegionEntStart[r + 1] - first;
            if (k == 0)
            {
                continue;
            }

            for (int j = first; j < first + k; j++)
            {
                Dijkstra(blk, r, _nodeLocal[_entNode[blk.Ents[j]]], scratch);
                StoreTree(blk, blk.TreeStart[j], blk.RegionNodeStart[r + 1] - blk.RegionNodeStart[r], scratch.Parent);
            }

            // Entrance to entrance: the length of the tree's way pulled straight, so that the search weighs routes by
            // what is walked after the pulling rather than by steps on the grid.
            int row = blk.CostStart[r];
            for (int i = 0; i < k; i++)
            {
                blk.Cost[row + (i * k) + i] = 0f;
                for (int j = i + 1; j < k; j++)
                {
                    float c = PulledLength(blk, r, first + i, _entNode[blk.Ents[first + j]], scratch);
                    blk.Cost[row + (i * k) + j] = c;
                    blk.Cost[row + (j * k) + i] = c;
                }
            }
        }
    }

    /// <summary>The way from <paramref name="from"/> along the tree of block slot <paramref name="slot"/>, pulled straight: its length.</summary>
    private float PulledLength(Block blk, int r, int slot, int from, Scratch s)
    {
        int t0 = blk.TreeStart[slot];
        int nodes0 = blk.RegionNodeStart[r];
        int fromLocal = _nodeLocal[from];
        if (Next(blk, t0, fromLocal) < 0 && fromLocal != _nodeLocal[_entNode[blk.Ents[slot]]])
        {
            return float.PositiveInfinity;
        }

        var path = s.Path;
        int len = 0;
        int local = fromLocal;
        path[len++] = from;
        while (len < path.Length)
        {
            local = Next(blk, t0, local);
            if (local < 0)
            {
                break;
            }

            path[len++] = blk.Nodes[nodes0 + local];
        }

        var g = _grid;
        return Pull(path, len, g.NodeCenter(path[0]), g.NodeCenter(path[len - 1]), null);
    }

    /// <summary>
    /// String pulling along a route (start first): from each corner, on through the route's turns while the
    /// straight line stays on open cells. Where it stops, the farthest point of the straight run before the hidden
    /// turn that is still in sight becomes the next corner, so a route that crosses a block side a little off the
    /// straight line is pulled back onto it. Writes the corners when <paramref name="corners"/> is given; returns
    /// the length.
    /// </summary>
    private float Pull(int[] chain, int len, Vector3 startPoint, Vector3 endPoint, List<Vector3>? corners)
    {
        var g = _grid;
        corners?.Add(startPoint);
        if (len <= 1)
        {
            float d = Vector3.Distance(startPoint, endPoint);
            if (d > 1e-4f)
            {
                corners?.Add(endPoint);
            }

            return d;
        }

        float total = 0f;
        var anchorPoint = startPoint;
        int anchorIdx = 0;
        int lastVisible = 0;
        int i = 1;
        while (i < len)
        {
            bool last = i == len - 1;
            if (!last && !IsTurn(chain[i - 1], chain[i], chain[i + 1]))
            {
                i++;
                continue;
            }

            var target = last ? endPoint : g.NodeCenter(chain[i]);
            if (_search.LineOfSight(anchorPoint, chain[anchorIdx], target, chain[i]))
            {
                lastVisible = i;
                if (last)
                {
                    break;
                }

                i++;
                continue;
            }

            int cornerIdx = i;
            if (lastVisible > anchorIdx)
            {
                // lastVisible .. i is one straight run: find how far along it the line from the anchor still reaches.
                int lo = lastVisible;
                int hi = i;
                while (hi - lo > 1)
                {
                    int mid = (lo + hi) >> 1;
                    if (_search.LineOfSight(anchorPoint, chain[anchorIdx], g.NodeCenter(chain[mid]), chain[mid]))
                    {
                        lo = mid;
                    }
                    else
                    {
                        hi = mid;
                    }
                }

                cornerIdx = lo;
            }

            var corner = cornerIdx == len - 1 ? endPoint : g.NodeCenter(chain[cornerIdx]);
            total += Vector3.Distance(anchorPoint, corner);
            corners?.Add(corner);
            anchorPoint = corner;
            anchorIdx = cornerIdx;
            lastVisible = cornerIdx;
            i = cornerIdx + 1;
        }

        if (anchorIdx != len - 1 || (corners is not null && corners.Count == 1))
        {
            total += Vector3.Distance(anchorPoint, endPoint);
            corners?.Add(endPoint);
        }

        return total;
    }

    private bool IsTurn(int a, int b, int c)
    {
        var g = _grid;
        var nodes = g.Nodes;
        ref readonly var na = ref nodes[a];
        ref readonly var nb = ref nodes[b];
        ref readonly var nc = ref nodes[c];
        return nb.X - na.X != nc.X - nb.X || nb.Z - na.Z != nc.Z - nb.Z;
    }

    /// <summary>
    /// The eight steps out of each node of region <paramref name="r"/> that stay in it, as region indices with their
    /// lengths, for the trees of all its entrances (at the region's place among the block's nodes); true when no
    /// step moves the region index further than a tree's one-byte step may.
    /// </summary>
    private bool Neighbours(Block blk, int r, Scratch s)
    {
        var g = _grid;
        int nodes0 = blk.RegionNodeStart[r];
        int size = blk.RegionNodeStart[r + 1] - nodes0;
        float cs = g.CellSize;
        float orth2 = cs * cs;
        float diag2 = 2f * orth2;
        var adj = s.Adjacent;
        var len = s.StepLength;
        bool narrow = true;
        for (int u = 0; u < size; u++)
        {
            int n = blk.Nodes[nodes0 + u];
            float yn = g.Nodes[n].Y;
            int b = BlockOfNode(n);
            for (int k = 0; k < 8; k++)
            {
                int m = k < 4 ? g.Step(n, k) : g.Diagonal(n, k - 4, (k - 3) & 3);
                int at = ((nodes0 + u) * 8) + k;
                if (m < 0 || BlockOfNode(m) != b || _nodeRegion[m] != r)
                {
                    adj[at] = -1;
                    continue;
                }

                float dy = g.Nodes[m].Y - yn;
                int v = _nodeLocal[m];
                adj[at] = v;
                len[at] = MathF.Sqrt((k < 4 ? orth2 : diag2) + (dy * dy));
                narrow &= Math.Abs(v - u) <= _treeStepLimit;
            }
        }

        return narrow;
    }

    /// <summary>Writes the tree found by <see cref="Dijkstra"/> (each region node's next node, -1 for none) at <paramref name="t0"/>.</summary>
    private static void StoreTree(Block blk, int t0, int size, int[] parent)
    {
        if (blk.Wide)
        {
            var wide = blk.TreeWide;
            for (int i = 0; i < size; i++)
            {
                wide[t0 + i] = parent[i] < 0 ? ushort.MaxValue : (ushort)parent[i];
            }

            return;
        }

        var step = blk.TreeStep;
        for (int i = 0; i < size; i++)
        {
            step[t0 + i] = parent[i] < 0 ? (sbyte)0 : (sbyte)(parent[i] - i);
        }
    }

    private static void Dijkstra(Block blk, int r, int rootLocal, Scratch s)
    {
        int nodes0 = blk.RegionNodeStart[r];
        int size = blk.RegionNodeStart[r + 1] - nodes0;
        var dist = s.Dist;
        var parent = s.Parent;
        for (int i = 0; i < size; i++)
        {
            dist[i] = float.PositiveInfinity;
            parent[i] = -1;
        }

        if (++s.Id == int.MaxValue)
        {
            Array.Clear(s.Closed);
            s.Id = 1;
        }

        int id = s.Id;
        var adj = s.Adjacent;
        var len = s.StepLength;
        var heap = s.Heap;
        var pos = s.HeapPos;
        var closed = s.Closed;
        int count = 0;
        dist[rootLocal] = 0f;
        heap[count++] = rootLocal;
        pos[rootLocal] = 0;
        while (count > 0)
        {
            int u = heap[0];
            int lastItem = heap[--count];
            if (count > 0)
            {
                HeapDown(heap, pos, dist, count, lastItem);
            }

            closed[u] = -id;
            float du = dist[u];
            int row = (nodes0 + u) * 8;
            for (int at = row; at < row + 8; at++)
            {
                int v = adj[at];
                if (v < 0 || closed[v] == -id)
                {
                    continue;
                }

                float nd = du + len[at];
                if (closed[v] != id)
                {
                    closed[v] = id;
                    dist[v] = nd;
                    parent[v] = u;
                    pos[v] = count;
                    heap[count++] = v;
                    HeapUp(heap, pos, dist, pos[v]);
                }
                else if (nd < dist[v])
                {
                    dist[v] = nd;
                    parent[v] = u;
                    HeapUp(heap, pos, dist, pos[v]);
                }
            }
        }
    }

    private static void HeapUp(int[] heap, int[] pos, float[] dist, int i)
    {
        int v = heap[i];
        float dv = dist[v];
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            int pv = heap[p];
            if (dist[pv] <= dv)
            {
                break;
            }

            heap[i] = pv;
            pos[pv] = i;
            i = p;
        }

        heap[i] = v;
        pos[v] = i;
    }

    private static void HeapDown(int[] heap, int[] pos, float[] dist, int count, int v)
    {
        int i = 0;
        float dv = dist[v];
        while (true)
        {
            int l = (2 * i) + 1;
            if (l >= count)
            {
                break;
            }

            int rgt = l + 1;
            int c = rgt < count && dist[heap[rgt]] < dist[heap[l]] ? rgt : l;
            if (dist[heap[c]] >= dv)
            {
                break;
            }

            heap[i] = heap[c];
            pos[heap[i]] = i;
            i = c;
        }

        heap[i] = v;
        pos[v] = i;
    }

    /// <summary>
    /// Labels connected regions (through entrance pairs) and writes the labels into the grid's component array. A
    /// label is the lowest node of its component, so a change that leaves the connections as they were leaves
    /// the labels as well, and only rebuilt blocks are written again.
    /// </summary>
    private void LabelComponents()
    {
        int blocks = _blocks.Length;
        for (int b = 0; b < blocks; b++)
        {
            _regionBase[b + 1] = _regionBase[b] + _blocks[b].RegionCount;
        }

        int total = _regionBase[blocks];
        if (_regionLabel.Length < total)
        {
            _regionLabel = new int[total * 2];
            _regionQueue = new int[total * 2];
        }

        Array.Fill(_regionLabel, int.MaxValue, 0, total);
        for (int seedBlock = 0; seedBlock < blocks; seedBlock++)
        {
            for (int seedRegion = 0; seedRegion < _blocks[seedBlock].RegionCount; seedRegion++)
            {
                int seed = _regionBase[seedBlock] + seedRegion;
                if (_regionLabel[seed] != int.MaxValue)
                {
                    continue;
                }

                // Flood with a provisional mark, then stamp the lowest first node as the label.
                int head = 0;
                int tail = 0;
                _regionQueue[tail++] = seed;
                _regionLabel[seed] = -1;
                int lowest = int.MaxValue;
                while (head < tail)
                {
                    int flat = _regionQueue[head++];
                    int b = BlockOfFlat(flat);
                    var blk = _blocks[b];
                    int r = flat - _regionBase[b];
                    lowest = Math.Min(lowest, blk.Nodes[blk.RegionNodeStart[r]]);
                    for (int j = blk.RegionEntStart[r]; j < blk.RegionEntStart[r + 1]; j++)
                    {
                        int p = _entPartner[blk.Ents[j]];
                        if (p < 0)
                        {
                            continue;
                        }

                        int other = _regionBase[_entBlock[p]] + _entRegion[p];
                        if (_regionLabel[other] == int.MaxValue)
                        {
                            _regionLabel[other] = -1;
                            _regionQueue[tail++] = other;
                        }
                    }
                }

                for (int i = 0; i < tail; i++)
                {
                    _regionLabel[_regionQueue[i]] = lowest;
                }
            }
        }

        var comp = _grid.Component;
        for (int b = 0; b < blocks; b++)
        {
            var blk = _blocks[b];
            bool changed = blk.LabelsStale;
            if (!changed)
            {
                for (int r = 0; r < blk.RegionCount && !changed; r++)
                {
                    changed = blk.Labels[r] != _regionLabel[_regionBase[b] + r];
                }
            }

            if (!changed)
            {
                continue;
            }

            if (blk.Labels.Length < blk.RegionCount)
            {
                blk.Labels = new int[blk.RegionCount * 2];
            }

            for (int r = 0; r < blk.RegionCount; r++)
            {
                blk.Labels[r] = _regionLabel[_regionBase[b] + r];
            }

            for (int z = BlockZ0(b); z < BlockZ1(b); z++)
            {
                int rowEnd = RowEnd(b, z);
                for (int n = RowStart(b, z); n < rowEnd; n++)
                {
                    int r = _nodeRegion[n];
                    comp[n] = r < 0 ? -1 : blk.Labels[r];
                }
            }

            blk.LabelsStale = false;
        }
    }

    private int BlockOfFlat(int flat)
    {
        // Binary search over the region bases: the last block whose base is at most flat.
        int lo = 0;
        int hi = _blocks.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (_regionBase[mid] <= flat)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return lo;
    }

    private int Allocate()
    {
        if (_freeCount > 0)
        {
            return _entFree[--_freeCount];
        }

        if (_entCount == _entNode.Length)
        {
            int cap = _entNode.Length * 2;
            Array.Resize(ref _entNode, cap);
            Array.Resize(ref _entBound, cap * _boundStride);
            Array.Resize(ref _entBlock, cap);
            Array.Resize(ref _entRegion, cap);
            Array.Resize(ref _entSlot, cap);
            Array.Resize(ref _entPartner, cap);
            Array.Resize(ref _entFree, cap);
        }

        return _entCount++;
    }

    private void Release(int e)
    {
        _entPartner[e] = -1;
        _entFree[_freeCount++] = e;
    }

    private void EnsureSearchRoom()
    {
        int need = _entCount + 1;
        if (_g.Length >= need)
        {
            return;
        }

        int cap = need * 2;
        _g = new float[cap];
        _f = new float[cap];
        _parent = new int[cap];
        _stamp = new int[cap];
        _heapPos = new int[cap];
        _heap = new int[cap];
        _viaPartner = new bool[cap];
        _goalStamp = new int[cap];
        _searchId = 0;
    }

    // ---- Binary heap over entrances --------------------------------------------------------------------------------
    private bool Less(int a, int b) => _f[a] < _f[b] || (_f[a] == _f[b] && _g[a] > _g[b]);

    private void Push(int e)
    {
        int i = _heapCount++;
        _heap[i] = e;
        _heapPos[e] = i;
        SiftUp(i);
    }

    private int Pop()
    {
        int top = _heap[0];
        int lastItem = _heap[--_heapCount];
        if (_heapCount > 0)
        {
            _heap[0] = lastItem;
            _heapPos[lastItem] = 0;
            SiftDown(0);
        }

        return top;
    }

    private void SiftUp(int i)
    {
        int e = _heap[i];
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            int pe = _heap[p];
            if (!Less(e, pe))
            {
                break;
            }

            _heap[i] = pe;
            _heapPos[pe] = i;
            i = p;
        }

        _heap[i] = e;
        _heapPos[e] = i;
    }

    private void SiftDown(int i)
    {
        int e = _heap[i];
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
            if (!Less(_heap[c], e))
            {
                break;
            }

            _heap[i] = _heap[c];
            _heapPos[_heap[i]] = i;
            i = c;
        }

        _heap[i] = e;
        _heapPos[e] = i;
    }

    /// <summary>One block: its nodes, regions, entrances and trees.</summary>
    private sealed class Block
    {
        public Block(int nodes)
        {
            Nodes = new int[nodes];
        }

        /// <summary>The open nodes, region by region.</summary>
        public int[] Nodes { get; }

        public int RegionCount { get; set; }

        public int[] RegionNodeStart { get; private set; } = new int[2];

        public int[] RegionEntStart { get; private set; } = new int[2];

        public int[] CostStart { get; private set; } = new int[1];

        public int[] Labels { get; set; } = [];

        public bool LabelsStale { get; set; } = true;

        public int EntCount { get; set; }

        public int[] Ents { get; private set; } = [];

        public int[] TreeStart { get; private set; } = [];

        /// <summary>Whether the trees are kept as region indices (<see cref="TreeWide"/>) rather than one-byte steps (<see cref="TreeStep"/>).</summary>
        public bool Wide { get; private set; }

        /// <summary>Per tree, per region node: the next node's region index less its own, 0 at the entrance or where the tree does not reach.</summary>
        public sbyte[] TreeStep { get; private set; } = [];

        /// <summary>The same as region indices (<see cref="ushort.MaxValue"/> for none), for a block where a step leaps further than a byte holds.</summary>
        public ushort[] TreeWide { get; private set; } = [];

        public int TreeSize { get; private set; }

        public float[] Cost { get; private set; } = [];

        public void EnsureRegions(int regions)
        {
            LabelsStale = true;
            if (RegionNodeStart.Length < regions + 1)
            {
                int cap = (regions * 2) + 1;
                var a = RegionNodeStart;
                RegionNodeStart = new int[cap];
                Array.Copy(a, RegionNodeStart, a.Length);
                RegionEntStart = new int[cap];
                CostStart = new int[cap];
            }
        }

        public void EnsureEntrances(int count)
        {
            if (Ents.Length < count)
            {
                Ents = new int[count * 2];
                TreeStart = new int[count * 2];
            }
        }

        public void EnsureTrees(int tree, int costs)
        {
            TreeSize = tree;
            if (Cost.Length < costs)
            {
                Cost = new float[Room(Cost.Length, costs)];
            }
        }

        /// <summary>Room for <see cref="TreeSize"/> entries in the one form the trees are about to be kept in; the other is let go.</summary>
        public void SizeTrees(bool wide)
        {
            int tree = TreeSize;
            Wide = wide;
            if (wide)
            {
                TreeStep = [];
                if (TreeWide.Length < tree)
                {
                    TreeWide = new ushort[Room(TreeWide.Length, tree)];
                }
            }
            else
            {
                TreeWide = [];
                if (TreeStep.Length < tree)
                {
                    TreeStep = new sbyte[Room(TreeStep.Length, tree)];
                }
            }
        }

        // The first size is exact; one that grows after a carve takes a quarter more.
        private static int Room(int had, int need) => had == 0 ? need : need + (need / 4);
    }

    /// <summary>The entrance pairs on one side between two blocks: node A in the lower block, node B across.</summary>
    private sealed class Border
    {
        public int Count { get; set; }

        public int[] NodeA { get; private set; } = [];

        public int[] NodeB { get; private set; } = [];

        public int[] EntA { get; private set; } = [];

        public int[] EntB { get; private set; } = [];

        public void Ensure(int count)
        {
            if (NodeA.Length < count)
            {
                int cap = count * 2;
                NodeA = new int[cap];
                NodeB = new int[cap];
                EntA = new int[cap];
                EntB = new int[cap];
            }
        }
    }

    /// <summary>Working arrays of one thread building trees.</summary>
    private sealed class Scratch
    {
        public Scratch(int nodes)
        {
            Heap = new int[nodes];
            HeapPos = new int[nodes];
            Closed = new int[nodes];
            Path = new int[nodes];
            Adjacent = new int[nodes * 8];
            StepLength = new float[nodes * 8];
            Dist = new float[nodes];
            Parent = new int[nodes];
        }

        /// <summary>The tree being built: per node of its region, the next node towards the entrance (-1 for none).</summary>
        public int[] Parent { get; }

        /// <summary>The distances of the tree being built, per node of its region.</summary>
        public float[] Dist { get; }

        /// <summary>Per node of the block being built, at its place among the block's nodes: eight neighbours (region indices, -1 for none) and the step lengths.</summary>
        public int[] Adjacent { get; }

        public float[] StepLength { get; }

        public int[] Path { get; }

        public int[] Heap { get; }

        public int[] HeapPos { get; }

        public int[] Closed { get; }

        public int Id { get; set; }

        public int[] Fill { get; set; } = new int[16];

        public int[] PairA { get; private set; } = new int[64];

        public int[] PairB { get; private set; } = new int[64];

        public void EnsurePairs(int count)
        {
            if (PairA.Length < count)
            {
                var a = PairA;
                var b = PairB;
                PairA = new int[count * 2];
                PairB = new int[count * 2];
                Array.Copy(a, PairA, a.Length);
                Array.Copy(b, PairB, b.Length);
            }
        }
    }
}
