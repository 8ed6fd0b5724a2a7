using System.Numerics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Adversaries;
using Creakhouse.Game.Services;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Menus;

/// <summary>
/// Runs the main menu "main": fills its labels, plays the title animation (the grandfather's picture slides in from
/// the left, then the grandmother's, then the dog's rises from below), keeps "Panel2" hidden on the first visit of
/// the run until three seconds after that animation, and carries the handlers of the menu's buttons.
/// </summary>
/// <remarks>
/// The pictures lie on the canvas, but their coordinates here are screen pixels, as are <see cref="Speed"/> and the
/// offsets (integer divisions of the screen size): the animation takes the same time on every screen.
/// </remarks>
public sealed class StartUiMain : Component
{
    public const string SceneName = "main";
    public const string PregameScene = "pregame";
    public const string CharactersScene = "infocharacter";

    public GameObject? Panel2;

    public GameObject? PanelAchievements;

    /// <summary>The grandmother's picture "ImageBG_granny".</summary>
    public GameObject? imgMa;

    /// <summary>The grandfather's picture "ImageBG_grandpa".</summary>
    public GameObject? imgPa;

    /// <summary>The dog's picture "GermanDog".</summary>
    public GameObject? GermanDog;

    public GameObject? PanelLanguage;

    /// <summary>Seconds between the end of the title animation and the reveal of <see cref="Panel2"/>.</summary>
    public float Timer2 = 3f;

    /// <summary>Rest x of the grandmother's picture, in screen pixels.</summary>
    public float MaX;

    /// <summary>Rest x of the grandfather's picture, in screen pixels.</summary>
    public float PaX;

    /// <summary>Rest y of the dog's picture, in screen pixels.</summary>
    public float DogY;

    /// <summary>Pixels a second: the screen width / 6.</summary>
    public float Speed;

    /// <summary>0 until <see cref="Panel2"/> has been revealed by the timer, then 1.</summary>
    public int State1;

    public bool ClickStart;

    private RectTransform? _ma;
    private RectTransform? _pa;
    private RectTransform? _dog;
    private bool _loadRequested;
    private int _clickFrame;

    // The rest places on the canvas and the screen size the pixel fields were taken at: a window resized during the
    // animation moves the rest places in pixels, and without taking them again the pictures would stop short or walk on.
    private Vector2 _maRest;
    private Vector2 _paRest;
    private Vector2 _dogRest;
    private int _width;
    private int _height;

    /// <summary>Whether the pictures are still moving in.</summary>
    public bool Animating => (_pa is not null && ScreenPivot(_pa).X < PaX)
        || (_ma is not null && ScreenPivot(_ma).X < MaX)
        || (_dog is not null && ScreenPivot(_dog).Y < DogY);

    public void StartGame()
    {
        Adverts.Interstitials.ShowInterstitial(showads);
        LoadingOverlay.Show();
        ClickStart = true;
        _clickFrame = Time.FrameCount;
    }

    public void ShowAchivments() => Show(PanelAchievements, "achievements panel", true);

    public void HideAchivements() => Show(PanelAchievements, "achievements panel", false);

    public void ShowLanguagePanel() => Show(PanelLanguage, "language panel", true);

    public void infoCharacters() => Load(CharactersScene);

    public void ShowPolicy() => Load(UI_policy.SceneName);

    public void RateGame() => GameObject.Scene.World.Platform.Links.Open(GameInfo.StorePage);

    public void Disqord() => GameObject.Scene.World.Platform.Links.Open(GameInfo.CommunityChat);

    public void ExitApp() => GameObject.Scene.World.Platform.Quit();

    /// <summary>Called when an interstitial started from here has closed: the house advert may show.</summary>
    public void showads() => GameObject.Find(IHouseAdvert.ObjectName)?.GetComponent<IHouseAdvert>()?.ShowOnerAds();

    protected override void Start()
    {
        PanelLanguage = GameObject.Find("PanelLanguage");
        PanelLanguage?.SetActive(false);
        VariblesGlobal.SelectObject = string.Empty;
        VariblesGlobal.SelectObjectOld = string.Empty;
        ClickStart = false;
        SetLabel("TextStart", VariblesGlobalText.Text25);
        SetLabel("TextSetting", VariblesGlobalText.Text26);
        SetLabel("TextVersion", "ver. " + GameInfo.Version);
        PanelAchievements = GameObject.Find("PanelAchievements");
        PanelAchievements?.SetActive(false);

        var input = GameObject.Scene.World.Input;
        int width = input.ScreenWidth;
        int height = input.ScreenHeight;
        Speed = width / 6;

        Panel2 = GameObject.Find("Panel2");
        if (VariblesGlobal.MainMenuLoadCols == 0)
        {
            Panel2?.SetActive(false);
        }

        VariblesGlobal.MainMenuLoadCols = 1;

        imgMa = GameObject.Find("ImageBG_granny");
        imgPa = GameObject.Find("ImageBG_grandpa");
        GermanDog = GameObject.Find("GermanDog");
        _ma = imgMa?.GetComponent<RectTransform>();
        _pa = imgPa?.GetComponent<RectTransform>();
        _dog = GermanDog?.GetComponent<RectTransform>();
        if (_ma is null || _pa is null || _dog is null)
        {
            Log.Warning($"The main menu misses a picture (ImageBG_granny, ImageBG_grandpa, GermanDog); the title animation does not play.");
            _ma = _pa = _dog = null;
            return;
        }

        MaX = ScreenPivot(_ma).X;
        PaX = ScreenPivot(_pa).X;
        DogY = ScreenPivot(_dog).Y;
        _maRest = _ma.AnchoredPosition;
        _paRest = _pa.AnchoredPosition;
        _dogRest = _dog.AnchoredPosition;
        _width = width;
        _height = height;
        MoveScreen(_ma, -(width / 4), 0f);
        MoveScreen(_pa, -(width / 4), 0f);
        MoveScreen(_dog, 0f, -(height / 2));
    }

    protected override void Update()
    {
        var input = GameObject.Scene.World.Input;
        if (_pa is not null && (input.ScreenWidth != _width || input.ScreenHeight != _height))
        {
            Resized(input.ScreenWidth, input.ScreenHeight);
        }

        float step = Speed * Time.DeltaTime;
        if (_pa is not null && ScreenPivot(_pa).X < PaX)
        {
            MoveScreen(_pa, step, 0f);
        }
        else if (_ma is not null && ScreenPivot(_ma).X < MaX)
        {
            MoveScreen(_ma, 0.5f * step, 0f);
        }
        else if (_dog is not null && ScreenPivot(_dog).Y < DogY)
        {
            MoveScreen(_dog, 0f, 0.5f * step);
        }
        else if (State1 == 0)
        {
            Timer2 -= Time.DeltaTime;
            if (Timer2 <= 0f)
            {
                State1 = 1;
                Panel2?.SetActive(true);
            }
        }

        // The press's own frame draws the overlay; the load comes with the next one.
        if (ClickStart && !_loadRequested && Time.FrameCount > _clickFrame)
        {
            _loadRequested = true;
            SceneManager.LoadScene(PregameScene);
        }
    }

    private void Resized(int width, int height)
    {
        _width = width;
        _height = height;
        Speed = width / 6;
        float scale = Canvas.ScaleFor(width, height);
        MaX = ScreenPivot(_ma!).X + ((_maRest.X - _ma!.AnchoredPosition.X) * scale);
        PaX = ScreenPivot(_pa!).X + ((_paRest.X - _pa!.AnchoredPosition.X) * scale);
        DogY = ScreenPivot(_dog!).Y + ((_dogRest.Y - _dog!.AnchoredPosition.Y) * scale);
    }

    /// <summary>The pivot of a picture in screen pixels (origin bottom left).</summary>
    private static Vector2 ScreenPivot(RectTransform rt)
    {
        var r = rt.GetScreenRect();
        return new Vector2(r.X + (r.Width * rt.Pivot.X), r.Y + (r.Height * rt.Pivot.Y));
    }

    /// <summary>Moves a picture by screen pixels, through the canvas scale.</summary>
    private void MoveScreen(RectTransform rt, float dx, float dy)
    {
        var input = GameObject.Scene.World.Input;
        float scale = Canvas.ScaleFor(input.ScreenWidth, input.ScreenHeight);
        rt.AnchoredPosition += new Vector2(dx, dy) / scale;
    }

    private static void SetLabel(string objectName, string value)
    {
        var text = GameObject.Find(objectName)?.GetComponent<Text>();
        if (text is not null)
        {
            text.Value = value;
        }
    }

    private static void Show(GameObject? panel, string what, bool visible)
    {
        if (panel is null)
        {
            Log.Warning($"The main menu has no {what} in this build.");
            return;
        }

        panel.SetActive(visible);
    }

    private void Load(string scene)
    {
        if (!GameObject.Scene.World.HasScene(scene))
        {
            Log.Warning($"Scene \"{scene}\" is not in this build; the main menu stays.");
            return;
        }

        SceneManager.LoadScene(scene);
    }
}
