using System.Numerics;

namespace Creakhouse.Game.Adversaries;

/// <summary>
/// The grandfather's pose: tall and stiff with a slight stoop, long slow strides, the shotgun hanging from his
/// right hand; he attacks by raising it to his shoulder and firing, the recoil jerking him back.
/// </summary>
public sealed class GrandpaPose : BipedPose
{
    public override float StridePeriod => 1.3f;

    protected override float Stoop => 10f;

    protected override float Stride => 26f;

    protected override Vector3 HoldShoulder => new(-6f, 0f, 3f);

    protected override Vector3 HoldElbow => new(-14f, 0f, 0f);

    protected override float LieDrop => 0.8f;

    protected override void ComputeAttack(float t, Vector3[] turns, ref Vector3 shift)
    {
        // Aimed at the eyes, a shot every 1.2 s: the gun and the shoulders kick up and back and settle.
        float p = (t / 1.2f) % 1f;
        float kick = p < 0.08f ? p / 0.08f : MathF.Max(0f, 1f - ((p - 0.08f) / 0.35f));
        kick *= kick;
        Set(turns, BipedJoint.ShoulderR, -86f - (18f * kick), -8f, 0f);
        Set(turns, BipedJoint.ElbowR, -6f);
        Set(turns, BipedJoint.ShoulderL, -80f - (12f * kick), 18f, 18f);
        Set(turns, BipedJoint.ElbowL, -30f);
        Set(turns, BipedJoint.Spine, Stoop + 6f - (10f * kick), -6f);
        Set(turns, BipedJoint.Neck, -8f, 6f);
        Set(turns, BipedJoint.Head, 8f - (6f * kick), 8f, 10f);
        Set(turns, BipedJoint.Jaw, 8f);
        Set(turns, BipedJoint.HipL, -18f);
        Set(turns, BipedJoint.KneeL, 14f);
        Set(turns, BipedJoint.HipR, 14f);
        Set(turns, BipedJoint.KneeR, 10f);
        shift.Y = -0.03f;
        shift.Z = -0.04f * kick;
    }
}
