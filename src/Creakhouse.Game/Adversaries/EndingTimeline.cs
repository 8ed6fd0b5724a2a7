namespace Creakhouse.Game.Adversaries;

/// <summary>
/// The step timeline of a bad ending's camera rig: each frame the current step's time runs down, and once it has
/// dropped below zero the next step begins in that same frame. At most one step a frame, so at a very low frame rate
/// the ending simply takes longer.
/// </summary>
public static class EndingTimeline
{
    /// <summary>Runs the current step's time down by <paramref name="dt"/>; past the last step nothing changes.</summary>
    public static void Advance(float[] timerLook, ref int stateLook, float dt)
    {
        if (stateLook >= timerLook.Length)
        {
            return;
        }

        timerLook[stateLook] -= dt;
        if (timerLook[stateLook] < 0f)
        {
            stateLook++;
        }
    }
}
