namespace Creakhouse.Game.Menus;

/// <summary>
/// One game mode as the mode screen offers it: its <c>GameMode</c> value, the option object whose image is the
/// tick box, the label object, and the text keys of its label and of its description line.
/// </summary>
public sealed record GameModeOption(int Mode, string Option, string Label, string LabelKey, string DescriptionKey)
{
    /// <summary>The four modes in the order the screen lists them, mildest first.</summary>
    public static readonly IReadOnlyList<GameModeOption> All = new GameModeOption[]
    {
        new(3, "Easy", "TextEasy", "Text55", "Text56"),
        new(1, "Classic", "TextClassic", "Text38", "Text41"),
        new(2, "Hard", "TextHard", "Text39", "Text42"),
        new(0, "Ghost", "TextGhost", "Text37", "Text40"),
    };

    /// <summary>The row of <paramref name="mode"/>.</summary>
    public static GameModeOption Of(int mode)
    {
        foreach (var option in All)
        {
            if (option.Mode == mode)
            {
                return option;
            }
        }

        throw new ArgumentOutOfRangeException(nameof(mode), mode, "not a game mode");
    }
}
