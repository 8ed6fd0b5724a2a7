namespace Creakhouse.Game.Scenes.Chapter1;

/// <summary>How the chapter 1 house is built.</summary>
public sealed record Chapter1Options
{
    /// <summary>The house as the player meets it.</summary>
    public static Chapter1Options Default { get; } = new();

    /// <summary>Every door open and every obstacle left out: the build that proves the plan is connected.</summary>
    public static Chapter1Options Walkthrough { get; } = new() { DoorsOpen = true, ObstaclesOut = true };

    /// <summary>Hinged doors (locked ones and the coded front door included) are built standing open.</summary>
    public bool DoorsOpen { get; init; }

    /// <summary>
    /// Barrels, crates, the breakable wall, the board, the screwed doors and lid, and the grate are left out, and the
    /// hole in the cellar floor is built already mended.
    /// </summary>
    public bool ObstaclesOut { get; init; }
}
