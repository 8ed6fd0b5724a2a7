namespace Creakhouse.Game.Items;

/// <summary>The board: long enough to be reached from further away; the hands hide it while it is carried.</summary>
public sealed class WoodGM : ItemPickup
{
    public override string Identifier => "Wood";

    public override bool HidesOnTake => false;

    public override float Reach => 5f;
}
