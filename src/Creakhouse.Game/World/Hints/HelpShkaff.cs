using Creakhouse.Game.State;

namespace Creakhouse.Game.Hints;

/// <summary>The hint volume that tells, once, that a wardrobe hides the player.</summary>
public sealed class HelpShkaff : MessageVolume
{
    protected override string Message => VariblesGlobalText.Text13;
}
