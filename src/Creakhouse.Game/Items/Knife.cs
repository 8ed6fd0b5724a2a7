/*
 * A tap within 3 units takes it, unless released over the selected drop button.
 */
namespace Creakhouse.Game.Items;

/// <summary>The knife.</summary>
public sealed class Knife : ItemPickup
{
    public override string Identifier => "Knife";

    public override bool Guarded => true;
}
