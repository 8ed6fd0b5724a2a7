using Creakhouse.Game.Adversaries;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Hints;

/// <summary>A camera on the house's own wiring: watching while the grandfather is at his post, dead once the cable is cut.</summary>
public sealed class Zone1 : CameraZone
{
    protected override bool Live => HumanPa.CameraPosition && VariblesGlobal.Camera01 == 0;
}
