using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.Hints;

/// <summary>Brings the player's body into the chapter's volumes: walked in with the joystick, or set down inside.</summary>
internal static class Volumes
{
    /// <summary>The body's centre above the floor it stands on.</summary>
    private const float BodyAboveFeet = 0.92f;

    public static Bounds BoundsOf(GameHarness game, string volume) =>
        game.Find(volume)?.GetComponent<Collider>()?.Bounds ?? throw new InvalidOperationException($"no volume \"{volume}\"");

    /// <summary>Turns to the volume and walks forward until the body stands in it; false when it does not get there in time.</summary>
    public static bool WalkInto(GameHarness game, string volume, double timeoutSeconds = 8) =>
        WalkInto(game, BoundsOf(game, volume), volume, timeoutSeconds);

    /// <summary>Turns to <paramref name="aim"/> and walks forward until the body stands within <paramref name="bounds"/> (seen from above).</summary>
    public static bool WalkInto(GameHarness game, Bounds bounds, string aim, double timeoutSeconds = 8)
    {
        if (!game.LookAt(aim))
        {
            return false;
        }

        var body = game.Player!;
        game.Host.SetJoystick(new Vector2(0f, 1f));
        bool inside = false;
        for (int f = 0; f < timeoutSeconds * 60 && !inside; f++)
        {
            game.Step();
            var p = body.Transform.Position;
            inside = p.X > bounds.Min.X && p.X < bounds.Max.X && p.Z > bounds.Min.Z && p.Z < bounds.Max.Z;
        }

        game.Host.SetJoystick(Vector2.Zero);
        game.Step(3);
        return inside;
    }

    /// <summary>Sets the body down in the middle of the volume, on its floor, and runs a few frames.</summary>
    public static void PutInto(GameHarness game, string volume)
    {
        var b = BoundsOf(game, volume);
        PutAt(game, new Vector3(b.Center.X, b.Min.Y + BodyAboveFeet, b.Center.Z));
    }

    /// <summary>Sets the body down at <paramref name="centre"/> (its centre, world space) and runs a few frames.</summary>
    public static void PutAt(GameHarness game, Vector3 centre)
    {
        game.Player!.Transform.Position = centre;
        game.Step(3);
    }
}
