namespace Creakhouse.Game.Items;

#pragma warning disable CS8981 // The item's name as the game writes it: all lower case.

/// <summary>The tablet with the door code; the held tablet shows the code.</summary>
public sealed class tabcode : ItemPickup
{
    public override string Identifier => "Code";
}
