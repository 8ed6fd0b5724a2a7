using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Adversaries;
using Creakhouse.Game.Player;
using Creakhouse.Game.Scenes.Chapter1;
using Creakhouse.Game.State;
using EngineRotation = Creakhouse.Engine.Mathematics.Rotation;

namespace Creakhouse.Game.Testing;

/// <summary>
/// Chapter 1 in Classic mode with both grandparents after the player: he runs a wide circle in the open south yard at
/// his standing pace and they follow, seeing him all the way. Neither is as fast as he is, and one chasing a runner
/// on a circle ends up on a smaller circle behind him, so no capture comes however long it runs. The benchmarks
/// and the allocation tests measure the chase with it.
/// </summary>
public sealed class Chapter1YardChase
{
    /// <summary>The radius of the player's circle.</summary>
    public const float Radius = 6f;

    /// <summary>The middle of his circle: the yard between the garage, the gate and the shed, clear of trees.</summary>
    public static readonly Vector3 Centre = Chapter1Context.P(22f, 0f, -9f);

    private readonly Vector2 _look;

    private Chapter1YardChase(GameHarness game)
    {
        Game = game;
        var body = game.Player!;
        Grandmother = game.Find("GrandMA")!.GetComponent<HumanMa>()!;
        Grandfather = game.Find("GrandPA")!.GetComponent<HumanPa>()!;

        // On the circle's east point facing north, so turning left keeps him on it; they start inside it, behind him.
        var cc = body.GetComponent<CharacterController>();
        if (cc is not null)
        {
            cc.Enabled = false;
        }

        body.Transform.Position = Centre + new Vector3(Radius, PlayerRig.CapsuleHeight * 0.5f, 0f);
        if (cc is not null)
        {
            cc.Enabled = true;
        }

        var controller = body.GetComponent<FirstPersonController>()!;
        controller.m_MouseLook.m_CharacterTargetRot = EngineRotation.Euler(0f, 0f, 0f);
        body.Transform.LocalRotation = controller.m_MouseLook.m_CharacterTargetRot;
        Grandmother.TeleporteT(Centre + new Vector3(-2f, 0f, 0f));
        Grandfather.TeleporteT(Centre + new Vector3(-3f, 0f, 1f));

        // Degrees a frame for a circle of Radius at the standing pace, as a look drag.
        float degreesPerFrame = FirstPersonController.StandingBaseSpeed / Radius * (180f / MathF.PI) / 60f;
        _look = new Vector2(-degreesPerFrame / VariblesGlobal.Sensitivity, 0f);
        game.Host.SetJoystick(new Vector2(0f, 1f));
    }

    public GameHarness Game { get; }

    public HumanMa Grandmother { get; }

    public HumanPa Grandfather { get; }

    /// <summary>Whether both walk after him now: neither caught him, each in state 0 and not far behind.</summary>
    public bool BothChasing
    {
        get
        {
            var player = Game.Player!.Transform.Position;
            return VariblesGlobal.Death == 0 && Grandmother.CurrentState == 0 && Grandfather.State == 0 &&
                   Vector3.Distance(player, Grandmother.Transform.Position) < 2f * Radius &&
                   Vector3.Distance(player, Grandfather.Transform.Position) < 2f * Radius;
        }
    }

    /// <summary>Chapter 1, the player on his circle in the yard and the grandparents inside it.</summary>
    public static Chapter1YardChase Start(int seed = 1) => new(GameHarness.Start("game", seed, gameMode: 1, opening: false));

    /// <summary>Runs <paramref name="frames"/> frames of the chase.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Game.World.Input.LookDelta = _look;
            Game.Step();
        }
    }
}
