namespace Creakhouse.Game.Items;

/// <summary>The red key; the level start moves it to one of its hiding places.</summary>
public sealed class KeyRed : ItemPickup
{
    public override string Identifier => "KeyRed";

    public override bool Guarded => true;
}
