namespace Creakhouse.Game.Items;

/// <summary>The yellow key; the hands have no model for it.</summary>
public sealed class KeyYellow : ItemPickup
{
    public override string Identifier => "KeyYellow";

    public override bool Guarded => true;
}
