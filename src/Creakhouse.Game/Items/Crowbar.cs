/*
 * Makes "gm_crowbar" collectable; ItemCatalogue.ForIdentifier finds its entry by this
 * case-sensitive identifier.
 */
namespace Creakhouse.Game.Items;

/// <summary>The crowbar.</summary>
public sealed class Crowbar : ItemPickup
{
    public override string Identifier => "Crowbar";
}
