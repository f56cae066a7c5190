namespace Dominoes.Engine.Timing;

/// <summary>The calendar: the desktop host reads the system clock, the headless host a settable one.</summary>
public interface IClock
{
    DateTime UtcNow { get; }

    /// <summary>The local date-time (kind Local).</summary>
    DateTime LocalNow { get; }
}
