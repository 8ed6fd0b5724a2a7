/*
 * Supplies only the identifier; reach, hiding and silence come from ItemPickup's defaults.
 */
namespace Creakhouse.Game.Items;

/// <summary>The canoe paddle.</summary>
public sealed class canoePaddle : ItemPickup
{
    public override string Identifier => "canoePaddle";
}
