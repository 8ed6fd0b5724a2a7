namespace Creakhouse.Game.Items;

/// <summary>The stun gun.</summary>
/// <remarks>What it gives and how is its <see cref="ItemCatalogue"/> entry.</remarks>
public sealed class Pistol : ItemPickup
{
}
