namespace Creakhouse.Game.Items;

/// <summary>The green key; the level start moves it to one of its hiding places.</summary>
/// <remarks>What it gives and how is its <see cref="ItemCatalogue"/> entry.</remarks>
public sealed class KeyGreen : ItemPickup
{
}
