namespace Creakhouse.Game.Items;

/// <summary>The wire cutters; the level start moves them to one of their hiding places.</summary>
public sealed class Kusachki : ItemPickup
{
    public override string Identifier => "Kusachki";

    public override bool Guarded => true;
}
