namespace Creakhouse.Game.Scenes.Kit;

/// <summary>What kind of collider a kit piece gets.</summary>
public enum Solid
{
    /// <summary>Drawn only.</summary>
    None,

    /// <summary>Static geometry: stops bodies and is baked into navigation.</summary>
    Static,

    /// <summary>Solid but moved by script later (door leaves, obstacles): not baked into navigation.</summary>
    Mover,

    /// <summary>An invisible volume that reports enter and exit.</summary>
    Trigger,
}
