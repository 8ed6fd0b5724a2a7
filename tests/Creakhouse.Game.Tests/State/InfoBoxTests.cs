/*
 * Exercises InfoBox.ShowInfoBox in a headless world, where one message box at a time hangs under
 * the canvas until its time runs out or the scene changes. The fixture gives each test a clean
 * game state, a scene with a canvas and a recorded log. A test sends a message, steps the host so
 * that the box updates, and reads the text back through Shown. Time moves on through Step and Run,
 * or is cut short by setting TimeLeft.
 */
using System.Numerics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.Testing;
using Creakhouse.Engine.UI;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Tests.State;

public sealed class InfoBoxTests : IDisposable
{
    private readonly GameStateFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Null means some link is missing, such as the box itself, while an empty string means a box
    /// that shows no text. The test of an unset message relies on that difference.
    /// </summary>
    private static string? Shown(HeadlessHost host) =>
        host.Find(InfoBox.BoxName)?.Transform.Find(infoboxText.TextObjectName)?.GameObject.GetComponent<Text>()?.Value;

    [Fact]
    public void MessageShowsUnderTheCanvasForAboutFiveSecondsAndLaterOnesAreDropped()
    {
        var host = _f.StartWorld();
        const string screwdriver = "I can break the safe with a help of it.";

        InfoBox.ShowInfoBox(screwdriver);
        var box = host.Find(InfoBox.BoxName);
        Assert.NotNull(box);
        Assert.Same(host.Find(InfoBox.CanvasName)!.Transform, box.Transform.Parent);
        host.Step();
        Assert.Equal(screwdriver, Shown(host));

        host.Run(1.0);
        InfoBox.ShowInfoBox("It is necessary to repair the car.");
        host.Run(3.0);
        Assert.Same(box, host.Find(InfoBox.BoxName));
        Assert.Equal(screwdriver, Shown(host));
        // The dropped message must not overwrite the stored text either.
        Assert.Equal(screwdriver, VariblesGlobal.infoboxText);

        // The box was still there after a little over 4 seconds; this takes it past 5.1. Had the
        // second message, sent at about 1 second, restarted the timer, the box would last until
        // about 6 and the next check would fail.
        host.Run(1.1);
        Assert.Null(host.Find(InfoBox.BoxName));
        Assert.True(box.IsDestroyed);

        InfoBox.ShowInfoBox("You picked up nails.");
        host.Step();
        Assert.Equal("You picked up nails.", Shown(host));
    }

    [Fact]
    public void TwoCallsInOneFrameShowOnlyTheFirst()
    {
        var host = _f.StartWorld();

        InfoBox.ShowInfoBox("first");
        InfoBox.ShowInfoBox("second");
        host.Step();

        Assert.Equal("first", Shown(host));
        // Counts boxes by name, because Find returns a single object and would hide a duplicate.
        Assert.Single(host.World.ActiveScene.Objects, o => o.Name == InfoBox.BoxName);
    }

    [Fact]
    public void TheBoxIsGoneFromTheNextLookupInTheFrameItsTimeRunsOut()
    {
        var host = _f.StartWorld();
        InfoBox.ShowInfoBox("first");
        host.Step();
        var box = host.Find(InfoBox.BoxName)!;
        // Less than one frame, so the next step runs the timer out without five seconds being
        // played through.
        box.GetComponent<infoboxText>()!.TimeLeft = 0.001f;

        // A component updated after the box in the same frame sends the next message.
        var sender = host.World.ActiveScene.CreateObject("Sender").AddComponent<Sender>();
        host.Step();

        // Only one step has run since the sender was added, so it must have found no box within
        // the very frame in which the time ran out.
        Assert.True(sender.Sent);
        Assert.Equal("next", VariblesGlobal.infoboxText);
        host.Step();
        Assert.Equal("next", Shown(host));
    }

    [Fact]
    public void SceneChangeRemovesTheBoxAndTheNextSceneStartsWithNone()
    {
        var host = _f.StartWorld();
        InfoBox.ShowInfoBox("first");
        host.Step();

        host.LoadScene("play");
        // Checked before any step, so the scene load itself has to remove the box.
        Assert.Null(host.Find(InfoBox.BoxName));
        InfoBox.ShowInfoBox("second");
        host.Step();
        Assert.Equal("second", Shown(host));
    }

    [Fact]
    public void WithoutACanvasNothingIsShownAndOneLineIsLogged()
    {
        // StartWorld is not used because its scene comes with a canvas. The fixture still records
        // the log that is read below.
        var host = HeadlessHost.Create();
        StateResources.Register(host.World.Resources);
        host.RegisterScene("bare", _ => { });
        host.LoadScene("bare");

        InfoBox.ShowInfoBox("lost");
        host.Step();

        Assert.Null(host.Find(InfoBox.BoxName));
        Assert.Contains("Canvas", Assert.Single(_f.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void UnsetMessageShowsEmptyText()
    {
        var host = _f.StartWorld();
        InfoBox.ShowInfoBox(null!);
        host.Step();

        Assert.Equal(string.Empty, Shown(host));
    }

    [Fact]
    public void BoxIsAFramedPanelCentredInTheUpperPartAndReadableAt1280x720()
    {
        var host = _f.StartWorld();
        host.Input.ScreenWidth = 1280;
        host.Input.ScreenHeight = 720;
        InfoBox.ShowInfoBox("You need a crowbar.");
        host.Step();

        var box = host.Find(InfoBox.BoxName)!;
        var frame = box.GetComponent<Image>()!.GetScreenRect();
        Assert.Equal(640f, frame.Center.X, 0.5f);
        // Screen y grows upwards: the centre must be at 432 or higher, and the upper limit keeps
        // the top edge of the frame on the screen.
        Assert.InRange(frame.Center.Y, 720f * 0.6f, 720f - (frame.Height / 2f));
        Assert.True(frame.Width < 1280f && frame.Height < 720f * 0.35f);

        var panel = box.Transform.Find("Panel")!.GameObject.GetComponent<Image>()!.GetScreenRect();
        Assert.True(panel.Width < frame.Width && panel.Height < frame.Height, "the frame shows around the panel");

        var text = box.Transform.Find(infoboxText.TextObjectName)!.GameObject.GetComponent<Text>()!;
        var canvas = host.Find(InfoBox.CanvasName)!.GetComponent<Canvas>()!;
        // The font size is in canvas units; the canvas scale turns it into screen pixels.
        Assert.InRange(text.FontSize * canvas.Scale, 24f, 40f);
        Assert.Equal(TextAnchor.MiddleCenter, text.Alignment);
        Assert.False(host.World.Ui.IsPointerOverUi(new Vector2(640f, frame.Center.Y)), "the box lets taps through");
    }

    /// <summary>
    /// Sends one message as soon as a lookup finds no box. Sent keeps it from sending again once
    /// that message's box has gone too.
    /// </summary>
    private sealed class Sender : Component
    {
        public bool Sent { get; private set; }

        protected override void Update()
        {
            if (GameObject.Find(InfoBox.BoxName) is null && !Sent)
            {
                InfoBox.ShowInfoBox("next");
                Sent = true;
            }
        }
    }
}
