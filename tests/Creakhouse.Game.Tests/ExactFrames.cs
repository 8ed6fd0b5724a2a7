using System.Numerics;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.Testing;

namespace Creakhouse.Game.Tests;

/// <summary>
/// Steps a test host in frames of 1/64 s, which add up without rounding: after a warm-up of whole frames game time
/// stands at an exact value, and a release placed by <see cref="Release"/> comes exactly the given time after its
/// press. Tap windows can then be tested at their edges (0.30 s against 0.31 s) rather than by chance.
/// </summary>
public sealed class ExactFrames(HeadlessHost host)
{
    public const float Frame = 1f / 64f;

    /// <summary>Queues a press at <paramref name="screen"/> and runs the frame that delivers it.</summary>
    public void Press(Vector2 screen)
    {
        host.Input.MousePosition = screen;
        host.Input.QueuePointer(new PointerEvent(true, -1, screen));
        Advance(1);
    }

    /// <summary>
    /// Releases at <paramref name="screen"/> <paramref name="afterPress"/> seconds of game time after the press frame:
    /// whole frames, then a last frame of the float remainder, in which the release is delivered.
    /// </summary>
    public void Release(Vector2 screen, float afterPress)
    {
        int whole = (int)(afterPress / Frame);
        if (whole * Frame >= afterPress)
        {
            whole--;
        }

        Advance(whole);
        host.Input.QueuePointer(new PointerEvent(false, -1, screen));
        Step(afterPress - (whole * Frame));
    }

    public void Advance(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Step(Frame);
        }
    }

    private void Step(float seconds)
    {
        World.Current = host.World;
        host.World.Frame(seconds);
    }
}
