using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Menus;

/// <summary>
/// Fills the achievements panel on its first shown frame: the four labels in the current language, and only the
/// ticks of the achievements earned (the others' tick objects are destroyed).
/// </summary>
public sealed class PanelAchievements : Component
{
    public const string ResourcePath = "UI/PanelAchievements";
    public const string ObjectName = "PanelAchievements";

    protected override void Start()
    {
        foreach (var row in AchievementRow.All)
        {
            var line = VariblesGlobalText.Get(row.LabelKey);
            if (Transform.Find(row.Label)?.GameObject.GetComponent<Text>() is { } text && !string.IsNullOrEmpty(line))
            {
                text.Value = line;
            }
        }

        foreach (var row in AchievementRow.All)
        {
            if (row.Flag() == 0)
            {
                GameObject.Destroy(Transform.Find(row.Tick)?.GameObject);
            }
        }
    }
}
