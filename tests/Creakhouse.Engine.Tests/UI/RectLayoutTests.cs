/*
 * Checks how anchors, pivot, size and scale become rectangles, first in canvas units and then in
 * screen pixels. Each test builds a scene, creates elements through UiBuilder and compares
 * GetCanvasRect or the screen rectangle with numbers worked out by hand. Canvas rectangles refer
 * to a 1920×1080 area whatever the screen size, and the letterbox scale and offset are applied on
 * top. Rectangles are given as lower left corner, width and height.
 */
using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.UI;

namespace Creakhouse.Engine.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// Width is the anchor span times the parent's width plus sizeX. The left edge is the anchor
    /// point, taken at the pivot's fraction of the span, plus posX minus pivotX times the width.
    /// For the margins row: 1920 - 40 = 1880, and 960 + 0 - 940 = 20. Height and y work the same
    /// way.
    /// </summary>
    [Theory]
    [InlineData("stretched", 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, 1920f, 1080f)]
    [InlineData("stretched with margins", 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f, 20f, 10f, 1880f, 1060f)]
    [InlineData("stretched, pivot shifted", 0f, 0f, 1f, 1f, 0f, 0f, 0f, 0f, -100f, 0f, 0f, 0f, 1820f, 1080f)]
    [InlineData("lower left corner", 0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 100f, 50f)]
    [InlineData("upper right corner", 1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 1810f, 1010f, 100f, 50f)]
    [InlineData("upper right anchor, centre pivot", 1f, 1f, 1f, 1f, 0.5f, 0.5f, -60f, -35f, 100f, 50f, 1810f, 1020f, 100f, 50f)]
    [InlineData("centred", 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 860f, 490f, 200f, 100f)]
    [InlineData("centred and moved", 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100f, -50f, 200f, 100f, 960f, 440f, 200f, 100f)]
    [InlineData("bottom strip", 0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 0f, 0f, 80f, 0f, 0f, 1920f, 80f)]
    public void AnchorsPivotAndSizePlaceTheRectOnTheCanvas(
        string layout, float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY, float x, float y, float w, float h)
    {
        var ui = new UiScene();
        var go = UiBuilder.CreateElement(layout, ui.Canvas.Transform, new Vector2(minX, minY), new Vector2(maxX, maxY), new Vector2(posX, posY), new Vector2(sizeX, sizeY));
        // Set after creation, so the rectangle must be worked out from the current pivot.
        go.GetComponent<RectTransform>()!.Pivot = new Vector2(pivotX, pivotY);

        AssertRect(new Rect(x, y, w, h), go.GetComponent<RectTransform>()!.GetCanvasRect());
    }

    [Fact]
    public void ChildrenLayOutInTheirParentAndScaleAboutItsPivot()
    {
        var ui = new UiScene();
        var panel = UiBuilder.CreateElement("panel", ui.Canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f));
        var group = ui.Host.World.ActiveScene.CreateObject("group", panel.Transform);
        var corner = ui.Box("corner", 0f, 0f, 20f, 10f, group.Transform);
        // Stretched over the panel's 200×100 with size (-20, -20), it becomes 180×80 and stays
        // centred, which leaves 10 units on every side.
        var fill = UiBuilder.CreateElement("fill", group.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-20f, -20f));

        // A plain object without a rect passes its parent's rectangle through.
        AssertRect(new Rect(860f, 490f, 20f, 10f), corner.GetComponent<RectTransform>()!.GetCanvasRect());
        AssertRect(new Rect(870f, 500f, 180f, 80f), fill.GetComponent<RectTransform>()!.GetCanvasRect());

        // Doubling about the centre (960, 540) moves the lower left corner from (860, 490) to
        // (760, 440). The corner box keeps to that corner and doubles with its parent.
        panel.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        AssertRect(new Rect(760f, 440f, 400f, 200f), panel.GetComponent<RectTransform>()!.GetCanvasRect());
        AssertRect(new Rect(760f, 440f, 40f, 20f), corner.GetComponent<RectTransform>()!.GetCanvasRect());
    }

    /// <summary>
    /// The scale is the smaller of width/1920 and height/1080, and the spare space is split evenly.
    /// At 1000×1000 the width decides: 1080 × 1000/1920 = 562.5, leaving (1000 - 562.5) / 2 =
    /// 218.75 below.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0f, 0f, 1280f, 720f)]
    [InlineData(1000, 1000, 0f, 218.75f, 1000f, 562.5f)]
    [InlineData(2560, 1080, 320f, 0f, 1920f, 1080f)]
    public void ScreenRectsFollowTheLetterbox(int width, int height, float boxX, float boxY, float boxW, float boxH)
    {
        var ui = new UiScene(width, height);
        var canvas = ui.Canvas.GetComponent<Canvas>()!;
        var centred = UiBuilder.CreateElement("centred", ui.Canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f));
        var corner = ui.Box("corner", 0f, 0f, 100f, 50f);
        float s = boxW / 1920f;

        Assert.Equal(s, canvas.Scale, 4);
        AssertRect(new Rect(boxX, boxY, boxW, boxH), canvas.LetterboxRect);
        AssertRect(new Rect(boxX, boxY, boxW, boxH), ui.Ui.ScreenRectOf(ui.Canvas)!.Value);
        AssertRect(new Rect(boxX + (860f * s), boxY + (490f * s), 200f * s, 100f * s), centred.GetComponent<RectTransform>()!.GetScreenRect());
        AssertRect(new Rect(boxX, boxY, 100f * s, 50f * s), ui.Ui.ScreenRectOf(corner)!.Value);

        // Taken as a fraction of the screen, so the round trip is tried at a different pixel for
        // each size. Both conversions must undo each other, including the letterbox offset.
        var screenPoint = new Vector2(width * 0.3f, height * 0.6f);
        var back = canvas.CanvasToScreen(canvas.ScreenToCanvas(screenPoint));
        Assert.Equal(screenPoint.X, back.X, 3);
        Assert.Equal(screenPoint.Y, back.Y, 3);
    }

    [Fact]
    public void ObjectsOutsideAnyCanvasHaveNoScreenRect()
    {
        var ui = new UiScene();
        var loose = ui.Host.World.ActiveScene.CreateObject("loose");
        loose.AddComponent<RectTransform>();

        Assert.Null(ui.Ui.ScreenRectOf(loose));

        // Moved under the canvas, its own layout values apply there.
        loose.Transform.SetParent(ui.Canvas.Transform, false);
        // An untouched RectTransform comes out as 100×100 in the middle of the canvas: 960 - 50 =
        // 910 and 540 - 50 = 490.
        AssertRect(new Rect(910f, 490f, 100f, 100f), ui.Ui.ScreenRectOf(loose)!.Value);
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        // The tolerance absorbs float rounding from scales such as 1000/1920.
        Assert.True(
            MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f &&
            MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");
    }
}
