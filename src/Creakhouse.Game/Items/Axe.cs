namespace Creakhouse.Game.Items;

/// <summary>The axe.</summary>
/// <remarks>What it gives and how is its <see cref="ItemCatalogue"/> entry.</remarks>
public sealed class Axe : ItemPickup
{
}
