/*
 * Draws the loading overlay twice in a window, with the spinner at 0 and then at 90 degrees, and
 * compares the upper two quarters of the ring within each picture. The scene and its canvas must
 * exist before the overlay is shown, and Quarter's fixed pixel numbers hold only for the 1280 by
 * 720 window.
 */
using Creakhouse.Engine.Testing;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Menus;
using Xunit.Abstractions;
using Image = Creakhouse.Engine.UI.Image;

namespace Creakhouse.Desktop.Tests;

/// <summary>In a window: the loading overlay's ring draws its arc where the spinner has turned it.</summary>
[Collection(GameStateCollection.Name)]
public sealed class LoadingSpinnerDrawTests
{
    private const int Width = 1280;
    private const int Height = 720;

    private readonly ITestOutputHelper _output;

    public LoadingSpinnerDrawTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [WindowFact]
    public void AQuarterArcTurnedAQuarterAnticlockwiseMovesFromTheUpperRightToTheUpperLeft()
    {
        using var window = new SceneShot(Width, Height, "spinner", withControls: true);
        var host = HeadlessHost.Create();
        Game.GameContent.Register(host.World);
        // The host's screen gets the window's size, which the pixel numbers in Quarter are worked
        // out for.
        host.Input.ScreenWidth = Width;
        host.Input.ScreenHeight = Height;
        host.RegisterScene("screen", s => UiBuilder.CreateCanvas(s, LoadingOverlay.CanvasName));
        host.LoadScene("screen");
        var ring = LoadingOverlay.Show()!.Transform.Find(LoadingPanel.SpinnerName)!;
        // A complete ring would cover both quarters at any angle; a quarter arc makes the turn
        // measurable.
        ring.GameObject.GetComponent<Image>()!.FillAmount = 0.25f;

        string straight = Path.Combine(Path.GetTempPath(), $"creakhouse-spinner-0-{Environment.ProcessId}.png");
        string turned = Path.Combine(Path.GetTempPath(), $"creakhouse-spinner-90-{Environment.ProcessId}.png");
        window.Save(host.World, straight);
        ring.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, 90f);
        window.Save(host.World, turned);
        _output.WriteLine($"the spinner unturned: {straight}, turned: {turned}");

        // The ring (150 canvas units, 40 above the middle) is 100 pixels across here, centred 27 pixels above the middle.
        var (rightBefore, _) = Quarter(straight, right: true);
        var (leftBefore, _) = Quarter(straight, right: false);
        var (rightAfter, _) = Quarter(turned, right: true);
        var (leftAfter, _) = Quarter(turned, right: false);
        // Both means come from the same picture, so the test needs no absolute brightness, only a
        // lead of more than 5.
        Assert.True(rightBefore > leftBefore + 5, $"unturned: upper right {rightBefore:0.0}, upper left {leftBefore:0.0}");
        Assert.True(leftAfter > rightAfter + 5, $"turned: upper right {rightAfter:0.0}, upper left {leftAfter:0.0}");
        // Reached only when both checks pass, so a failed run leaves its pictures at the paths
        // written above.
        File.Delete(straight);
        File.Delete(turned);
    }

    private static (double Mean, double BlackShare) Quarter(string png, bool right)
    {
        // The centre is 360 - 27 = 333, and 56 is the ring's 50 pixel radius plus a margin of 6.
        // The right quarter spans x 642 to 696, the left 584 to 638, both y 277 to 331, so a strip
        // along each centre line stays out of the measurement.
        const float cx = 640f, cy = 333f, r = 56f;
        float left = right ? cx + 2f : cx - r;
        return PngRegion.Measure(png, left / Width, (cy - r) / Height, (left + r - 2f) / Width, (cy - 2f) / Height);
    }
}
