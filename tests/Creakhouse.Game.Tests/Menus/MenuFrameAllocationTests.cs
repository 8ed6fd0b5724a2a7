using Creakhouse.Game.Menus;
using Creakhouse.Game.Scenes.Menus;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.Menus;

/// <summary>The menu screens' frames allocate nothing once they run: the spinner turning, the delay counting, the models turning.</summary>
public sealed class MenuFrameAllocationTests : IDisposable
{
    private readonly CleanState _state = new();

    public void Dispose() => _state.Dispose();

    [Theory]
    [InlineData("chapters")]
    [InlineData("infocharacter")]
    [InlineData("pregame")]
    public void AScreenWithTheLoadingOverlayUpAllocatesNothingPerFrame(string scene)
    {
        var game = GameHarness.Start(scene);
        game.Step();
        if (scene == ChaptersScene.SceneName)
        {
            // A chapter not built yet keeps the screen waiting, so the delay and the overlay run on.
            game.Find("selectchapter")!.GetComponent<selectchapter>()!.Chapter2();
        }
        else
        {
            LoadingOverlay.Show();
        }

        game.Run(1.5);
        Assert.Equal(0, SteadyAllocation.Bytes(() => game.Step(120)));
    }
}
