namespace Creakhouse.Game.Items;

/// <summary>The wrench.</summary>
/// <remarks>What it gives and how is its <see cref="ItemCatalogue"/> entry.</remarks>
public sealed class wrench01 : ItemPickup
{
}
