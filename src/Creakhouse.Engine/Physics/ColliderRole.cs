namespace Creakhouse.Engine.Physics;

/// <summary>How the physics world indexes a collider.</summary>
internal enum ColliderRole
{
    /// <summary>Not yet classified.</summary>
    None,

    /// <summary>Solid geometry that never moves: in the static tree.</summary>
    Static,

    /// <summary>Solid and moving (body, controller, scripted mover): checked linearly, takes part in contacts.</summary>
    Moving,

    /// <summary>A trigger volume.</summary>
    Trigger,
}
