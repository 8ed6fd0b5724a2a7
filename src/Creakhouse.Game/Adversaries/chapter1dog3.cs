namespace Creakhouse.Game.Adversaries;

/// <summary>Dog 3 of the grandfather's bad ending: it runs to him at a trot when he whistles.</summary>
public sealed class chapter1dog3 : BadEndDog
{
    protected override float StartSpeed => 1.0f;
}
