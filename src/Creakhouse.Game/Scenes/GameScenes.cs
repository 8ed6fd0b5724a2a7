/*
 * Passes the world to the builders' Register methods in turn; as in FinalBuilder, that pairs a
 * scene name with its build method, so a new builder needs a call here.
 */
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Scenes.BadEnd;
using Creakhouse.Game.Scenes.Chapter1;

namespace Creakhouse.Game.Scenes;

/// <summary>The game's scene builders by scene name.</summary>
public static class GameScenes
{
    public static void Register(World world)
    {
        Chapter1Builder.Register(world);
        BadEndBuilder.Register(world);
        Viewer.CharacterViewer.Register(world);
        Final.FinalBuilder.Register(world);
        Menus.MenuScenes.Register(world);
        Menus.PolicyScene.Register(world);
        Menus.MainMenuScene.Register(world);
    }
}
