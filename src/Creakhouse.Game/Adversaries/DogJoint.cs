namespace Creakhouse.Game.Adversaries;

/// <summary>The joints of the dog's model; the body carries the rest.</summary>
public enum DogJoint
{
    Body,
    Neck,
    Head,
    Jaw,
    Tail,
    FrontL,
    FrontKneeL,
    FrontR,
    FrontKneeR,
    BackL,
    BackKneeL,
    BackR,
    BackKneeR,
    Count,
}
