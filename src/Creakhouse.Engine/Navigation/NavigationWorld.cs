using System.Diagnostics;
using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Navigation;

/// <summary>The walkable grid of the running scene and the path queries on it.</summary>
/// <remarks>
/// <see cref="Bake"/> builds the grid from the static solid colliders (see <see cref="NavSettings"/> for the agent it
/// is built for). <see cref="NavMeshObstacle"/>s carve cells out while they are active; <see cref="NavMeshAgent"/>s
/// whose path is touched by a carve re-plan. Queries run on the main thread and allocate nothing.
/// </remarks>
public sealed class NavigationWorld
{
    private const int ChangeHistory = 64;
    private const float StartSnapDistance = 2f;
    private const float GoalSnapDistance = 2f;
    private const int Landmarks = 6;

    private readonly List<NavMeshObstacle> _obstacles = new();
    private readonly NavChange[] _changes = new NavChange[ChangeHistory];
    private NavGrid? _grid;
    private NavSearch? _search;
    private NavClusters? _clusters;
    private NavSettings _settings = new();
    private int _bakeVersion;
    private int _changeCount;
    private double _lastBakeMilliseconds;

    // A bake running on a worker (see BakeInBackground), the scene it is for, and the time spent before it started.
    private Task<Baked>? _baking;
    private string _bakingScene = string.Empty;
    private double _bakeGatherMilliseconds;

    internal NavigationWorld(World world)
    {
        World = world;
    }

    public World World { get; }

    /// <summary>The settings of the last bake.</summary>
    public NavSettings Settings
    {
        get
        {
            CompleteBake();
            return _settings;
        }
    }

    /// <summary>Whether a bake produced any walkable cell.</summary>
    public bool IsBaked => Grid is { NodeCount: > 0 };

    /// <summary>Walkable cells of the last bake (all floors).</summary>
    public int WalkableCellCount => Grid?.NodeCount ?? 0;

    /// <summary>Cell size the grid was actually baked with (a huge level may get a coarser one than asked).</summary>
    public float CellSize => Grid?.CellSize ?? _settings.CellSize;

    /// <summary>Wall-clock time of the last bake (on the worker, for one in the background).</summary>
    public double LastBakeMilliseconds
    {
        get
        {
            CompleteBake();
            return _lastBakeMilliseconds;
        }
    }

    /// <summary>Grid nodes the last path query expanded.</summary>
    public int LastSearchExpandedNodes => _search?.LastExpanded ?? 0;

    /// <summary>
    /// Whether <see cref="Bake"/> only gathers the scene's static colliders and leaves the grid to a worker thread
    /// (off by default). Whatever asks the navigation anything first waits for that bake and takes its grid, so
    /// queries answer as after a bake done in place; the caller meanwhile goes on with other loading work.
    /// </summary>
    public bool BakeInBackground { get; set; }

    /// <summary>
    /// How far a cluster tree's step may move the region index and still be kept in one byte (tests set 0, so that
    /// every block keeps its trees as two-byte indices); taken at the next bake.
    /// </summary>
    internal int TreeStepLimit { get; set; } = sbyte.MaxValue;

    /// <summary>
    /// Whether queries between regions go through the cluster layer (on by default). Off, every query searches the
    /// fine grid cell by cell: slower, for comparing the two.
    /// </summary>
    public bool UseClusters { get; set; } = true;

    /// <summary>Blocks of the cluster layer the last carve or uncarve built again, and the blocks in all.</summary>
    internal (int Rebuilt, int Blocks) LastClusterRebuild
    {
        get
        {
            CompleteBake();
            return (_clusters?.LastRebuilt ?? 0, _clusters?.BlockCount ?? 0);
        }
    }

    /// <summary>Increases on every bake.</summary>
    public int BakeVersion
    {
        get
        {
            CompleteBake();
            return _bakeVersion;
        }
    }

    /// <summary>Carves and uncarves since the world started; agents compare it to notice changes.</summary>
    internal int ChangeCount
    {
        get
        {
            CompleteBake();
            return _changeCount;
        }
    }

    // The grid, once any bake in the background has been taken in.
    private NavGrid? Grid
    {
        get
        {
            CompleteBake();
            return _grid;
        }
    }

    /// <summary>Builds the walkable grid from the scene's static geometry (all static solid colliders of the world).</summary>
    public void Bake(Scene scene)
    {
        var sw = Stopwatch.StartNew();

        // A bake still running for an earlier scene is taken in first, so that its obstacles are left as they were.
        CompleteBake();
        var settings = new NavSettings();
        if (scene.Settings.TryGetValue(NavSettings.SceneKey, out var raw))
        {
            if (raw is NavSettings ns)
            {
                settings = ns;
            }
            else
            {
                Log.Warning($"Scene \"{scene.Name}\" setting \"{NavSettings.SceneKey}\" is a {raw?.GetType().Name ?? "null"}, not NavSettings; baking with defaults.");
            }
        }

        settings = settings.Validated();
        var shapes = new List<ColliderShape>();
        var bounds = new List<Bounds>();
        var colliders = World.Physics.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsActiveAndEnabled || !c.IsStaticGeometry)
            {
                continue;
            }

            var shape = c.Shape;
            var b = ShapeMath.BoundsOf(shape);
            if (!IsFinite(b.Min) || !IsFinite(b.Max))
            {
                Log.Warning($"Navigation: collider on \"{c.GameObject.Name}\" has a non-finite shape; it is left out of the bake.");
                continue;
            }

            shapes.Add(shape);
            bounds.Add(b);
        }

        if (BakeInBackground)
        {
            _bakeGatherMilliseconds = sw.Elapsed.TotalMilliseconds;
            _bakingScene = scene.Name;
            int limit = TreeStepLimit;
            _baking = Task.Run(() => Build(shapes, bounds, settings, limit));
            return;
        }

        Install(Build(shapes, bounds, settings, TreeStepLimit));
        sw.Stop();
        _lastBakeMilliseconds = sw.Elapsed.TotalMilliseconds;
    }

    /// <summary>
    /// Waits for a bake running in the background (see <see cref="BakeInBackground"/>) and puts its grid in place;
    /// nothing when none is running. Every query does this first; a loader calls it to have the wait behind it.
    /// </summary>
    public void CompleteBake()
    {
        if (_baking is not { } baking)
        {
            return;
        }

        _baking = null;
        Baked baked;
        try
        {
            baked = baking.GetAwaiter().GetResult();
        }
        catch (Exception ex)
        {
            Log.Error($"Navigation bake of \"{_bakingScene}\" failed: {ex.GetType().Name}: {ex.Message}");
            return;
        }

        var sw = Stopwatch.StartNew();
        Install(baked);
        _lastBakeMilliseconds = _bakeGatherMilliseconds + baked.Milliseconds + sw.Elapsed.TotalMilliseconds;
    }

    // The grid and the structures over it: all the bake's work that reads nothing of the world.
    private static Baked Build(List<ColliderShape> shapes, List<Bounds> bounds, NavSettings settings, int treeStepLimit)
    {
        var sw = Stopwatch.StartNew();
        var grid = NavGrid.Build(shapes, bounds, settings);
        var search = new NavSearch(grid, Landmarks);
        var clusters = new NavClusters(grid, search, treeStepLimit);
        return new Baked(grid, search, clusters, sw.Elapsed.TotalMilliseconds);
    }

    private void Install(Baked baked)
    {
        _grid = baked.Grid;
        _search = baked.Search;
        _clusters = baked.Clusters;
        _settings = baked.Grid.Settings;
        _bakeVersion++;

        // Obstacles already active carve into the new grid; their old cells belonged to the old one.
        for (int i = 0; i < _obstacles.Count; i++)
        {
            var o = _obstacles[i];
            o.CarvedNodes.Clear();
            o.CarvedGrid = null;
            if (o.Carve)
            {
                Carve(o);
            }
        }
    }

    /// <summary>Finds a walkable path; <paramref name="corners"/> gets its corner points (start first). False when there is none at all.</summary>
    /// <remarks>An unreachable target gives a path to the reachable point closest to it (see <see cref="CalculatePath"/>).</remarks>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners) => CalculatePath(from, to, corners) != NavPathStatus.Invalid;

    /// <summary>
    /// Finds a path from <paramref name="from"/> to <paramref name="to"/> and writes its corners (the start on the
    /// grid first, the end last). <see cref="NavPathStatus.Partial"/>: the target is walled off or out of the
    /// search budget, and the path ends at the closest point reached.
    /// </summary>
    public NavPathStatus CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        CompleteBake();
        corners.Clear();
        var grid = _grid;
        var search = _search;
        var clusters = _clusters;
        if (grid is null || search is null || clusters is null || grid.NodeCount == 0)
        {
            return NavPathStatus.Invalid;
        }

        if (!IsFinite(from) || !IsFinite(to))
        {
            Log.Warning($"Navigation: path query with a non-finite point ({from} to {to}); no path.");
            return NavPathStatus.Invalid;
        }

        int start = search.Nearest(from, StartSnapDistance, -1, out var startPoint);
        if (start < 0)
        {
            return NavPathStatus.Invalid;
        }

        if (grid.ComponentsDirty)
        {
            clusters.Refresh();
        }

        int region = grid.Component[start];
        bool reachable = true;
        int goal = search.Nearest(to, GoalSnapDistance, -1, out var endPoint);
        if (goal < 0 || grid.Component[goal] != region)
        {
            // Walled off: head for the reachable cell closest to the target instead.
            reachable = false;
            goal = search.Nearest(to, float.PositiveInfinity, region, out endPoint);
            if (goal < 0)
            {
                corners.Add(startPoint);
                return NavPathStatus.Partial;
            }
        }

        // Across regions the cluster layer finds the route; inside one region the fine search is quicker.
        int routed = UseClusters ? clusters.Route(start, goal) : 0;
        if (routed > 0)
        {
            clusters.BuildCorners(routed, startPoint, endPoint, corners);
            return reachable ? NavPathStatus.Complete : NavPathStatus.Partial;
        }

        int reached = search.Search(start, goal, _settings.MaxSearchNodes, out bool complete);
        if (!complete)
        {
            reachable = false;
            endPoint = grid.NodeCenter(reached);
        }

        search.BuildCorners(start, startPoint, reached, endPoint, corners);
        return reachable ? NavPathStatus.Complete : NavPathStatus.Partial;
    }

    /// <summary>The closest walkable point to <paramref name="position"/> within <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector3 position, float maxDistance, out Vector3 hit)
    {
        CompleteBake();
        hit = position;
        if (_search is null || !IsFinite(position))
        {
            return false;
        }

        return _search.Nearest(position, maxDistance, -1, out hit) >= 0;
    }

    /// <summary>Whether a straight walk from <paramref name="from"/> to <paramref name="to"/> stays on open walkable cells.</summary>
    public bool IsStraightPathClear(Vector3 from, Vector3 to)
    {
        CompleteBake();
        if (_search is null || !IsFinite(from) || !IsFinite(to))
        {
            return false;
        }

        int a = _search.Nearest(from, StartSnapDistance, -1, out var pa);
        int b = _search.Nearest(to, StartSnapDistance, -1, out var pb);
        return a >= 0 && b >= 0 && _search.LineOfSight(pa, a, pb, b);
    }

    /// <summary>Height of the walkable surface under <paramref name="position"/>, choosing the floor nearest <paramref name="position"/>.Y.</summary>
    public bool TryGetFloorHeight(Vector3 position, out float height)
    {
        height = position.Y;
        var g = Grid;
        if (g is null || g.NodeCount == 0 || !IsFinite(position))
        {
            return false;
        }

        int x = (int)MathF.Floor((position.X - g.OriginX) / g.CellSize);
        int z = (int)MathF.Floor((position.Z - g.OriginZ) / g.CellSize);
        if (x < 0 || z < 0 || x >= g.Width || z >= g.Depth)
        {
            return false;
        }

        int c = g.ColumnIndex(x, z);
        float best = float.MaxValue;
        for (int n = g.ColumnStart[c]; n < g.ColumnStart[c + 1]; n++)
        {
            float d = MathF.Abs(g.Nodes[n].Y - position.Y);
            if (d < best)
            {
                best = d;
                height = g.Nodes[n].Y;
            }
        }

        return best <= _settings.MaxStepHeight * 2f;
    }

    internal bool TryGetChange(int index, out NavChange change)
    {
        CompleteBake();
        change = default;
        if (index < 0 || index >= _changeCount || index < _changeCount - ChangeHistory)
        {
            return false;
        }

        change = _changes[index % ChangeHistory];
        return true;
    }

    internal void AddObstacle(NavMeshObstacle o)
    {
        CompleteBake();
        if (!_obstacles.Contains(o))
        {
            _obstacles.Add(o);
        }

        if (o.Carve)
        {
            Carve(o);
        }
    }

    internal void RemoveObstacle(NavMeshObstacle o)
    {
        CompleteBake();
        Uncarve(o);
        _obstacles.Remove(o);
    }

    /// <summary>Closes the cells under the obstacle's box, grown by the agent radius (re-carving if it was carved).</summary>
    internal void Carve(NavMeshObstacle o)
    {
        Uncarve(o);
        var g = Grid;
        if (g is null || g.NodeCount == 0)
        {
            return;
        }

        var t = o.Transform;
        var center = t.TransformPoint(o.Center);
        var rot = t.Rotation;
        var s = t.LossyScale;
        var half = Vector3.Abs(o.Size * s) * 0.5f;
        if (!IsFinite(center) || !IsFinite(half))
        {
            Log.Warning($"NavMeshObstacle on \"{o.GameObject.Name}\" has a non-finite box; it carves nothing.");
            return;
        }

        var ax = Vector3.Transform(Vector3.UnitX, rot);
        var ay = Vector3.Transform(Vector3.UnitY, rot);
        var az = Vector3.Transform(Vector3.UnitZ, rot);
        var ext = (Vector3.Abs(ax) * half.X) + (Vector3.Abs(ay) * half.Y) + (Vector3.Abs(az) * half.Z);
        float r = _settings.AgentRadius;
        float agentHeight = _settings.AgentHeight;
        var min = center - ext - new Vector3(r, 0f, r);
        var max = center + ext + new Vector3(r, 0f, r);
        bool upright = MathF.Abs(ay.Y) > 0.99999f;
        float cs = g.CellSize;
        int x0 = Math.Max(0, (int)MathF.Floor((min.X - g.OriginX) / cs));
        int x1 = Math.Min(g.Width - 1, (int)MathF.Floor((max.X - g.OriginX) / cs));
        int z0 = Math.Max(0, (int)MathF.Floor((min.Z - g.OriginZ) / cs));
        int z1 = Math.Min(g.Depth - 1, (int)MathF.Floor((max.Z - g.OriginZ) / cs));
        for (int z = z0; z <= z1; z++)
        {
            float dz = g.OriginZ + ((z + 0.5f) * cs) - center.Z;
            for (int x = x0; x <= x1; x++)
            {
                float dx = g.OriginX + ((x + 0.5f) * cs) - center.X;
                float fx = MathF.Abs(dx);
                float fz = MathF.Abs(dz);
                if (upright)
                {
                    fx = MathF.Abs((dx * ax.X) + (dz * ax.Z)) - half.X;
                    fz = MathF.Abs((dx * az.X) + (dz * az.Z)) - half.Z;
                }
                else
                {
                    fx -= ext.X;
                    fz -= ext.Z;
                }

                if (fx > r || fz > r)
                {
                    continue;
                }

                int c = g.ColumnIndex(x, z);
                for (int n = g.ColumnStart[c]; n < g.ColumnStart[c + 1]; n++)
                {
                    // Only where the box reaches into the space an agent standing on the cell takes up.
                    float y = g.Nodes[n].Y;
                    if (max.Y > y + 0.01f && min.Y < y + agentHeight && g.Blocked[n] < ushort.MaxValue)
                    {
                        g.Blocked[n]++;
                        _clusters?.MarkNode(n);
                        o.CarvedNodes.Add(n);
                    }
                }
            }
        }

        o.CarvedGrid = g;
        o.CarvedMin = min;
        o.CarvedMax = max;
        g.ComponentsDirty = true;
        Record(new NavChange(min, max, true));
    }

    /// <summary>Opens the cells the obstacle closed.</summary>
    internal void Uncarve(NavMeshObstacle o)
    {
        CompleteBake();
        var g = o.CarvedGrid;
        o.CarvedGrid = null;
        if (g is null)
        {
            o.CarvedNodes.Clear();
            return;
        }

        var nodes = o.CarvedNodes;
        for (int i = 0; i < nodes.Count; i++)
        {
            g.Blocked[nodes[i]]--;
            if (g == _grid)
            {
                _clusters?.MarkNode(nodes[i]);
            }
        }

        nodes.Clear();
        g.ComponentsDirty = true;
        if (g == _grid)
        {
            Record(new NavChange(o.CarvedMin, o.CarvedMax, false));
        }
    }

    internal void Clear()
    {
        // A bake still running is for the scene going away: its grid is dropped with the rest.
        _baking = null;
        _grid = null;
        _search = null;
        _clusters = null;
        for (int i = 0; i < _obstacles.Count; i++)
        {
            _obstacles[i].CarvedNodes.Clear();
            _obstacles[i].CarvedGrid = null;
        }

        _bakeVersion++;
    }

    private void Record(NavChange change)
    {
        _changes[_changeCount % ChangeHistory] = change;
        _changeCount++;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private sealed record Baked(NavGrid Grid, NavSearch Search, NavClusters Clusters, double Milliseconds);
}
