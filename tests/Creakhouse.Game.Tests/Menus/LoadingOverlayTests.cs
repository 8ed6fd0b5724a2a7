/*
 * Checks the loading overlay's spinner frame by frame, its veil, and the continue button that
 * appears when no scene follows. Host builds a headless world whose scene holds just a canvas, and
 * LoadingOverlay.Show, which is given no host, puts the panel under that canvas. The order
 * matters: the game content must be registered and the scene loaded before Show is called. One
 * test leaves the canvas out to see Show return null.
 */
using Creakhouse.Engine.Testing;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Menus;

namespace Creakhouse.Game.Tests.Menus;

/// <summary>The loading overlay: its spinner's arc, the veil over the screen, and the continue button when nothing comes.</summary>
public sealed class LoadingOverlayTests : IDisposable
{
    private readonly CleanState _state = new();

    public void Dispose() => _state.Dispose();

    [Fact]
    public void ASpinnerStartingFullFirstTurnsToShrinkingThenShrinksByHundredthsAndGrowsAgainByHalfHundredths()
    {
        var host = Host();
        var panel = LoadingOverlay.Show()!;
        var ring = panel.Transform.Find(LoadingPanel.SpinnerName)!.GameObject;
        var image = ring.GetComponent<Image>()!;
        var spinner = ring.GetComponent<Loading>()!;
        // Filled by hand so that the arc begins at its upper end, where the first frame can only
        // change direction.
        image.FillAmount = 1f;

        host.Step();
        Assert.False(spinner.up);
        Assert.Equal(1f, image.FillAmount);

        int shrinking = 0;
        float last = image.FillAmount;
        // The limit of 200 frames stops the loop if the spinner never turns back; shrinking from 1
        // needs fewer than 100.
        while (!spinner.up && shrinking < 200)
        {
            host.Step();
            float now = image.FillAmount;
            // The frame that turns the direction leaves the arc unchanged, so it is neither
            // compared with the 0.01 step nor counted.
            if (!spinner.up)
            {
                Assert.Equal(last - 0.01f, now, 0.0005f);
                shrinking++;
            }

            last = now;
        }

        // 1.0 down to just under 0.02 in steps of 0.01, then one frame that only turns back.
        Assert.InRange(shrinking, 98, 99);
        Assert.InRange(last, 0.009f, 0.02f);
        host.Step();
        Assert.Equal(last + 0.005f, image.FillAmount, 0.0005f);
        Assert.True(spinner.up);
    }

    [Fact]
    public void TheRingTurnsAt200DegreesASecondAndItsArcStaysBetweenTheBounds()
    {
        var host = Host();
        var ring = LoadingOverlay.Show()!.Transform.Find(LoadingPanel.SpinnerName)!;
        var image = ring.GameObject.GetComponent<Image>()!;
        // Starting at the opposite ends lets the first frame set both values.
        float least = 1f, most = 0f;
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            least = MathF.Min(least, image.FillAmount);
            most = MathF.Max(most, image.FillAmount);
        }

        // 30 frames at 200 degrees a second are 100 degrees, still under a full turn, so the angle
        // can be compared without wrapping at 360.
        Assert.Equal(200f * 30 * HeadlessHost.FrameSeconds, ring.LocalEulerAngles.Z, 0.1f);
        host.Step(300);
        for (int i = 0; i < 200; i++)
        {
            host.Step();
            least = MathF.Min(least, image.FillAmount);
            most = MathF.Max(most, image.FillAmount);
        }

        // The direction changes only once a bound has been reached or passed, so the arc may
        // overshoot by one growing step of 0.005; the rest of the 0.006 is for rounding.
        Assert.InRange(most, Loading.GrowTo, Loading.GrowTo + 0.006f);
        Assert.InRange(least, 0.005f, Loading.ShrinkTo);
    }

    [Fact]
    public void TheOverlayCoversTheCanvasAndOffersContinueOnlyWhenTheNextSceneDoesNotCome()
    {
        var host = Host();
        bool chapter1 = false;
        host.RegisterScene(PanelLoad2.Chapter1Scene, _ => chapter1 = true);
        var panel = LoadingOverlay.Show()!;
        Assert.Equal(LoadingOverlay.InstanceName, panel.Name);
        Assert.Same(host.Find(LoadingOverlay.CanvasName)!.Transform, panel.Transform.Parent);
        var veil = panel.GetComponent<Image>()!;
        // The veil has to catch the pointer and also keep taps from reaching the world behind it.
        Assert.True(veil.RaycastTarget && veil.BlocksWorldTaps);
        Assert.True(veil.Color.A > 0.9f);
        host.Step();
        Assert.Equal("LOADING...", Label(host, LoadingPanel.LabelName));

        // With the step before it this makes about 4.82 seconds, when there is nothing to click
        // yet; 0.3 more gives about 5.12, and the button is there.
        host.Run(4.8);
        Assert.False(host.Click(LoadingPanel.ContinueButtonName));
        host.Run(0.3);
        Assert.Equal("Continue", Label(host, "TextContinue"));
        Assert.True(host.Click(LoadingPanel.ContinueButtonName));
        Assert.True(chapter1);
        Assert.Equal(PanelLoad2.Chapter1Scene, host.ActiveSceneName);
    }

    [Fact]
    public void WithoutACanvasNothingIsShownAndTheLogSaysWhy()
    {
        var host = HeadlessHost.Create();
        // The content is registered as in Host, so the null below comes from the missing canvas
        // and not from a missing panel.
        GameContent.Register(host.World);
        host.RegisterScene("bare", _ => { });
        host.LoadScene("bare");
        Assert.Null(LoadingOverlay.Show());
        Assert.Contains(_state.Lines, l => l.Contains("found no \"Canvas\"", StringComparison.Ordinal));
    }

    private static string? Label(HeadlessHost host, string name) => host.Find(name)?.GetComponent<Text>()?.Value;

    private static HeadlessHost Host()
    {
        var host = HeadlessHost.Create();
        GameContent.Register(host.World);
        host.RegisterScene("screen", s => UiBuilder.CreateCanvas(s, LoadingOverlay.CanvasName));
        host.LoadScene("screen");
        return host;
    }
}
