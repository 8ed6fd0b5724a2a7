using Creakhouse.Game.State;

namespace Creakhouse.Game.Hints;

/// <summary>The hint volume that tells, once, that the old folk cannot get here.</summary>
public sealed class HelpSafeZona : MessageVolume
{
    protected override string Message => VariblesGlobalText.Text28;
}
