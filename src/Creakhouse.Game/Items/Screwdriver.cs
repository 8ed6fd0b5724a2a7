using Creakhouse.Game.State;

namespace Creakhouse.Game.Items;

/// <summary>The screwdriver: tells the player what it is for before it is in the hand.</summary>
public sealed class Screwdriver : ItemPickup
{
    public override string Identifier => "Screwdriver";

    public override bool Guarded => true;

    public override string? MessageKey => nameof(VariblesGlobalText.Text21);
}
