/*
 * Runs chapter 1 for a little more than one LightChange cycle and checks the lamps on every frame.
 * Lamp colours are compared with LightChange.ColorAt for the current game time and with fixed dark
 * and bright stretches, while the bulbs, which are separate objects, are checked through their
 * material's emission. LampHallNorth serves as the control that must not change.
 */
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Effects;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.Effects;

/// <summary>The two failing lamps of chapter 1, in the hall and in the cellar passage: their light and their bulbs' glow.</summary>
public sealed class FlickeringLampsTests : IDisposable
{
    private readonly CleanState _state = new();

    public void Dispose() => _state.Dispose();

    [Fact]
    public void TheHallAndCellarLampsGoDarkForSixSecondsOfEveryEightWithTheirBulbsAndNoOtherLampFlickers()
    {
        var game = GameHarness.Start("game");
        var flickering = new List<string>();
        foreach (var go in game.World.ActiveScene.Objects)
        {
            if (go.GetComponent<LightChange>() is not null)
            {
                Assert.NotNull(go.GetComponent<PointLight>());
                flickering.Add(go.Name);
            }
        }

        // Sorted by name, so scene order does not matter; a LightChange on any further object
        // makes the list differ.
        Assert.Equal(["LampFlickerCellar", "LampFlickerHall"], flickering.Order(StringComparer.Ordinal));
        var lamps = new[] { game.Find("LampFlickerHall")!.GetComponent<PointLight>()!, game.Find("LampFlickerCellar")!.GetComponent<PointLight>()! };
        var bulbs = new[] { game.Find("LampFlickerHall_Bulb")!, game.Find("LampFlickerCellar_Shade")! };
        var steady = game.Find("LampHallNorth")!.GetComponent<PointLight>()!;
        // Taken before the first step, as the reference for the steady lamp on every later frame.
        var steadyColor = steady.Color;
        var steadyBulb = game.Find("LampHallNorth_Bulb")!.GetComponent<MeshRenderer>()!;
        var steadyGlow = steadyBulb.Material.Emission;
        Assert.All(bulbs, b => Assert.False(b.GetComponent<MeshRenderer>()!.IsStatic));
        int dark = 0;
        int grey = 0;
        // The extra half second carries the run past the wrap, so the bright moment is sampled at
        // both the end and the start of a cycle.
        while (Time.GameTime < LightChange.Cycle + 0.5f)
        {
            game.Step();
            float p = Time.GameTime % LightChange.Cycle;
            foreach (var lamp in lamps)
            {
                Assert.Equal(LightChange.ColorAt(Time.GameTime), lamp.Color);
                if (p >= 1f && p <= 7f)
                {
                    Assert.Equal(new Color(0f, 0f, 0f, 1f), lamp.Color);
                    dark++;
                }
                else if (p < 0.05f || p > 7.95f)
                {
                    // Near the wrap the lamp is at its brightest, about half grey: an even fade
                    // from 0.5 to 0 over one second would read 0.475 at 0.05 s.
                    Assert.InRange(lamp.Color.R, 0.47f, 0.5f);
                    grey++;
                }
            }

            foreach (var bulb in bulbs)
            {
                // The bulb may follow its lamp one frame late.
                var glow = bulb.GetComponent<MeshRenderer>()!.Material.Emission;
                // Narrower than the lamp's 1 to 7 by 0.05 s at each end, about three frames, which
                // covers the bulb's lag.
                if (p >= 1.05f && p <= 6.95f)
                {
                    Assert.Equal(0f, glow.R);
                }
                else if (p < 0.03f || p > 7.97f)
                {
                    Assert.True(glow.R > 0.9f * steadyGlow.R, $"the bulb glows only {glow.R} at {p} s of the cycle");
                }
            }

            Assert.Equal(steadyColor, steady.Color);
            Assert.Equal(steadyGlow, steadyBulb.Material.Emission);
        }

        // Two lamps dark for 6 s at 60 frames a second give about 720; the limit is 708. Without
        // these counts the loop could pass with its branches never entered.
        Assert.True(dark > 2 * 6 * 59, $"{dark} dark lamp frames");
        Assert.True(grey >= 4, $"{grey} grey lamp frames");
    }
}
