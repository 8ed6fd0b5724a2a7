using System.Numerics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Drinks;
using Creakhouse.Game.Player;
using Creakhouse.Game.State;
using Creakhouse.Game.Testing;
using Creakhouse.Game.Tests.Items;
using KitItems = Creakhouse.Game.Scenes.Kit.Items;

namespace Creakhouse.Game.Tests.Drinks;

/// <summary>The cans of energy drink and the drink button, by real taps and clicks.</summary>
public sealed class EnergyDrinkTests : IDisposable
{
    // Each can and what the player walks up to for it: the first stands on top of the fridge, out of the walkers' grid.
    private static readonly (string Can, string WalkTo)[] Cans =
        [("BankaEnergy1", "kitchenFridge"), ("BankaEnergy2", "BankaEnergy2"), ("BankaEnergy3", "BankaEnergy3")];

    private readonly CleanState _state = new();

    public void Dispose() => _state.Dispose();

    // Reach 3 for press and release, and the items' 0.3 s window, timed exactly; the can is moved between press and
    // release as the player walking would.
    [Theory]
    [InlineData(3.0f, 3.0f, 0.30f, true)]
    [InlineData(3.0f, 3.0f, 0.31f, false)]
    [InlineData(3.1f, 2.0f, 0.1f, false)]
    [InlineData(2.0f, 3.1f, 0.1f, false)]
    public void ACanIsTakenByTheItemsTapRule(float atPress, float atRelease, float hold, bool taken)
    {
        using var room = new ItemRoom();
        DrinksResources.Register(room.Host.World.Resources);
        VariblesGlobal.SelectObject = "Axe";
        var can = KitItems.Pickup(room.Host.World.ActiveScene, "BankaEnergy1", Vector3.Zero, MeshKind.Cylinder, new Vector3(0.07f, 0.15f, 0.07f), new Material(default));
        can.AddComponent<BankaEnergy>();
        room.MoveTo(can, atPress);
        var at = room.ScreenPointOf(can);

        room.Press(at);
        room.MoveTo(can, atRelease);
        room.Release(at, hold);
        room.Advance(1);

        Assert.Equal(taken ? 1 : 0, VariblesGlobal.BankaEnergy);
        Assert.Equal(taken, can.IsDestroyed);
        Assert.Equal(taken, room.Host.Find(DrinksResources.ButtonName) is not null);
        Assert.Equal("Axe", VariblesGlobal.SelectObject);
    }

    [Fact]
    public void EachCanTakenCountsUpOnTheOneDrinkButton()
    {
        var game = GameHarness.Start(GameHarness.OpenHouseScene);
        game.Step(2);
        Assert.Null(game.Find(DrinksResources.ButtonName));
        Engine.Runtime.GameObject? button = null;
        for (int i = 0; i < Cans.Length; i++)
        {
            TakeCan(game, Cans[i]);

            Assert.Equal(i + 1, VariblesGlobal.BankaEnergy);
            var now = game.Find(DrinksResources.ButtonName);
            Assert.NotNull(now);
            Assert.Same(button ?? now, now);
            button = now;
            Assert.Equal((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Counter(game));
            if (i == 0)
            {
                Assert.Equal(TextTable.Lines(TextTable.English)["Text57"], game.InfoBoxText);
            }
        }

        Assert.Equal(string.Empty, VariblesGlobal.SelectObject);
    }

    /// <summary>
    /// One minute per can, the boost for the first 58 s, a click 59 s after the drink ignored and one 60 s after it
    /// drinking the next; the last can takes the button with it.
    /// </summary>
    [Fact]
    public void ADrinkRunsAMinuteAndTheNextCanWaitsForIt()
    {
        var game = GameHarness.Start(GameHarness.OpenHouseScene);
        game.Step(2);
        TakeCan(game, Cans[0]);
        TakeCan(game, Cans[1]);
        var body = game.Player!.GetComponent<FirstPersonController>()!;
        var frames = new ExactFrames(game.Host);
        game.Host.SetJoystick(new Vector2(0f, 0.01f));
        frames.Advance(4);
        Assert.Equal(FirstPersonController.StandingBaseSpeed, body.CurrentSpeed);

        ClickButton(game, frames);
        Assert.Equal(1, VariblesGlobal.BankaEnergy);
        Assert.Equal("1", Counter(game));
        Assert.Equal(IcoBankaEnergy.DrinkSound, game.SoundsPlayed[^1]);
        int drinkFrame = 0;
        int boostFrames = 0;
        while (drinkFrame < 59 * 64 - 3)
        {
            frames.Advance(1);
            drinkFrame++;
            if (drinkFrame == 10 * 64)
            {
                Assert.Equal(FirstPersonController.StandingBaseSpeed + 2f, body.CurrentSpeed);
            }

            if (VariblesGlobal.EnergySpeed == 2f)
            {
                Assert.True(VariblesGlobal.BankaEnergyTime > 2f);
                boostFrames++;
            }
            else
            {
                Assert.True(VariblesGlobal.BankaEnergyTime <= 2f);
            }
        }

        // The drink's own frame counts the first 1/64 s: the boost lasts 58 s less that one frame after it.
        Assert.Equal(58 * 64 - 2, boostFrames);
        Assert.Equal(FirstPersonController.StandingBaseSpeed, body.CurrentSpeed);

        // The release that clicks comes 3 frames after the press frame begins: 59 s after the drink.
        ClickButton(game, frames);
        Assert.Equal(1, VariblesGlobal.BankaEnergy);
        Assert.Equal("1", Counter(game));
        Assert.Equal(1f - ExactFrames.Frame, VariblesGlobal.BankaEnergyTime);

        frames.Advance(64 - 3);
        ClickButton(game, frames);
        Assert.Equal(0, VariblesGlobal.BankaEnergy);
        Assert.Equal(60f - ExactFrames.Frame, VariblesGlobal.BankaEnergyTime);
        frames.Advance(1);
        Assert.Null(game.Find(DrinksResources.ButtonName));
        game.Host.SetJoystick(Vector2.Zero);
    }

    [Fact]
    public void ACaptureEndsTheBoostAtOnce()
    {
        var game = GameHarness.Start("game");
        game.Step(2);
        TakeCan(game, Cans[0]);
        var body = game.Player!.GetComponent<FirstPersonController>()!;
        var frames = new ExactFrames(game.Host);
        game.Host.SetJoystick(new Vector2(0f, 0.01f));
        ClickButton(game, frames);
        frames.Advance(64);
        Assert.Equal(2f, VariblesGlobal.EnergySpeed);
        Assert.Equal(FirstPersonController.StandingBaseSpeed + 2f, body.CurrentSpeed);

        // What a capture does to the drink.
        VariblesGlobal.BankaEnergyTime = 0f;
        frames.Advance(2);

        Assert.Equal(0f, VariblesGlobal.EnergySpeed);
        Assert.Equal(FirstPersonController.StandingBaseSpeed, body.CurrentSpeed);
        game.Host.SetJoystick(Vector2.Zero);
    }

    private static void TakeCan(GameHarness game, (string Can, string WalkTo) place)
    {
        var can = place.Can;
        Assert.True(game.WalkTo(place.WalkTo), $"the player did not reach {can}; he stopped at {game.Player!.Transform.Position}");
        Assert.True(game.LookAt(can));
        Assert.True(game.Tap(can), $"the tap did not reach {can}");
        game.Step();
        Assert.Null(game.Find(can));
    }

    private static string? Counter(GameHarness game) => game.Find(DrinksResources.CounterName)?.GetComponent<Text>()?.Value;

    /// <summary>Clicks the drink button: the press frame, then the release (the click) two frames later.</summary>
    private static void ClickButton(GameHarness game, ExactFrames frames)
    {
        var button = game.Find(DrinksResources.ButtonName);
        Assert.NotNull(button);
        var rect = game.World.Ui.ScreenRectOf(button);
        Assert.NotNull(rect);
        frames.Press(rect.Value.Center);
        frames.Release(rect.Value.Center, 2 * ExactFrames.Frame);
    }
}
