using Creakhouse.Game.State;

namespace Creakhouse.Game.Hints;

/// <summary>The hint volume that tells, once, how to mend the car.</summary>
public sealed class HelpCar : MessageVolume
{
    protected override string Message => VariblesGlobalText.Text14;
}
