using System.Numerics;
using Creakhouse.Desktop.Rendering;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Effects;
using Creakhouse.Game.Menus;
using Creakhouse.Game.Testing;
using EngineColor = Creakhouse.Engine.Mathematics.Color;

namespace Creakhouse.Desktop.Tests;

/// <summary>
/// The static bake the app works out while chapter 1 loads, before its first frame, without a window: the first draw
/// takes it while what it was made of stands as it was, and bakes anew when the first frames changed any of it.
/// </summary>
[Collection(GameStateCollection.Name)]
public class PreparedBakeTests
{
    public static TheoryData<string, bool> Changes => new()
    {
        { "nothing but the scene's first frames", true },
        { "a static wall moved", false },
        { "a static surface began to glow", false },
        { "a steady lamp was switched off", false },
        { "a lamp left the scene", false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_first_draw_takes_the_prepared_bake_only_while_it_is_still_true(string change, bool fits)
    {
        var game = GameHarness.Start("game", adversaries: false, opening: false);
        var bake = SceneRenderer.Prepare(game.World);
        Assert.NotEmpty(bake.Parts);
        Assert.Equal(bake.Parts.Count, bake.Light.Length);

        game.Step(2);
        var statics = Statics(game);
        var wall = statics.First(r => r.Mesh == MeshKind.Box && r.Material.Emission.R == 0f);
        var lamp = game.World.Rendering.Lights.First(l => l.IsActiveAndEnabled && l.Intensity > 0f && l.GetComponent<LightFlicker>() is null && l.GetComponent<LightChange>() is null);
        switch (change)
        {
            case "a static wall moved":
                wall.Transform.Position += new Vector3(0.5f, 0f, 0f);
                break;
            case "a static surface began to glow":
                wall.Material.Emission = new EngineColor(0.8f, 0.7f, 0.3f);
                break;
            case "a steady lamp was switched off":
                lamp.Intensity = 0f;
                break;
            case "a lamp left the scene":
                lamp.GameObject.SetActive(false);
                break;
        }

        Assert.Equal(fits, bake.Fits(game.World, Statics(game)));
    }

    // The renderers the scene renderer merges, as it gathers them.
    private static List<MeshRenderer> Statics(GameHarness game) =>
        game.World.Rendering.Renderers.Where(r => r.IsStatic && r.IsActiveAndEnabled).ToList();
}
