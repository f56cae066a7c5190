using Dominoes.Engine.Timing;

namespace Dominoes.Desktop.Platform;

/// <summary>The calendar of the machine the game runs on.</summary>
internal sealed class SystemClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;

    public DateTime LocalNow => DateTime.Now;
}
