/*
 * Unguarded, so a quick release over the selected drop button still takes it.
 */
namespace Creakhouse.Game.Items;

/// <summary>The hammer.</summary>
public sealed class Molotok : ItemPickup
{
    public override string Identifier => "Molotok";
}
