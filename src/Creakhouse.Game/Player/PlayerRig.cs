using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Sound;
using EngineRotation = Creakhouse.Engine.Mathematics.Rotation;

namespace Creakhouse.Game.Player;

/// <summary>Builds the player as scene data: the walking body, its camera, hands holder and drop point.</summary>
/// <remarks>
/// <code>
/// FPSController          tag Player; CharacterController, AudioSource, FirstPersonController, MoveScript, FirstPersonInput, MeHuman
///   PlayerHead           tag PlayerHead; solid sphere at head height (what adversaries look for)
///   FirstPersonCharacter the camera rig at eye height: pitches with the look, carries the head bob
///     CameraFPS          Camera and AudioListener (own object, so a scene can switch the view off alone)
///     FPSHand2           hands holder with its Animator and pose driver; the hand models "FPS_..." under it
///     FPSimpulse         drop point one unit ahead of the eyes
/// </code>
/// The controller values are those of a conventional first-person walker. The feet are at
/// <c>position</c>; the capsule's centre stands 0.9 above them.
/// </remarks>
public static class PlayerRig
{
    /// <summary>The player's eyes: the camera the field-of-view setting applies to.</summary>
    public const string CameraName = "CameraFPS";

    public const float CapsuleHeight = 1.8f;
    public const float CapsuleRadius = 0.5f;
    public const float EyeHeight = 0.8f;

    /// <summary>The head collider's centre above the body's centre and its radius.</summary>
    public const float HeadHeight = 0.8f;
    public const float HeadRadius = 0.35f;

    /// <summary>Footstep clips of the sound bank, in the order they are given to the controller.</summary>
    public static readonly string[] FootstepClips =
    {
        SoundBank.FootstepWood1, SoundBank.FootstepWood2, SoundBank.FootstepWood3, SoundBank.FootstepWood4,
    };

    /// <summary>Builds "FPSController" standing with its feet at <paramref name="position"/>, facing <paramref name="yawDegrees"/> about the vertical.</summary>
    public static GameObject Build(Scene scene, Vector3 position, float yawDegrees)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z))
        {
            Log.Error($"PlayerRig.Build at {position}: not a finite position; the player starts at the origin.");
            position = Vector3.Zero;
        }

        if (!float.IsFinite(yawDegrees))
        {
            Log.Error($"PlayerRig.Build with yaw {yawDegrees}: facing +Z instead.");
            yawDegrees = 0f;
        }

        var body = scene.CreateObject(PlayerBody.Name);
        body.Tag = "Player";
        body.Transform.Position = position + new Vector3(0f, CapsuleHeight * 0.5f, 0f);
        body.Transform.Rotation = EngineRotation.Euler(0f, yawDegrees, 0f);

        var cc = body.AddComponent<CharacterController>();
        cc.Height = CapsuleHeight;
        cc.Radius = CapsuleRadius;
        cc.StepOffset = 0.3f;
        cc.SlopeLimit = 45f;

        var audio = body.AddComponent<AudioSource>();
        audio.SpatialBlend = 0f;

        var fpc = body.AddComponent<FirstPersonController>();
        Configure(fpc, scene.World.Audio.Clips);
        body.AddComponent<MoveScript>();
        body.AddComponent<FirstPersonInput>();

        var head = scene.CreateObject("PlayerHead", body.Transform);
        head.Tag = "PlayerHead";
        // Centred on the point the adversaries aim their sight at, and wider than the capsule there, so a ray
        // towards it meets the head before the body. The eyes sit inside it, so the view's own rays never hit it.
        head.Transform.LocalPosition = new Vector3(0f, HeadHeight, 0f);
        head.AddComponent<SphereCollider>().Radius = HeadRadius;

        var rig = scene.CreateObject("FirstPersonCharacter", body.Transform);
        rig.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);

        var cameraObject = scene.CreateObject(CameraName, rig.Transform);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClip = 0.05f;
        cameraObject.AddComponent<AudioListener>();

        var hands = scene.CreateObject("FPSHand2", rig.Transform);
        hands.AddComponent<Animator>();
        HandModels.Build(scene, hands.Transform);
        body.AddComponent<MeHuman>();

        var impulse = scene.CreateObject("FPSimpulse", rig.Transform);
        impulse.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        return body;
    }

    private static void Configure(FirstPersonController fpc, AudioClipRegistry clips)
    {
        // Never walking: the speed is the run speed the posture and the energy drink set each frame.
        fpc.m_IsWalking = false;
        fpc.m_RunstepLenghten = 0.7f;
        fpc.m_JumpSpeed = 10f;
        fpc.m_StickToGroundForce = 10f;
        fpc.m_GravityMultiplier = 2f;
        fpc.m_UseFovKick = false;
        fpc.m_UseHeadBob = true;
        fpc.m_StepInterval = 5f;

        var steps = new List<AudioClip?>(FootstepClips.Length);
        foreach (var name in FootstepClips)
        {
            if (clips.TryGet(name, out var clip))
            {
                steps.Add(clip);
            }
        }

        fpc.m_FootstepSounds = steps.ToArray();
        fpc.m_JumpSound = clips.TryGet(SoundBank.Jump, out var jump) ? jump : null;
        fpc.m_LandSound = clips.TryGet(SoundBank.Land, out var land) ? land : null;
    }
}
