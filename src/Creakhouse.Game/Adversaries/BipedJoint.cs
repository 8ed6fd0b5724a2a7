namespace Creakhouse.Game.Adversaries;

/// <summary>The joints of the grandparents' models; the pelvis carries the whole body.</summary>
public enum BipedJoint
{
    Pelvis,
    Spine,
    Neck,
    Head,
    Jaw,
    ShoulderL,
    ElbowL,
    ShoulderR,
    ElbowR,
    HipL,
    KneeL,
    HipR,
    KneeR,
    Count,
}
