using System.Numerics;

namespace Creakhouse.Game.Adversaries;

/// <summary>
/// The grandparents' moves for "walk", "idle", "search", "attack" and "die" (standing when none is on); each
/// grandparent gives its own stoop, gait and grip, and its own attack. The right hand holds the weapon.
/// </summary>
public abstract class BipedPose : LimbPose
{
    private const int Walk = 0;
    private const int Idle = 1;
    private const int Search = 2;
    private const int Attack = 3;
    private const int Die = 4;

    private static readonly string[] Order =
        [AdversaryAnimation.Walk, AdversaryAnimation.Idle, AdversaryAnimation.Search, AdversaryAnimation.Attack, AdversaryAnimation.Die];

    protected BipedPose()
        : base((int)BipedJoint.Count)
    {
    }

    /// <summary>Seconds of a full stride (two steps), matching the footsteps' loop.</summary>
    public abstract float StridePeriod { get; }

    protected override string[] Flags => Order;

    /// <summary>How far the back bends forward at rest, in degrees.</summary>
    protected abstract float Stoop { get; }

    /// <summary>How far the thighs swing each way when walking, in degrees.</summary>
    protected abstract float Stride { get; }

    /// <summary>The weapon arm's shoulder and elbow at rest.</summary>
    protected abstract Vector3 HoldShoulder { get; }

    protected abstract Vector3 HoldElbow { get; }

    /// <summary>How far down the body sinks when it lies on the floor (about the leg's length).</summary>
    protected abstract float LieDrop { get; }

    protected override float BlendSeconds(int flag) => flag == Die ? 0.7f : flag == Attack ? 0.2f : 0.35f;

    protected override void Compute(int flag, float t, Vector3[] turns, ref Vector3 shift)
    {
        switch (flag)
        {
            case Walk:
                ComputeWalk(t, turns, ref shift);
                break;
            case Search:
                ComputeSearch(t, turns, ref shift);
                break;
            case Attack:
                ComputeAttack(t, turns, ref shift);
                break;
            case Die:
                ComputeDie(t, turns, ref shift);
                break;
            case Idle:
            default:
                ComputeIdle(t, turns, ref shift);
                break;
        }
    }

    /// <summary>The attack: the weapon used again and again while the flag is on.</summary>
    protected abstract void ComputeAttack(float t, Vector3[] turns, ref Vector3 shift);

    protected static void Set(Vector3[] turns, BipedJoint joint, float pitch, float yaw = 0f, float roll = 0f) =>
        turns[(int)joint] = new Vector3(pitch, yaw, roll);

    protected static void Add(Vector3[] turns, BipedJoint joint, float pitch, float yaw = 0f, float roll = 0f) =>
        turns[(int)joint] += new Vector3(pitch, yaw, roll);

    private void ComputeIdle(float t, Vector3[] turns, ref Vector3 shift)
    {
        // Slow heavy breathing, the head turning to listen, and now and then a sudden tilt of the head.
        float breath = Wave(t, 3.4f);
        Set(turns, BipedJoint.Spine, Stoop + (2.5f * breath));
        Set(turns, BipedJoint.Neck, -Stoop * 0.5f, 10f * Wave(t, 7f));
        Set(turns, BipedJoint.Head, 6f * Wave(t, 5f, 0.3f), 22f * Wave(t, 7f, 0.1f), 18f * Twitch(t, 6.1f, 0.2f));
        Set(turns, BipedJoint.Jaw, 4f + (3f * breath));
        Set(turns, BipedJoint.ShoulderL, 4f * breath, 0f, -6f);
        Set(turns, BipedJoint.ElbowL, -12f);
        turns[(int)BipedJoint.ShoulderR] = HoldShoulder + new Vector3(2f * breath, 0f, 0f);
        turns[(int)BipedJoint.ElbowR] = HoldElbow;
        Set(turns, BipedJoint.HipL, -4f, 0f, 3f);
        Set(turns, BipedJoint.KneeL, 8f);
        Set(turns, BipedJoint.HipR, 3f, 0f, -3f);
        Set(turns, BipedJoint.KneeR, 8f);
        shift.Y = -0.015f + (0.006f * breath);
    }

    private void ComputeWalk(float t, Vector3[] turns, ref Vector3 shift)
    {
        // A heavy, lurching stride: the body rolls over the planted leg, the free arm swings against the legs.
        float s = Wave(t, StridePeriod);
        float c = Wave(t, StridePeriod, 0.25f);
        Set(turns, BipedJoint.HipL, -Stride * s);
        Set(turns, BipedJoint.HipR, Stride * s);
        Set(turns, BipedJoint.KneeL, 8f + (Stride * 1.3f * MathF.Max(0f, c)));
        Set(turns, BipedJoint.KneeR, 8f + (Stride * 1.3f * MathF.Max(0f, -c)));
        Set(turns, BipedJoint.Pelvis, 0f, 6f * s, 4f * s);
        Set(turns, BipedJoint.Spine, Stoop + 4f + (2f * MathF.Abs(c)), -9f * s, -5f * s);
        Set(turns, BipedJoint.Neck, -Stoop * 0.6f, 4f * s);
        Set(turns, BipedJoint.Head, -4f + (3f * MathF.Abs(s)), 0f, 3f * s);
        Set(turns, BipedJoint.Jaw, 6f);
        Set(turns, BipedJoint.ShoulderL, Stride * 0.9f * s, 0f, -8f);
        Set(turns, BipedJoint.ElbowL, -20f - (10f * MathF.Max(0f, -s)));
        turns[(int)BipedJoint.ShoulderR] = HoldShoulder + new Vector3(-6f * s, 0f, 0f);
        turns[(int)BipedJoint.ElbowR] = HoldElbow;
        shift.Y = -0.03f * MathF.Abs(c);
    }

    private void ComputeSearch(float t, Vector3[] turns, ref Vector3 shift)
    {
        // Bent low, peering: the head and the shoulders sweep from side to side, the free hand feels ahead, the feet
        // shuffle.
        float look = Wave(t, 3.2f);
        float shuffle = Wave(t, 1.6f);
        Set(turns, BipedJoint.Spine, Stoop + 14f, 22f * Wave(t, 3.2f, -0.08f), 4f * look);
        Set(turns, BipedJoint.Neck, -Stoop * 0.9f - 8f, 16f * look);
        Set(turns, BipedJoint.Head, 8f + (6f * Wave(t, 1.1f)), 36f * look, -8f * look);
        Set(turns, BipedJoint.Jaw, 3f);
        Set(turns, BipedJoint.ShoulderL, -48f + (8f * Wave(t, 1.6f, 0.2f)), 10f, -10f);
        Set(turns, BipedJoint.ElbowL, -35f);
        turns[(int)BipedJoint.ShoulderR] = HoldShoulder + new Vector3(-20f, 0f, 0f);
        turns[(int)BipedJoint.ElbowR] = HoldElbow + new Vector3(-15f, 0f, 0f);
        Set(turns, BipedJoint.HipL, -14f + (6f * shuffle));
        Set(turns, BipedJoint.KneeL, 24f);
        Set(turns, BipedJoint.HipR, -6f - (6f * shuffle));
        Set(turns, BipedJoint.KneeR, 22f);
        shift.Y = -0.06f;
    }

    private void ComputeDie(float t, Vector3[] turns, ref Vector3 shift)
    {
        // Knocked down: fallen on the side, curled, the head lolling, one arm flung out; a twitch now and then.
        float twitch = Twitch(t, 2.3f, 0.1f);
        float breath = Wave(t, 2.2f);
        Set(turns, BipedJoint.Pelvis, 8f, 0f, 84f);
        Set(turns, BipedJoint.HipL, -38f, 0f, 4f);
        Set(turns, BipedJoint.HipR, -24f, 0f, -6f);
        Set(turns, BipedJoint.KneeL, 55f);
        Set(turns, BipedJoint.KneeR, 35f + (8f * twitch));
        Set(turns, BipedJoint.Spine, 22f + (2f * breath), 0f, -6f + (4f * twitch));
        Set(turns, BipedJoint.Neck, 6f, 0f, -10f);
        Set(turns, BipedJoint.Head, 10f, -16f + (12f * twitch), -24f);
        Set(turns, BipedJoint.Jaw, 22f);
        Set(turns, BipedJoint.ShoulderL, -86f, 0f, 12f);
        Set(turns, BipedJoint.ElbowL, -16f);
        Set(turns, BipedJoint.ShoulderR, -100f, 0f, 30f + (6f * twitch));
        Set(turns, BipedJoint.ElbowR, -10f);
        shift.Y = -LieDrop;
        shift.X = LieDrop * 0.4f;
    }
}
