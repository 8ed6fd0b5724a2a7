namespace Creakhouse.Game.Player;

/// <summary>
/// A thing in the house that answers a tap (<see cref="TapRule"/>): how far from it the player's body may stand and
/// whether a tap now would only find it locked. <see cref="TapAim"/> reads these to tell the player what the
/// crosshair points at; the tap itself stays each component's own.
/// </summary>
public interface ITapTarget
{
    /// <summary>The greatest distance between the player's body and this thing at which a tap acts.</summary>
    float TapReach { get; }

    /// <summary>Whether a tap now would meet a lock (a locked door without its key in the hand) and not act.</summary>
    bool TapLocked => false;
}
