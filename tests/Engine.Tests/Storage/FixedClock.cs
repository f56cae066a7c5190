namespace Dominoes.Engine.Tests.Storage;

/// <summary>A clock stopped at one moment, in UTC, so time stamps in names and lines are known.</summary>
internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => Now;
}
