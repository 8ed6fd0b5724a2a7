using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Audio;

/// <summary>The ears of the scene, usually on the camera: spatial sources are heard from its position and orientation.</summary>
public sealed class AudioListener : Component, IEngineComponent
{
    void IEngineComponent.OnAttached(World world) => world.Audio.Register(this);

    void IEngineComponent.OnDetached(World world) => world.Audio.Unregister(this);
}
