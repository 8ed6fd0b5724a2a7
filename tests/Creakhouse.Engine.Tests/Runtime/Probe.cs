/*
 * Turns lifecycle callbacks into text entries in a list, adding the entry before running the
 * optional delegate for awake, start or update, so an entry survives a delegate that throws.
 */
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Tests.Runtime;

/// <summary>Records its lifecycle calls into a shared journal.</summary>
public sealed class Probe : Component
{
    /// <summary>
    /// Settable, so several probes can share one list and have their entries interleave in call
    /// order.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public Action<Probe>? OnUpdate { get; set; }

    public Action<Probe>? OnStart { get; set; }

    public Action<Probe>? OnAwake { get; set; }

    protected override void Awake()
    {
        Journal.Add($"awake {Name}");
        OnAwake?.Invoke(this);
    }

    protected override void OnEnable() => Journal.Add($"enable {Name}");

    protected override void OnDisable() => Journal.Add($"disable {Name}");

    protected override void Start()
    {
        Journal.Add($"start {Name}");
        OnStart?.Invoke(this);
    }

    protected override void Update()
    {
        Journal.Add($"update {Name}");
        OnUpdate?.Invoke(this);
    }

    protected override void OnDestroy() => Journal.Add($"destroy {Name}");
}
