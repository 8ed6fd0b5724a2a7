using Creakhouse.Game.State;

namespace Creakhouse.Game.Items;

#pragma warning disable CS8981 // The item's name as the game writes it: all lower case.

/// <summary>The petrol can: in the hand first, then the message.</summary>
public sealed class jerrycan : ItemPickup
{
    public override string Identifier => "jerrycan";

    public override string? MessageKey => nameof(VariblesGlobalText.Text16);

    public override bool MessageFirst => false;
}
