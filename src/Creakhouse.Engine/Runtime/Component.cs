using System.Collections;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Physics;

namespace Creakhouse.Engine.Runtime;

/// <summary>
/// Base of every behaviour attached to a <see cref="GameObject"/>.
/// </summary>
/// <remarks>
/// Lifecycle, all on the main thread: <see cref="Awake"/> once when the object is first active (for a loaded scene
/// or a resource, after the whole tree is built), <see cref="OnEnable"/>/<see cref="OnDisable"/> as the component or
/// its object is switched, <see cref="Start"/> before its first <see cref="Update"/>, then per frame
/// <see cref="FixedUpdate"/> (zero or more), <see cref="Update"/>, <see cref="LateUpdate"/>, and
/// <see cref="OnDestroy"/> when removed. Hooks are empty virtuals, so a forgotten base call is harmless. The engine
/// only schedules the hooks a class overrides.
/// </remarks>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    /// <summary>Whether the component takes part; switching it calls OnEnable/OnDisable while its object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            GameObject.World?.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    public bool IsDestroyed { get; internal set; }

    internal long Id { get; set; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    internal bool EnabledCalled { get; set; }

    internal HookMask Hooks { get; set; }

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T AddComponent<T>()
        where T : Component, new() => GameObject.AddComponent<T>();

    public T? GetComponentInChildren<T>()
        where T : class => GameObject.GetComponentInChildren<T>();

    /// <summary>Starts a resumable routine owned by this component; it stops when the component or its object goes away.</summary>
    public Routine StartCoroutine(IEnumerator routine) => World.CurrentOrThrow.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopAllCoroutines() => GameObject.World?.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(Action action, float seconds) => World.CurrentOrThrow.Routines.Invoke(this, action, seconds);

    public void CancelInvoke() => GameObject.World?.Routines.CancelInvokes(this);

    public override string ToString() => $"{GetType().Name} on \"{GameObject?.Name}\"";

    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallOnDisable() => OnDisable();

    internal void CallStart() => Start();

    internal void CallUpdate() => Update();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallOnDestroy() => OnDestroy();

    internal void CallOnGui(Gui gui) => OnGUI(gui);

    internal void CallPointerDown(PointerEventData e) => OnPointerDown(e);

    internal void CallPointerUp(PointerEventData e) => OnPointerUp(e);

    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void CallTriggerExit(Collider other) => OnTriggerExit(other);

    internal void CallCollisionEnter(Collision collision) => OnCollisionEnter(collision);

    internal void CallControllerColliderHit(ControllerColliderHit hit) => OnControllerColliderHit(hit);

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>Immediate-mode overlay, called once per drawn frame.</summary>
    protected virtual void OnGUI(Gui gui)
    {
    }

    /// <summary>A press began on this object's collider or UI rectangle.</summary>
    protected virtual void OnPointerDown(PointerEventData e)
    {
    }

    /// <summary>The press that began on this object ended (wherever the pointer is now).</summary>
    protected virtual void OnPointerUp(PointerEventData e)
    {
    }

    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    protected virtual void OnTriggerExit(Collider other)
    {
    }

    protected virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>This object's character controller touched <paramref name="hit"/> while moving.</summary>
    protected virtual void OnControllerColliderHit(ControllerColliderHit hit)
    {
    }
}
