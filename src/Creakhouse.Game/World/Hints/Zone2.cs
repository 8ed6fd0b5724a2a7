using Creakhouse.Game.Adversaries;

namespace Creakhouse.Game.Hints;

/// <summary>A camera the cable does not feed: watching whenever the grandfather is at his post.</summary>
public sealed class Zone2 : CameraZone
{
    protected override bool Live => HumanPa.CameraPosition;
}
