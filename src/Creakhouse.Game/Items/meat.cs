namespace Creakhouse.Game.Items;

#pragma warning disable CS8981 // The item's name as the game writes it: all lower case.

/// <summary>The piece of meat.</summary>
/// <remarks>What it gives and how is its <see cref="ItemCatalogue"/> entry.</remarks>
public sealed class meat : ItemPickup
{
}
