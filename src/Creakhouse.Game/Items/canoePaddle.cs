namespace Creakhouse.Game.Items;

/// <summary>The canoe paddle.</summary>
/// <remarks>What it gives and how is its <see cref="ItemCatalogue"/> entry.</remarks>
public sealed class canoePaddle : ItemPickup
{
}
