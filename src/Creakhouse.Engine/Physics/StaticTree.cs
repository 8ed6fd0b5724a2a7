/*
 * Indexes colliders by their bounds so that ray and box queries get back only leaf ranges whose
 * boxes they meet. Build copies the bounds, recursively splits an index permutation, then reorders
 * the colliders to match, which makes each leaf a contiguous run. RayWalk and BoundsWalk go depth
 * first through the shared node array, using a stack of node indices lent by the caller, and
 * return ranges to read through the indexer. A walk must end before the next Build or Clear, since
 * its stacked indices refer to the current nodes.
 */
using System.Numerics;

namespace Creakhouse.Engine.Physics;

/// <summary>
/// A bounding-volume tree over the static colliders, rebuilt when the set changes. Median splits keep it balanced,
/// so walks stay shallow and a small stack on the caller's side suffices.
/// </summary>
internal sealed class StaticTree
{
    /// <summary>Deep enough for any balanced tree of a few million leaves.</summary>
    public const int StackSize = 64;

    private const int LeafSize = 4;
    private Node[] _nodes = new Node[16];
    private Collider[] _items = Array.Empty<Collider>();
    private Collider[] _scratchItems = Array.Empty<Collider>();
    private Bounds[] _bounds = Array.Empty<Bounds>();
    /// <summary>
    /// Permutation of input positions; sorting moves these while _bounds and _scratchItems stay in
    /// input order.
    /// </summary>
    private int[] _order = Array.Empty<int>();
    private float[] _keys = Array.Empty<float>();
    private int _nodeCount;

    public int Count { get; private set; }

    public Collider this[int index] => _items[index];

    public void Build(List<Collider> colliders)
    {
        int n = colliders.Count;
        if (_items.Length < n)
        {
            // Doubling limits reallocation as the set grows: capacity 10 with 11 colliders gives
            // 20. Old contents can go, as the build refills them.
            int cap = Math.Max(n, _items.Length * 2);
            _items = new Collider[cap];
            _scratchItems = new Collider[cap];
            _bounds = new Bounds[cap];
            _order = new int[cap];
            _keys = new float[cap];
        }

        for (int i = 0; i < n; i++)
        {
            var c = colliders[i];
            _scratchItems[i] = c;
            _bounds[i] = c.Bounds;
            // Records the versions the copied bounds belong to; the tree does not follow later
            // movement by itself.
            c.IndexedTransformVersion = c.Transform.Version;
            c.IndexedParamVersion = c.ParamVersion;
            _order[i] = i;
        }

        // Drops references left by a larger earlier set, so the tree does not keep those colliders
        // alive.
        Array.Clear(_items, n, _items.Length - n);
        _nodeCount = 0;
        Count = n;
        if (n > 0)
        {
            BuildNode(0, n);
        }

        for (int i = 0; i < n; i++)
        {
            _items[i] = _scratchItems[_order[i]];
        }

        Array.Clear(_scratchItems, 0, n);
    }

    public void Clear()
    {
        Array.Clear(_items);
        Count = 0;
        _nodeCount = 0;
    }

    /// <summary>
    /// Nodes are numbered before their children, so a left child sits at index + 1 and only the
    /// right index is stored. Ten colliders split into 5 and 5, then each into 2 and 3: the root is
    /// 0, its left child 1 has leaves 2 and 3, and its right child 4 has leaves 5 and 6.
    /// </summary>
    private int BuildNode(int start, int count)
    {
        if (_nodeCount == _nodes.Length)
        {
            Array.Resize(ref _nodes, _nodes.Length * 2);
        }

        int index = _nodeCount++;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        // The split axis comes from the spread of centres, so one very long box does not sway it.
        var cmin = min;
        var cmax = max;
        for (int i = start; i < start + count; i++)
        {
            var b = _bounds[_order[i]];
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
            var c = b.Center;
            cmin = Vector3.Min(cmin, c);
            cmax = Vector3.Max(cmax, c);
        }

        var node = new Node { Min = min, Max = max, Start = start, Count = count };
        if (count > LeafSize)
        {
            var span = cmax - cmin;
            int axis = span.X >= span.Y && span.X >= span.Z ? 0 : (span.Y >= span.Z ? 1 : 2);
            for (int i = start; i < start + count; i++)
            {
                var c = _bounds[_order[i]].Center;
                _keys[i] = axis == 0 ? c.X : (axis == 1 ? c.Y : c.Z);
            }

            // Sorts keys and permutation together, within this range only. Halving by count leaves
            // both sides non-empty even when all centres coincide.
            Array.Sort(_keys, _order, start, count);
            int half = count / 2;
            // Zero marks an inner node; a leaf has at least one item, because an empty set builds
            // no nodes.
            node.Count = 0;
            BuildNode(start, half);
            node.Right = BuildNode(start + half, count - half);
        }

        // Written last, because the recursive calls may replace _nodes with a larger array.
        _nodes[index] = node;
        return index;
    }

    private struct Node
    {
        public Vector3 Min;
        public Vector3 Max;
        public int Start;
        public int Count;
        public int Right;
    }

    /// <summary>Walks the leaves a ray (optionally fattened by a radius) may touch, nearest-first is not promised.</summary>
    public ref struct RayWalk
    {
        private readonly StaticTree _tree;
        private readonly Span<int> _stack;
        private readonly Vector3 _origin;
        private readonly Vector3 _dir;
        private readonly Vector3 _inv;
        private readonly float _inflate;
        private int _sp;

        public RayWalk(StaticTree tree, Span<int> stack, Vector3 origin, Vector3 direction, float inflate)
        {
            _tree = tree;
            _stack = stack;
            _origin = origin;
            _dir = direction;
            _inv = new Vector3(1f / direction.X, 1f / direction.Y, 1f / direction.Z);
            _inflate = inflate;
            _sp = 0;
            if (tree._nodeCount > 0)
            {
                _stack[_sp++] = 0;
            }
        }

        /// <summary>
        /// Each call takes its own maxDistance, so a caller can shorten it after a hit and prune
        /// nodes already stacked. It is measured in lengths of the direction vector.
        /// </summary>
        public bool Next(float maxDistance, out int start, out int count)
        {
            var nodes = _tree._nodes;
            while (_sp > 0)
            {
                int i = _stack[--_sp];
                ref readonly var node = ref nodes[i];
                if (!Hits(node.Min - new Vector3(_inflate), node.Max + new Vector3(_inflate), maxDistance))
                {
                    continue;
                }

                if (node.Count > 0)
                {
                    start = node.Start;
                    count = node.Count;
                    return true;
                }

                if (_sp + 2 <= _stack.Length)
                {
                    // Right goes on first so that the left child is popped next.
                    _stack[_sp++] = node.Right;
                    _stack[_sp++] = i + 1;
                }
            }

            start = 0;
            count = 0;
            return false;
        }

        private readonly bool Hits(Vector3 min, Vector3 max, float maxDistance)
        {
            float tmin = 0f;
            float tmax = maxDistance;
            return Slab(_origin.X, _dir.X, _inv.X, min.X, max.X, ref tmin, ref tmax) &&
                   Slab(_origin.Y, _dir.Y, _inv.Y, min.Y, max.Y, ref tmin, ref tmax) &&
                   Slab(_origin.Z, _dir.Z, _inv.Z, min.Z, max.Z, ref tmin, ref tmax);
        }

        private static bool Slab(float o, float d, float inv, float min, float max, ref float tmin, ref float tmax)
        {
            // A ray parallel to the slab never crosses its faces, so the origin alone decides and
            // the range stays unchanged.
            if (MathF.Abs(d) < 1e-12f)
            {
                return o >= min && o <= max;
            }

            float t1 = (min - o) * inv;
            float t2 = (max - o) * inv;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            // Narrows the range shared by the three axes. With origin 0, direction 2 and faces 4
            // and 6, the range 0 to 10 becomes 2 to 3; touching at a single point still counts.
            tmin = t1 > tmin ? t1 : tmin;
            tmax = t2 < tmax ? t2 : tmax;
            return tmin <= tmax;
        }
    }

    /// <summary>Walks the leaves whose boxes meet a query box.</summary>
    public ref struct BoundsWalk
    {
        private readonly StaticTree _tree;
        private readonly Span<int> _stack;
        private readonly Bounds _query;
        private int _sp;

        public BoundsWalk(StaticTree tree, Span<int> stack, in Bounds query)
        {
            _tree = tree;
            _stack = stack;
            _query = query;
            _sp = 0;
            if (tree._nodeCount > 0)
            {
                _stack[_sp++] = 0;
            }
        }

        public bool Next(out int start, out int count)
        {
            var nodes = _tree._nodes;
            while (_sp > 0)
            {
                int i = _stack[--_sp];
                ref readonly var node = ref nodes[i];
                if (!_query.Intersects(new Bounds(node.Min, node.Max)))
                {
                    continue;
                }

                // Leaves return at once; the stack keeps the remaining nodes for the next call.
                if (node.Count > 0)
                {
                    start = node.Start;
                    count = node.Count;
                    return true;
                }

                if (_sp + 2 <= _stack.Length)
                {
                    _stack[_sp++] = node.Right;
                    _stack[_sp++] = i + 1;
                }
            }

            start = 0;
            count = 0;
            return false;
        }
    }
}
