/*
 * Accumulates a world's scaled and real time, one frame at a time, and feeds the scaled part to
 * the fixed-step accumulator. BeginFrame sets the frame's values; EnterFixed and ExitFixed then
 * bracket fixed updates, swapping DeltaTime and restoring it from the saved frame delta.
 */
namespace Creakhouse.Engine.Runtime;

/// <summary>The per-world clock behind <see cref="Time"/>.</summary>
public sealed class GameClock
{
    private float _frameDelta;

    public float TimeScale { get; set; } = 1f;

    public double GameTime { get; private set; }

    public double RealTime { get; private set; }

    public int FrameCount { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>The current delta: the frame's, or the fixed step while fixed updates run.</summary>
    public float DeltaTime { get; private set; }

    internal double FixedAccumulator { get; set; }

    internal void BeginFrame(float unscaledDelta)
    {
        UnscaledDeltaTime = unscaledDelta;
        // At TimeScale 0.5, a 0.02 s frame adds 0.01 to GameTime but 0.02 to RealTime.
        _frameDelta = unscaledDelta * TimeScale;
        DeltaTime = _frameDelta;
        GameTime += _frameDelta;
        RealTime += unscaledDelta;
        FrameCount++;
        FixedAccumulator += _frameDelta;
    }

    internal void EnterFixed() => DeltaTime = Time.FixedStep;

    internal void ExitFixed() => DeltaTime = _frameDelta;
}
