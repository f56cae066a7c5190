/*
 * Holds one UTC instant, changed by the setter or Advance, and derives local time from it.
 */
namespace Dominoes.Engine.Timing;

/// <summary>A calendar that moves only with the engine's real time; tests set it.</summary>
public sealed class VirtualClock : IClock
{
    private DateTime utc;

    public VirtualClock(DateTime startUtc, TimeSpan localOffset)
    {
        // SpecifyKind only relabels: a local 12:00 passed in becomes 12:00 UTC, unconverted.
        utc = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc);
        LocalOffset = localOffset;
    }

    public VirtualClock()
        : this(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc), TimeSpan.Zero)
    {
    }

    public TimeSpan LocalOffset { get; set; }

    public DateTime UtcNow
    {
        get => utc;
        set => utc = DateTime.SpecifyKind(value, DateTimeKind.Utc);
    }

    /// <summary>
    /// Uses LocalOffset, not the machine's time zone: 12:00 UTC with two hours gives 14:00.
    /// </summary>
    public DateTime LocalNow => DateTime.SpecifyKind(utc + LocalOffset, DateTimeKind.Local);

    public void Advance(TimeSpan span) => utc += span;
}
