/*
 * Checks selection, clicking, listener errors and tinting of UI buttons by sending pointer input
 * through a headless scene. Buttons lays out two buttons and a plain image at fixed canvas
 * rectangles, and the static points below are chosen to fall inside or outside them. Clicks are
 * counted in an array, index 0 for "drop" and 1 for "other", which the listeners capture and the
 * tests read back. The default screen matches the 1920×1080 canvas, so points serve as both screen
 * and canvas coordinates.
 */
using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;

namespace Creakhouse.Engine.Tests.UI;

public class ButtonTests
{
    private static readonly Vector2 OnDrop = new(150f, 150f);
    /// <summary>
    /// Inside the 20×20 icon, which covers 100..120 on both axes because it sits at the button's
    /// lower left corner.
    /// </summary>
    private static readonly Vector2 OnDropIcon = new(110f, 110f);
    private static readonly Vector2 OnOther = new(450f, 150f);
    private static readonly Vector2 OnPlainImage = new(750f, 150f);
    private static readonly Vector2 OnNothing = new(1500f, 900f);

    /// <summary>Buttons "drop" (100..200, with an icon child) and "other" (400..500), a plain image at 700..800.</summary>
    private static (UiScene Ui, Button Drop, Button Other, int[] Clicks) Buttons()
    {
        var ui = new UiScene();
        var clicks = new int[2];
        var drop = UiBuilder.AddButton(ui.Box("drop", 100f, 100f, 100f, 100f), () => clicks[0]++);
        UiBuilder.AddImage(drop.GameObject, Color.White, "icon_drop");
        ui.ImageBox("dropIcon", 0f, 0f, 20f, 20f, drop.Transform);
        var other = UiBuilder.AddButton(ui.Box("other", 400f, 100f, 100f, 100f), () => clicks[1]++);
        ui.ImageBox("plain", 700f, 100f, 100f, 100f);
        return (ui, drop, other, clicks);
    }

    [Fact]
    public void PressingAButtonSelectsItAndAnyOtherPressClearsTheSelection()
    {
        var (ui, drop, other, _) = Buttons();

        ui.Down(OnDrop);
        Assert.Same(drop.GameObject, ui.Ui.CurrentSelected);
        ui.Up(OnDrop);
        Assert.Same(drop.GameObject, ui.Ui.CurrentSelected);

        ui.Down(OnPlainImage);
        ui.Up(OnPlainImage);
        Assert.Null(ui.Ui.CurrentSelected);

        // A child graphic without a handler of its own presses its button.
        ui.Down(OnDropIcon);
        ui.Up(OnDropIcon);
        Assert.Same(drop.GameObject, ui.Ui.CurrentSelected);

        ui.Down(OnNothing);
        ui.Up(OnNothing);
        Assert.Null(ui.Ui.CurrentSelected);

        other.Interactable = false;
        // Selects "drop" again first, so the null below proves that pressing a non-interactable
        // button clears the selection. Pointer 0 presses while the default pointer is still down.
        ui.Down(OnDrop);
        ui.Down(OnOther, pointerId: 0);
        Assert.Null(ui.Ui.CurrentSelected);
    }

    [Theory]
    [InlineData("released over itself", 1, 0)]
    [InlineData("released over its icon", 1, 0)]
    [InlineData("released over another button", 0, 0)]
    [InlineData("released over nothing", 0, 0)]
    [InlineData("pressed elsewhere, released over it", 0, 0)]
    public void AClickNeedsThePressAndTheReleaseOnTheSameButton(string gesture, int dropClicks, int otherClicks)
    {
        var (ui, drop, _, clicks) = Buttons();
        var (from, to) = gesture switch
        {
            "released over itself" => (OnDrop, OnDrop),
            "released over its icon" => (OnDrop, OnDropIcon),
            "released over another button" => (OnDrop, OnOther),
            "released over nothing" => (OnDrop, OnNothing),
            _ => (OnNothing, OnDrop),
        };

        ui.Down(from);
        // True for the four gestures that start on the button and false for the one that starts on
        // empty screen.
        Assert.Equal(from == OnDrop, drop.IsPressed);
        ui.Up(to);

        Assert.False(drop.IsPressed);
        Assert.Equal(new[] { dropClicks, otherClicks }, clicks);
    }

    [Fact]
    public void ADisabledOrHiddenButtonDoesNotClick()
    {
        var (ui, drop, _, clicks) = Buttons();

        drop.Interactable = false;
        ui.Host.PressAt(OnDrop);
        // Made interactable again before hiding, so the second press tests the inactive object
        // alone.
        drop.Interactable = true;
        drop.GameObject.SetActive(false);
        ui.Host.PressAt(OnDrop);

        Assert.Equal(0, clicks[0]);
        Assert.False(ui.Host.Click("drop"));
    }

    [Fact]
    public void TheHostClicksAButtonByNameUnderLetterboxing()
    {
        var (ui, _, _, clicks) = Buttons();
        // The screen is resized after the canvas was built, so the click must use the current
        // letterbox. At scale 1000/1920 with a 218.75 pixel bar below, the centre of "other" at
        // (450, 150) moves to about (234.4, 296.9).
        ui.Host.Input.ScreenWidth = 1000;
        ui.Host.Input.ScreenHeight = 1000;

        Assert.True(ui.Host.Click("other"));
        Assert.Equal(new[] { 0, 1 }, clicks);
    }

    [Fact]
    public void AThrowingListenerIsLoggedAndTheNextStillRuns()
    {
        using var log = Log.Capture();
        var (ui, drop, _, clicks) = Buttons();
        // Drops the counting listener that Buttons added, so the count of 1 can come only from the
        // listener placed after the throwing one.
        drop.OnClick.RemoveAllListeners();
        drop.OnClick.AddListener(() => throw new InvalidOperationException("door missing"));
        drop.OnClick.AddListener(() => clicks[0]++);

        ui.Host.Click("drop");

        Assert.Equal(1, clicks[0]);
        Assert.Contains(log.Lines, l => l.Contains("door missing", StringComparison.Ordinal));
    }

    [Fact]
    public void TheTintShowsHoverAndPress()
    {
        var (ui, drop, _, _) = Buttons();
        drop.HighlightedColor = Color.Yellow;
        drop.PressedColor = Color.Red;

        ui.Host.Input.MousePosition = OnNothing;
        // The tint is read without a step after the pointer moves, so it has to follow the current
        // position rather than the last frame. The icon counts as part of its button for hover
        // too.
        Assert.Equal(drop.NormalColor, drop.CurrentTint);
        ui.Host.Input.MousePosition = OnDropIcon;
        Assert.Equal(Color.Yellow, drop.CurrentTint);
        ui.Down(OnDrop);
        Assert.Equal(Color.Red, drop.CurrentTint);
        ui.Up(OnDrop);
        drop.Interactable = false;
        Assert.Equal(drop.DisabledColor, drop.CurrentTint);
    }
}
