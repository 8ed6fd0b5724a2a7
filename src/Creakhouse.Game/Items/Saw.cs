/*
 * Relies on the inherited tap rule, with no message and no drop-button check.
 */
namespace Creakhouse.Game.Items;

/// <summary>The saw.</summary>
public sealed class Saw : ItemPickup
{
    public override string Identifier => "Saw";
}
