using System.Numerics;

namespace Creakhouse.Game.Adversaries;

/// <summary>
/// The dog's moves: "isIdle" panting, "isWalking" a prowl, "isWalking2" a gallop, "isAttacking" lunges with snapping
/// jaws, "isEat" head down tearing at food; a stunned dog ("die", which turns the others off) lies on its side. With
/// no flag on it stands as at "isIdle".
/// </summary>
public sealed class DogPose : LimbPose
{
    /// <summary>Seconds of a full stride at a walk, matching the paws' loop.</summary>
    public const float WalkPeriod = 0.7f;

    public const float RunPeriod = 0.42f;

    private const int Idle = 0;
    private const int Walking = 1;
    private const int Running = 2;
    private const int Attacking = 3;
    private const int Eat = 4;
    private const int Down = 5;

    private static readonly string[] Order =
    [
        AdversaryAnimation.DogIdle, AdversaryAnimation.DogWalking, AdversaryAnimation.DogRunning,
        AdversaryAnimation.DogAttacking, AdversaryAnimation.DogEat, AdversaryAnimation.Die,
    ];

    public DogPose()
        : base((int)DogJoint.Count)
    {
    }

    protected override string[] Flags => Order;

    protected override float BlendSeconds(int flag) => flag == Down ? 0.5f : 0.25f;

    protected override void Compute(int flag, float t, Vector3[] turns, ref Vector3 shift)
    {
        switch (flag)
        {
            case Walking:
                ComputeGait(t, WalkPeriod, 24f, 0.015f, turns, ref shift);
                Set(turns, DogJoint.Neck, 8f + (3f * Wave(t, WalkPeriod * 0.5f)), 6f * Wave(t, WalkPeriod));
                Set(turns, DogJoint.Head, -4f);
                Set(turns, DogJoint.Jaw, 10f);
                Set(turns, DogJoint.Tail, 30f, 14f * Wave(t, WalkPeriod));
                break;
            case Running:
                ComputeGallop(t, turns, ref shift);
                break;
            case Attacking:
                ComputeAttack(t, turns, ref shift);
                break;
            case Eat:
                ComputeEat(t, turns, ref shift);
                break;
            case Down:
                ComputeDown(t, turns, ref shift);
                break;
            case Idle:
            default:
                ComputeIdle(t, turns, ref shift);
                break;
        }
    }

    private static void Set(Vector3[] turns, DogJoint joint, float pitch, float yaw = 0f, float roll = 0f) =>
        turns[(int)joint] = new Vector3(pitch, yaw, roll);

    private static void Legs(Vector3[] turns, float fl, float fr, float bl, float br, float bend)
    {
        // A front knee folds back (positive), a hock forward (negative); each bends most as its leg swings forward.
        Set(turns, DogJoint.FrontL, fl);
        Set(turns, DogJoint.FrontR, fr);
        Set(turns, DogJoint.BackL, bl);
        Set(turns, DogJoint.BackR, br);
        Set(turns, DogJoint.FrontKneeL, 6f + (bend * MathF.Max(0f, -fl)));
        Set(turns, DogJoint.FrontKneeR, 6f + (bend * MathF.Max(0f, -fr)));
        Set(turns, DogJoint.BackKneeL, -10f - (bend * MathF.Max(0f, -bl)));
        Set(turns, DogJoint.BackKneeR, -10f - (bend * MathF.Max(0f, -br)));
    }

    private static void ComputeIdle(float t, Vector3[] turns, ref Vector3 shift)
    {
        // Standing square, panting, the head turning to a sound and low again; a low growl in the lips.
        float pant = Wave(t, 0.36f);
        Legs(turns, -2f, 2f, 4f, -2f, 0f);
        Set(turns, DogJoint.Body, 1.5f * Wave(t, 2.8f));
        Set(turns, DogJoint.Neck, 14f + (4f * Wave(t, 5f)), 24f * Wave(t, 6.5f));
        Set(turns, DogJoint.Head, -6f, 10f * Wave(t, 6.5f, 0.1f), 10f * Twitch(t, 4.3f));
        Set(turns, DogJoint.Jaw, 14f + (6f * pant));
        Set(turns, DogJoint.Tail, 40f, 10f * Wave(t, 3f));
        shift.Y = 0.008f * pant;
    }

    private static void ComputeGait(float t, float period, float swing, float bob, Vector3[] turns, ref Vector3 shift)
    {
        // Diagonal pairs: front left with back right, front right with back left.
        float s = Wave(t, period);
        Legs(turns, -swing * s, swing * s, swing * s, -swing * s, 1.4f);
        Set(turns, DogJoint.Body, 0f, 3f * s, 2f * s);
        shift.Y = -bob * MathF.Abs(Wave(t, period, 0.25f));
    }

    private static void ComputeGallop(float t, Vector3[] turns, ref Vector3 shift)
    {
        // Front legs and hind legs each nearly together, the back flexing, the head low and the jaws open.
        float s = Wave(t, RunPeriod);
        float s2 = Wave(t, RunPeriod, 0.07f);
        float b = Wave(t, RunPeriod, 0.5f);
        float b2 = Wave(t, RunPeriod, 0.57f);
        Legs(turns, -40f * s, -40f * s2, -38f * b, -38f * b2, 1.2f);
        Set(turns, DogJoint.Body, 7f * Wave(t, RunPeriod, 0.2f));
        Set(turns, DogJoint.Neck, 2f - (6f * Wave(t, RunPeriod, 0.2f)));
        Set(turns, DogJoint.Head, 6f);
        Set(turns, DogJoint.Jaw, 24f + (6f * s));
        Set(turns, DogJoint.Tail, 70f, 8f * s);
        shift.Y = 0.06f * MathF.Max(0f, Wave(t, RunPeriod, 0.3f)) - 0.04f;
    }

    private static void ComputeAttack(float t, Vector3[] turns, ref Vector3 shift)
    {
        // Lunges every 0.7 s: hind legs drive, front legs reach up, the head thrusts and the jaws snap shut.
        float p = (t / 0.7f) % 1f;
        float lunge = p < 0.3f ? Smooth(p / 0.3f) : 1f - Smooth((p - 0.3f) / 0.7f);
        float snap = p < 0.25f ? p / 0.25f : p < 0.34f ? 1f - ((p - 0.25f) / 0.09f) : 0f;
        Legs(turns, -50f * lunge, -44f * lunge, 22f * lunge, 18f * lunge, 0.8f);
        Set(turns, DogJoint.Body, -16f * lunge, 0f, 3f * Wave(t, 1.4f));
        Set(turns, DogJoint.Neck, -6f + (10f * lunge), 8f * Wave(t, 1.4f, 0.3f));
        Set(turns, DogJoint.Head, 14f * lunge, 0f, 10f * Wave(t, 0.7f));
        Set(turns, DogJoint.Jaw, 8f + (38f * MathF.Max(0f, snap)));
        Set(turns, DogJoint.Tail, 15f);
        shift.Y = 0.12f * lunge;
        shift.Z = 0.22f * lunge;
    }

    private static void ComputeEat(float t, Vector3[] turns, ref Vector3 shift)
    {
        // Head down at the food, front legs braced apart, chewing and tearing with a jerk of the head.
        float chew = MathF.Max(0f, Wave(t, 0.32f));
        float tear = Twitch(t, 1.5f, 0.2f);
        Legs(turns, -14f, -10f, 6f, 8f, 0f);
        Set(turns, DogJoint.FrontL, -14f, 0f, -8f);
        Set(turns, DogJoint.FrontR, -10f, 0f, 8f);
        Set(turns, DogJoint.Body, 4f);
        Set(turns, DogJoint.Neck, 66f - (10f * tear), 14f * tear);
        Set(turns, DogJoint.Head, 22f, 0f, 12f * tear);
        Set(turns, DogJoint.Jaw, 4f + (22f * chew));
        Set(turns, DogJoint.Tail, 20f, 16f * Wave(t, 1.2f));
        shift.Y = -0.02f;
    }

    private static void ComputeDown(float t, Vector3[] turns, ref Vector3 shift)
    {
        // Fallen on its side, legs stiff, the head slack; the flank heaves.
        float breath = Wave(t, 1.6f);
        Legs(turns, -18f, -30f, 24f, 14f, 0f);
        Set(turns, DogJoint.Body, 0f, 0f, 82f + (1.5f * breath));
        Set(turns, DogJoint.Neck, -10f, 0f, 10f);
        Set(turns, DogJoint.Head, 10f, 0f, 14f);
        Set(turns, DogJoint.Jaw, 18f);
        Set(turns, DogJoint.Tail, 80f);
        shift.Y = -0.52f;
        shift.X = -0.05f;
    }

    private static float Smooth(float x) => x * x * (3f - (2f * x));
}
