using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;

namespace Creakhouse.Game.Menus;

/// <summary>Sets the text of a named label of the screen; a label that is not there is logged and skipped.</summary>
public static class MenuLabels
{
    public static void Set(string objectName, string? value)
    {
        var text = GameObject.Find(objectName)?.GetComponent<Text>();
        if (text is null)
        {
            Log.Warning($"The screen \"{SceneManager.ActiveSceneName}\" has no label \"{objectName}\".");
            return;
        }

        text.Value = value ?? string.Empty;
    }

    /// <summary>Sets the label to the current line of the text key <paramref name="key"/>.</summary>
    public static void SetKey(string objectName, string key) => Set(objectName, Creakhouse.Game.State.VariblesGlobalText.Get(key));
}
