using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.State;

/// <summary>The one way to tell the player something in words during play: a short line in a box that goes by itself.</summary>
public static class InfoBox
{
    public const string BoxName = "infobox";
    public const string CanvasName = "Canvas";

    /// <summary>
    /// Shows <paramref name="message"/> (the current value of a text key) in a new box under the canvas. While a box
    /// shows, the message is dropped; the box on screen keeps its text and its time.
    /// </summary>
    public static void ShowInfoBox(string message)
    {
        if (GameObject.Find(BoxName) is not null)
        {
            return;
        }

        VariblesGlobal.infoboxText = message;
        var canvas = GameObject.Find(CanvasName);
        if (canvas is null)
        {
            // A broken scene: there is nowhere to show the line, so the message is left unshown.
            Log.Warning($"No \"{CanvasName}\" object in scene \"{SceneManager.ActiveSceneName}\"; the info box is not shown.");
            return;
        }

        var box = Creakhouse.Engine.Runtime.Resources.Instantiate(StateResources.InfoBoxPath, canvas.Transform);
        if (box is not null)
        {
            box.Name = BoxName;
        }
    }
}
