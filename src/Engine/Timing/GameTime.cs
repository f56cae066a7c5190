namespace Dominoes.Engine.Timing;

/// <summary>The frame's clock. The host hands in each frame's length; nothing else measures time.</summary>
public sealed class GameTime
{
    private readonly IClock clock;
    private float timeScale = 1f;

    internal GameTime(IClock clock) => this.clock = clock;

    /// <summary>Length of the last frame in game time (scaled).</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time since start; stands still while the time scale is 0.</summary>
    public float Time => (float)TimePrecise;

    /// <summary>Game time in double precision; schedules are kept on it so they stay exact over long runs.</summary>
    public double TimePrecise { get; private set; }

    public float UnscaledTime { get; private set; }

    /// <summary>Real seconds since start; runs on whatever the time scale is.</summary>
    public float RealtimeSinceStartup => (float)realtime;

    public double RealtimeSinceStartupPrecise => realtime;

    public int FrameCount { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    public DateTime Now => clock.LocalNow;

    public DateTime UtcNow => clock.UtcNow;

    private double realtime;

    internal void Advance(float unscaledDelta, float realDelta)
    {
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * timeScale;
        TimePrecise += DeltaTime;
        UnscaledTime += unscaledDelta;
        realtime += realDelta;
        FrameCount++;
    }
}
