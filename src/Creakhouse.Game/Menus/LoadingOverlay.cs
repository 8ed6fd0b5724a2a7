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

    public static GameObject? Show() => MenuPopup.Open(ResourcePath, InstanceName);
}
