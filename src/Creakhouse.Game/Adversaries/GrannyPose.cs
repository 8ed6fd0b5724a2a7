using System.Numerics;

namespace Creakhouse.Game.Adversaries;

/// <summary>
/// The grandmother's pose: bent far over, a short shuffling stride, the club in her right hand; she attacks by
/// raising the club over her head and bringing it down, again and again.
/// </summary>
public sealed class GrannyPose : BipedPose
{
    public override float StridePeriod => 1.1f;

    protected override float Stoop => 24f;

    protected override float Stride => 20f;

    protected override Vector3 HoldShoulder => new(-12f, 0f, 4f);

    protected override Vector3 HoldElbow => new(-28f, 0f, 0f);

    protected override float LieDrop => 0.66f;

    protected override void ComputeAttack(float t, Vector3[] turns, ref Vector3 shift)
    {
        // 0.9 s a blow: raise over 0.45 s, bring down in 0.12 s, hold, lift a little.
        float p = (t / 0.9f) % 1f;
        float raise = p < 0.45f ? Smooth(p / 0.45f) : p < 0.57f ? 1f - Smooth((p - 0.45f) / 0.12f) : 0f;
        Set(turns, BipedJoint.ShoulderR, -30f - (135f * raise), 0f, 12f * raise);
        Set(turns, BipedJoint.ElbowR, -35f + (15f * raise));
        Set(turns, BipedJoint.Spine, Stoop + 18f - (26f * raise), -12f * raise);
        Set(turns, BipedJoint.Neck, -Stoop * 0.7f - 4f + (10f * raise));
        Set(turns, BipedJoint.Head, -12f, 0f, 6f);
        Set(turns, BipedJoint.Jaw, 14f + (10f * raise));
        Set(turns, BipedJoint.ShoulderL, -70f, -10f, -12f);
        Set(turns, BipedJoint.ElbowL, -20f);
        Set(turns, BipedJoint.HipL, -24f);
        Set(turns, BipedJoint.KneeL, 22f);
        Set(turns, BipedJoint.HipR, 16f);
        Set(turns, BipedJoint.KneeR, 12f);
        shift.Y = -0.05f;
        shift.Z = 0.06f * (1f - raise);
    }

    private static float Smooth(float x) => x * x * (3f - (2f * x));
}
