namespace Creakhouse.Game.Items;

/// <summary>The knife.</summary>
/// <remarks>What it gives and how is its <see cref="ItemCatalogue"/> entry.</remarks>
public sealed class Knife : ItemPickup
{
}
