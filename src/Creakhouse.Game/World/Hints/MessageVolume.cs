using Creakhouse.Game.State;

namespace Creakhouse.Game.Hints;

/// <summary>
/// A hint volume that says one line once: the first entry shows its text in the info box and removes the volume,
/// also when another box is up and the line is dropped.
/// </summary>
public abstract class MessageVolume : PlayerVolume
{
    /// <summary>The hint's line in the selected language, read when it is shown.</summary>
    protected abstract string Message { get; }

    protected override void PlayerEntered()
    {
        InfoBox.ShowInfoBox(Message);
        Remove();
    }
}
