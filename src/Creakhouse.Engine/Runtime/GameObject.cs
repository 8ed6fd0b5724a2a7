/*
 * Holds the components of one scene object and works out whether it is active, given its own flag
 * and its ancestors' state. Attaching a component links it to the object, finds its hooks and then
 * tells the World, if there is one. SetActive and a parent change both end in RefreshActive, which
 * notifies the World and walks down the tree. The lookups search the component list, the children
 * or the parents, skipping destroyed components. Static finders and destroy calls forward to a
 * World and do nothing without one.
 */
using System.Numerics;

namespace Creakhouse.Engine.Runtime;

/// <summary>A named object of a scene: a transform, a tag, an active flag and a list of components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    /// <summary>Creates an object in the scene being built, or in the running world's active scene.</summary>
    public GameObject(string name)
        : this(name, World.CurrentOrThrow.CreationScene)
    {
    }

    internal GameObject(string name, Scene scene)
    {
        Name = name;
        Transform = new Transform(this);
        Scene = scene;
        World = scene.World;
        scene.AddObjectInternal(this);
        // Set directly rather than through RefreshActive, so a new object starts active without an
        // OnActiveChanged notification.
        ActiveInHierarchy = true;
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    public Scene Scene { get; internal set; }

    internal World? World { get; set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyQueued { get; set; }

    internal bool Kept { get; set; }

    public IReadOnlyList<Component> Components => _components;

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public static GameObject? Find(string name) => World.Current?.Find(name);

    public static GameObject? FindWithTag(string tag) => World.Current?.FindWithTag(tag);

    /// <summary>
    /// Without a running world this gives an empty array, not null, so callers can loop over the
    /// result directly.
    /// </summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current?.FindAllWithTag(tag) ?? Array.Empty<GameObject>();

    /// <summary>Removes the object at the end of the frame (or after <paramref name="delaySeconds"/> of game time).</summary>
    public static void Destroy(GameObject? obj, float delaySeconds = 0f) => obj?.World?.Destroy(obj, delaySeconds);

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component? component) => component?.GameObject.World?.DestroyComponent(component);

    public static void DestroyImmediate(GameObject? obj) => obj?.World?.DestroyNow(obj);

    /// <summary>Keeps the object (a root object) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => obj.World?.Keep(obj);

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        // Under an inactive parent only the flag changes here; it takes effect once the parent
        // becomes active.
        RefreshActive();
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        // The constructor runs before GameObject is assigned, so a component must not use its
        // Transform, Name or Tag there.
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>Attaches an already constructed component (for components that take constructor arguments).</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        AttachComponent(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            // The first match in attachment order wins, and a disabled component still counts. T
            // may be an interface, since this is a type test.
            if (!_components[i].IsDestroyed && _components[i] is T t)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        // The null-forgiving mark only quiets the compiler: component is null whenever the method
        // returns false.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var own = GetComponent<T>();
        // Depth first: this object, then each child's whole subtree. Inactive objects are passed
        // over unless asked for, but a component's own Enabled flag is not consulted.
        if (own is not null && (includeInactive || ActiveInHierarchy))
        {
            return own;
        }

        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            // Whole subtrees can be skipped because a child of an inactive object is itself
            // inactive.
            return;
        }

        for (int i = 0; i < _components.Count; i++)
        {
            if (!_components[i].IsDestroyed && _components[i] is T t)
            {
                // Matches are appended and the list is not cleared, so a caller reusing a list
                // must empty it first.
                results.Add(t);
            }
        }

        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        // The search starts at this object itself and ignores active state on the way up.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    public override string ToString() => $"GameObject \"{Name}\"";

    internal void RemoveComponentInternal(Component c) => _components.Remove(c);

    internal void OnParentChanged() => RefreshActive();

    private void AttachComponent(Component c)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {c.GetType().Name} to destroyed object \"{Name}\".");
        }

        // The owner and hook mask must be in place before the World hears of the component,
        // because Transform, Name and IsActiveAndEnabled all read through GameObject.
        c.GameObject = this;
        c.Hooks = HookScanner.For(c.GetType());
        _components.Add(c);
        World?.OnComponentAdded(c);
    }

    private void RefreshActive()
    {
        // A root counts as having an active parent. With the parent off, a child whose own flag is
        // true still gets false, and regains true when the parent returns.
        bool parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        bool now = _activeSelf && parentActive && !IsDestroyed;
        if (now == ActiveInHierarchy)
        {
            // Children depend on this object only through ActiveInHierarchy, so if it is unchanged
            // nothing below needs refreshing.
            return;
        }

        // Stored before the notification and the descent, since the children read it as their
        // parent's state.
        ActiveInHierarchy = now;
        World?.OnActiveChanged(this, now);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].GameObject.RefreshActive();
        }
    }
}
