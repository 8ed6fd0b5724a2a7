using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Animation;

/// <summary>
/// Named parameters that game code sets ("Open", "Walk", "Speed") and a <see cref="PoseDriver"/> that reads them after
/// LateUpdate each frame. Parameters need no declaring: an unknown name reads as false / 0.
/// </summary>
public sealed class Animator : Component, IEngineComponent
{
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private float _speed = 1f;

    public IPoseDriver? PoseDriver { get; set; }

    /// <summary>Playback speed multiplier (0 holds the pose); never negative.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Log.Warning($"Animator on \"{GameObject?.Name}\": speed {value} is not valid; kept {_speed}.");
                return;
            }

            _speed = value;
        }
    }

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.TryGetValue(name, out bool v) && v;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.TryGetValue(name, out float v) ? v : 0f;

    /// <summary>Raises a one-time signal; it stays raised until a driver consumes it or it is reset.</summary>
    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>For drivers: whether the trigger was raised, clearing it.</summary>
    public bool ConsumeTrigger(string name) => _triggers.Remove(name);

    void IEngineComponent.OnAttached(World world) => world.Animation.Register(this);

    void IEngineComponent.OnDetached(World world) => world.Animation.Unregister(this);
}
