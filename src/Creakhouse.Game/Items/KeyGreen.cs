namespace Creakhouse.Game.Items;

/// <summary>The green key; the level start moves it to one of its hiding places.</summary>
public sealed class KeyGreen : ItemPickup
{
    public override string Identifier => "KeyGreen";

    public override bool Guarded => true;
}
