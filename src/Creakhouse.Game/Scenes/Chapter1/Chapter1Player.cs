using Creakhouse.Engine.UI;
using Creakhouse.Game.Player;

namespace Creakhouse.Game.Scenes.Chapter1;

/// <summary>The player at "SpawnPoint" in the main room, facing the hall, and the on-screen controls.</summary>
internal static class Chapter1Player
{
    public static void Build(Chapter1Context c)
    {
        var s = c.Scene;
        PlayerRig.Build(s, Chapter1Context.P(1.8f, Chapter1Context.Ground + 0.02f, 4.6f), 90f);
        var canvas = UiBuilder.CreateCanvas(s, "Canvas");
        PlayerHud.Build(s, canvas.Transform);
    }
}
