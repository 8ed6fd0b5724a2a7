using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Menus;
using Creakhouse.Game.Scenes.Kit;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Scenes.Menus;

/// <summary>
/// The scene "main", the main menu: the night outside the house, the game's name over a column of buttons on the
/// left, and on the right the grandfather, the grandmother and the dog, whose models stand behind the pictures
/// "ImageBG_grandpa", "ImageBG_granny" and "GermanDog" that <see cref="StartUiMain"/> slides in.
/// </summary>
/// <remarks>
/// START and SETTINGS show from the first frame; the other buttons lie on "Panel2", which the first visit of a run
/// holds back until the title animation is over. The achievements and settings panels are resources of their own;
/// a build without them leaves those buttons doing nothing but a log line.
/// </remarks>
public static class MainMenuScene
{
    public const string StartButton = "ButtonStart";
    public const string SettingsButton = "ButtonSetting";
    public const string AchievementsButton = "ButtonAchievements";
    public const string CharactersButton = "ButtonCharacters";
    public const string LanguageButton = "ButtonLanguage";
    public const string PrivacyButton = "ButtonPrivacy";
    public const string RateButton = "ButtonRate";
    public const string CommunityButton = "ButtonCommunity";
    public const string ExitButton = "ButtonExit";
    public const string AchievementsCloseButton = "ButtonCloseAchievements";

    /// <summary>
    /// Each model's picture: rest centre (canvas units from the middle) and size. The grandparents stand on the field
    /// where the bottom of their picture meets it; the dog, which rises from below the screen, at a fixed depth.
    /// </summary>
    public static readonly (string Picture, Vector2 Centre, Vector2 Size)[] Pictures =
    {
        ("ImageBG_grandpa", new Vector2(40f, -50f), new Vector2(380f, 700f)),
        ("ImageBG_granny", new Vector2(660f, -40f), new Vector2(380f, 640f)),
        ("GermanDog", new Vector2(340f, -195f), new Vector2(360f, 320f)),
    };

    /// <summary>The dog's distance in front of the camera.</summary>
    private const float DogDepth = 4.2f;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private const float ColumnX = 420f;

    public static void Register(World world) => world.RegisterScene(StartUiMain.SceneName, Build);

    public static void Build(Scene scene)
    {
        // The table first: the labels are set from it on the menu's first frame.
        scene.CreateObject("Texts").AddComponent<VariblesGlobalText>();
        scene.CreateObject("SaveLoad").AddComponent<SaveLoadG>();
        MenuBackdrop.Build(scene, 6f);

        var canvas = UiBuilder.CreateCanvas(scene, LoadingOverlay.CanvasName).Transform;
        var pictures = new RectTransform[Pictures.Length];
        for (int i = 0; i < Pictures.Length; i++)
        {
            var (name, centre, size) = Pictures[i];
            var picture = UiBuilder.CreateElement(name, canvas, Middle, Middle, centre, size);
            UiBuilder.AddImage(picture, Color.Clear).RaycastTarget = false;
            pictures[i] = picture.GetComponent<RectTransform>()!;
        }

        MenuKit.Mist(canvas);
        MenuKit.Title(canvas, new Vector2(0f, 1f), new Vector2(ColumnX, -150f), 130);

        var menu = scene.CreateObject("StartUiMain").AddComponent<StartUiMain>();
        var column = new Vector2(ColumnX, 0f);
        MenuKit.Button(canvas, StartButton, Left, column + new Vector2(0f, 190f), new Vector2(540f, 116f), string.Empty, 60, menu.StartGame, "TextStart");
        IcoSetup.AddTo(MenuKit.Button(canvas, SettingsButton, Left, column + new Vector2(0f, 60f), new Vector2(540f, 92f), string.Empty, 44, static () => { }, "TextSetting"));

        var panel2 = UiBuilder.CreateElement("Panel2", canvas, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).Transform;
        var wide = new Vector2(540f, 80f);
        MenuKit.Button(panel2, AchievementsButton, Left, column + new Vector2(0f, -50f), wide, MenuTexts.Achievements.Current, 38, menu.ShowAchivments);
        MenuKit.Button(panel2, CharactersButton, Left, column + new Vector2(0f, -145f), wide, MenuTexts.Characters.Current, 38, menu.infoCharacters);
        MenuKit.Button(panel2, LanguageButton, Left, column + new Vector2(0f, -240f), wide, MenuTexts.Language.Current, 38, menu.ShowLanguagePanel);
        var half = new Vector2(262f, 66f);
        MenuKit.Button(panel2, PrivacyButton, Left, column + new Vector2(-139f, -335f), half, MenuTexts.Privacy.Current, 26, menu.ShowPolicy);
        MenuKit.Button(panel2, RateButton, Left, column + new Vector2(139f, -335f), half, MenuTexts.Rate.Current, 28, menu.RateGame);
        MenuKit.Button(panel2, CommunityButton, Left, column + new Vector2(-139f, -415f), half, MenuTexts.Community.Current, 28, menu.Disqord);
        MenuKit.Button(panel2, ExitButton, Left, column + new Vector2(139f, -415f), half, MenuTexts.Exit.Current, 28, menu.ExitApp);

        MenuKit.Label(canvas, "TextVersion", new Vector2(1f, 0f), new Vector2(-170f, 44f), new Vector2(300f, 50f), string.Empty, 30, MenuKit.Dim, TextAnchor.MiddleRight);

        PlaceAchievements(menu);
        Resources.Instantiate(MainMenuResources.LanguagePanelPath, canvas);

        Models(scene, pictures);
    }

    /// <summary>The achievements panel, active at the start as the menu finds it by name, with a way to close it.</summary>
    private static void PlaceAchievements(StartUiMain menu)
    {
        var panel = MenuPopup.Open(MenuPopup.AchievementsPath, MenuPopup.AchievementsName);
        if (panel is null)
        {
            return;
        }

        var buttons = new List<Engine.UI.Button>();
        panel.GetComponentsInChildren(buttons, includeInactive: true);
        bool bound = false;
        foreach (var b in buttons)
        {
            if (b.Name.Contains("Close", StringComparison.OrdinalIgnoreCase) || b.Name.Contains("Back", StringComparison.OrdinalIgnoreCase))
            {
                b.OnClick.AddListener(menu.HideAchivements);
                bound = true;
            }
        }

        if (!bound)
        {
            MenuKit.Button(panel.Transform, AchievementsCloseButton, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(360f, 84f), MenuTexts.Back.Current, 44, menu.HideAchivements);
        }
    }

    /// <summary>The grandfather, the grandmother and the dog, each standing behind its picture.</summary>
    private static void Models(Scene scene, RectTransform[] pictures)
    {
        var grandpa = Characters.Grandfather(scene, null, "MenuGrandpa", new Vector3(0f, -50f, 0f), 200f);
        var granny = Characters.Grandmother(scene, null, "MenuGranny", new Vector3(0f, -50f, 0f), 195f);
        var dog = Characters.Dog(scene, null, "MenuDog", new Vector3(0f, -50f, 0f), 205f);
        Follow(grandpa, pictures[0], 0f, false, 90f, 200f);
        Follow(granny, pictures[1], 0f, false, 90f, 195f);
        Follow(dog, pictures[2], DogDepth, true, 205f, 205f);
    }

    private static void Follow(GameObject model, RectTransform picture, float depth, bool dog, float walkYaw, float restYaw)
    {
        var portrait = model.AddComponent<MenuPortrait>();
        portrait.Picture = picture;
        portrait.Depth = depth;
        portrait.Dog = dog;
        portrait.WalkYaw = walkYaw;
        portrait.RestYaw = restYaw;
    }
}
