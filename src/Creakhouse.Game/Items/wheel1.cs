namespace Creakhouse.Game.Items;

/// <summary>A car wheel; the level start moves it to one of its hiding places.</summary>
/// <remarks>What it gives and how is its <see cref="ItemCatalogue"/> entry.</remarks>
public sealed class wheel1 : ItemPickup
{
}
