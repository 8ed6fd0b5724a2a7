namespace Creakhouse.Game.Menus;

/// <summary>
/// One achievement as the achievements panel lists it: the label object and its text key, the tick object, and the
/// flag that earns the tick. The keys do not follow the flag numbers: the second row is the bridge, the third the boat.
/// </summary>
public sealed record AchievementRow(string Label, string LabelKey, string Tick, Func<int> Flag)
{
    public static readonly IReadOnlyList<AchievementRow> All = new AchievementRow[]
    {
        new("TextAchive1", "Text58", "Acheck1", () => State.VariblesGlobal.Achievement1),
        new("TextAchive2", "Text60", "Acheck2", () => State.VariblesGlobal.Achievement2),
        new("TextAchive3", "Text59", "Acheck3", () => State.VariblesGlobal.Achievement3),
        new("TextAchive4", "Text61", "Acheck4", () => State.VariblesGlobal.Achievement4),
    };
}
