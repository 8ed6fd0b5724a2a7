using System.Numerics;
using Creakhouse.Engine.Platform.SaveFiles;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Endings;
using Creakhouse.Game.Items;
using Creakhouse.Game.Menus;
using Creakhouse.Game.Scenes.Final;
using Creakhouse.Game.State;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.Endings;

/// <summary>
/// The car in the yard of chapter 1 as the game opens the scene: the wheels, the petrol can and the key are taken
/// into the hand by their own pick-ups, the player stands beside the car and taps it through the camera.
/// </summary>
public sealed class CarEscapeTests : IDisposable
{
    private const string FindWheels = "Find the car wheels.";
    private const string NeedPetrol = "You need petrol.";
    private const string NeedKeys = "You need to find the car keys.";

    private readonly CleanState _state = new();

    public void Dispose() => _state.Dispose();

    [Theory]
    [InlineData("gm_wheel1", ActionCar.LeftWheelName, ActionCar.RightWheelName)]
    [InlineData("gm_wheel2", ActionCar.RightWheelName, ActionCar.LeftWheelName)]
    public void AWheelGoesOnItsOwnSideEmptiesTheHandAndTheCarAsksForTheOther(string item, string fitted, string missing)
    {
        var game = Open();
        Assert.False(game.World.FindIncludingInactive(fitted)!.ActiveSelf);

        Bring(game, item);

        Assert.True(game.World.FindIncludingInactive(fitted)!.ActiveInHierarchy);
        Assert.False(game.World.FindIncludingInactive(missing)!.ActiveSelf);
        Assert.Equal(1, VariblesGlobal.carKoleso);
        Assert.Equal(string.Empty, VariblesGlobal.SelectObject);
        Assert.Equal(FindWheels, game.InfoBoxText);
        Assert.Contains(ActionCar.CompleteSound, game.SoundsPlayed);

        // The hands take the fitted wheel as used up: it does not come back in front of the player.
        game.Run(1);
        Assert.Null(game.Find(item));
        Assert.False(game.Find("FPS_wheel")?.ActiveInHierarchy ?? false);
        Assert.False(game.Find("IcoDropDown")?.ActiveInHierarchy ?? false);
    }

    // Things brought to the car one by one, in this order ("" a tap with empty hands), and what the car says after
    // the last; a can brought before the wheels is poured in all the same, a key too early stays in the hand.
    [Theory]
    [InlineData("gm_jerrycan", 0, 1, "", FindWheels)]
    [InlineData("gm_keycar", 0, 0, "keycar", FindWheels)]
    [InlineData("gm_wheel1 gm_wheel2", 2, 0, "", NeedPetrol)]
    [InlineData("gm_wheel1 gm_wheel2 gm_keycar", 2, 0, "keycar", NeedPetrol)]
    [InlineData("gm_wheel2 gm_jerrycan gm_wheel1", 2, 1, "", NeedKeys)]
    [InlineData("gm_jerrycan gm_wheel1 gm_wheel2 -", 2, 1, "", NeedKeys)]
    public void TheCarSaysWhatIsStillMissing(string brought, int wheels, int petrol, string heldAfter, string says)
    {
        var game = Open();

        foreach (var item in brought.Split(' '))
        {
            Bring(game, item == "-" ? null : item);
        }

        Assert.Equal(says, game.InfoBoxText);
        Assert.Equal(wheels, VariblesGlobal.carKoleso);
        Assert.Equal(petrol, VariblesGlobal.carBenzin);
        Assert.Equal(heldAfter, VariblesGlobal.SelectObject);
        Assert.Equal(wheels + petrol, Count(game.SoundsPlayed, ActionCar.CompleteSound));
        Assert.Equal("game", game.ActiveSceneName);

        // What went into the car stays used up: the hands put none of it back into the world.
        game.Run(1);
        foreach (var item in brought.Split(' '))
        {
            if (item is not "-" and not "gm_keycar")
            {
                Assert.Null(game.Find(item));
            }
        }
    }

    // With both wheels on and petrol in, the key drives off: the progress is saved (a higher level stays), the
    // loading overlay goes up, the chime plays on into the finale, the first achievement is saved and "final" loads.
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void TheKeyWithEverythingInSavesTheEscapeAndLoadsTheFinale(int levelBefore, int levelAfter)
    {
        var game = Open();
        VariblesGlobal.Level = levelBefore;
        var overlays = new List<string>();
        game.World.Resources.Register(LoadingOverlay.ResourcePath, scene =>
        {
            var panel = scene.CreateObject("overlay");
            overlays.Add(SceneManager.ActiveSceneName);
            return panel;
        });
        foreach (var item in new[] { "gm_wheel1", "gm_jerrycan", "gm_wheel2" })
        {
            Bring(game, item);
        }

        Assert.False(SaveFileStore.Default.Exists(SaveLoadG.RootName));
        Assert.Equal(NeedKeys, game.InfoBoxText);
        Assert.True(game.WaitForNoInfoBox());

        Bring(game, "gm_keycar", settle: false);

        Assert.Equal("final", game.ActiveSceneName);
        Assert.Equal(new[] { "game" }, overlays);
        Assert.Equal(levelAfter, VariblesGlobal.Level);
        Assert.Equal(1, VariblesGlobal.Achievement1);
        Assert.Equal(levelAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), Saved("Level"));
        Assert.Equal("1", Saved("Achievement1"));
        Assert.Equal(4, Count(game.SoundsPlayed, ActionCar.CompleteSound));
        Assert.Contains(game.World.KeptObjects, o => o.Name == "SoundComplete");

        // The finale plays out from here as from its own start: the car gets away and the buttons come up.
        game.Run(14);
        Assert.True(game.Find(FinalPanels.MainMenuButtonName)?.ActiveInHierarchy, "the finale did not come to its buttons");
        Assert.Equal("MAIN MENU", game.Find(trigger.TextMainName)!.GetComponent<Text>()!.Value);
    }

    // The car answers a tap like everything else, with its longer reach of 5.
    [Theory]
    [InlineData(4.9f, 0.1, true)]
    [InlineData(5.1f, 0.1, false)]
    [InlineData(4.0f, 0.45, false)]
    public void ATapCountsWithinFiveUnitsAndAFewTenthsOfASecond(float distance, double hold, bool counts)
    {
        var game = Open();
        Hold(game, "gm_wheel1");
        var car = game.Find("Car")!;
        var body = game.Player!;
        float dy = body.Transform.Position.Y - car.Transform.Position.Y;
        float across = MathF.Sqrt((distance * distance) - (dy * dy));
        body.Transform.Position = new Vector3(car.Transform.Position.X + across, body.Transform.Position.Y, car.Transform.Position.Z);
        game.Step(3);
        Assert.InRange(Vector3.Distance(body.Transform.Position, car.Transform.Position), distance - 0.01f, distance + 0.01f);
        Assert.True(game.LookAt("Car"));

        Assert.True(game.Host.Tap(car, holdSeconds: hold));
        game.Step();

        Assert.Equal(counts ? 1 : 0, VariblesGlobal.carKoleso);
        Assert.Equal(counts ? string.Empty : "wheel1", VariblesGlobal.SelectObject);
    }

    private static GameHarness Open()
    {
        // Ghost mode: the grandparents walk the house but never come for the player in the yard.
        var game = GameHarness.Start("game", gameMode: 0);
        game.Step(2);
        return game;
    }

    /// <summary>Takes the item through its own pick-up (with its message), as a tap on it would, and waits for the hands.</summary>
    private static void Hold(GameHarness game, string item)
    {
        var pickup = game.Find(item)?.GetComponent<ItemPickup>();
        Assert.NotNull(pickup);
        pickup.TakeObject();
        game.Step(2);
        Assert.Equal(pickup.Identifier, VariblesGlobal.SelectObject);
        Assert.True(game.WaitForNoInfoBox());
    }

    /// <summary>Brings <paramref name="item"/> (null: empty hands) to the car and taps it.</summary>
    private static void Bring(GameHarness game, string? item, bool settle = true)
    {
        Assert.True(game.WaitForNoInfoBox());
        if (item is not null)
        {
            Hold(game, item);
        }

        StandByCar(game);
        Assert.True(game.Tap("Car"), "the tap did not reach the car");
        if (settle)
        {
            game.Step(2);
        }
    }

    /// <summary>East of the car, beside its bonnet, turned to it; the car's hint has had its say.</summary>
    private static void StandByCar(GameHarness game)
    {
        var car = game.Find("Car")!.Transform.Position;
        var body = game.Player!;
        body.Transform.Position = new Vector3(car.X + 2.4f, body.Transform.Position.Y, car.Z - 1f);
        game.Step(3);
        Assert.True(game.WaitForNoInfoBox());
        Assert.True(game.LookAt("Car"), "the player cannot turn to the car");
    }

    private static string? Saved(string key)
    {
        var reader = SaveFileStore.Default.OpenReader(SaveLoadG.RootName);
        Assert.NotNull(reader);
        return reader.TryReadText(key, out var text) ? text : null;
    }

    private static int Count(IReadOnlyList<string> sounds, string name)
    {
        int n = 0;
        foreach (var s in sounds)
        {
            if (s == name)
            {
                n++;
            }
        }

        return n;
    }
}
