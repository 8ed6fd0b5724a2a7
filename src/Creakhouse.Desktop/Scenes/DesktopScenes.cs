using Creakhouse.Engine.Runtime;

namespace Creakhouse.Desktop.Scenes;

/// <summary>The scenes the desktop app registers itself (the test room and the bench house) and where it starts.</summary>
public static class DesktopScenes
{
    public const string TestRoom = "testroom";
    public const string Bench = "bench";

    /// <summary>Where the app starts without --scene: the consent screen, which loads the saved progress.</summary>
    public const string StartScene = Game.Menus.UI_policy.SceneName;

    public static void Register(World world)
    {
        world.RegisterScene(TestRoom, TestRoomScene.Build);
        world.RegisterScene(Bench, BenchScene.Build);
    }
}
