/*
 * Drives the frame counter switch against small headless scenes, counting the live counter objects
 * after syncs, toggles and a scene change. The wanted state is the static FPS.ShowCounter, and
 * Sync brings the active scene into line with it. Turning the counter off removes the object but
 * leaves VSync off and the target rate at 900.
 */
using Creakhouse.Engine.Testing;
using Creakhouse.Game.Effects;

namespace Creakhouse.Desktop.Tests;

/// <summary>The --fps / F3 switch: one game counter in the running scene while on, and its frame settings kept for the run.</summary>
[Collection(GameStateCollection.Name)]
public sealed class FrameCounterSwitchTests : IDisposable
{
    /// <summary>
    /// The flag is static and xUnit disposes the class after each test, so a counter left on cannot
    /// leak into the next one.
    /// </summary>
    public void Dispose() => FPS.ShowCounter = false;

    private static HeadlessHost Host(bool sceneAddsItsOwn)
    {
        var host = HeadlessHost.Create();
        host.RegisterScene("room", s =>
        {
            s.CreateObject("Floor");
            if (sceneAddsItsOwn)
            {
                // Runs while the scene is being built, so ShowCounter must be set before LoadScene
                // for this path to add a counter.
                FPS.AddIfRequested(s);
            }
        });
        host.RegisterScene("hall", s => s.CreateObject("Hall"));
        return host;
    }

    private static int Counters(HeadlessHost host)
    {
        int n = 0;
        foreach (var go in host.World.ActiveScene.Objects)
        {
            // A destroyed object may still be listed, so it is not counted.
            if (!go.IsDestroyed && go.GetComponent<FPS>() is not null)
            {
                n++;
            }
        }

        return n;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnGivesExactlyOneCounterThatDrawsAndTurnsVsyncOffAndTheTargetUp(bool sceneAddsItsOwn)
    {
        var host = Host(sceneAddsItsOwn);
        var sw = new FrameCounterSwitch();
        FPS.ShowCounter = true;
        host.LoadScene("room");
        sw.Sync(host.World);
        host.Step(3);
        // A second sync over a counter already there must not add another.
        sw.Sync(host.World);

        Assert.Equal(1, Counters(host));
        Assert.False(host.World.FrameSettings.VSync);
        Assert.Equal(900, host.World.FrameSettings.TargetFrameRate);
        Assert.StartsWith("FPS Min:", FrameCounterSwitch.Find(host.World.ActiveScene)!.Label, StringComparison.Ordinal);
    }

    [Fact]
    public void ToggledOffTheCounterGoesButTheFrameSettingsStayAndOnAgainFollowsSceneChanges()
    {
        var host = Host(false);
        var sw = new FrameCounterSwitch();
        host.LoadScene("room");
        // VSync has to start on, or finding it off later would prove nothing.
        Assert.True(host.World.FrameSettings.VSync);

        sw.Toggle(host.World);
        host.Step();
        Assert.True(FPS.ShowCounter);
        Assert.True(host.World.FrameSettings.ShowFrameCounter);
        Assert.Equal(1, Counters(host));

        sw.Toggle(host.World);
        host.Step();
        Assert.False(FPS.ShowCounter);
        Assert.Equal(0, Counters(host));
        Assert.False(host.World.FrameSettings.VSync);
        Assert.Equal(900, host.World.FrameSettings.TargetFrameRate);

        sw.Set(host.World, true);
        host.LoadScene("hall");
        sw.Sync(host.World);
        host.Step();
        sw.Sync(host.World);
        Assert.Equal(1, Counters(host));
    }
}
