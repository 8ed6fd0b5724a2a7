/*
 * Builds the consent screen and leaves its behaviour to the UI_policy component. Build creates
 * that component before the pages, because each page binds its buttons to the component's methods
 * and is then handed back to it as Panel1, Panel2 or Panel3. The three pages share one place and
 * size, and none is hidden here. Their contents are laid out as offsets from the panel's top or
 * bottom edge, so a change to PageSize moves the texts and the buttons apart or together.
 */
using System.Numerics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Menus;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Scenes.Menus;

/// <summary>
/// The scene "Policy", the first the app opens: the night outside the house, the game's name, and the consent
/// question on a framed panel with its two other pages (the partners, the page after declining). Its words fill the
/// text table first, so every scene after it reads the chosen language.
/// </summary>
public static class PolicyScene
{
    public const string PageQuestion = "PanelQuestion";
    public const string PagePartners = "PanelPartners";
    public const string PageDeclined = "PanelDeclined";

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 PageSize = new(1360f, 620f);
    /// <summary>
    /// Measured from the canvas middle, the panel spans y = 220 down to -400. The title's box ends
    /// at 540 - 110 - 77 = 353, which keeps the two apart.
    /// </summary>
    private static readonly Vector2 PageCentre = new(0f, -90f);

    public static void Register(World world) => world.RegisterScene(UI_policy.SceneName, Build);

    public static void Build(Scene scene)
    {
        scene.CreateObject("Texts").AddComponent<VariblesGlobalText>();
        MenuBackdrop.Build(scene, 0f);

        var canvas = UiBuilder.CreateCanvas(scene).Transform;
        MenuKit.Mist(canvas);
        MenuKit.Title(canvas, Top, new Vector2(0f, -110f), 110);

        var policy = scene.CreateObject("UI_policy").AddComponent<UI_policy>();
        policy.Panel1 = Question(canvas, policy);
        policy.Panel2 = PartnersPage(canvas, policy);
        policy.Panel3 = Declined(canvas, policy);
    }

    private static GameObject Question(Transform canvas, UI_policy policy)
    {
        var page = MenuKit.Panel(canvas, PageQuestion, PageCentre, PageSize);
        var t = page.Transform;
        Heading(t, MenuTexts.PolicyTitle.Current);
        Body(t, MenuTexts.PolicyQuestion.Current, 60f);
        // Columns at ±230 leave 40 units between buttons 420 wide; rows at 220 and 90 leave 130 -
        // 96 = 34 between them.
        var size = new Vector2(420f, 96f);
        // The font size is a ceiling: MenuKit.Button has FitFont shrink a label wider than 420 -
        // 40 = 380, so 20 lower-case letters (10.4 ems) drop from 46 to 36.
        MenuKit.Button(t, "BtnYes", Bottom, new Vector2(-230f, 220f), size, MenuTexts.Agree.Current, 46, policy.btnYes);
        MenuKit.Button(t, "BtnNo", Bottom, new Vector2(230f, 220f), size, MenuTexts.Decline.Current, 46, policy.btnNo);
        MenuKit.Button(t, "BtnPartners", Bottom, new Vector2(-230f, 90f), size, MenuTexts.Partners.Current, 38, policy.btnShowParntners);
        MenuKit.Button(t, "BtnPolicyWeb", Bottom, new Vector2(230f, 90f), size, MenuTexts.PrivacyPolicy.Current, 34, policy.btnPolicyWeb);
        return page;
    }

    private static GameObject PartnersPage(Transform canvas, UI_policy policy)
    {
        var page = MenuKit.Panel(canvas, PagePartners, PageCentre, PageSize);
        var t = page.Transform;
        Heading(t, MenuTexts.PartnersTitle.Current);
        MenuKit.Label(t, "PartnersIntro", Top, new Vector2(0f, -175f), new Vector2(1180f, 100f), MenuTexts.PartnersIntro.Current, 38, MenuKit.Dim).Wrap = true;
        var names = MenuTexts.PartnerNames;
        for (int i = 0; i < names.Count; i++)
        {
            // Rows are as tall as their 52-unit step, so they touch without overlapping. The
            // fourth ends 444 below the panel's top and the buttons begin at 482; a fifth would
            // reach 496 and run into them.
            MenuKit.Label(t, "Partner" + i, Top, new Vector2(0f, -262f - (i * 52f)), new Vector2(900f, 52f), names[i], 40, MenuKit.Bone);
        }

        var size = new Vector2(420f, 96f);
        MenuKit.Button(t, "BtnPanel2Back", Bottom, new Vector2(-230f, 90f), size, MenuTexts.Back.Current, 46, policy.btnPanel2Back);
        MenuKit.Button(t, "BtnPolicyWeb2", Bottom, new Vector2(230f, 90f), size, MenuTexts.PrivacyPolicy.Current, 34, policy.btnPolicyWeb);
        return page;
    }

    private static GameObject Declined(Transform canvas, UI_policy policy)
    {
        var page = MenuKit.Panel(canvas, PageDeclined, PageCentre, PageSize);
        var t = page.Transform;
        Heading(t, MenuTexts.DeclinedTitle.Current);
        Body(t, MenuTexts.DeclinedBody.Current, 60f);
        var size = new Vector2(420f, 96f);
        // Continue where "No, thanks" was: the pointer that declined rests on the way on, not on the way back.
        MenuKit.Button(t, "BtnPanel3Agree", Bottom, new Vector2(230f, 220f), size, MenuTexts.Continue.Current, 46, policy.btnPanel3Agree);
        MenuKit.Button(t, "BtnPanel3Back", Bottom, new Vector2(-230f, 220f), size, MenuTexts.Back.Current, 46, policy.btnPanel3Back);
        MenuKit.Button(t, "BtnPolicyWeb3", Bottom, new Vector2(0f, 90f), size, MenuTexts.PrivacyPolicy.Current, 34, policy.btnPolicyWeb);
        return page;
    }

    private static void Heading(Transform page, string value) =>
        MenuKit.Label(page, "Heading", Top, new Vector2(0f, -75f), new Vector2(1200f, 80f), value, 60, MenuKit.Blood);

    /// <summary>
    /// The box is centred 160 below the given top. With top = 60 it covers 115 to 325 under the
    /// panel's edge, starting where the heading's box ends and stopping 27 short of the upper
    /// button row at 352.
    /// </summary>
    private static void Body(Transform page, string value, float top)
    {
        var text = MenuKit.Label(page, "Body", Top, new Vector2(0f, -top - 160f), new Vector2(1200f, 210f), value, 38, MenuKit.Bone, TextAnchor.UpperCenter);
        text.Wrap = true;
        text.LineSpacing = 1.1f;
    }
}
