using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Items;
using Creakhouse.Game.StunGun;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.Items;

/// <summary>The glint on things that can be taken, in chapter 1 as the game opens it.</summary>
public sealed class PickupGlintTests : IDisposable
{
    private readonly GameHarness _game = GameHarness.Start("game", adversaries: false, opening: false);

    public void Dispose() => World.Current = null;

    private List<ItemPickup> Pickups()
    {
        var found = new List<ItemPickup>();
        foreach (var go in _game.World.ActiveScene.Objects)
        {
            if (go.GetComponent<ItemPickup>() is { } pickup)
            {
                found.Add(pickup);
            }
        }

        return found;
    }

    private static List<MeshRenderer> Parts(GameObject go)
    {
        var parts = new List<MeshRenderer>();
        go.GetComponentsInChildren(parts, includeInactive: true);
        return parts;
    }

    private static float Added(MeshRenderer part, Color own) => part.Material.Emission.R - own.R;

    [Fact]
    public void EveryThingThatCanBeTakenGlintsNowAndThenAndNothingElseChanges()
    {
        var pickups = Pickups();
        Assert.True(pickups.Count >= 20, $"only {pickups.Count} pick-ups in the chapter");

        // The workbench is tapped, not taken.
        var takeable = pickups.Where(p => p is not warbench).ToList();
        Assert.All(takeable, p => Assert.True(p.GetComponent<PickupGlint>() is not null, $"\"{p.Name}\" can be taken but does not glint"));
        Assert.All(pickups.OfType<warbench>(), p => Assert.Null(p.GetComponent<PickupGlint>()));

        var own = takeable.ToDictionary(p => p, p => Parts(p.GameObject).Select(r => r.Material.Emission).ToArray());
        var wall = _game.Find("GroundWall_Hall_W")!.GetComponentInChildren<MeshRenderer>()!;
        var wallEmission = wall.Material.Emission;
        _game.Step(1);

        // Those the scene keeps out of sight at first (the board behind the boards) wait for their turn.
        var glinting = takeable.Where(p => p.GameObject.ActiveInHierarchy).ToList();
        var hidden = takeable.Where(p => !p.GameObject.ActiveInHierarchy).ToList();
        var brightest = glinting.ToDictionary(p => p, _ => 0f);
        var rested = glinting.ToDictionary(p => p, _ => false);

        // A period and a glint's length: each item glints once whole and rests between.
        for (int frame = 0; frame < (int)((PickupGlint.Period + PickupGlint.Length) / 0.02f) + 1; frame++)
        {
            _game.Run(0.02);
            foreach (var p in glinting)
            {
                var parts = Parts(p.GameObject);
                float added = Added(parts[0], own[p][0]);
                for (int i = 1; i < parts.Count; i++)
                {
                    Assert.Equal(added, Added(parts[i], own[p][i]), 4);
                }

                brightest[p] = MathF.Max(brightest[p], added);
                rested[p] |= added == 0f;
            }
        }

        Assert.All(glinting, p => Assert.True(brightest[p] > PickupGlint.Peak.R * 0.9f, $"\"{p.Name}\" never glinted (at most {brightest[p]:0.000})"));
        Assert.All(glinting, p => Assert.True(rested[p], $"\"{p.Name}\" never stopped glinting"));
        Assert.All(hidden, p => Assert.Equal(own[p], Parts(p.GameObject).Select(r => r.Material.Emission).ToArray()));

        // Each item has materials of its own: the palette's, shared with walls and furniture, are untouched.
        Assert.Equal(wallEmission, wall.Material.Emission);
        var shared = glinting.SelectMany(p => Parts(p.GameObject)).Select(r => r.Material).ToHashSet();
        foreach (var go in _game.World.ActiveScene.Objects)
        {
            if (go.GetComponent<MeshRenderer>() is { } r && r.IsStatic)
            {
                Assert.DoesNotContain(r.Material, shared);
            }
        }
    }

    [Fact]
    public void AThingNoLongerToBeTakenStopsGlinting()
    {
        var pickup = Pickups().First(p => p.GetComponent<PickupGlint>() is not null);
        var glint = pickup.GetComponent<PickupGlint>()!;
        var own = Parts(pickup.GameObject).Select(r => r.Material.Emission).ToArray();
        _game.Step(1);
        pickup.Enabled = false;
        for (int frame = 0; frame < (int)(PickupGlint.Period / 0.02f) + 2; frame++)
        {
            _game.Run(0.02);
            Assert.Equal(0f, glint.Level);
            Assert.Equal(own, Parts(pickup.GameObject).Select(r => r.Material.Emission).ToArray());
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(PickupGlint.Length / 2f, 1f)]
    [InlineData(PickupGlint.Length, 0f)]
    [InlineData(PickupGlint.Period - 0.01f, 0f)]
    [InlineData(PickupGlint.Period + (PickupGlint.Length / 2f), 1f)]
    [InlineData(-PickupGlint.Period + (PickupGlint.Length / 2f), 1f)]
    public void TheGlintRisesAndFallsOnceAPeriod(float seconds, float expected) =>
        Assert.Equal(expected, PickupGlint.Shape(seconds), 3);
}
