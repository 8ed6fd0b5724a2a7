namespace Creakhouse.Game.Items;

#pragma warning disable CS8981 // The item's name as the game writes it: all lower case.

/// <summary>The piece of meat; the hands hide it and keep it at its start place while it is carried.</summary>
public sealed class meat : ItemPickup
{
    public override string Identifier => "meat";

    public override bool HidesOnTake => false;
}
