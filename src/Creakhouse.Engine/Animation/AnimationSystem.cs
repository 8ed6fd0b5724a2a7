using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Animation;

/// <summary>Evaluates the animators of the running world once per frame, after LateUpdate.</summary>
public sealed class AnimationSystem
{
    internal AnimationSystem(World world)
    {
        World = world;
    }

    public World World { get; }

    internal void Evaluate(float dt)
    {
    }

    internal void Clear()
    {
    }
}
