using Creakhouse.Engine.Runtime;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Menus;

/// <summary>
/// The consent screen "Policy": the question page, the partners page and the page after declining, exactly one of
/// them shown. Accepting, or declining and then continuing, leads to the main menu. On its first frame it loads the
/// saved progress (sensitivity, level, achievements).
/// </summary>
/// <remarks>
/// The answer goes into <see cref="VariblesGlobal.AdmobNPA"/> (0 agreed, 1 declined) and lasts for this run only;
/// the screen asks again at every entry.
/// </remarks>
public sealed class UI_policy : Component
{
    public const string SceneName = "Policy";

    /// <summary>The question page.</summary>
    public GameObject? Panel1;

    /// <summary>The partners page.</summary>
    public GameObject? Panel2;

    /// <summary>The page after declining.</summary>
    public GameObject? Panel3;

    /// <summary>The page that shows now: 1, 2 or 3.</summary>
    public int Page { get; private set; }

    public void btnYes()
    {
        VariblesGlobal.AdmobNPA = 0;
        SaveLoadG.SaveData();
        SceneManager.LoadScene(StartUiMain.SceneName);
    }

    public void btnNo()
    {
        VariblesGlobal.AdmobNPA = 1;
        SaveLoadG.SaveData();
        ShowPage(3);
    }

    public void btnShowParntners() => ShowPage(2);

    public void btnPanel2Back() => ShowPage(1);

    public void btnPanel3Agree() => SceneManager.LoadScene(StartUiMain.SceneName);

    public void btnPanel3Back() => ShowPage(1);

    public void btnPolicyWeb() => GameObject.Scene.World.Platform.Links.Open(GameInfo.PrivacyPolicy);

    protected override void Start()
    {
        SaveLoadG.LoadData();
        ShowPage(1);
    }

    private void ShowPage(int page)
    {
        Page = page;
        Panel1?.SetActive(page == 1);
        Panel2?.SetActive(page == 2);
        Panel3?.SetActive(page == 3);
    }
}
