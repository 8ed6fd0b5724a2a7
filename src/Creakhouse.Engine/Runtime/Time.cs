namespace Creakhouse.Engine.Runtime;

/// <summary>The engine clock of the running world: frame time, fixed step and game time.</summary>
/// <remarks>Inside FixedUpdate, <see cref="DeltaTime"/> is the fixed step, as components expect.</remarks>
public static class Time
{
    public const float FixedStep = 0.02f;

    /// <summary>Seconds since the previous frame, scaled (0 while game time is held).</summary>
    public static float DeltaTime => World.Current?.Clock.DeltaTime ?? 0f;

    public static float UnscaledDeltaTime => World.Current?.Clock.UnscaledDeltaTime ?? 0f;

    public static float FixedDeltaTime => FixedStep;

    /// <summary>Seconds of game time since the world started.</summary>
    public static float GameTime => (float)(World.Current?.Clock.GameTime ?? 0d);

    /// <summary>Seconds since the world started, ignoring pauses.</summary>
    public static float RealTime => (float)(World.Current?.Clock.RealTime ?? 0d);

    public static int FrameCount => World.Current?.Clock.FrameCount ?? 0;

    /// <summary>Game time speed: 1 normally, 0 while the pause overlay holds the game.</summary>
    public static float TimeScale
    {
        get => World.Current?.Clock.TimeScale ?? 1f;
        set
        {
            if (World.Current is { } w)
            {
                w.Clock.TimeScale = value;
            }
        }
    }
}
