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
using Creakhouse.Game.Hints;
using Creakhouse.Game.Player;
using Creakhouse.Game.Sound;
using Creakhouse.Game.State;
using Creakhouse.Game.StunGun;

namespace Creakhouse.Game.Tests.Adversaries;

/// <summary>
/// Two rooms of a 40 × 40 floor split by a wall along x = 0, open only at its north end (z 12 to 20). The
/// grandfather's post "PosGrandPA" is in the west room, a stand-in body (tag "Bot", solid capsule, wider trigger,
/// agent, animator, footstep source) on it facing +Z; the player stands in the east room out of his sight, next to a
/// camera zone, with "SpawnPoint" beside him. Fresh game state, the log captured; the game mode is set before the
/// scene loads.
/// </summary>
public sealed class WatchRoom : IDisposable
{
    public static readonly Vector3 Post = new(-10f, 0f, -4f);
    public static readonly Vector3 PlayerFeet = new(10f, 0f, -10f);
    public static readonly Vector3 Spawn = new(14f, 0f, -14f);

    /// <summary>Centre and size of the camera zone, in the east room north of the player.</summary>
    public static readonly Vector3 ZoneCentre = new(10f, 1f, 4f);
    public static readonly Vector3 ZoneSize = new(3f, 2f, 3f);

    /// <summary>The stand-in's agent speed, as a scene would set it for Classic mode.</summary>
    public const float SceneSpeed = 2.5f;

    private readonly CleanState _state = new();
    private readonly ExactFrames _frames;

    public WatchRoom(int gameMode = 1, Action<Scene>? furnish = null)
    {
        VariblesGlobal.GameMode = gameMode;
        Host = HeadlessHost.Create();
        _frames = new ExactFrames(Host);
        SoundBank.Register(Host.World);
        StateResources.Register(Host.World.Resources);
        HintsResources.Register(Host.World.Resources);
        StunGunResources.Register(Host.World.Resources);
        Host.RegisterScene("watch", scene =>
        {
            Build(scene);
            furnish?.Invoke(scene);
        });
        Host.RegisterScene(CaptureSequence.BadEndScene, scene => scene.CreateObject("BadEndStandIn"));
        Host.LoadScene("watch");
        Advance(2);
        Grandfather = Host.Find("GrandPA")!.GetComponent<HumanPa>()!;
        Player = Host.Find(PlayerBody.Name)!;
    }

    public HeadlessHost Host { get; }

    public HumanPa Grandfather { get; }

    public GameObject Player { get; }

    public IReadOnlyList<string> LogLines => _state.Lines;

    public string SceneName => Host.World.ActiveScene.Name;

    public IReadOnlyList<string> Sounds => Host.World.Audio.SoundsPlayed;

    public Animator Animator => Grandfather.GetComponent<Animator>()!;

    public NavMeshAgent Agent => Grandfather.GetComponent<NavMeshAgent>()!;

    public Vector3 Feet => Grandfather.Transform.Position;

    public float FromPost => Vector3.Distance(Feet, Post);

    /// <summary>The one animation flag that is on, or a list of them when not exactly one is.</summary>
    public string Flag
    {
        get
        {
            var on = new List<string>();
            foreach (var f in new[] { HumanPa.Walk, HumanPa.Idle, HumanPa.Search, HumanPa.Attack, HumanPa.Die })
            {
                if (Animator.GetBool(f))
                {
                    on.Add(f);
                }
            }

            return string.Join("+", on);
        }
    }

    /// <summary>Sets the player's body down with its feet at <paramref name="feet"/> and runs a frame.</summary>
    public void PutPlayer(Vector3 feet)
    {
        Player.Transform.Position = feet + new Vector3(0f, PlayerRig.CapsuleHeight * 0.5f, 0f);
        Advance(1);
    }

    /// <summary>Fires a stun-gun charge at him from 1.5 units in front, at chest height.</summary>
    public void Shoot()
    {
        var from = Feet + new Vector3(0f, 1.2f, 0f) + (Grandfather.Transform.Forward * 1.5f);
        var bullet = Engine.Runtime.Resources.Instantiate(IcoShoot.BulletPath, from, Quaternion.Identity)!;
        bullet.GetComponent<Rigidbody>()!.Velocity = -Grandfather.Transform.Forward * 13f;
        Advance(16);
    }

    public void Advance(int frames) => _frames.Advance(frames);

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds) => Advance((int)MathF.Ceiling(seconds / ExactFrames.Frame));

    /// <summary>Runs frame by frame until <paramref name="done"/> holds; the game time it took, or null when it did not within <paramref name="limit"/> seconds.</summary>
    public float? RunUntil(Func<bool> done, float limit)
    {
        for (int f = 0; f * ExactFrames.Frame <= limit; f++)
        {
            if (done())
            {
                return f * ExactFrames.Frame;
            }

            Advance(1);
        }

        return null;
    }

    public void Dispose() => _state.Dispose();

    private static void Build(Scene scene)
    {
        Box(scene, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        Box(scene, "WallNorth", new Vector3(0f, 1.5f, 20f), new Vector3(40f, 3f, 0.2f));
        Box(scene, "WallSouth", new Vector3(0f, 1.5f, -20f), new Vector3(40f, 3f, 0.2f));
        Box(scene, "WallEast", new Vector3(20f, 1.5f, 0f), new Vector3(0.2f, 3f, 40f));
        Box(scene, "WallWest", new Vector3(-20f, 1.5f, 0f), new Vector3(0.2f, 3f, 40f));
        Box(scene, "WallMiddle", new Vector3(0f, 1.5f, -4f), new Vector3(0.2f, 3f, 32f));
        scene.CreateObject("Texts").AddComponent<VariblesGlobalText>();
        var canvas = UiBuilder.CreateCanvas(scene);
        PlayerRig.Build(scene, PlayerFeet, 0f);
        PlayerHud.Build(scene, canvas.Transform);
        scene.CreateObject("SpawnPoint").Transform.Position = Spawn + new Vector3(0f, PlayerRig.CapsuleHeight * 0.5f, 0f);

        var zone = scene.CreateObject("Zone1_Test");
        zone.Transform.Position = ZoneCentre;
        var volume = zone.AddComponent<BoxCollider>();
        volume.Size = ZoneSize;
        volume.IsTrigger = true;
        zone.AddComponent<Zone1>();

        scene.CreateObject(HumanPa.PostName).Transform.Position = Post;

        var body = scene.CreateObject("GrandPA");
        body.Tag = "Bot";
        body.Transform.Position = Post;
        var solid = body.AddComponent<CapsuleCollider>();
        solid.Radius = 0.35f;
        solid.Height = 1.8f;
        solid.Center = new Vector3(0f, 0.9f, 0f);
        var charges = body.AddComponent<SphereCollider>();
        charges.Radius = 0.6f;
        charges.Center = new Vector3(0f, 1f, 0f);
        charges.IsTrigger = true;
        body.AddComponent<NavMeshAgent>().Speed = SceneSpeed;
        body.AddComponent<Animator>();
        body.AddComponent<AudioSource>();
        body.AddComponent<HumanPa>();

        // His capture camera: at his eyes, looking down at where the player would stand.
        var camera = scene.CreateObject(CaptureProfile.Grandfather.CameraName, body.Transform);
        camera.Transform.LocalPosition = new Vector3(0f, 1.6f, 0.3f);
        camera.AddComponent<Camera>();
        camera.AddComponent<Rigidbody>().IsKinematic = true;
        camera.AddComponent<SphereCollider>().Radius = 0.1f;
    }

    public static void Box(Scene scene, string name, Vector3 centre, Vector3 size)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().Size = size;
    }
}
