using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Menus;

/// <summary>
/// The loading overlay every scene change into or out of a chapter puts up: the resource "UI/PanelLoad", named
/// "PanelLoad", under the scene's "Canvas" with its own layout. It goes with its scene, or when the object named
/// "PanelLoad" is destroyed.
/// </summary>
public static class LoadingOverlay
{
    public const string ResourcePath = "UI/PanelLoad";
    public const string InstanceName = "PanelLoad";
    public const string CanvasName = "Canvas";

    public static GameObject? Show()
    {
        var canvas = GameObject.Find(CanvasName);
        if (canvas is null)
        {
            Log.Warning($"The loading overlay found no \"{CanvasName}\" in scene \"{SceneManager.ActiveSceneName}\"; it is not shown.");
            return null;
        }

        var panel = Resources.Instantiate(ResourcePath, canvas.Transform);
        if (panel is not null)
        {
            panel.Name = InstanceName;
        }

        return panel;
    }
}
