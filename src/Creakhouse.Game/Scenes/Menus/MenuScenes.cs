using System.Numerics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Scenes.Menus;

/// <summary>The menu screens between the main menu and a chapter: the mode choice, the chapter choice, the missing chapter, the character viewer.</summary>
public static class MenuScenes
{
    public static void Register(World world)
    {
        world.RegisterScene(PregameScene.SceneName, PregameScene.Build);
        world.RegisterScene(ChaptersScene.SceneName, ChaptersScene.Build);
        world.RegisterScene(Game3Scene.SceneName, Game3Scene.Build);
        world.RegisterScene(InfoCharacterScene.SceneName, InfoCharacterScene.Build);
    }

    /// <summary>
    /// What every menu screen starts with: the text table (filled on the first frame, before the screen's own
    /// components read it) and a near-black night behind the canvas.
    /// </summary>
    public static void Begin(Scene scene)
    {
        scene.CreateObject("VariblesGlobalText").AddComponent<VariblesGlobalText>();
        scene.BackgroundColor = new Vector3(0.01f, 0.006f, 0.01f);
    }
}
