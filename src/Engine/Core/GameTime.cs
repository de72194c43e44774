namespace Engine;

/// <summary>
/// The frame clock: scaled and unscaled time and delta, time scale, and the fixed-step accumulator.
/// A frame's real delta is clamped to <see cref="MaximumDelta"/> before scaling.
/// </summary>
public sealed class GameTime
{
    private float frameDelta;
    private double accumulator;

    /// <summary>Real deltas above this are clamped, so a stall does not become a leap.</summary>
    public float MaximumDelta { get; set; } = 1f / 3f;

    /// <summary>Length of one fixed step in scaled seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Fixed steps beyond this in one frame are dropped instead of spiralling.</summary>
    public int MaximumFixedStepsPerFrame { get; set; } = 20;

    /// <summary>Multiplies the real delta; 0 freezes scaled time and everything that waits on it.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed step length.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : frameDelta;

    /// <summary>Clamped real seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world began.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since the world began.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames completed so far.</summary>
    public long FrameCount { get; internal set; }

    public bool InFixedStep { get; internal set; }

    internal void Advance(double realDelta)
    {
        UnscaledDeltaTime = (float)Math.Clamp(realDelta, 0, MaximumDelta);
        frameDelta = UnscaledDeltaTime * TimeScale;
        Time += frameDelta;
        UnscaledTime += UnscaledDeltaTime;
        accumulator += frameDelta;
    }

    internal int TakeFixedSteps()
    {
        var steps = (int)Math.Floor((accumulator + 1e-9) / FixedDeltaTime);
        accumulator -= steps * (double)FixedDeltaTime;
        if (steps > MaximumFixedStepsPerFrame)
        {
            steps = MaximumFixedStepsPerFrame;
        }
        return steps;
    }
}

/// <summary>The current world's clock, for game code.</summary>
public static class Time
{
    public static float DeltaTime => World.Current.Time.DeltaTime;

    public static float UnscaledDeltaTime => World.Current.Time.UnscaledDeltaTime;

    public static float FixedDeltaTime => World.Current.Time.FixedDeltaTime;

    public static float TimeScale
    {
        get => World.Current.Time.TimeScale;
        set => World.Current.Time.TimeScale = value;
    }

    /// <summary>Scaled seconds since start.</summary>
    public static float Now => (float)World.Current.Time.Time;

    public static float UnscaledNow => (float)World.Current.Time.UnscaledTime;

    public static long FrameCount => World.Current.Time.FrameCount;
}
