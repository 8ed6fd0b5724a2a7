using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;
using EngineRotation = Creakhouse.Engine.Mathematics.Rotation;

namespace Creakhouse.Game.Player;

/// <summary>
/// Places the hands holder "FPSHand2" in the lower right of the view for the hand flag that is on ("pistol",
/// "keypos", "sawpos", "wood"), easing between poses. Poses are relative to the camera rig.
/// </summary>
/// <remarks>
/// The animator is only evaluated while the hands show, so a gap between evaluated frames means the hands were just
/// raised: they then start a little below their pose and come up into view instead of popping in.
/// </remarks>
public sealed class HandPose : IPoseDriver
{
    /// <summary>The hands holder's object name (a child of the camera rig).</summary>
    public const string HolderName = "FPSHand2";

    /// <summary>
    /// Vertical field of view, in degrees, of the lens the hands are seen through: over the on-screen controls'
    /// canvas (1920 × 1080), whatever the window's shape, so they keep their place beside the controls.
    /// </summary>
    public const float FieldOfView = 60f;

    /// <summary>How near the eyes the hands' lens starts: the forearms are cut here, outside the view.</summary>
    public const float NearPlane = 0.2f;

    /// <summary>How quickly the hands reach a new pose (per second; about 95 % in a quarter second).</summary>
    public const float Sharpness = 12f;

    /// <summary>How far below its pose a freshly raised hand starts.</summary>
    public const float RaiseDrop = 0.25f;

    // Every pose keeps the hands, the item and the forearms running down out of view between the joystick and the
    // buttons of the lower right (the screen controls of the player's HUD): the fist sits right of the middle, the
    // forearm leaves the view through the bottom edge before it reaches the crouch button.
    public static readonly Vector3 RestPosition = new(0.08f, -0.2f, 0.42f);

    // Pistol pointed ahead; small items held up to look at; tools gripped and angled; big things carried low and
    // further out, so both hands fit between the controls.
    public static readonly Vector3 PistolPosition = new(0.08f, -0.17f, 0.42f);
    public static readonly Vector3 KeyPosition = new(0.09f, -0.16f, 0.36f);
    public static readonly Vector3 SawPosition = new(0.08f, -0.17f, 0.42f);
    public static readonly Vector3 WoodPosition = new(0.1f, -0.29f, 0.6f);

    private static readonly Quaternion RestRotation = Quaternion.Identity;
    private static readonly Quaternion PistolRotation = EngineRotation.Euler(0f, -4f, 0f);
    private static readonly Quaternion KeyRotation = EngineRotation.Euler(-15f, -20f, 0f);
    private static readonly Quaternion SawRotation = EngineRotation.Euler(10f, -10f, -15f);
    private static readonly Quaternion WoodRotation = EngineRotation.Euler(-20f, -12f, 0f);

    private readonly Transform _hands;
    private long _lastFrame = long.MinValue / 2;

    public HandPose(Transform hands)
    {
        _hands = hands;
        _hands.LocalPosition = RestPosition;
    }

    /// <summary>
    /// Where a point of the camera rig's space (x right, y up, z ahead of the eyes) is seen on the controls' canvas
    /// (canvas units, origin bottom left); null when it is nearer than <see cref="NearPlane"/>.
    /// </summary>
    public static Vector2? ToCanvas(Vector3 eye)
    {
        if (!(eye.Z >= NearPlane))
        {
            return null;
        }

        float f = Canvas.DefaultReferenceHeight * 0.5f / MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
        return new Vector2((Canvas.DefaultReferenceWidth * 0.5f) + (eye.X / eye.Z * f), (Canvas.DefaultReferenceHeight * 0.5f) + (eye.Y / eye.Z * f));
    }

    /// <summary>The pose for the flags set on <paramref name="animator"/>; the rest pose when none is on.</summary>
    public static void Target(Animator animator, out Vector3 position, out Quaternion rotation)
    {
        if (animator.GetBool(MeHuman.AnimPistol))
        {
            position = PistolPosition;
            rotation = PistolRotation;
        }
        else if (animator.GetBool(MeHuman.AnimKey))
        {
            position = KeyPosition;
            rotation = KeyRotation;
        }
        else if (animator.GetBool(MeHuman.AnimSaw))
        {
            position = SawPosition;
            rotation = SawRotation;
        }
        else if (animator.GetBool(MeHuman.AnimWood))
        {
            position = WoodPosition;
            rotation = WoodRotation;
        }
        else
        {
            position = RestPosition;
            rotation = RestRotation;
        }
    }

    public void Evaluate(Animator animator, float dt)
    {
        Target(animator, out var position, out var rotation);
        long frame = Time.FrameCount;
        bool raised = frame - _lastFrame > 1;
        _lastFrame = frame;
        if (raised)
        {
            _hands.LocalPosition = position - new Vector3(0f, RaiseDrop, 0f);
            _hands.LocalRotation = rotation;
            return;
        }

        float t = 1f - MathF.Exp(-Sharpness * dt);
        _hands.LocalPosition = Vector3.Lerp(_hands.LocalPosition, position, t);
        _hands.LocalRotation = Quaternion.Slerp(_hands.LocalRotation, rotation, t);
    }
}
