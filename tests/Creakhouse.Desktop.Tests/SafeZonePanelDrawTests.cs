using System.Numerics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Adversaries;
using Creakhouse.Game.Hints;
using Creakhouse.Game.State;
using Xunit.Abstractions;

namespace Creakhouse.Desktop.Tests;

/// <summary>
/// In a window: the safe-zone panel the attic corner opens shows its question and both buttons' words, in the
/// player's language, readable over the dark attic; and the camera icon a yard camera raises shows at the top right.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class SafeZonePanelDrawTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;

    // The panel's volume in the attic's safe corner and a spot in the yard's camera zone, as body centres.
    private static readonly Vector3 SafeCorner = new(-87.5f + 1.5f, 6.92f, -100f + 5.5f);
    private static readonly Vector3 Yard = new(-87.5f + 9f, 0.92f, -100f - 1.2f);

    private readonly ITestOutputHelper _output;

    public SafeZonePanelDrawTests(ITestOutputHelper output)
    {
        _output = output;
        Reset();
    }

    public void Dispose() => Reset();

    [WindowTheory]
    [InlineData("English")]
    [InlineData("Russian")]
    [InlineData("Japanese")]
    public void The_safe_zone_panel_shows_every_line_over_the_attic(string language)
    {
        using var window = new SceneShot(Width, Height, "safe zone", withControls: true);
        var host = window.BootChapter1(language);
        host.Find("FPSController")!.Transform.Position = SafeCorner;
        host.Step(5);
        Assert.NotNull(host.Find(HintsResources.PanelSafeZoneName));

        string shot = Path.Combine(Path.GetTempPath(), $"creakhouse-safe-zone-panel-{language}.png");
        string bare = Path.Combine(Path.GetTempPath(), $"creakhouse-safe-zone-bare-{Environment.ProcessId}.png");
        window.Save(host.World, shot);
        _output.WriteLine($"screenshot of the safe-zone panel: {shot}");

        // Each line, drawn and then blanked: where it stands the two pictures must differ by its glyphs.
        string[] lines = { HintsResources.QuestionTextName, HintsResources.LikedTextName, HintsResources.NotLikedTextName, HintsResources.CloseTextName };
        var saved = new string[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            var text = host.Find(lines[i])!.GetComponent<Text>()!;
            saved[i] = text.Value;
            Assert.False(string.IsNullOrWhiteSpace(text.Value), $"{lines[i]} is empty");
            text.Value = string.Empty;
        }

        window.Save(host.World, bare);
        for (int i = 0; i < lines.Length; i++)
        {
            var r = host.World.Ui.ScreenRectOf(host.Find(lines[i])!)!.Value;
            int glyphs = PngRegion.DifferingPixelsIn(shot, bare, (int)r.X, Height - (int)(r.Y + r.Height), (int)r.Width, (int)r.Height);
            Assert.True(glyphs > 150 * saved[i].Length / 10, $"{lines[i]} (\"{saved[i]}\") draws only {glyphs} pixels");
        }

        File.Delete(bare);

        // The panel stands out of the dark: its frame is bright, its middle is a dark backing for the words.
        var panel = host.World.Ui.ScreenRectOf(host.Find(HintsResources.PanelSafeZoneName)!)!.Value;
        var (frame, _) = PngRegion.Measure(shot, panel.X / Width, (Height - (panel.Y + panel.Height)) / Height, (panel.X + 4f) / Width, (Height - panel.Y) / Height);
        Assert.True(frame > 90, $"the panel's frame is too dark to see ({frame:0})");
    }

    [WindowFact]
    public void A_yard_camera_shows_its_icon_at_the_top_right()
    {
        using var window = new SceneShot(Width, Height, "camera icon", withControls: true);
        var host = window.BootChapter1("English");
        host.Find("FPSController")!.Transform.Position = Yard;
        host.Step(20);

        // The grandfather takes the alarm at once: he clears it and heads for where the player stands.
        Assert.Equal(0, HumanPa.State2);
        Assert.True(Vector3.Distance(Yard, HumanPa.PositionGo) < 1f, $"he heads for {HumanPa.PositionGo}");
        var icon = host.Find(HintsResources.IcoCameraName)!;

        string shot = Path.Combine(Path.GetTempPath(), "creakhouse-camera-icon.png");
        string bare = Path.Combine(Path.GetTempPath(), $"creakhouse-camera-bare-{Environment.ProcessId}.png");
        window.Save(host.World, shot);
        _output.WriteLine($"screenshot of the camera icon: {shot}");
        var r = host.World.Ui.ScreenRectOf(icon)!.Value;
        icon.SetActive(false);
        window.Save(host.World, bare);
        int drawn = PngRegion.DifferingPixelsIn(shot, bare, (int)r.X, Height - (int)(r.Y + r.Height), (int)r.Width, (int)r.Height);
        File.Delete(bare);
        Assert.True(r.X > Width * 0.6f && r.Y > Height * 0.6f, $"the icon stands at {r}, not at the top right");
        Assert.True(drawn > r.Width * r.Height * 0.5f, $"the icon draws only {drawn} of its {r.Width * r.Height:0} pixels");
    }

    private static void Reset()
    {
        World.Current = null;
        VariblesGlobal.ResetToInitialValues();
        VariblesGlobalText.ResetToInitialValues();
        HumanPa.ResetClassWide();
    }
}
