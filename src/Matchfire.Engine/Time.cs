namespace Matchfire.Engine;

/// <summary>The frame clock: scaled and unscaled frame times, their totals, the frame count and the global time scale.</summary>
public static class Time
{
    /// <summary>A longer real frame (a hitch, a debugger stop) counts as this much, so nothing jumps.</summary>
    public const float MAX_DELTA_SECONDS = 0.1f;

    private static float timeScale = 1f;

    /// <summary>Game time of this frame: the unscaled time times the time scale.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Real time of this frame, capped at <see cref="MAX_DELTA_SECONDS"/>.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Frames run so far; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>Total game time in seconds.</summary>
    public static float ElapsedTime => (float)GameSeconds;

    /// <summary>Total real (capped) time in seconds.</summary>
    public static float UnscaledElapsedTime => (float)RealSeconds;

    /// <summary>Global speed of game time; 0 stands everything that moves by <see cref="DeltaTime"/> still. Negative or NaN counts as 0.</summary>
    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value > 0f ? value : 0f;
    }

    // Totals are kept in double so long sessions do not lose the small frame steps.
    internal static double GameSeconds { get; private set; }

    internal static double RealSeconds { get; private set; }

    internal static void Advance(float realSeconds)
    {
        var real = realSeconds > 0f ? MathF.Min(realSeconds, MAX_DELTA_SECONDS) : 0f;
        UnscaledDeltaTime = real;
        DeltaTime = real * timeScale;
        GameSeconds += DeltaTime;
        RealSeconds += real;
        FrameCount++;
    }

    internal static void Reset()
    {
        timeScale = 1f;
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        FrameCount = 0;
        GameSeconds = 0d;
        RealSeconds = 0d;
    }
}
