using System.Text.Json;
using Creakhouse.Engine.Platform;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Menus;
using Creakhouse.Game.State;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.Menus;

/// <summary>
/// The game started in a scene, with a main menu to go back to (the app's own, or a stand-in canvas with the settings
/// icon in a build without one) and a loading overlay that notes the scene it was put up in. The panel is opened by a
/// press on the scene's settings icon: the gear in a chapter, the "SETTINGS" button in the main menu.
/// </summary>
internal sealed class SetupStage : IDisposable
{
    private SetupStage(GameHarness game)
    {
        Game = game;
    }

    public GameHarness Game { get; }

    /// <summary>The scenes the loading overlay was put up in, in order.</summary>
    public List<string> OverlaysShown { get; } = new();

    public GameObject? Panel => Game.Find(PanelSetup.InstanceName);

    public string SavePath => Path.Combine(Game.DataFolderPath, "saves", SaveLoadG.RootName + ".json");

    public static SetupStage Start(string scene, string language = "English")
    {
        var game = GameHarness.Start("game", language: language, adversaries: false);
        var stage = new SetupStage(game);
        var world = game.World;
        if (!world.HasScene(MainMenuReturn.MainMenuScene))
        {
            world.RegisterScene(MainMenuReturn.MainMenuScene, s => IcoSetup.Place(UiBuilder.CreateCanvas(s).Transform));
        }

        world.Resources.Register(LoadingOverlay.ResourcePath, s =>
        {
            stage.OverlaysShown.Add(SceneManager.ActiveSceneName);
            var overlay = s.CreateObject("overlay");
            overlay.AddComponent<RectTransform>().Stretch();
            return overlay;
        });

        if (scene != "game")
        {
            game.Host.LoadScene(scene);
        }

        game.Step(2);
        return stage;
    }

    /// <summary>Opens a settings panel through the running scene's settings icon.</summary>
    public PanelSetup Open()
    {
        var objects = Game.World.ActiveScene.Objects;
        IcoSetup? ico = null;
        for (int i = 0; i < objects.Count && ico is null; i++)
        {
            ico = objects[i].ActiveInHierarchy ? objects[i].GetComponent<IcoSetup>() : null;
        }

        Assert.NotNull(ico);
        var at = Game.World.Ui.ScreenRectOf(ico.GameObject);
        Assert.NotNull(at);
        Game.Host.PressAt(at.Value.Center, -1, 0.05);
        Game.Step();
        var canvas = Game.Find(PanelSetup.CanvasName)!.Transform;
        var newest = canvas.GetChild(canvas.ChildCount - 1)!.GameObject;
        Assert.Equal(PanelSetup.InstanceName, newest.Name);
        return newest.GetComponent<PanelSetup>()!;
    }

    public string Label(string name) => Game.Find(name)!.GetComponent<Text>()!.Value;

    /// <summary>The sensitivity as the save file on disk has it.</summary>
    public float SavedSensitivity()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(SavePath));
        return doc.RootElement.GetProperty("Sensitivity").GetSingle();
    }

    /// <summary>The preferences as a new run would read them from disk.</summary>
    public Preferences PreferencesOnDisk() => new(new DataFolder(Game.DataFolderPath));

    public void Dispose()
    {
        World.Current = null;
        VariblesGlobal.ResetToInitialValues();
        VariblesGlobalText.ResetToInitialValues();
    }
}
