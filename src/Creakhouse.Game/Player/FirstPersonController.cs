using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Player;

/// <summary>
/// Walks the player's capsule by <see cref="RunAxis"/> (the on-screen joystick), keeps it on the ground, plays
/// footsteps and bobs the camera; the look is done by <see cref="m_MouseLook"/>. The speed follows the posture and the
/// energy drink (<see cref="VariblesGlobal.PositionUP"/>, <see cref="VariblesGlobal.EnergySpeed"/>).
/// </summary>
/// <remarks>
/// The configured values (speeds, forces, step interval, clips) are scene data, see <see cref="PlayerRig"/>. The
/// camera rig is the body's child that holds the camera: it pitches with the look and carries the head bob.
/// </remarks>
public sealed class FirstPersonController : Component
{
    public const float StandingBaseSpeed = 4f;
    public const float CrouchedBaseSpeed = 2f;

    public bool m_IsWalking;
    public float m_WalkSpeed;
    public float m_RunSpeed;
    public float m_RunstepLenghten;
    public float m_JumpSpeed;
    public float m_StickToGroundForce;
    public float m_GravityMultiplier;
    public MouseLook m_MouseLook = new();
    public bool m_UseFovKick;
    public FovKick m_FovKick = new();
    public bool m_UseHeadBob;
    public CurveControlledBob m_HeadBob = new();
    public LerpControlledBob m_JumpBob = new();
    public float m_StepInterval;
    public AudioClip?[] m_FootstepSounds = Array.Empty<AudioClip?>();
    public AudioClip? m_JumpSound;
    public AudioClip? m_LandSound;

    public Camera? m_Camera;
    public bool m_Jump;
    public Vector2 m_Input;
    public Vector3 m_MoveDir;
    public CharacterController? m_CharacterController;
    public CollisionFlags m_CollisionFlags;
    public bool m_PreviouslyGrounded;
    public Vector3 m_OriginalCameraPosition;
    public float m_StepCycle;
    public float m_NextStep;
    public bool m_Jumping;
    public AudioSource? m_AudioSource;

    /// <summary>Run input from the joystick: x sideways, y forward, each −1 … 1.</summary>
    public Vector2 RunAxis;

    /// <summary>Jump input. Nothing in the game sets it: the touch layer has no jump.</summary>
    public bool JumpAxis;

    private Transform? _cameraRig;
    private bool _footstepsLogged;

    /// <summary>The body's child that holds the camera (pitch and head bob), or null before the first frame.</summary>
    public Transform? CameraRig => _cameraRig;

    /// <summary>The speed in effect: the walk speed if walking, otherwise the posture's run speed.</summary>
    public float CurrentSpeed => m_IsWalking ? m_WalkSpeed : m_RunSpeed;

    protected override void Start()
    {
        m_CharacterController = GetComponent<CharacterController>();
        m_Camera = GetComponentInChildren<Camera>() ?? Camera.Main;
        _cameraRig = FindRig(m_Camera);
        m_AudioSource = GetComponent<AudioSource>();
        if (m_CharacterController is null || _cameraRig is null)
        {
            Log.Error($"FirstPersonController on \"{Name}\" needs a CharacterController and a camera under the body; it stays still.");
            return;
        }

        m_OriginalCameraPosition = _cameraRig.LocalPosition;
        m_FovKick.Setup(m_Camera);
        m_HeadBob.Setup(_cameraRig, m_StepInterval);
        m_StepCycle = 0f;
        m_NextStep = m_StepCycle / 2f;
        m_Jumping = false;
        m_MouseLook.Init(Transform, _cameraRig);

        // Settle onto the floor now, so that a level does not begin with a landing thump.
        m_CharacterController.Move(new Vector3(0f, -m_StickToGroundForce * Time.FixedDeltaTime, 0f));
        m_PreviouslyGrounded = m_CharacterController.IsGrounded;
    }

    protected override void Update()
    {
        UpdateSpeed();
        var cc = m_CharacterController;
        if (cc is null || _cameraRig is null)
        {
            return;
        }

        m_MouseLook.LookRotation(Transform, _cameraRig);
        m_Jump = JumpAxis;

        bool grounded = cc.IsGrounded;
        if (!m_PreviouslyGrounded && grounded)
        {
            m_JumpBob.DoBobCycle();
            PlayLandingSound();
            m_MoveDir.Y = 0f;
            m_Jumping = false;
        }

        if (!grounded && !m_Jumping && m_PreviouslyGrounded)
        {
            m_MoveDir.Y = 0f;
        }

        m_PreviouslyGrounded = grounded;
    }

    protected override void FixedUpdate()
    {
        var cc = m_CharacterController;
        if (cc is null || _cameraRig is null)
        {
            return;
        }

        float dt = Time.FixedDeltaTime;
        float speed = GetInput();

        var desiredMove = (Transform.Forward * m_Input.Y) + (Transform.Right * m_Input.X);
        if (PhysicsQuery.SphereCast(Transform.Position + cc.Center, cc.Radius, -Vector3.UnitY, out var hitInfo, cc.Height / 2f, GameObject))
        {
            desiredMove = MathUtil.ProjectOnPlane(desiredMove, hitInfo.Normal);
        }

        desiredMove = MathUtil.NormalizeSafe(desiredMove);
        m_MoveDir.X = desiredMove.X * speed;
        m_MoveDir.Z = desiredMove.Z * speed;

        if (cc.IsGrounded)
        {
            m_MoveDir.Y = -m_StickToGroundForce;
            if (m_Jump)
            {
                m_MoveDir.Y = m_JumpSpeed;
                PlayClip(m_JumpSound);
                m_Jump = false;
                m_Jumping = true;
            }
        }
        else
        {
            m_MoveDir += PhysicsQuery.Gravity * m_GravityMultiplier * dt;
        }

        m_CollisionFlags = cc.Move(m_MoveDir * dt);
        ProgressStepCycle(speed, dt);
        m_JumpBob.Advance(dt);
        UpdateCameraPosition(speed, dt);
        m_MouseLook.UpdateCursorLock();
    }

    protected override void OnControllerColliderHit(ControllerColliderHit hit)
    {
        var cc = m_CharacterController;
        var body = hit.Rigidbody;
        if (cc is null || body is null || body.IsKinematic)
        {
            return;
        }

        // The flags of the move that made this contact: standing on a body does not shove it.
        if (cc.CollisionFlags == CollisionFlags.Below)
        {
            return;
        }

        // A body in the way stops the capsule, so its measured velocity is about zero; push with the walk asked for.
        var velocity = cc.Velocity;
        if (velocity.LengthSquared() < 0.01f)
        {
            velocity = new Vector3(m_MoveDir.X, 0f, m_MoveDir.Z);
        }

        body.AddForceAtPosition(velocity * 0.1f, hit.Point, ForceMode.Impulse);
    }

    /// <summary>The body's direct child on the way up from the camera ("FirstPersonCharacter"), or the camera itself.</summary>
    private Transform? FindRig(Camera? camera)
    {
        if (camera is null)
        {
            return null;
        }

        var t = camera.Transform;
        while (t.Parent is not null && t.Parent != Transform)
        {
            t = t.Parent;
        }

        return t.Parent == Transform ? t : camera.Transform;
    }

    private void UpdateSpeed()
    {
        float energy = VariblesGlobal.EnergySpeed;
        m_RunSpeed = VariblesGlobal.PositionUP ? StandingBaseSpeed + energy : CrouchedBaseSpeed + (0.5f * energy);
    }

    private float GetInput()
    {
        UpdateSpeed();
        m_Input = RunAxis;
        if (!float.IsFinite(m_Input.X) || !float.IsFinite(m_Input.Y))
        {
            m_Input = Vector2.Zero;
        }

        if (m_Input.LengthSquared() > 1f)
        {
            m_Input = Vector2.Normalize(m_Input);
        }

        return CurrentSpeed;
    }

    private void ProgressStepCycle(float speed, float dt)
    {
        var cc = m_CharacterController!;
        if (cc.Velocity.LengthSquared() > 0f && m_Input != Vector2.Zero)
        {
            m_StepCycle += (cc.Velocity.Length() + (speed * (m_IsWalking ? 1f : m_RunstepLenghten))) * dt;
        }

        if (!(m_StepCycle > m_NextStep))
        {
            return;
        }

        m_NextStep = m_StepCycle + m_StepInterval;
        PlayFootStepAudio();
    }

    private void PlayFootStepAudio()
    {
        if (m_CharacterController is null || !m_CharacterController.IsGrounded)
        {
            return;
        }

        var clips = m_FootstepSounds;
        if (clips.Length < 2)
        {
            if (!_footstepsLogged)
            {
                Log.Warning($"FirstPersonController on \"{Name}\" has {clips.Length} footstep clips; at least two are needed, so steps are silent.");
                _footstepsLogged = true;
            }

            return;
        }

        // Any clip but the last one played, which is kept at index 0.
        int n = Rand.Range(1, clips.Length);
        PlayClip(clips[n]);
        (clips[n], clips[0]) = (clips[0], clips[n]);
    }

    private void PlayLandingSound()
    {
        PlayClip(m_LandSound);
        m_NextStep = m_StepCycle + 0.5f;
    }

    private void PlayClip(AudioClip? clip)
    {
        if (clip is not null && m_AudioSource is not null)
        {
            m_AudioSource.PlayOneShot(clip);
        }
    }

    private void UpdateCameraPosition(float speed, float dt)
    {
        if (!m_UseHeadBob || _cameraRig is null)
        {
            return;
        }

        var cc = m_CharacterController!;
        Vector3 newCameraPosition;
        float velocity = cc.Velocity.Length();
        if (velocity > 0f && cc.IsGrounded)
        {
            newCameraPosition = m_HeadBob.DoHeadBob(velocity + (speed * (m_IsWalking ? 1f : m_RunstepLenghten)), dt);
            newCameraPosition.Y -= m_JumpBob.Offset();
        }
        else
        {
            newCameraPosition = _cameraRig.LocalPosition;
            newCameraPosition.Y = m_OriginalCameraPosition.Y - m_JumpBob.Offset();
        }

        _cameraRig.LocalPosition = newCameraPosition;
    }
}
