using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Menus;

/// <summary>
/// Puts a panel resource up under the scene's "Canvas" with its own layout, named as the menus find it: the loading
/// overlay, the settings panel, the achievements panel. A resource this build does not have is logged and nothing
/// else happens.
/// </summary>
public static class MenuPopup
{
    public const string AchievementsPath = "UI/PanelAchievements";
    public const string AchievementsName = "PanelAchievements";

    public static GameObject? Open(string path, string name)
    {
        if (!Resources.Exists(path))
        {
            Log.Warning($"This build has no \"{path}\"; the menu goes on without it.");
            return null;
        }

        var canvas = GameObject.Find(LoadingOverlay.CanvasName);
        if (canvas is null)
        {
            Log.Warning($"\"{path}\" found no \"{LoadingOverlay.CanvasName}\" in scene \"{SceneManager.ActiveSceneName}\"; it is not shown.");
            return null;
        }

        var panel = Resources.Instantiate(path, canvas.Transform);
        if (panel is not null)
        {
            panel.Name = name;
        }

        return panel;
    }
}
