/*
 * Registers a builder for the language panel and puts the panel together when the resource is
 * built. Register only stores the path with BuildLanguagePanel; the objects come into being when
 * that method is called with a scene. It creates the root with its ChangeLanguage component first,
 * then the shade, the box and one button per entry of MenuTexts.LanguageOrder, drawing a flag on
 * each through Flag, Stripes and Part. The buttons' handlers, names and flags are matched by
 * position or by the English language name, so those lists must stay in step.
 */
using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scenes.Menus;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Menus;

/// <summary>The main menu's resources: the language panel "UI/PanelLanguage".</summary>
public static class MainMenuResources
{
    public const string LanguagePanelPath = "UI/PanelLanguage";
    public const string LanguagePanelName = "PanelLanguage";
    public const string BackButtonName = "BtnLanguageBack";

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static void Register(ResourceRegistry registry) => registry.Register(LanguagePanelPath, BuildLanguagePanel);

    /// <summary>The button of one language on the panel ("BtnEnglish", "BtnJapanese" ...).</summary>
    public static string ButtonName(string language) => "Btn" + language;

    /// <summary>
    /// A shade over the whole menu with a framed box: the title, the six languages as flags with their own names (two
    /// rows of three) and a back button. <see cref="ChangeLanguage"/> on the panel carries the buttons' handlers.
    /// </summary>
    public static GameObject BuildLanguagePanel(Scene scene)
    {
        var root = scene.CreateObject(LanguagePanelName);
        root.AddComponent<RectTransform>().Stretch();
        // Added before the buttons because their handlers are methods bound to this very instance.
        var change = root.AddComponent<ChangeLanguage>();
        // Created ahead of the box so that it lies behind it.
        MenuKit.Shade(root.Transform, "LanguageShade", 0.72f);

        var box = MenuKit.Panel(root.Transform, "LanguageBox", new Vector2(0f, 0f), new Vector2(1180f, 760f)).Transform;
        // Current is read once, while the panel is built, so the title starts in the language in
        // effect at that moment; nothing in this builder refreshes it.
        MenuKit.Label(box, "LanguageTitle", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(1000f, 90f), MenuTexts.LanguageTitle.Current, 64, MenuKit.Bone);

        // Matched by index with LanguageOrder and LanguageNames: entry 2 is aGerman, "German" and
        // "Deutsch". Reordering one list alone makes a button select a language other than the one
        // it shows, and a language added to LanguageOrder without a handler here runs the loop
        // past the end of this array.
        var handlers = new Action[] { change.aEnglish, change.aRussian, change.aGerman, change.aTurkish, change.aSpanish, change.aJapanese };
        var order = MenuTexts.LanguageOrder;
        for (int i = 0; i < order.Count; i++)
        {
            // Columns sit at -360, 0 and 360, and the rows at 130 and -130. Index 4 gives (4 % 3)
            // - 1 = 0 and the lower row, so Spanish is bottom middle. Buttons 320 by 230 leave
            // gaps of 40 across and 30 down.
            float x = ((i % 3) - 1) * 360f;
            float y = i < 3 ? 130f : -130f;
            var button = MenuKit.Button(box, ButtonName(order[i]), Middle, new Vector2(x, y), new Vector2(320f, 230f), MenuTexts.LanguageNames[i], 40, handlers[i]);
            // Relies on MenuKit.Button naming the words' object after the button with "_Label"
            // added; under another name Find gives null and the build throws here.
            var label = button.Transform.Find(ButtonName(order[i]) + "_Label")!.GameObject.GetComponent<RectTransform>()!;
            // Both anchors lie on the button's bottom edge, so the words span its width less 20
            // (300 of 320) in a strip 60 high, leaving the upper part for the flag.
            label.AnchorMin = new Vector2(0f, 0f);
            label.AnchorMax = new Vector2(1f, 0f);
            label.AnchoredPosition = new Vector2(0f, 40f);
            label.SizeDelta = new Vector2(-20f, 60f);
            Flag(button.Transform, order[i]);
        }

        MenuKit.Button(box, BackButtonName, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(360f, 84f), MenuTexts.Back.Current, 44, change.BackButon);
        return root;
    }

    /// <summary>The flag of <paramref name="language"/>'s country in the upper part of its button, made of plain shapes.</summary>
    private static void Flag(Transform button, string language)
    {
        var size = new Vector2(180f, 112f);
        var at = new Vector2(0f, 30f);
        var flag = UiBuilder.CreateElement("Flag" + language, button, Middle, Middle, at, size).Transform;
        var white = new Color(0.95f, 0.95f, 0.93f);
        var red = new Color(0.8f, 0.1f, 0.12f);
        switch (language)
        {
            case "English":
                Part(flag, "Field", Vector2.Zero, size, white);
                Part(flag, "Bar", Vector2.Zero, new Vector2(size.X, 22f), red);
                Part(flag, "Post", Vector2.Zero, new Vector2(22f, size.Y), red);
                break;
            case "Russian":
                Stripes(flag, size, white, new Color(0.1f, 0.25f, 0.65f), red);
                break;
            case "German":
                Stripes(flag, size, new Color(0.05f, 0.05f, 0.05f), new Color(0.85f, 0.05f, 0.05f), new Color(1f, 0.8f, 0.05f));
                break;
            case "Turkish":
                Part(flag, "Field", Vector2.Zero, size, new Color(0.86f, 0.06f, 0.1f));
                Part(flag, "Moon", new Vector2(-18f, 0f), new Vector2(58f, 58f), white, ImageShape.Circle);
                // A smaller disc in the field's colour, drawn after the moon and shifted 12 to the
                // right. The moon reaches from -47 to 11 and this disc from -29.5 to 17.5, which
                // leaves a crescent open to the right.
                Part(flag, "MoonCut", new Vector2(-6f, 0f), new Vector2(47f, 47f), new Color(0.86f, 0.06f, 0.1f), ImageShape.Circle);
                Part(flag, "Star", new Vector2(26f, 0f), new Vector2(20f, 20f), white, ImageShape.Circle);
                break;
            case "Spanish":
                Part(flag, "Field", Vector2.Zero, size, new Color(0.78f, 0.05f, 0.1f));
                // Half of the height, 56 of 112, leaves a red stripe of 28 above and below.
                Part(flag, "Band", Vector2.Zero, new Vector2(size.X, size.Y * 0.5f), new Color(1f, 0.77f, 0f));
                break;
            // Takes "Japanese" and also a name without a case of its own, so a new language shows
            // this flag until it gets one.
            default:
                Part(flag, "Field", Vector2.Zero, size, white);
                Part(flag, "Sun", Vector2.Zero, new Vector2(68f, 68f), new Color(0.74f, 0f, 0.16f), ImageShape.Circle);
                break;
        }
    }

    /// <summary>
    /// Three equal bands, each a third of the height (about 37.3 of 112), with centres one band
    /// above the middle, on it and one below.
    /// </summary>
    private static void Stripes(Transform flag, Vector2 size, Color top, Color middle, Color bottom)
    {
        float h = size.Y / 3f;
        Part(flag, "Top", new Vector2(0f, h), new Vector2(size.X, h), top);
        Part(flag, "Middle", Vector2.Zero, new Vector2(size.X, h), middle);
        Part(flag, "Bottom", new Vector2(0f, -h), new Vector2(size.X, h), bottom);
    }

    /// <summary>
    /// Prefixes the flag's own name, as in "FlagGerman_Top", so that equal part names on different
    /// flags stay distinct. Later parts cover earlier ones, so a field has to be added before its
    /// details.
    /// </summary>
    private static void Part(Transform flag, string name, Vector2 centre, Vector2 size, Color color, ImageShape shape = ImageShape.Rectangle) =>
        UiBuilder.AddPicturePart(flag, flag.GameObject.Name + "_" + name, centre, size, color, shape);
}
