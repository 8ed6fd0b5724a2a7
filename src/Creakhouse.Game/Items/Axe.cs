/*
 * Makes "gm_axe" collectable, under the exact identifier its ItemCatalogue entry carries.
 */
namespace Creakhouse.Game.Items;

/// <summary>The axe.</summary>
public sealed class Axe : ItemPickup
{
    public override string Identifier => "Axe";
}
