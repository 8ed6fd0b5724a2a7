using Creakhouse.Engine.Platform;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.Testing;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Autoplay;
using Creakhouse.Game.Scenes.Chapter1;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Testing;

/// <summary>
/// Runs the real game headless: every scene and resource registered, process-wide state back to its initial
/// values, the data folder in a fresh temporary directory. Tests, the walkthrough bot and the benchmarks use it.
/// </summary>
/// <remarks>Game state is static, so harness-driven tests must not run in parallel with each other.</remarks>
public sealed class GameHarness
{
    /// <summary>How close the player body must come to an object to tap it.</summary>
    public const float TapReach = BotMoves.TapReach;

    /// <summary>
    /// Chapter 1 built with every door open and every obstacle left out, registered by the harness only: walks in
    /// it prove the house is connected as planned.
    /// </summary>
    public const string OpenHouseScene = "game (doors open)";

    private GameHarness(HeadlessHost host, string dataFolder)
    {
        Host = host;
        DataFolderPath = dataFolder;
        Moves = new BotMoves(host.World);
    }

    public HeadlessHost Host { get; }

    /// <summary>The walking, turning and tapping the harness's own moves are made of (the walkthrough bot's).</summary>
    public BotMoves Moves { get; }

    public World World => Host.World;

    public string DataFolderPath { get; }

    public string ActiveSceneName => Host.ActiveSceneName;

    /// <summary>The line of the info box on screen, or null when none shows.</summary>
    public string? InfoBoxText
    {
        get
        {
            var box = World.Find(InfoBox.BoxName);
            if (box is null)
            {
                return null;
            }

            var line = box.Transform.Find(infoboxText.TextObjectName);
            return line?.GameObject.GetComponent<Text>()?.Value;
        }
    }

    /// <summary>Names of the sound clips started so far, in order.</summary>
    public IReadOnlyList<string> SoundsPlayed => World.Audio.SoundsPlayed;

    public GameObject? Player => World.Find("FPSController");

    /// <summary>
    /// Loads <paramref name="sceneName"/> in a fresh world in <paramref name="gameMode"/>; without
    /// <paramref name="adversaries"/> the chapter 1 scene is built without the grandparents, without
    /// <paramref name="opening"/> without its opening scene (play begins on the first frame).
    /// </summary>
    public static GameHarness Start(string sceneName, int seed = 1, int gameMode = 1, string language = "English", bool adversaries = true, bool opening = true)
    {
        VariblesGlobal.ResetToInitialValues();
        VariblesGlobalText.ResetToInitialValues();
        VariblesGlobal.GameMode = gameMode;
        string folder = Path.Combine(Path.GetTempPath(), "creakhouse-test-" + Guid.NewGuid().ToString("N"));
        var host = HeadlessHost.Create(seed);
        host.World.Platform.DataFolder = new DataFolder(folder);
        host.World.Platform.Language = language;
        GameContent.Register(host.World);
        host.World.RegisterScene(OpenHouseScene, s => Chapter1Builder.Build(s, Chapter1Options.Walkthrough));
        if (!adversaries || !opening)
        {
            var options = Chapter1Options.Default with { AdversariesOut = !adversaries, OpeningOut = !opening };
            host.World.RegisterScene(Chapter1Builder.SceneName, s => Chapter1Builder.Build(s, options));
        }

        var harness = new GameHarness(host, folder);
        host.LoadScene(sceneName);
        return harness;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Run(double seconds) => Host.Run(seconds);

    /// <summary>
    /// Runs the game until no info box is on screen, at most <paramref name="maxSeconds"/> of game time; false when
    /// one still shows then. A hint volume the player stands in shows its line, and a box on screen keeps the next
    /// line from showing.
    /// </summary>
    public bool WaitForNoInfoBox(double maxSeconds = 20)
    {
        for (double waited = 0; InfoBoxText is not null; waited += 0.25)
        {
            if (waited >= maxSeconds)
            {
                return false;
            }

            Run(0.25);
        }

        return true;
    }

    public GameObject? Find(string name) => World.Find(name);

    /// <summary>Taps the named object through the camera; false when it is not found or the press did not reach it.</summary>
    public bool Tap(string objectName)
    {
        var target = World.Find(objectName);
        return target is not null && Host.Tap(target);
    }

    /// <summary>Clicks a UI element by name; false when it is not on screen.</summary>
    public bool Click(string uiObjectName) => Host.Click(uiObjectName);

    /// <summary>Turns the view towards the object through the look drag, as a player would.</summary>
    public bool LookAt(string objectName) => Drive(Moves.LookAt(objectName));

    /// <summary>
    /// Walks the player to the object through the real input path (joystick vector and look drag) along a path from
    /// the navigation grid, until the object is within tap reach. False when it cannot get there in time.
    /// </summary>
    public bool WalkTo(string objectName, double timeoutSeconds = 120) => Drive(Moves.WalkTo(objectName, timeoutSeconds));

    /// <summary>Turns to the object and walks straight at it until the body is that close to it across the floor.</summary>
    public bool Approach(string objectName, float distance) => Drive(Moves.Approach(objectName, distance));

    /// <summary>Runs a move of <see cref="BotMoves"/> to its end, a frame for each of its steps; its outcome.</summary>
    public bool Drive(IEnumerable<int> move)
    {
        foreach (var _ in move)
        {
            Host.Step();
        }

        return Moves.Succeeded;
    }
}
