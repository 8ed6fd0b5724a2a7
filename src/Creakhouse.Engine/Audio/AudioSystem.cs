using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Audio;

/// <summary>The audio sources of the running world and the output port that plays them.</summary>
public sealed class AudioSystem
{
    internal AudioSystem(World world)
    {
        World = world;
    }

    public World World { get; }

    internal void Clear()
    {
    }
}
