namespace Creakhouse.Game.Items;

/// <summary>The crowbar.</summary>
/// <remarks>What it gives and how is its <see cref="ItemCatalogue"/> entry.</remarks>
public sealed class Crowbar : ItemPickup
{
}
