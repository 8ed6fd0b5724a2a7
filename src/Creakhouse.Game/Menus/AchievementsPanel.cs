using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scenes.Menus;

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

        var t = MenuKit.Panel(root.Transform, "AchievementsFrame", Vector2.Zero, new Vector2(1160f, 800f)).Transform;
        MenuKit.Label(t, "TextAchievementsTitle", Half, new Vector2(0f, 310f), new Vector2(1000f, 100f), MenuTexts.Achievements.Current, 70, MenuKit.Blood);
        float y = 170f;
        foreach (var row in AchievementRow.All)
        {
            UiBuilder.AddImage(UiBuilder.CreateElement("Box" + row.Tick, t, Half, Half, new Vector2(-440f, y), new Vector2(76f, 76f)), MenuKit.Bone, TickPictures.Empty).RaycastTarget = false;
            UiBuilder.AddImage(UiBuilder.CreateElement(row.Tick, t, Half, Half, new Vector2(-440f, y), new Vector2(76f, 76f)), MenuKit.Bone, TickPictures.Checked).RaycastTarget = false;
            MenuKit.Label(t, row.Label, Half, new Vector2(70f, y), new Vector2(900f, 90f), string.Empty, 46, MenuKit.Bone, TextAnchor.MiddleLeft);
            y -= 115f;
        }

        MenuKit.Button(t, CloseButtonName, Half, new Vector2(0f, -310f), new Vector2(420f, 110f), MenuTexts.Back.Current, 50, () => root.SetActive(false), "TextCloseAchievements");
        return root;
    }
}
