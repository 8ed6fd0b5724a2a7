namespace Creakhouse.Engine.Physics;

/// <summary>Which sides of a character controller the last move touched.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}
