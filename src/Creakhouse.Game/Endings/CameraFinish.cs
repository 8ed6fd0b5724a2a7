using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Endings;

/// <summary>
/// The camera of the finale: the crash of the car breaking out is heard 1.1 s and 1.6 s in; from 3 s on the view
/// swings round after the car towards a yaw of 95° and, once past about 94.6°, settles back to 90°, straight down the
/// road.
/// </summary>
/// <remarks>
/// The phases are read off the rotation's quaternion y (sin of half the yaw): below 0.5 (yaw under 60°) the swing to
/// 95° begins; above 0.735 it settles. Each frame the rotation moves the fraction dt × <see cref="Speed"/> of the way.
/// </remarks>
public sealed class CameraFinish : Component
{
    public const string CrashSound = "Sound/SoundBoxCrash";
    public const string CrashSound2 = "Sound/SoundBoxCrash2";
    public const float SwingYaw = 95f;
    public const float RestYaw = 90f;

    /// <summary>The yaw the camera turns to, in degrees; the scene's value until the swing begins.</summary>
    public float Angle;

    /// <summary>How fast it turns: the fraction of the way per second.</summary>
    public float Speed = 0.3f;

    /// <summary>0 waiting, 1 swinging to 95°, 2 settling to 90°.</summary>
    public int State;

    /// <summary>1 once the first crash has been heard.</summary>
    public int State2;

    /// <summary>1 once the second crash has been heard.</summary>
    public int State3;

    /// <summary>Seconds until the camera starts to turn.</summary>
    public float Time1 = 3f;

    /// <summary>Seconds until the first crash.</summary>
    public float Time2 = 1.1f;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Time1 -= dt;
        Time2 -= dt;
        if (Time2 < 0f && State2 == 0)
        {
            State2 = 1;
            Engine.Runtime.Resources.Instantiate(CrashSound, Transform.Position, Quaternion.Identity);
        }

        if (Time2 < -0.5f && State3 == 0)
        {
            State3 = 1;
            Engine.Runtime.Resources.Instantiate(CrashSound2, Transform.Position, Quaternion.Identity);
        }

        if (Time1 > 0f)
        {
            return;
        }

        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Rotation.Euler(0f, Angle, 0f), dt * Speed);
        if (HalfYawSine() < 0.5f && State == 0)
        {
            Angle = SwingYaw;
            Speed = 0.9f;
            State = 1;
        }

        if (HalfYawSine() > 0.735f && State == 1)
        {
            Angle = RestYaw;
            Speed = 0.9f;
            State = 2;
        }
    }

    /// <summary>The y of the rotation's unit quaternion, taken with w ≥ 0 (q and −q are the same turn).</summary>
    private float HalfYawSine()
    {
        var q = Transform.Rotation;
        return q.W < 0f ? -q.Y : q.Y;
    }
}
