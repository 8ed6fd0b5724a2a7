/*
 * Checks whether a press on the UI also reaches a collider in the world behind it. A full-screen
 * panel covers a crate, both carry a PressProbe, and a single press at the screen centre is
 * counted on each side. The cases differ in the panel's BlocksWorldTaps flag and in whether a
 * button lies on top.
 */
using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.UI;

namespace Creakhouse.Engine.Tests.UI;

public class WorldBlockingTests
{
    [Theory]
    [InlineData("look area", false)]
    [InlineData("modal panel", true)]
    [InlineData("button on a modal panel", true)]
    public void OnlyModalPanelsKeepPressesFromTheWorld(string pressed, bool blocked)
    {
        var ui = new UiScene();
        var scene = ui.Host.World.ActiveScene;
        scene.CreateObject("Camera").AddComponent<Camera>();
        var crate = scene.CreateObject("crate");
        // Placed straight ahead of the camera, so a press at the screen centre hits it when the UI
        // lets it through.
        crate.Transform.Position = new Vector3(0f, 0f, 5f);
        crate.AddComponent<BoxCollider>();
        var worldProbe = crate.AddComponent<PressProbe>();

        var panel = UiBuilder.AddImage(UiBuilder.CreateElement("panel", ui.Canvas.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), Color.Clear);
        var uiProbe = panel.GameObject.AddComponent<PressProbe>();
        panel.BlocksWorldTaps = pressed != "look area";
        if (pressed == "button on a modal panel")
        {
            UiBuilder.AddButton(UiBuilder.CreateElement("resume", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 100f)), null);
        }

        var centre = new Vector2(960f, 540f);
        ui.Host.PressAt(centre);

        Assert.Equal(pressed == "button on a modal panel" ? "resume" : "panel", ui.Ui.HitTest(centre)?.Name);
        Assert.Equal(blocked, ui.Ui.BlocksWorld(ui.Ui.HitTest(centre)));
        // The button takes the press, so the panel's probe sees none, yet the world stays blocked
        // through the button's parent panel.
        Assert.Equal(pressed == "button on a modal panel" ? 0 : 1, uiProbe.Downs);
        Assert.Equal(blocked ? 0 : 1, worldProbe.Downs);
        Assert.Equal(blocked ? 0 : 1, worldProbe.Ups);
    }
}
