using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Adversaries;

/// <summary>
/// The death panel that ends a bad ending: it writes "MAIN MENU" on its button, keeps the button hidden for its first
/// five seconds, then shows it; the button leads to the main menu.
/// </summary>
public sealed class PanelDeath : Component
{
    public const string ResourcePath = "UI/PanelDeath";

    /// <summary>The name the panel takes under the canvas.</summary>
    public const string InstanceName = "mPanelDead";

    public const string CanvasName = "Canvas";
    public const string ButtonName = "MainMenu";
    public const string ButtonTextName = "TextMainMenu";
    public const string MainMenuScene = "main";

    /// <summary>Seconds until the button shows.</summary>
    public float TimerLeft = 5.0f;

    /// <summary>The panel's button back to the main menu.</summary>
    public GameObject? bMainMenu;

    /// <summary>
    /// Creates the panel under the scene's "Canvas" and names it "mPanelDead"; without a canvas it stands at the top of
    /// the scene, which a canvas-less scene cannot show, and the log says so.
    /// </summary>
    public static GameObject? Show()
    {
        var canvas = GameObject.Find(CanvasName);
        if (canvas is null)
        {
            Log.Warning($"The death panel found no \"{CanvasName}\" to go under; it is created on its own.");
        }

        var panel = canvas is null ? Resources.Instantiate(ResourcePath) : Resources.Instantiate(ResourcePath, canvas.Transform);
        if (panel is not null)
        {
            panel.Name = InstanceName;
        }

        return panel;
    }

    /// <summary>Bound to the "MainMenu" button.</summary>
    public void MainMenu() => SceneManager.LoadScene(MainMenuScene);

    protected override void Start()
    {
        var label = Transform.Find(ButtonTextName);
        var text = label?.GameObject.GetComponent<Text>();
        // Before the text table is read the label keeps the English words it was built with.
        if (text is not null && VariblesGlobalText.Text31.Length > 0)
        {
            text.Value = VariblesGlobalText.Text31;
        }

        bMainMenu = Transform.Find(ButtonName)?.GameObject;
        if (bMainMenu is null)
        {
            Log.Warning($"The death panel has no \"{ButtonName}\" button: there is no way back to the menu from it.");
            return;
        }

        bMainMenu.SetActive(false);
    }

    protected override void Update()
    {
        TimerLeft -= Time.DeltaTime;
        if (TimerLeft <= 0f && bMainMenu is not null && !bMainMenu.ActiveSelf)
        {
            bMainMenu.SetActive(true);
        }
    }
}
