namespace Creakhouse.Engine.Navigation;

/// <summary>How far a path query got.</summary>
public enum NavPathStatus
{
    /// <summary>No path: the start is not near the walkable grid, or nothing is baked.</summary>
    Invalid,

    /// <summary>The path ends at the target.</summary>
    Complete,

    /// <summary>The target cannot be reached; the path ends at the closest reachable point.</summary>
    Partial,
}
