namespace Creakhouse.Game.Adversaries;

/// <summary>Dog 1 of the grandfather's bad ending: it runs to him at a trot when he whistles.</summary>
public sealed class chapter1dog1 : BadEndDog
{
    protected override float StartSpeed => 1.0f;
}
