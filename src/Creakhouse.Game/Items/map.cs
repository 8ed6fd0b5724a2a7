/*
 * Taken by the plain inherited tap, which sets SelectObject and deactivates the object.
 */
namespace Creakhouse.Game.Items;

#pragma warning disable CS8981 // The item's name as the game writes it: all lower case.

/// <summary>The map.</summary>
public sealed class map : ItemPickup
{
    public override string Identifier => "map";
}
