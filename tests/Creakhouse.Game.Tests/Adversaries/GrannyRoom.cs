using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.Testing;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Adversaries;
using Creakhouse.Game.Player;
using Creakhouse.Game.Sound;
using Creakhouse.Game.State;
using EngineRotation = Creakhouse.Engine.Mathematics.Rotation;

namespace Creakhouse.Game.Tests.Adversaries;

/// <summary>
/// A walled floor of 30 by 30 with a navigation grid, the player rig and its on-screen controls, and a stand-in
/// grandmother at the origin facing +Z: tag "Bot", a solid capsule, a trigger for charges, an agent, an animator,
/// her footsteps and the capture camera "CameraGrandMA" in front of her face. "SpawnPoint" stands in the far corner
/// behind a screen, out of her sight. Fresh game state, the log captured, frames of 1/64 s.
/// </summary>
/// <remarks>
/// Named "game" or "game2", the room carries that scene's patrol waypoints along the far walls (at
/// <see cref="WaypointSpots"/>, in the order of her table); any other name gives a room without waypoints. The game mode is set before the room loads, as the level start does.
/// </remarks>
public sealed class GrannyRoom : IDisposable
{
    public const float Frame = ExactFrames.Frame;
    public const float Speed = 2f;

    /// <summary>The feet of "SpawnPoint": a corner the screen hides from her.</summary>
    public static readonly Vector3 SpawnFeet = new(12f, 0f, -12f);

    /// <summary>Where the patrol waypoints stand, along the far walls, in the order of her table.</summary>
    public static readonly Vector3[] WaypointSpots =
    [
        new(-12f, 0f, 12f), new(0f, 0f, 13f), new(12f, 0f, 12f), new(-13f, 0f, 0f), new(-12f, 0f, -12f),
    ];

    private readonly CleanState _state = new();
    private readonly ExactFrames _frames;

    public GrannyRoom(int gameMode = 1, string sceneName = "granny", int seed = 1, Action<Scene>? extra = null)
    {
        VariblesGlobal.GameMode = gameMode;
        Host = HeadlessHost.Create(seed);
        _frames = new ExactFrames(Host);
        Host.World.Platform.Language = TextTable.English;
        SoundBank.Register(Host.World);
        Host.RegisterScene(sceneName, scene =>
        {
            Build(scene, sceneName);
            extra?.Invoke(scene);
        });
        Host.RegisterScene(CaptureSequence.BadEndScene, scene => scene.CreateObject("BadEndStub"));
        Host.LoadScene(sceneName);
        Advance(1);
    }

    public HeadlessHost Host { get; }

    public IReadOnlyList<string> LogLines => _state.Lines;

    public GameObject Body => Host.Find(HumanMa.PlayerName)!;

    public GameObject Granny => Host.Find("Granny")!;

    public HumanMa Ma => Granny.GetComponent<HumanMa>()!;

    public GameObject CaptureCamera => Host.World.FindIncludingInactive(CaptureProfile.Grandmother.CameraName)!;

    public string SkullText => Host.Find(CaptureSequence.SkullTextName)!.GetComponent<Text>()!.Value;

    public double GameTime => Host.World.Clock.GameTime;

    /// <summary>Stands the player with his feet at <paramref name="feet"/>.</summary>
    public void PutPlayer(Vector3 feet) => Body.Transform.Position = feet + new Vector3(0f, PlayerRig.CapsuleHeight * 0.5f, 0f);

    /// <summary>A solid wall (static) of <paramref name="size"/> centred at <paramref name="centre"/>, added to the running room.</summary>
    public GameObject AddWall(Vector3 centre, Vector3 size)
    {
        var wall = new GameObject("TestWall");
        wall.Transform.Position = centre;
        wall.AddComponent<BoxCollider>().Size = size;
        return wall;
    }

    /// <summary>A stun-gun charge put straight into her trigger.</summary>
    public GameObject Charge()
    {
        var charge = new GameObject("bullet") { Tag = HumanMa.BulletTag };
        charge.Transform.Position = Granny.Transform.Position + new Vector3(0f, 1.2f, 3f);
        var ball = charge.AddComponent<SphereCollider>();
        ball.Radius = 0.05f;
        ball.IsKinematicMover = true;
        Advance(1);
        charge.Transform.Position = Granny.Transform.Position + new Vector3(0f, 1.2f, 0.4f);
        Advance(2);
        GameObject.Destroy(charge);
        Advance(1);
        return charge;
    }

    public void Advance(int frames) => _frames.Advance(frames);

    public void AdvanceSeconds(float seconds) => Advance((int)MathF.Round(seconds / Frame));

    /// <summary>Runs frames until <paramref name="done"/> holds, at most <paramref name="seconds"/>; returns the frames run.</summary>
    public int AdvanceUntil(Func<bool> done, float seconds)
    {
        int limit = (int)MathF.Ceiling(seconds / Frame);
        for (int i = 0; i < limit; i++)
        {
            if (done())
            {
                return i;
            }

            Advance(1);
        }

        Assert.True(done(), $"Not reached within {seconds} s (state {Ma.CurrentState}, at {Granny.Transform.Position}).");
        return limit;
    }

    public void Dispose() => _state.Dispose();

    private static void Build(Scene scene, string sceneName)
    {
        scene.Settings[NavSettings.SceneKey] = new NavSettings { CellSize = 0.25f, AgentRadius = 0.35f, AgentHeight = 1.8f, MaxStepHeight = 0.35f };
        Solid(scene, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(30f, 1f, 30f));
        Solid(scene, "WallN", new Vector3(0f, 1.5f, 15.25f), new Vector3(31f, 3f, 0.5f));
        Solid(scene, "WallS", new Vector3(0f, 1.5f, -15.25f), new Vector3(31f, 3f, 0.5f));
        Solid(scene, "WallE", new Vector3(15.25f, 1.5f, 0f), new Vector3(0.5f, 3f, 31f));
        Solid(scene, "WallW", new Vector3(-15.25f, 1.5f, 0f), new Vector3(0.5f, 3f, 31f));

        // The screen closing off the spawn corner: a player put back there is out of her sight.
        Solid(scene, "SpawnScreenW", new Vector3(9f, 1.5f, -11.75f), new Vector3(0.3f, 3f, 6.5f));
        Solid(scene, "SpawnScreenN", new Vector3(12.1f, 1.5f, -8.5f), new Vector3(6.2f, 3f, 0.3f));
        var spawn = scene.CreateObject(CaptureSequence.SpawnPointName);
        spawn.Transform.Position = SpawnFeet + new Vector3(0f, 1f, 0f);

        var names = GrandmotherWaypoints.Of(sceneName);
        for (int i = 0; i < names.Count; i++)
        {
            scene.CreateObject(names[i]).Transform.Position = WaypointSpots[i];
        }

        scene.CreateObject("Texts").AddComponent<VariblesGlobalText>();
        var canvas = UiBuilder.CreateCanvas(scene);
        PlayerRig.Build(scene, SpawnFeet, 0f);
        PlayerHud.Build(scene, canvas.Transform);
        BuildGranny(scene);
    }

    private static void BuildGranny(Scene scene)
    {
        var granny = scene.CreateObject("Granny");
        granny.Tag = "Bot";
        var body = granny.AddComponent<CapsuleCollider>();
        body.Height = 1.7f;
        body.Radius = 0.3f;
        body.Center = new Vector3(0f, 0.85f, 0f);
        body.IsKinematicMover = true;
        var reach = granny.AddComponent<SphereCollider>();
        reach.Radius = 0.6f;
        reach.Center = new Vector3(0f, 1.1f, 0f);
        reach.IsTrigger = true;
        var agent = granny.AddComponent<NavMeshAgent>();
        agent.Speed = Speed;
        agent.Radius = 0.3f;
        agent.Height = 1.7f;
        granny.AddComponent<Animator>();
        var steps = granny.AddComponent<AudioSource>();
        steps.Loop = true;

        // The view of the victim: just in front of her face, looking back at her.
        var cam = scene.CreateObject(CaptureProfile.Grandmother.CameraName, granny.Transform);
        cam.Transform.LocalPosition = new Vector3(0f, 1.55f, 0.7f);
        cam.Transform.LocalRotation = EngineRotation.Euler(0f, 180f, 0f);
        cam.AddComponent<Camera>().FieldOfView = 60f;
        var camBody = cam.AddComponent<Rigidbody>();
        camBody.IsKinematic = true;
        cam.AddComponent<SphereCollider>().Radius = 0.15f;

        granny.AddComponent<HumanMa>();
    }

    private static void Solid(Scene scene, string name, Vector3 centre, Vector3 size)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = centre;
        o.AddComponent<BoxCollider>().Size = size;
    }
}
