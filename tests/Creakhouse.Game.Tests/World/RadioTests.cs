using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Platform.SaveFiles;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Effects;
using Creakhouse.Game.Sound;
using Creakhouse.Game.State;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.Effects;

/// <summary>The radio on the main-room sideboard of chapter 1: switched by real taps, it earns the radio achievement once.</summary>
public sealed class RadioTests : IDisposable
{
    private readonly CleanState _state = new();

    public void Dispose() => _state.Dispose();

    [Fact]
    public void TheRadioStartsSilentAndTheFirstTapEarnsTheAchievementAndSavesItOnce()
    {
        var game = Start();
        var radio = game.Find("Radio")!.GetComponent<RadioAchiv>()!;
        var speaker = game.Find("Radio")!.GetComponent<AudioSource>()!;
        Assert.Equal(SoundBank.RadioTune, speaker.Clip!.Name);
        Assert.True(speaker.Loop && speaker.IsPlaying);
        Assert.Equal(0f, speaker.Volume);
        Assert.False(SaveFileStore.Default.Exists(SaveLoadG.RootName));

        Assert.True(game.WalkTo("Radio"));
        Assert.True(game.LookAt("Radio"));
        Assert.True(game.Tap("Radio"));
        Assert.True(radio.IsOn);
        Assert.Equal(1, VariblesGlobal.Achievement4);
        Assert.Equal("1", Saved("Achievement4"));
        game.Step(2);
        Assert.True(speaker.EffectiveVolume > 0f, "the radio is switched on but not heard in front of it");

        // Later taps only switch: a changed sensitivity would reach the file with any save.
        VariblesGlobal.Sensitivity = 0.9f;
        Assert.True(game.Tap("Radio"));
        Assert.False(radio.IsOn);
        game.Step(2);
        Assert.Equal(0f, speaker.EffectiveVolume);
        Assert.True(game.Tap("Radio"));
        Assert.True(radio.IsOn);
        Assert.Equal("0.4", Saved("Sensitivity"));

        // What was saved comes back in the next run.
        VariblesGlobal.Achievement4 = 0;
        SaveLoadG.LoadData();
        Assert.Equal(1, VariblesGlobal.Achievement4);
    }

    [Fact]
    public void AnAchievementAlreadyEarnedIsNotSavedAgain()
    {
        var game = Start();
        VariblesGlobal.Achievement4 = 1;
        var radio = game.Find("Radio")!.GetComponent<RadioAchiv>()!;

        Assert.True(game.WalkTo("Radio"));
        Assert.True(game.LookAt("Radio"));
        Assert.True(game.Tap("Radio"));

        Assert.True(radio.IsOn);
        Assert.False(SaveFileStore.Default.Exists(SaveLoadG.RootName));
    }

    // The player stands that far west of the radio, at its height, for the whole tap.
    [Theory]
    [InlineData(2.9f, true)]
    [InlineData(3.1f, false)]
    public void ATapCountsWithinThreeUnits(float distance, bool counts)
    {
        var game = Start();
        var radio = game.Find("Radio")!;
        StandWestOf(game, radio, distance);

        Assert.True(game.Tap("Radio"));

        Assert.Equal(counts, radio.GetComponent<RadioAchiv>()!.IsOn);
        Assert.Equal(counts ? 1 : 0, VariblesGlobal.Achievement4);
    }

    // Press at one distance, walk with the finger held, release at the other: only the release's distance decides,
    // and there is no time limit between press and release.
    [Theory]
    [InlineData(2.7f, 3.6f, false)]
    [InlineData(3.6f, 2.7f, true)]
    public void TheReleaseDecidesWhereverThePressWas(float atPress, float atRelease, bool counts)
    {
        var game = Start();
        var radio = game.Find("Radio")!;
        StandWestOf(game, radio, atPress, 0.15f);
        Assert.True(atPress < RadioAchiv.Reach == Distance(game, radio) < RadioAchiv.Reach);
        var sp = game.World.ActiveCamera!.WorldToScreenPoint(radio.GetComponent<Engine.Physics.Collider>()!.Bounds.Center);
        var at = new Vector2(sp.X, sp.Y);

        game.Host.Input.MousePosition = at;
        game.Host.Input.QueuePointer(new Engine.Input.PointerEvent(true, -1, at));
        game.Step();
        game.Host.SetJoystick(new Vector2(0f, atRelease < atPress ? 1f : -1f));
        while (MathF.Abs(Distance(game, radio) - atRelease) > 0.15f && Time.GameTime < 20f)
        {
            game.Step();
            if (atRelease < atPress ? Distance(game, radio) < atRelease : Distance(game, radio) > atRelease)
            {
                break;
            }
        }

        game.Host.SetJoystick(Vector2.Zero);
        game.Run(1.0);
        Assert.InRange(Distance(game, radio), atRelease - 0.4f, atRelease + 0.4f);
        game.Host.Input.QueuePointer(new Engine.Input.PointerEvent(false, -1, at));
        game.Step();

        Assert.Equal(counts, radio.GetComponent<RadioAchiv>()!.IsOn);
        Assert.Equal(counts ? 1 : 0, VariblesGlobal.Achievement4);
    }

    private static GameHarness Start()
    {
        var game = GameHarness.Start("game");
        game.Step(2);
        return game;
    }

    private static string? Saved(string key)
    {
        var reader = SaveFileStore.Default.OpenReader(SaveLoadG.RootName);
        Assert.NotNull(reader);
        return reader.TryReadText(key, out var text) ? text : null;
    }

    private static float Distance(GameHarness game, GameObject radio) => Vector3.Distance(game.Player!.Transform.Position, radio.Transform.Position);

    private static void StandWestOf(GameHarness game, GameObject radio, float distance, float tolerance = 0.005f)
    {
        var body = game.Player!;
        body.Transform.Position = new Vector3(radio.Transform.Position.X - distance, body.Transform.Position.Y, radio.Transform.Position.Z);
        game.Step(3);
        Assert.InRange(Distance(game, radio), distance - tolerance, distance + tolerance);
        Assert.True(game.LookAt("Radio"));

        // The look drags may have started on the radio and switched it (a press on it has no time limit): begin again.
        VariblesGlobal.Achievement4 = 0;
        radio.GetComponent<AudioSource>()!.Volume = 0f;
    }
}
