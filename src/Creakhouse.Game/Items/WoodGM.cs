namespace Creakhouse.Game.Items;

/// <summary>The board.</summary>
/// <remarks>What it gives and how is its <see cref="ItemCatalogue"/> entry.</remarks>
public sealed class WoodGM : ItemPickup
{
}
