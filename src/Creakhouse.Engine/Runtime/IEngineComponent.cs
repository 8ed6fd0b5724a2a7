namespace Creakhouse.Engine.Runtime;

/// <summary>
/// Engine-side components (colliders, renderers, lights, audio sources...) register with their subsystem when
/// attached and leave it when destroyed, whatever the game's own hooks do.
/// </summary>
internal interface IEngineComponent
{
    void OnAttached(World world);

    void OnDetached(World world);
}
