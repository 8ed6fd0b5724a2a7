using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;

namespace Creakhouse.Game.Adversaries;

/// <summary>
/// The death panel "UI/PanelDeath": the screen drowned in dark red with a pale skull in the middle and, under it, the
/// button "MainMenu" with its label "TextMainMenu" (hidden for the panel's first seconds by <see cref="PanelDeath"/>).
/// </summary>
public static class DeathResources
{
    private static readonly Color Blood = new(0.16f, 0.005f, 0.01f, 0.88f);
    private static readonly Color Bone = new(0.86f, 0.82f, 0.74f, 0.95f);
    private static readonly Color Hollow = new(0.1f, 0.0f, 0.01f, 1f);
    private static readonly Color ButtonFace = new(0.3f, 0.03f, 0.03f, 0.95f);
    private static readonly Color Label = new(0.95f, 0.9f, 0.86f, 1f);

    public static void Register(ResourceRegistry registry) => registry.Register(PanelDeath.ResourcePath, BuildPanel);

    public static GameObject BuildPanel(Scene scene)
    {
        var root = scene.CreateObject(PanelDeath.InstanceName);
        root.AddComponent<RectTransform>().Stretch();

        // The panel swallows presses: nothing of the scene under it is tapped any more.
        UiBuilder.AddImage(root, Blood);
        var panel = root.AddComponent<PanelDeath>();

        var t = root.Transform;
        UiBuilder.AddPicturePart(t, "Cranium", new(0f, 150f), new(210f, 200f), Bone, ImageShape.Circle);
        UiBuilder.AddPicturePart(t, "Jaw", new(0f, 50f), new(130f, 90f), Bone, ImageShape.RoundedRectangle);
        UiBuilder.AddPicturePart(t, "EyeLeft", new(-45f, 145f), new(58f, 64f), Hollow, ImageShape.Circle);
        UiBuilder.AddPicturePart(t, "EyeRight", new(45f, 145f), new(58f, 64f), Hollow, ImageShape.Circle);
        UiBuilder.AddPicturePart(t, "Nose", new(0f, 95f), new(22f, 30f), Hollow, ImageShape.RoundedRectangle);
        for (int i = 0; i < 4; i++)
        {
            UiBuilder.AddPicturePart(t, "Tooth" + i, new(-39f + (26f * i), 40f), new(6f, 34f), Hollow, ImageShape.Rectangle);
        }

        var half = new Vector2(0.5f, 0.5f);
        var button = UiBuilder.CreateElement(PanelDeath.ButtonName, t, half, half, new Vector2(0f, -200f), new Vector2(520f, 130f));
        UiBuilder.AddImage(button, ButtonFace).Shape = ImageShape.RoundedRectangle;
        UiBuilder.AddButton(button, panel.MainMenu);
        var label = UiBuilder.CreateElement(PanelDeath.ButtonTextName, button.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        UiBuilder.AddText(label, "MAIN MENU", 56, Label, TextAnchor.MiddleCenter);
        return root;
    }
}
