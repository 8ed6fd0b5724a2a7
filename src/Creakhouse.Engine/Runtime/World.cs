/*
 * Moves components through Awake, OnEnable, Start, the per-frame hooks, OnDisable and OnDestroy,
 * using flags on each component and the lists held here. OnComponentAdded files a new component
 * under its hooks and wakes it, or queues it while _creationDepth is above zero. CallEnable then
 * queues its Start, and RunHook passes over it until RunStarts has run that. Destroy requests are
 * queued, carried out by EndFrame through FinishComponent, and swept from the hook lists by
 * Compact. Callers register scenes, call LoadSceneNow, then call Frame repeatedly. Exceptions from
 * component callbacks are caught and reported, so one failing component does not end the frame.
 */
using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Platform;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.UI;

namespace Creakhouse.Engine.Runtime;

/// <summary>
/// The running engine: one scene at a time plus the objects kept across loads, the clock, the subsystems and the
/// frame loop. <see cref="Current"/> is the world static helpers (<see cref="Time"/>, <see cref="GameObject.Find"/>,
/// <see cref="Resources"/>, <see cref="SceneManager"/>) speak to.
/// </summary>
/// <remarks>
/// One <see cref="Frame"/> runs, in order: input (pointer presses go to the UI element and to the world collider
/// under the pointer), fixed steps (FixedUpdate, then bodies, triggers and contacts), Start for components new since
/// the last frame, Update, routines and delayed calls, LateUpdate, animation, then the end of the frame: routines
/// waiting for it, queued destroys, and a requested scene load. All on the calling (main) thread.
/// </remarks>
public sealed class World
{
    /// <summary>
    /// Caps the catch-up work of a slow frame: 8 steps of 0.02 s simulate at most 0.16 s.
    /// </summary>
    private const int MaxFixedStepsPerFrame = 8;
    private readonly Dictionary<string, Action<Scene>> _sceneBuilders = new(StringComparer.Ordinal);
    private readonly List<Component> _updates = new();
    private readonly List<Component> _fixedUpdates = new();
    private readonly List<Component> _lateUpdates = new();
    private readonly List<Component> _guis = new();
    private readonly List<Component> _pendingStart = new();
    /// <summary>
    /// Scratch list for RunStarts: holds the components being started while new ones gather in
    /// _pendingStart.
    /// </summary>
    private readonly List<Component> _startBatch = new();
    private readonly List<Component> _awakeQueue = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    /// <summary>
    /// At is an absolute game time, so these entries do not come due while game time is held.
    /// </summary>
    private readonly List<(GameObject Obj, double At)> _delayedDestroys = new();
    private readonly List<Camera> _cameras = new();
    /// <summary>
    /// Keys already logged: component id plus hook and message. Component ids begin at 1, which
    /// leaves 0 for errors that belong to no component.
    /// </summary>
    private readonly HashSet<(long, string)> _reported = new();
    private readonly Gui _gui = new();
    private readonly PointerRouter _pointers;
    private readonly Scene _keptScene;
    private long _nextComponentId = 1;
    /// <summary>
    /// Number of nested builds in progress (scene, resource or batch). While it is above zero,
    /// Awake is held back in _awakeQueue, so components wake only when their whole tree exists.
    /// Each increment needs a matching EndCreation in a finally block, or nothing would wake again.
    /// </summary>
    private int _creationDepth;
    /// <summary>
    /// Holds one name only, so the last request made in a frame wins; null means no load is wanted.
    /// </summary>
    private string? _requestedScene;
    private Scene? _building;
    private bool _compactNeeded;

    [ThreadStatic]
    private static World? _current;

    public World(int seed = 1)
    {
        Random = new GameRandom(seed);
        Routines = new RoutineScheduler(this);
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationWorld(this);
        Ui = new UiSystem(this);
        Audio = new AudioSystem(this);
        Animation = new AnimationSystem(this);
        _pointers = new PointerRouter(this);
        // An empty, nameless scene lets lookups and object creation work before the first load.
        // ActiveScene is still null while the subsystem constructors above run, so they must not
        // read it.
        ActiveScene = new Scene(this, string.Empty);
        _keptScene = new Scene(this, "(kept)");
    }

    /// <summary>The world running on this thread (each world runs on one thread; tests may run worlds side by side).</summary>
    public static World? Current
    {
        get => _current;
        set => _current = value;
    }

    internal static World CurrentOrThrow =>
        Current ?? throw new InvalidOperationException("No engine world is running.");

    public GameClock Clock { get; } = new();

    public GameRandom Random { get; }

    public RoutineScheduler Routines { get; }

    public PhysicsWorld Physics { get; }

    public NavigationWorld Navigation { get; }

    public UiSystem Ui { get; }

    /// <summary>
    /// The world object a press at <paramref name="screenPoint"/> (pixels, origin bottom left) would go to now, or
    /// null: what the crosshair or the pointer is aiming at, by the rule the frame's pointer presses follow.
    /// </summary>
    public GameObject? PointerTargetAt(Vector2 screenPoint) => _pointers.WorldTargetAt(screenPoint);

    public AudioSystem Audio { get; }

    public AnimationSystem Animation { get; }

    public RenderRegistry Rendering { get; } = new();

    public InputState Input { get; } = new();

    public ResourceRegistry Resources { get; } = new();

    public PlatformServices Platform { get; set; } = new();

    public FrameSettings FrameSettings { get; } = new();

    public MainThreadQueue MainThread { get; } = new();

    public Scene ActiveScene { get; private set; }

    /// <summary>The overlay of the last drawn frame.</summary>
    public Gui Gui => _gui;

    public IEnumerable<string> SceneNames => _sceneBuilders.Keys;

    /// <summary>The scene new objects go into: the one being built, else the active one.</summary>
    internal Scene CreationScene => _building ?? ActiveScene;

    public IReadOnlyList<GameObject> KeptObjects => _keptScene.Objects;

    /// <summary>The enabled camera of highest depth; among equals, the one enabled last.</summary>
    public Camera? ActiveCamera
    {
        get
        {
            Camera? best = null;
            for (int i = 0; i < _cameras.Count; i++)
            {
                var c = _cameras[i];
                if (!c.IsActiveAndEnabled)
                {
                    continue;
                }

                // The stamp decides only between equal depths: with depths 0, 1 and 1 the first
                // camera loses, and of the other two the one with the higher EnableStamp wins.
                if (best is null || c.Depth > best.Depth || (c.Depth == best.Depth && c.EnableStamp > best.EnableStamp))
                {
                    best = c;
                }
            }

            return best;
        }
    }

    public bool HasScene(string name) => _sceneBuilders.ContainsKey(name);

    public void RegisterScene(string name, Action<Scene> build) => _sceneBuilders[name] = build;

    /// <summary>Asks for a scene load; it takes effect at the end of the frame.</summary>
    public void RequestLoad(string name) => _requestedScene = name;

    /// <summary>Loads a scene at once (outside a frame: at start-up and in tests).</summary>
    public void LoadSceneNow(string name)
    {
        // Drops a pending request too, so an immediate load is not followed by an older one at the
        // end of the frame.
        _requestedScene = null;
        // Checked before anything is unloaded, so an unknown name leaves the present scene as it
        // was.
        if (!_sceneBuilders.TryGetValue(name, out var build))
        {
            Log.Error($"Scene \"{name}\" is not registered; staying in \"{ActiveScene.Name}\".");
            return;
        }

        var previous = Current;
        Current = this;
        try
        {
            // Runs while ActiveScene is still the old scene, so objects that OnDestroy callbacks
            // create through CreationScene land there and not in the new scene.
            UnloadActiveScene();
            var scene = new Scene(this, name);
            ActiveScene = scene;
            _building = scene;
            _creationDepth++;
            try
            {
                build(scene);
            }
            catch (Exception ex)
            {
                // A failed build is not rolled back: the new scene stays active with whatever was
                // made before the exception, and those components are still woken below.
                Log.Error($"Scene \"{name}\" failed while being built: {ex.GetType().Name}: {ex.Message}");
            }
            finally
            {
                _building = null;
                // Wakes the scene's components before the bake, so the bake sees what their Awake
                // and OnEnable have changed.
                EndCreation();
            }

            try
            {
                Navigation.Bake(scene);
            }
            catch (Exception ex)
            {
                Log.Error($"Navigation bake of \"{name}\" failed: {ex.GetType().Name}: {ex.Message}");
            }
        }
        finally
        {
            // Gives the thread back to the world that was current before; if there was none, this
            // world stays current, so static helpers work after a start-up load.
            Current = previous ?? this;
        }
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> (see the class remarks for the order).</summary>
    public void Frame(float deltaSeconds)
    {
        Current = this;
        Clock.BeginFrame(deltaSeconds);
        Input.BeginFrame();

        _pointers.Dispatch();

        int steps = 0;
        // The small tolerance lets a step run when rounding has left the accumulator a hair under
        // 0.02.
        while (Clock.FixedAccumulator >= Time.FixedStep - 1e-9 && steps < MaxFixedStepsPerFrame)
        {
            Clock.FixedAccumulator -= Time.FixedStep;
            steps++;
            // Switches the clock to the fixed step for the hooks and physics. Both catch their
            // exceptions, so ExitFixed is reached and Update sees the frame's own delta again.
            Clock.EnterFixed();
            RunHook(_fixedUpdates, HookMask.FixedUpdate);
            try
            {
                Physics.Step(Time.FixedStep);
            }
            catch (Exception ex)
            {
                ReportException(null, "physics step", ex);
            }

            Clock.ExitFixed();
        }

        // At the cap, the time still owed is thrown away so that it cannot pile up over slow
        // frames. With 0.5 s in the accumulator, 8 steps use 0.16 s and the other 0.34 s is never
        // simulated.
        if (steps == MaxFixedStepsPerFrame)
        {
            Clock.FixedAccumulator = 0;
        }

        // Comes after the fixed steps, so a component created at the end of the last frame gets
        // Start and Update in this frame but its first FixedUpdate only in a later one.
        RunStarts();
        RunHook(_updates, HookMask.Update);
        Routines.ResumeFrame();
        MainThread.Drain(this);
        RunHook(_lateUpdates, HookMask.LateUpdate);
        try
        {
            Animation.Evaluate(Clock.DeltaTime);
        }
        catch (Exception ex)
        {
            ReportException(null, "animation", ex);
        }

        Audio.Update(Clock.DeltaTime);
        _gui.Clear();
        RunGui();
        EndFrame();
    }

    /// <summary>Finds an active object by exact name (scene objects first, then kept ones).</summary>
    public GameObject? Find(string name) =>
        Scan(ActiveScene.Objects, name, null, true) ?? Scan(_keptScene.Objects, name, null, true);

    /// <summary>Finds an object by name whether or not it is active (tests and tools only; game code uses <see cref="Find"/>).</summary>
    public GameObject? FindIncludingInactive(string name) =>
        Scan(ActiveScene.Objects, name, null, false) ?? Scan(_keptScene.Objects, name, null, false);

    public GameObject? FindWithTag(string tag) =>
        Scan(ActiveScene.Objects, null, tag, true) ?? Scan(_keptScene.Objects, null, tag, true);

    public GameObject[] FindAllWithTag(string tag)
    {
        // The result is a new array, scene objects first, so the caller may destroy or create
        // objects while looping over it.
        var list = new List<GameObject>();
        CollectWithTag(ActiveScene.Objects, tag, list);
        CollectWithTag(_keptScene.Objects, tag, list);
        return list.ToArray();
    }

    /// <summary>
    /// Builds a registered resource; awakens its components once the whole tree is built. A one-shot sound resource
    /// hands back an object of an earlier instance whose clip has ended, when one waits, set up as new.
    /// </summary>
    public GameObject? InstantiateResource(string path, Vector3? position, Quaternion? rotation, Transform? parent, bool worldPositionStays)
    {
        var factory = Resources.Get(path);
        if (factory is null)
        {
            Log.Error($"Resource \"{path}\" is not registered; nothing was created.");
            return null;
        }

        // Holds back Awake so that components first wake with the parent, position and rotation
        // already applied. If this call is nested in another build, the returned root is not awake
        // yet; it wakes when the outermost build ends.
        _creationDepth++;
        GameObject? root = null;
        try
        {
            var scene = CreationScene;
            root = Audio.OneShots.Take(path, factory, scene);
            bool reused = root is not null;
            if (root is null)
            {
                root = factory(scene);
                Audio.OneShots.Adopt(path, factory, root);
            }

            if (parent is not null)
            {
                // Parenting comes before placement, so a given position and rotation are set under
                // the final parent and are not altered by a later change of parent.
                root.Transform.SetParent(parent, worldPositionStays);
            }

            if (position is { } p)
            {
                root.Transform.Position = p;
            }

            if (rotation is { } r)
            {
                root.Transform.Rotation = r;
            }

            if (reused)
            {
                // Switched on where it now stands: its source starts the clip from the beginning.
                root.SetActive(true);
            }
        }
        catch (Exception ex)
        {
            // If the factory itself threw, root is still null and the caller gets null; if a later
            // step threw, the root built so far is returned.
            Log.Error($"Resource \"{path}\" failed while being built: {ex.GetType().Name}: {ex.Message}");
        }
        finally
        {
            EndCreation();
        }

        return root;
    }

    /// <summary>Runs <paramref name="build"/> with component creation deferred until it returns (a batch of objects).</summary>
    public void Batch(Action build)
    {
        // An exception from build reaches the caller, unlike in InstantiateResource, but the
        // components created before it are still woken by EndCreation.
        _creationDepth++;
        try
        {
            build();
        }
        finally
        {
            EndCreation();
        }
    }

    /// <summary>Draws the overlay into <see cref="Gui"/> again (the front end calls this when it draws without stepping).</summary>
    public void RunGui()
    {
        for (int i = 0; i < _guis.Count; i++)
        {
            var c = _guis[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                try
                {
                    c.CallOnGui(_gui);
                }
                catch (Exception ex)
                {
                    ReportException(c, "OnGUI", ex);
                }
            }
        }
    }

    internal void ReportException(Component? c, string hook, Exception ex)
    {
        var msg = ex.Message;
        // Logs a given message once per component and hook, so a component failing in each Update
        // does not flood the log. A message whose text changes each time counts as new each time.
        if (_reported.Add((c?.Id ?? 0, hook + ":" + msg)))
        {
            string where = c is null ? "engine" : $"{c.GetType().Name} on \"{c.GameObject.Name}\"";
            Log.Error($"{where} threw in {hook}: {ex.GetType().Name}: {msg}");
        }
    }

    internal void OnComponentAdded(Component c)
    {
        // The id is set before any callback can run, because ReportException uses it to tell
        // components apart.
        c.Id = _nextComponentId++;
        if (c is IEngineComponent ec)
        {
            // Called even for a component on an inactive object, before its Awake; FinishComponent
            // makes the matching OnDetached call.
            ec.OnAttached(this);
        }

        var h = c.Hooks;
        if ((h & HookMask.Update) != 0)
        {
            _updates.Add(c);
        }

        if ((h & HookMask.FixedUpdate) != 0)
        {
            _fixedUpdates.Add(c);
        }

        if ((h & HookMask.LateUpdate) != 0)
        {
            _lateUpdates.Add(c);
        }

        if ((h & HookMask.Gui) != 0)
        {
            _guis.Add(c);
        }

        // An inactive object's component is listed under its hooks but stays asleep;
        // OnActiveChanged wakes it when the object is first switched on.
        if (!c.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (_creationDepth > 0)
        {
            _awakeQueue.Add(c);
        }
        else
        {
            Awaken(c);
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        // Before Awake there is nothing to call, since Awaken reads Enabled itself. On an inactive
        // object the change takes effect when OnActiveChanged runs.
        if (!c.Awoken || !c.GameObject.ActiveInHierarchy || c.IsDestroyed)
        {
            return;
        }

        if (c.Enabled)
        {
            CallEnable(c);
        }
        else
        {
            CallDisable(c);
        }
    }

    internal void OnActiveChanged(GameObject go, bool active)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            if (active)
            {
                if (!c.Awoken)
                {
                    if (_creationDepth > 0)
                    {
                        // An object switched off and on again during a build would otherwise put
                        // the same component in the queue twice.
                        if (!_awakeQueue.Contains(c))
                        {
                            _awakeQueue.Add(c);
                        }
                    }
                    else
                    {
                        Awaken(c);
                    }
                }
                else if (c.Enabled)
                {
                    CallEnable(c);
                }
            }
            else if (c.Awoken)
            {
                CallDisable(c);
            }
        }
    }

    internal void Destroy(GameObject obj, float delaySeconds)
    {
        if (obj.IsDestroyed || obj.DestroyQueued)
        {
            return;
        }

        if (delaySeconds > 0f)
        {
            // DestroyQueued stays false here, so an immediate Destroy can still overtake the
            // delayed one. With a delay of 2 at game time 10, At is 12, and the object goes at the
            // end of the first frame whose game time has reached 12.
            _delayedDestroys.Add((obj, Clock.GameTime + delaySeconds));
            return;
        }

        obj.DestroyQueued = true;
        _destroyQueue.Add(obj);
    }

    /// <summary>Whether <paramref name="obj"/> is due to be destroyed later in game time.</summary>
    internal bool IsDestroyPending(GameObject obj)
    {
        // Looks only at timed destroys; an object already queued for the end of this frame is
        // marked by DestroyQueued instead.
        for (int i = 0; i < _delayedDestroys.Count; i++)
        {
            if (_delayedDestroys[i].Obj == obj)
            {
                return true;
            }
        }

        return false;
    }

    internal void DestroyComponent(Component c)
    {
        if (!c.IsDestroyed && !_componentDestroyQueue.Contains(c))
        {
            _componentDestroyQueue.Add(c);
        }
    }

    internal void DestroyNow(GameObject obj) => DestroyTree(obj);

    internal void Keep(GameObject obj)
    {
        // Works on the root, so keeping a child keeps its whole tree; a child cannot survive a
        // load without its parents.
        var root = obj.Transform.Root.GameObject;
        if (root.Kept)
        {
            return;
        }

        MoveToScene(root, _keptScene);
    }

    internal void RegisterCamera(Camera c) => _cameras.Add(c);

    internal void UnregisterCamera(Camera c) => _cameras.Remove(c);

    private static GameObject? Scan(IReadOnlyList<GameObject> objs, string? name, string? tag, bool activeOnly)
    {
        // A null name or tag means that filter is not applied. Among several matches the earliest
        // in the list wins.
        for (int i = 0; i < objs.Count; i++)
        {
            var o = objs[i];
            if (!o.IsDestroyed && (!activeOnly || o.ActiveInHierarchy) && (name is null || o.Name == name) && (tag is null || o.Tag == tag))
            {
                return o;
            }
        }

        return null;
    }

    private static void CollectWithTag(IReadOnlyList<GameObject> objs, string tag, List<GameObject> into)
    {
        for (int i = 0; i < objs.Count; i++)
        {
            var o = objs[i];
            if (o.ActiveInHierarchy && !o.IsDestroyed && o.Tag == tag)
            {
                into.Add(o);
            }
        }
    }

    private static void CallEnable(Component c)
    {
        // EnabledCalled pairs the callbacks: OnEnable does not repeat without an OnDisable
        // between, whichever of the object or the component was switched.
        if (c.EnabledCalled)
        {
            return;
        }

        c.EnabledCalled = true;
        try
        {
            c.CallOnEnable();
        }
        catch (Exception ex)
        {
            c.GameObject.World?.ReportException(c, "OnEnable", ex);
        }

        // Start is queued even if OnEnable threw. StartQueued keeps a component that is switched
        // off and on before its Start from being listed twice.
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            c.GameObject.World?._pendingStart.Add(c);
        }
    }

    private static void CallDisable(Component c)
    {
        if (!c.EnabledCalled)
        {
            return;
        }

        c.EnabledCalled = false;
        try
        {
            c.CallOnDisable();
        }
        catch (Exception ex)
        {
            c.GameObject.World?.ReportException(c, "OnDisable", ex);
        }
    }

    private void MoveToScene(GameObject go, Scene target)
    {
        go.Scene.RemoveObjectInternal(go);
        go.Scene = target;
        target.AddObjectInternal(go);
        go.Kept = target == _keptScene;
        foreach (var child in go.Transform.Children)
        {
            MoveToScene(child.GameObject, target);
        }
    }

    private void Awaken(Component c)
    {
        if (c.Awoken || c.IsDestroyed)
        {
            return;
        }

        // Set before the callback, so that switching the object on again from inside Awake cannot
        // run Awake a second time.
        c.Awoken = true;
        try
        {
            c.CallAwake();
        }
        catch (Exception ex)
        {
            ReportException(c, "Awake", ex);
        }

        // Checked again after Awake, which may have disabled the component or switched off its
        // object; OnEnable then waits until it is switched on.
        if (c.Enabled && c.GameObject.ActiveInHierarchy && !c.IsDestroyed)
        {
            CallEnable(c);
        }
    }

    private void EndCreation()
    {
        _creationDepth--;
        if (_creationDepth > 0)
        {
            return;
        }

        // Awake may create further objects; they join this pass.
        for (int i = 0; i < _awakeQueue.Count; i++)
        {
            var c = _awakeQueue[i];
            if (c.GameObject.ActiveInHierarchy)
            {
                Awaken(c);
            }
        }

        _awakeQueue.Clear();
    }

    private void RunStarts()
    {
        // Starts may enable or create more components; those start in this pass too.
        while (_pendingStart.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            for (int i = 0; i < _startBatch.Count; i++)
            {
                var c = _startBatch[i];
                // Cleared even when the component is skipped below, so one that was disabled
                // before its Start is queued again by CallEnable when it is next enabled.
                c.StartQueued = false;
                if (c.Started || c.IsDestroyed)
                {
                    continue;
                }

                if (!c.IsActiveAndEnabled)
                {
                    continue;
                }

                c.Started = true;
                try
                {
                    c.CallStart();
                }
                catch (Exception ex)
                {
                    ReportException(c, "Start", ex);
                }
            }
        }

        _startBatch.Clear();
    }

    private void RunHook(List<Component> list, HookMask hook)
    {
        // Components added by a hook are left out of this pass; the second bound in the loop
        // guards against the list shrinking while callbacks run.
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            if (!c.Started || !c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                switch (hook)
                {
                    case HookMask.Update:
                        c.CallUpdate();
                        break;
                    case HookMask.FixedUpdate:
                        c.CallFixedUpdate();
                        break;
                    default:
                        c.CallLateUpdate();
                        break;
                }
            }
            catch (Exception ex)
            {
                ReportException(c, hook.ToString(), ex);
            }
        }
    }

    private void EndFrame()
    {
        // Runs before the destroy queues, so an object destroyed by a routine here still goes in
        // this frame.
        Routines.ResumeEndOfFrame();

        double now = Clock.GameTime;
        for (int i = 0; i < _delayedDestroys.Count; i++)
        {
            if (_delayedDestroys[i].At <= now)
            {
                Destroy(_delayedDestroys[i].Obj, 0f);
                _delayedDestroys.RemoveAt(i);
                // RemoveAt shifts the next entry into this slot, so the index steps back to avoid
                // skipping it.
                i--;
            }
        }

        for (int i = 0; i < _componentDestroyQueue.Count; i++)
        {
            DestroyComponentNow(_componentDestroyQueue[i]);
        }

        _componentDestroyQueue.Clear();

        // Reading the count each time lets objects that OnDestroy queues go in this same pass. A
        // component queued from here waits for the next frame, as its queue has already been
        // handled.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            DestroyTree(_destroyQueue[i]);
        }

        _destroyQueue.Clear();

        if (_compactNeeded)
        {
            Compact();
        }

        // Comes last, so the old scene's routines and destroys are finished before it is unloaded.
        if (_requestedScene is { } next)
        {
            _requestedScene = null;
            LoadSceneNow(next);
        }
    }

    private void DestroyTree(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        // Children go before their parent, so a parent's OnDestroy finds them already destroyed.
        // Going backwards stays valid as each child detaches itself.
        var children = go.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            DestroyTree(children[i].GameObject);
        }

        var comps = go.Components;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            FinishComponent(comps[i]);
        }

        go.IsDestroyed = true;
        go.Transform.DetachFromParent();
        go.Scene.RemoveObjectInternal(go);
        _compactNeeded = true;
    }

    private void DestroyComponentNow(Component c)
    {
        FinishComponent(c);
        c.GameObject.RemoveComponentInternal(c);
        _compactNeeded = true;
    }

    private void FinishComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        // OnDisable comes before OnDestroy, and a component that never woke gets neither.
        if (c.Awoken && c.EnabledCalled)
        {
            CallDisable(c);
        }

        if (c.Awoken)
        {
            try
            {
                c.CallOnDestroy();
            }
            catch (Exception ex)
            {
                ReportException(c, "OnDestroy", ex);
            }
        }

        c.IsDestroyed = true;
        if (c is IEngineComponent ec)
        {
            ec.OnDetached(this);
        }
    }

    private void Compact()
    {
        // Destroyed components stay in these lists until now, because removing one during a hook
        // pass would shift the others and make the pass skip one.
        _compactNeeded = false;
        _updates.RemoveAll(static c => c.IsDestroyed);
        _fixedUpdates.RemoveAll(static c => c.IsDestroyed);
        _lateUpdates.RemoveAll(static c => c.IsDestroyed);
        _guis.RemoveAll(static c => c.IsDestroyed);
        _pendingStart.RemoveAll(static c => c.IsDestroyed);
    }

    private void UnloadActiveScene()
    {
        var objs = ActiveScene.Objects;
        for (int i = objs.Count - 1; i >= 0; i--)
        {
            // Destroying a root also removes its descendants from this live list, so the index can
            // run past the end. With two children at 0 and 1 and their parent at 2, the first step
            // empties the list and the bound stops the rest.
            if (i < objs.Count && objs[i].Transform.Parent is null)
            {
                DestroyTree(objs[i]);
            }
        }

        // Second pass for what the first left behind, such as an object whose parent is not in
        // this scene's list.
        for (int i = objs.Count - 1; i >= 0; i--)
        {
            if (i < objs.Count)
            {
                DestroyTree(objs[i]);
            }
        }

        ActiveScene.ClearInternal();
        Audio.OneShots.Clear();
        _destroyQueue.Clear();
        _delayedDestroys.Clear();
        _pointers.Clear();
        Ui.Clear();
        Compact();
    }
}
