using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Navigation;

/// <summary>The walkable grid of the running scene and the path queries on it.</summary>
public sealed class NavigationWorld
{
    internal NavigationWorld(World world)
    {
        World = world;
    }

    public World World { get; }

    /// <summary>Builds the walkable grid from the scene's static geometry.</summary>
    public void Bake(Scene scene)
    {
    }

    internal void Clear()
    {
    }
}
