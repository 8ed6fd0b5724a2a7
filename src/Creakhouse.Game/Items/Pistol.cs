/*
 * Shows the Text3 message before SelectObject becomes "Pistol", because MessageFirst keeps its
 * default of true.
 */
using Creakhouse.Game.State;

namespace Creakhouse.Game.Items;

/// <summary>The stun gun.</summary>
public sealed class Pistol : ItemPickup
{
    public override string Identifier => "Pistol";

    public override bool Guarded => true;

    public override string? MessageKey => nameof(VariblesGlobalText.Text3);
}
