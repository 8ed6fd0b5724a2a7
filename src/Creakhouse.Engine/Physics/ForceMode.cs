namespace Creakhouse.Engine.Physics;

public enum ForceMode
{
    /// <summary>A continuous force: velocity changes by F × dt / m over one step.</summary>
    Force,

    /// <summary>An impulse: velocity changes by F / m at once.</summary>
    Impulse,

    /// <summary>A change of velocity, ignoring mass.</summary>
    VelocityChange,

    /// <summary>A continuous acceleration, ignoring mass.</summary>
    Acceleration,
}
