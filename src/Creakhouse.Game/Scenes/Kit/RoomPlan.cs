using Creakhouse.Engine.Rendering;

namespace Creakhouse.Game.Scenes.Kit;

/// <summary>
/// A room for <see cref="Walls.Room"/>: its footprint on the wall centre lines, its floor height and the openings
/// of each wall, measured from the wall's west or south end.
/// </summary>
public sealed class RoomPlan
{
    public required string Name { get; init; }

    /// <summary>Footprint on the wall centre lines.</summary>
    public required RectXZ Rect { get; init; }

    public float FloorY { get; init; }

    /// <summary>Clear height from floor to ceiling.</summary>
    public float Height { get; init; } = 2.8f;

    public required Material Floor { get; init; }

    /// <summary>Ceiling material; null for no ceiling.</summary>
    public Material? Ceiling { get; init; }

    /// <summary>Wall material; null for no walls (the walls are drawn as shared lines elsewhere).</summary>
    public Material? Walls { get; init; }

    public WallGap[] South { get; init; } = [];

    public WallGap[] North { get; init; } = [];

    public WallGap[] West { get; init; } = [];

    public WallGap[] East { get; init; } = [];

    /// <summary>Which of the four walls to build (south, north, west, east).</summary>
    public bool[] BuildWalls { get; init; } = [true, true, true, true];

    /// <summary>Openings cut out of the floor (a stairwell).</summary>
    public RectXZ[] FloorHoles { get; init; } = [];

    /// <summary>Openings cut out of the ceiling.</summary>
    public RectXZ[] CeilingHoles { get; init; } = [];
}
