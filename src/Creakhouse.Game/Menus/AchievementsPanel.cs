using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;

namespace Creakhouse.Game.Menus;

/// <summary>
/// The resource "UI/PanelAchievements": a dark framed panel over the middle of the screen with the title, the four
/// achievements as rows (an empty box, its tick "Acheck1".."Acheck4" over it, the label "TextAchive1".."TextAchive4")
/// and a button "CloseAchievements" that hides the panel. Everything under it is covered and takes no presses.
/// </summary>
public static class AchievementsPanel
{
    public const string CloseButtonName = "CloseAchievements";

    private static readonly Vector2 Half = new(0.5f, 0.5f);

    public static void Register(ResourceRegistry registry) => registry.Register(PanelAchievements.ResourcePath, Build);

    public static GameObject Build(Scene scene)
    {
        var root = scene.CreateObject(PanelAchievements.ObjectName);
        root.AddComponent<RectTransform>().Stretch();
        UiBuilder.AddImage(root, new Color(0f, 0f, 0f, 0.6f)).BlocksWorldTaps = true;
        root.AddComponent<PanelAchievements>();

        var frame = UiBuilder.CreateElement("AchievementsFrame", root.Transform, Half, Half, Vector2.Zero, new Vector2(1160f, 800f));
        var rim = UiBuilder.AddImage(frame, MenuLook.Rim);
        rim.Shape = ImageShape.RoundedRectangle;
        var fill = UiBuilder.CreateElement("AchievementsFill", frame.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-12f, -12f));
        var fillImage = UiBuilder.AddImage(fill, MenuLook.PanelFill);
        fillImage.Shape = ImageShape.RoundedRectangle;
        fillImage.RaycastTarget = false;

        var t = frame.Transform;
        MenuLook.Line(t, "TextAchievementsTitle", MenuTexts.Achievements.Current, new Vector2(0f, 310f), new Vector2(1000f, 100f), 70, MenuLook.TitleRed);
        float y = 170f;
        foreach (var row in AchievementRow.All)
        {
            UiBuilder.AddImage(UiBuilder.CreateElement("Box" + row.Tick, t, Half, Half, new Vector2(-440f, y), new Vector2(76f, 76f)), MenuLook.Label, TickPictures.Empty).RaycastTarget = false;
            UiBuilder.AddImage(UiBuilder.CreateElement(row.Tick, t, Half, Half, new Vector2(-440f, y), new Vector2(76f, 76f)), MenuLook.Label, TickPictures.Checked).RaycastTarget = false;
            var label = MenuLook.Line(t, row.Label, string.Empty, new Vector2(70f, y), new Vector2(900f, 90f), 46, MenuLook.Label);
            label.Alignment = TextAnchor.MiddleLeft;
            y -= 115f;
        }

        MenuLook.Button(t, CloseButtonName, "TextCloseAchievements", new Vector2(0f, -310f), new Vector2(420f, 110f), MenuTexts.Back.Current, () => root.SetActive(false));
        return root;
    }
}
