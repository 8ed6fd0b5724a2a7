using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Scenes.Viewer;

/// <summary>The character viewer's choice: one model on the turntable at a time, the grandmother first.</summary>
public sealed class ChInfoMain : Component
{
    public const string GrandmotherName = "GrandMA";
    public const string GrandfatherName = "GrandPA";
    public const string DogName = "DogGrandPa";
    public const string MainMenuScene = Game.Menus.StartUiMain.SceneName;

    public GameObject? Ma;
    public GameObject? Pa;
    public GameObject? Dog;

    /// <summary>A fourth place on the turntable that stays empty.</summary>
    public GameObject? Son;

    public void SelectMa() => Show(Ma);

    public void SelectPa() => Show(Pa);

    public void SelectDog() => Show(Dog);

    /// <summary>Leaves the turntable empty.</summary>
    public void SelectSon() => HideAll();

    public void HideAll()
    {
        Ma?.SetActive(false);
        Pa?.SetActive(false);
        Dog?.SetActive(false);
    }

    public void BackMenu() => SceneManager.LoadScene(MainMenuScene);

    protected override void Awake()
    {
        Ma = GameObject.Find(GrandmotherName);
        Pa = GameObject.Find(GrandfatherName);
        Dog = GameObject.Find(DogName);
        Pa?.SetActive(false);
        Dog?.SetActive(false);
    }

    private void Show(GameObject? model)
    {
        HideAll();
        model?.SetActive(true);
    }
}
