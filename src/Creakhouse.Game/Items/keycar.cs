/*
 * Sets SelectObject to "keycar" without a message; the drop button does not block the tap.
 */
namespace Creakhouse.Game.Items;

#pragma warning disable CS8981 // The item's name as the game writes it: all lower case.

/// <summary>The car key.</summary>
public sealed class keycar : ItemPickup
{
    public override string Identifier => "keycar";
}
