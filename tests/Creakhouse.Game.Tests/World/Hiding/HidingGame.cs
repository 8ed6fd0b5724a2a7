using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Player;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.Hiding;

/// <summary>Chapter 1 as the app opens it, with the player put down where a hiding or climbing test needs him.</summary>
internal static class HidingGame
{
    public static readonly Vector3 Origin = new(-87.5f, 0f, -100f);

    /// <summary>How high the player's body stands above the floor under it.</summary>
    public const float BodyAboveFloor = 0.92f;

    public static GameHarness Start()
    {
        var game = GameHarness.Start("game", adversaries: false);
        game.Step(2);
        return game;
    }

    /// <summary>Puts the player's body at a point of the house plan on the floor at <paramref name="floor"/> and lets him settle.</summary>
    public static void StandAt(GameHarness game, float planX, float floor, float planZ)
    {
        MoveBody(game, Origin + new Vector3(planX, floor + BodyAboveFloor, planZ));
        game.Step(10);
    }

    /// <summary>Moves the body to <paramref name="position"/> (world) with its character collider off meanwhile.</summary>
    public static void MoveBody(GameHarness game, Vector3 position)
    {
        var body = game.Player!;
        var cc = body.GetComponent<CharacterController>()!;
        cc.Enabled = false;
        body.Transform.Position = position;
        cc.Enabled = true;
    }

    /// <summary>Holds the body where it is from now on: no gravity, no walking, no turning.</summary>
    public static void Hold(GameHarness game) => game.Player!.GetComponent<FirstPersonController>()!.Enabled = false;
}
