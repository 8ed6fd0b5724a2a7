namespace Creakhouse.Game.Items;

/// <summary>The yellow key.</summary>
/// <remarks>What it gives and how is its <see cref="ItemCatalogue"/> entry.</remarks>
public sealed class KeyYellow : ItemPickup
{
}
