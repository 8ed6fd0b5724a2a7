using Creakhouse.Game.State;

namespace Creakhouse.Game.Hints;

/// <summary>The hint volume that tells, once, that the hole in the floor wants a board.</summary>
public sealed class HelpDiraPol : MessageVolume
{
    protected override string Message => VariblesGlobalText.Text22;
}
