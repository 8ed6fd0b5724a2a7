/*
 * Checks which UI element takes a point and in what order elements are drawn. Most tests start
 * from the same four overlapping images, change one condition, and query the scene again at a
 * point whose stack of elements is known. Drawing and hit testing must agree: the element drawn
 * last over a point is the one that should catch it.
 */
using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;

namespace Creakhouse.Engine.Tests.UI;

public class HitTestTests
{
    /// <summary>
    /// back: the whole canvas; panel: 800..1200 × 340..740 with its child icon 910..1010 × 490..590; strip: a later
    /// sibling of panel, 1000..1300 × 500..580, overlapping both.
    /// </summary>
    private static (UiScene Ui, Image Back, Image Panel, Image Icon, Image Strip) Layers()
    {
        var ui = new UiScene();
        var back = ui.ImageBox("back", 0f, 0f, 1920f, 1080f);
        var panel = ui.ImageBox("panel", 800f, 340f, 400f, 400f);
        // The position is relative to the panel: 800 + 110 gives 910 and 340 + 150 gives 490.
        var icon = ui.ImageBox("icon", 110f, 150f, 100f, 100f, panel.Transform);
        var strip = ui.ImageBox("strip", 1000f, 500f, 300f, 80f);
        return (ui, back, panel, icon, strip);
    }

    /// <summary>
    /// The point (1005, 540) lies in panel, icon and strip at once, and strip wins because it comes
    /// after the panel and its whole subtree. At x = 1250 the panel has ended, so strip has just
    /// the back behind it.
    /// </summary>
    [Theory]
    [InlineData(950f, 540f, "icon")]
    [InlineData(850f, 400f, "panel")]
    [InlineData(1005f, 540f, "strip")]
    [InlineData(1250f, 540f, "strip")]
    [InlineData(100f, 100f, "back")]
    public void TheTopmostElementTakesThePoint(float x, float y, string expected)
    {
        var (ui, _, _, _, _) = Layers();

        Assert.Equal(expected, ui.Ui.HitTest(new Vector2(x, y))?.Name);
    }

    [Theory]
    [InlineData("inactive object")]
    [InlineData("not a raycast target")]
    [InlineData("graphic disabled")]
    public void ElementsThatDoNotCatchLetThePointThroughToTheParent(string how)
    {
        var (ui, _, _, icon, _) = Layers();
        switch (how)
        {
            case "inactive object":
                icon.GameObject.SetActive(false);
                break;
            case "not a raycast target":
                icon.RaycastTarget = false;
                break;
            default:
                // Turns off the graphic alone; its object stays active.
                icon.Enabled = false;
                break;
        }

        Assert.Equal("panel", ui.Ui.HitTest(new Vector2(950f, 540f))?.Name);
    }

    [Fact]
    public void InvisibleAreasCatchButTextAndEmptyScreenDoNot()
    {
        var (ui, back, _, _, strip) = Layers();
        strip.Color = Color.Clear;
        // The back covers the whole canvas and would otherwise catch the point at (50, 50) tested
        // below.
        back.GameObject.SetActive(false);
        var label = ui.Box("label", 0f, 0f, 400f, 100f);
        UiBuilder.AddText(label, "Hello", 32, Color.White, TextAnchor.MiddleCenter);

        Assert.Equal("strip", ui.Ui.HitTest(new Vector2(1250f, 540f))?.Name);
        // The point lies inside the label's box of 400 × 100, so null shows that the text let it
        // through.
        Assert.Null(ui.Ui.HitTest(new Vector2(50f, 50f)));
        Assert.False(ui.Ui.IsPointerOverUi(new Vector2(50f, 50f)));
    }

    [Fact]
    public void CanvasesDrawBySortOrderThenHierarchy()
    {
        var (ui, _, _, _, _) = Layers();
        var overlay = UiBuilder.CreateCanvas(ui.Host.World.ActiveScene, "Overlay");
        overlay.GetComponent<Canvas>()!.SortOrder = 5;
        UiBuilder.AddImage(UiBuilder.CreateElement("veil", overlay.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), Color.Black);
        var under = UiBuilder.CreateCanvas(ui.Host.World.ActiveScene, "Under");
        // Under is created last but must be drawn first, so the sort order outranks the order of
        // creation.
        under.GetComponent<Canvas>()!.SortOrder = -1;
        UiBuilder.AddImage(UiBuilder.CreateElement("floor", under.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), Color.Gray);

        var drawn = new List<Graphic>();
        ui.Ui.GetDrawList(drawn);

        Assert.Equal(new[] { "floor", "back", "panel", "icon", "strip", "veil" }, drawn.Select(g => g.Name));
        Assert.Equal("veil", ui.Ui.HitTest(new Vector2(950f, 540f))?.Name);

        overlay.SetActive(false);
        Assert.Equal("icon", ui.Ui.HitTest(new Vector2(950f, 540f))?.Name);

        GameObject.Destroy(under);
        ui.Host.Step();
        // The inactive overlay is still listed, while the destroyed canvas is gone after the step.
        Assert.Equal(new[] { "Canvas", "Overlay" }, ui.Ui.Canvases.Select(c => c.Name));
    }

    [Fact]
    public void DrawListsAndHitTestsAllocateNothingOnceWarm()
    {
        var (ui, _, _, _, _) = Layers();
        var drawn = new List<Graphic>();
        var point = new Vector2(950f, 540f);
        // The first calls may grow the list and any internal buffers, so they are made before the
        // measurement starts.
        ui.Ui.GetDrawList(drawn);
        ui.Ui.HitTest(point);

        Assert.Equal(0, SteadyAllocation.Bytes(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                ui.Ui.GetDrawList(drawn);
                ui.Ui.HitTest(point);
            }
        }));
        // The same list went through 101 calls and still holds the four images, so GetDrawList
        // replaces its contents instead of appending.
        Assert.Equal(4, drawn.Count);
    }
}
