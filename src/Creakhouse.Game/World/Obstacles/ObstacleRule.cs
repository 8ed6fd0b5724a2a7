namespace Creakhouse.Game.Obstacles;

/// <summary>What one kind of obstacle wants: the item in the hand, how near the player must stand, and what it says without the item.</summary>
/// <param name="Component">The obstacle's component class.</param>
/// <param name="Item">The item identifier that must be held.</param>
/// <param name="Reach">Greatest distance between the player's body and the obstacle, for press and for release.</param>
/// <param name="HintKey">Text key shown when the item is not held, or null when such a press says nothing.</param>
public sealed record ObstacleRule(Type Component, string Item, float Reach, string? HintKey);
