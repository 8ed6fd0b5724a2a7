using Creakhouse.Game.State;

namespace Creakhouse.Game.Items;

/// <summary>The second car wheel. In the hand first, then the message.</summary>
public sealed class wheel2 : ItemPickup
{
    public override string Identifier => "wheel2";

    public override string? MessageKey => nameof(VariblesGlobalText.Text16);

    public override bool MessageFirst => false;
}
