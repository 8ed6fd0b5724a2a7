namespace Creakhouse.Game.Items;

/// <summary>The wire cutters; the level start moves them to one of their hiding places.</summary>
/// <remarks>What it gives and how is its <see cref="ItemCatalogue"/> entry.</remarks>
public sealed class Kusachki : ItemPickup
{
}
