/*
 * Puts "KeyDark" in SelectObject on a tap, silently, then hides its object.
 */
namespace Creakhouse.Game.Items;

/// <summary>The dark key.</summary>
public sealed class KeyDark : ItemPickup
{
    public override string Identifier => "KeyDark";

    public override bool Guarded => true;
}
