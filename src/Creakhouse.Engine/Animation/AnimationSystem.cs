/*
 * Keeps the list of attached animators, which add and remove themselves through Register and
 * Unregister, and runs their pose drivers in list order with the frame time scaled by each
 * animator's speed.
 */
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Animation;

/// <summary>Evaluates the animators of the running world once per frame, after LateUpdate.</summary>
public sealed class AnimationSystem
{
    private readonly List<Animator> _animators = new();

    internal AnimationSystem(World world)
    {
        World = world;
    }

    public World World { get; }

    public IReadOnlyList<Animator> Animators => _animators;

    internal void Register(Animator a) => _animators.Add(a);

    internal void Unregister(Animator a) => _animators.Remove(a);

    internal void Evaluate(float dt)
    {
        // An unusable time step becomes 0, so drivers still run but no time passes for them.
        if (!float.IsFinite(dt) || dt < 0f)
        {
            dt = 0f;
        }

        // Animators added by a driver wait for the next frame.
        int count = _animators.Count;
        // The live count is checked as well because a driver may detach animators and shrink the
        // list during the loop.
        for (int i = 0; i < count && i < _animators.Count; i++)
        {
            var a = _animators[i];
            var driver = a.PoseDriver;
            if (driver is null || !a.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                driver.Evaluate(a, dt * a.Speed);
            }
            catch (Exception ex)
            {
                World.ReportException(a, "pose driver", ex);
            }
        }
    }

    internal void Clear()
    {
    }
}
