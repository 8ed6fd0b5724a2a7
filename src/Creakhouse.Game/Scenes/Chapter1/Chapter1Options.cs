namespace Creakhouse.Game.Scenes.Chapter1;

/// <summary>How the chapter 1 house is built.</summary>
public sealed record Chapter1Options
{
    /// <summary>The house as the player meets it.</summary>
    public static Chapter1Options Default { get; } = new();

    /// <summary>Every door open, every obstacle, both grandparents and the opening left out: the build that proves the plan is connected.</summary>
    public static Chapter1Options Walkthrough { get; } = new() { DoorsOpen = true, ObstaclesOut = true, AdversariesOut = true, OpeningOut = true };

    /// <summary>Hinged doors (locked ones and the coded front door included) are built standing open.</summary>
    public bool DoorsOpen { get; init; }

    /// <summary>
    /// Barrels, crates, the breakable wall, the board, the screwed doors and lid, and the grate are left out, and the
    /// hole in the cellar floor is built already mended.
    /// </summary>
    public bool ObstaclesOut { get; init; }

    /// <summary>
    /// The grandmother and the grandfather are left out: the house alone, for checks of its doors, rooms and routes
    /// that walking, door-pushing grandparents would disturb even in Ghost mode.
    /// </summary>
    public bool AdversariesOut { get; init; }

    /// <summary>
    /// The opening (the black bars, the title, the blood overlay and the grandfather walking out) is left out: play
    /// begins on the first frame, for checks that the opening's door and covered screen would disturb.
    /// </summary>
    public bool OpeningOut { get; init; }
}
