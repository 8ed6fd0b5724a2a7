using Creakhouse.Game.State;

namespace Creakhouse.Game.Items;

/// <summary>A car wheel; the level start moves it to one of its hiding places. In the hand first, then the message.</summary>
public sealed class wheel1 : ItemPickup
{
    public override string Identifier => "wheel1";

    public override string? MessageKey => nameof(VariblesGlobalText.Text16);

    public override bool MessageFirst => false;
}
