/*
 * Follows the pieces of a smashed obstacle through their whole life in an ObstacleRoom. The first
 * test taps an obstacle with its tool, then runs the clock in slices placed around FadeAfter and
 * FadeSeconds, so the order and length of the runs decide what each check sees. The second checks
 * that fading one set of pieces does not touch the material of the next.
 */
using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Obstacles;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Tests.Obstacles;

/// <summary>What a smashed obstacle leaves: pieces where it stood that fly apart, tumble, land, fade and go.</summary>
public sealed class BrokenPiecesTests : IDisposable
{
    private readonly ObstacleRoom _room = new();

    public void Dispose() => _room.Dispose();

    [Theory]
    [InlineData(typeof(ActionBochka), ObstacleResources.BochkaEmu, "Sound/breakwood")]
    [InlineData(typeof(ActionBox), ObstacleResources.BoxEmu, "Sound/breakwood")]
    [InlineData(typeof(WallBreak), ObstacleResources.WallEmu, "Sound/wallBreak")]
    public void TheSmashedObstacleLeavesPiecesWhereItStoodThatTumbleFadeAndGo(Type component, string resource, string sound)
    {
        var obstacle = _room.Add(component, 3f);
        obstacle.Transform.Position = new Vector3(0f, 0f, 3f);
        var stood = obstacle.Transform.Position;
        // The tool comes from the obstacle's own rule, so one test body serves all three classes.
        VariblesGlobal.SelectObject = obstacle.Rule.Item;

        _room.Tap(obstacle);

        Assert.True(obstacle.IsDestroyed);
        Assert.Contains(sound, _room.Sounds);
        var pieces = _room.Host.Find(resource)!;
        var bodies = new List<Rigidbody>();
        pieces.GetComponentsInChildren(bodies);
        Assert.True(bodies.Count >= 8, $"{resource} has only {bodies.Count} pieces");

        // Placed by the effect's offset, the pieces themselves start about where the obstacle stood.
        var centre = Vector3.Zero;
        foreach (var b in bodies)
        {
            centre += b.Transform.Position;
        }

        centre /= bodies.Count;
        // Only the plan distance counts, since the pieces start at different heights.
        Assert.True(Vector2.Distance(new Vector2(centre.X, centre.Z), new Vector2(stood.X, stood.Z)) < 0.5f, $"the pieces start round {centre}, not where the obstacle stood ({stood})");

        // The turn is read from each body's first child, which also carries the renderer.
        var turns = bodies.Select(b => b.Transform.GetChild(0)!.Rotation).ToArray();
        var starts = bodies.Select(b => b.Transform.Position).ToArray();
        _room.Run(0.3f);
        // A dot product near 1 or -1 means the same rotation, as q and -q turn alike; 0.99 is
        // about 16 degrees, so each piece must have turned further than that.
        int tumbling = bodies.Count(b => Quaternion.Dot(b.Transform.GetChild(0)!.Rotation, turns[bodies.IndexOf(b)]) is < 0.99f and > -0.99f);
        // The smallest distance is taken, so the slowest piece must pass the limit too.
        float spread = bodies.Select((b, i) => Vector3.Distance(b.Transform.Position, starts[i])).Min();
        Assert.True(tumbling == bodies.Count, $"only {tumbling} of {bodies.Count} pieces turn as they fly");
        Assert.True(spread > 0.2f, "some pieces did not fly apart");

        // Landed and lying, still whole; then fading; then gone.
        _room.Run(BrokenPieces.FadeAfter - 0.4f);
        Assert.All(bodies, b => Assert.True(b.Transform.Position.Y is > -0.1f and < 0.6f, $"{b.Name} lies at {b.Transform.Position}"));
        Assert.All(bodies, b => Assert.Equal(1f, Renderer(b).Material.Color.A));
        // The runs so far end about 0.1 s before the fade starts, so this one stops about 0.1 s
        // past its middle.
        _room.Run(0.2f + (BrokenPieces.FadeSeconds * 0.5f));
        Assert.All(bodies, b => Assert.InRange(Renderer(b).Material.Color.A, 0.2f, 0.8f));
        _room.Run(BrokenPieces.FadeSeconds * 0.5f + 0.1f);
        Assert.True(pieces.IsDestroyed);
    }

    [Fact]
    public void FadingOnePieceLeavesTheSharedPaletteAlone()
    {
        var first = _room.Add<ActionBochka>(3f, "first");
        VariblesGlobal.SelectObject = "Axe";
        _room.Tap(first);
        _room.Run(BrokenPieces.FadeAfter + (BrokenPieces.FadeSeconds * 0.5f));

        // Built while the first barrel's pieces are half faded; a fade written into a shared
        // material would show here as an alpha below 1.
        var second = ObstacleResources.BuildBarrelPieces(_room.Host.World.ActiveScene);
        var stave = second.GetComponentInChildren<MeshRenderer>()!;

        Assert.Equal(1f, stave.Material.Color.A);
    }

    private static MeshRenderer Renderer(Rigidbody b) => b.Transform.GetChild(0)!.GameObject.GetComponent<MeshRenderer>()!;
}
