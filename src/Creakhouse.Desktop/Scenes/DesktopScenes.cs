using Creakhouse.Engine.Runtime;

namespace Creakhouse.Desktop.Scenes;

/// <summary>The scenes the desktop app registers itself: the test room (start scene for now) and the bench house.</summary>
public static class DesktopScenes
{
    public const string TestRoom = "testroom";
    public const string Bench = "bench";

    /// <summary>Where the app starts without --scene.</summary>
    public const string StartScene = TestRoom;

    public static void Register(World world)
    {
        world.RegisterScene(TestRoom, TestRoomScene.Build);
        world.RegisterScene(Bench, BenchScene.Build);
    }
}
