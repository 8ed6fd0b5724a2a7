using System.Globalization;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Menus;

/// <summary>
/// The settings pop-up "UI/PanelSetup": the look sensitivity in steps of 0.05, each step saved at once, the desktop
/// settings rows (<see cref="SetupRow"/>), a close button and a main-menu button. It does not pause the game.
/// </summary>
/// <remarks>
/// Going up, a value past 2.0 jumps to 3.0, the top; so values between 2.0 and 3.0 are only reached from above.
/// Going down never passes 0.05. Each result is rounded to two decimals (half to even, in double precision), so a
/// value loaded off the grid (0.43) steps to 0.48.
/// </remarks>
public sealed class PanelSetup : Component
{
    public const string ResourcePath = "UI/PanelSetup";
    public const string InstanceName = "PanelSetup";
    public const string CanvasName = "Canvas";
    public const string SensTextName = "TextSensitivity";
    public const string SensTitleName = "TextTitleSens";
    public const string MainMenuTextName = "MainMenuText";
    public const string TitleTextName = "TextTitleSetup";
    public const string CloseTextName = "CloseText";

    public const float SensStep = 0.05f;
    public const float SensFloor = 0.05f;
    public const float SensJumpAbove = 2.0f;
    public const float SensTop = 3.0f;

    /// <summary>The label that shows the current sensitivity.</summary>
    public Text? SensText;

    /// <summary>The label above it.</summary>
    public Text? SensTitle;

    /// <summary>The scene that was running when the panel was made.</summary>
    public string sceneName = string.Empty;

    /// <summary>One step up from <paramref name="value"/>.</summary>
    public static float Raised(float value)
    {
        float s = value + SensStep;
        if (s > SensJumpAbove)
        {
            s = SensTop;
        }

        return Rounded(s);
    }

    /// <summary>One step down from <paramref name="value"/>.</summary>
    public static float Lowered(float value)
    {
        float s = value - SensStep;
        if (s <= 0f)
        {
            s = SensFloor;
        }

        return Rounded(s);
    }

    /// <summary>The sensitivity as the panel writes it: 0.4 as "0.4", 2.0 as "2".</summary>
    public static string Written(float value) => value.ToString(CultureInfo.InvariantCulture);

    public void SensPlus()
    {
        VariblesGlobal.Sensitivity = Raised(VariblesGlobal.Sensitivity);
        ShowSensitivity();
        SaveLoadG.SaveData();
    }

    public void SensMinus()
    {
        VariblesGlobal.Sensitivity = Lowered(VariblesGlobal.Sensitivity);
        ShowSensitivity();
        SaveLoadG.SaveData();
    }

    /// <summary>
    /// Closes the settings panel drawn on top (the last opened), as Esc does on the desktop; false when none is open.
    /// </summary>
    public static bool CloseNewest()
    {
        var canvas = GameObject.Find(CanvasName)?.Transform;
        if (canvas is null)
        {
            return false;
        }

        for (int i = canvas.ChildCount - 1; i >= 0; i--)
        {
            var child = canvas.GetChild(i)!.GameObject;
            if (child.ActiveInHierarchy && !child.IsDestroyed && child.GetComponent<PanelSetup>() is { } panel)
            {
                panel.CloseSetup();
                return true;
            }
        }

        return false;
    }

    /// <summary>Closes this panel (another one opened over it stays).</summary>
    public void CloseSetup() => GameObject.Destroy(GameObject);

    /// <summary>Over the main menu the panel only closes; in a chapter the loading overlay goes up and "main" loads.</summary>
    public void ButtonMainMenu()
    {
        if (sceneName == MainMenuReturn.MainMenuScene)
        {
            MainMenuReturn.RequestInterstitial();
            CloseSetup();
            return;
        }

        MainMenuReturn.Go();
    }

    protected override void Awake()
    {
        sceneName = SceneManager.ActiveSceneName;
        SensText = Label(SensTextName);
        SensTitle = Label(SensTitleName);
        ShowSensitivity();
        SetLabel(SensTitle, VariblesGlobalText.Text24);
        SetLabel(Label(MainMenuTextName), VariblesGlobalText.Text31);
        SetLabel(Label(TitleTextName), VariblesGlobalText.Text26);
        SetLabel(Label(CloseTextName), SetupTexts.Close.Current);
    }

    private static float Rounded(float value) => (float)Math.Round((double)value, 2, MidpointRounding.ToEven);

    private static void SetLabel(Text? label, string line)
    {
        if (label is not null)
        {
            label.Value = line ?? string.Empty;
        }
    }

    private Text? Label(string name) => Transform.Find(name)?.GameObject.GetComponent<Text>();

    private void ShowSensitivity() => SetLabel(SensText, Written(VariblesGlobal.Sensitivity));
}
