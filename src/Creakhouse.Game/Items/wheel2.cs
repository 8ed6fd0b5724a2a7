namespace Creakhouse.Game.Items;

/// <summary>The second car wheel.</summary>
/// <remarks>What it gives and how is its <see cref="ItemCatalogue"/> entry.</remarks>
public sealed class wheel2 : ItemPickup
{
}
