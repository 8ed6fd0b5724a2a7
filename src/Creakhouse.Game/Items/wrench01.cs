/*
 * Guarded, so a tap through the still-selected drop button does not retake it.
 */
namespace Creakhouse.Game.Items;

/// <summary>The wrench.</summary>
public sealed class wrench01 : ItemPickup
{
    public override string Identifier => "wrench01";

    public override bool Guarded => true;
}
