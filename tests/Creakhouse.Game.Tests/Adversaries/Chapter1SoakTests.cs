using System.Diagnostics;
using System.Numerics;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Adversaries;
using Creakhouse.Game.Doors;
using Creakhouse.Game.Testing;
using Xunit.Abstractions;

namespace Creakhouse.Game.Tests.Adversaries;

/// <summary>
/// Twenty minutes of Classic play in chapter 1 as the app opens it, the grandparents at home: the player walks a
/// seeded random route from room to room through the real input (joystick and look drag), tapping shut doors open.
/// Nothing may throw or log an error, neither adversary may stand stuck on its way for longer than its stuck
/// detector allows, and every capture must hand the player back at the spawn point with the captor home again.
/// </summary>
public sealed class Chapter1SoakTests
{
    private const double GameSeconds = 20 * 60;

    /// <summary>Besides her patrol points, the doors of the house: the player heads for one of these at random.</summary>
    private static readonly string[] Doors =
    [
        "doorMainRoom", "doorKitchen", "doorBathroom", "doorBoiler", "doorGreen", "doorKeyDark", "doorRed",
        "doorBedroom2", "doorBedroom3", "doorYellow", "doorCode",
    ];

    private readonly ITestOutputHelper _output;
    private readonly List<Vector3> _path = new();

    public Chapter1SoakTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [Fact]
    public void Twenty_minutes_of_classic_play_leave_both_grandparents_walking_and_every_capture_respawns_the_player()
    {
        using var state = new CleanState();
        var clock = Stopwatch.StartNew();
        var game = GameHarness.Start("game", seed: 1, gameMode: 1);
        game.Step(2);
        int linesAtStart = state.Lines.Count;
        var watch = new GameObject("SoakWatch").AddComponent<AdversaryWatch>();
        watch.Begin();

        var rng = new Random(1);
        var targets = GrandmotherWaypoints.Of("game").Concat(Doors).ToArray();
        int legs = 0, reached = 0;
        while (watch.Seconds < GameSeconds)
        {
            string target = targets[rng.Next(targets.Length)];
            if (!Reachable(game, target))
            {
                game.Run(0.5);
                continue;
            }

            legs++;
            bool there = game.WalkTo(target, timeoutSeconds: 60);
            if (there)
            {
                reached++;
            }

            // A shut door in front of him: open it the way a player does.
            OpenDoorAhead(game);
        }

        var ma = watch.Adversaries[0];
        var pa = watch.Adversaries[1];
        _output.WriteLine($"{watch.Seconds:0} s of game time in {clock.Elapsed.TotalSeconds:0.0} s; {reached} of {legs} walks arrived");
        _output.WriteLine(
            $"captures: {watch.Captures.Count} (grandmother {watch.Captures.Count(c => c.Who == ma.Name)}, grandfather {watch.Captures.Count(c => c.Who == pa.Name)}), " +
            $"{watch.QuickRecaptures} of them within {AdversaryWatch.ControlBackSeconds} s of the respawn before");
        foreach (var w in watch.Adversaries)
        {
            _output.WriteLine($"longest stand-still of the {w.Name}: {w.LongestStill:0.00} s ({w.LongestStillWhere})");
        }

        var logged = state.Lines.Skip(linesAtStart).ToList();
        foreach (var line in logged)
        {
            _output.WriteLine("log: " + line);
        }

        foreach (var f in watch.Faults)
        {
            _output.WriteLine(f);
        }

        Assert.Empty(watch.Faults);
        // Play as designed logs nothing: an exception in a component, a missing object or a bad value all write a line.
        Assert.Empty(logged);
        Assert.NotEmpty(watch.Captures);
        Assert.Equal("game", game.ActiveSceneName);
        Assert.All(watch.Adversaries, w => Assert.True(
            w.LongestStill <= HumanMa.StuckTime + 0.25,
            $"the {w.Name} stood stuck for {w.LongestStill:0.00} s {w.LongestStillWhere}"));
    }

    /// <summary>Whether the grid has a whole way from the player's feet to the object.</summary>
    private bool Reachable(GameHarness game, string target)
    {
        var goal = game.Find(target);
        var body = game.Player!;
        return goal is not null &&
               game.World.Navigation.CalculatePath(body.Transform.Position - new Vector3(0f, 0.9f, 0f), goal.Transform.Position, _path) == NavPathStatus.Complete;
    }

    /// <summary>Taps open the nearest shut, unlocked door within reach of the player, if there is one.</summary>
    private static void OpenDoorAhead(GameHarness game)
    {
        var body = game.Player!.Transform.Position;
        string? nearest = null;
        float best = HingedDoor.Reach - 0.5f;
        foreach (string name in Doors)
        {
            var door = game.Find(name)?.GetComponent<Door>();
            float d = door is null ? float.MaxValue : Vector3.Distance(door.Transform.Position, body);
            if (door is not null && !door.Open && !door.Lock && d < best)
            {
                best = d;
                nearest = name;
            }
        }

        if (nearest is not null && game.LookAt(nearest))
        {
            game.Tap(nearest);
            game.Run(0.5);
        }
    }
}
