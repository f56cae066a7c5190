using System.Diagnostics;
using System.Globalization;

namespace Dominoes.Desktop.Window;

/// <summary>
/// The log line written once the first frame is on the screen: how long the start took, in wall and CPU time, and the
/// peak memory so far. A slow start on a player's machine shows in the log they attach; the start-up benchmark reads it.
/// </summary>
internal static class StartupFigures
{
    public const string Prefix = "First frame shown";

    public static string Describe()
    {
        using var self = Process.GetCurrentProcess();
        var wall = DateTime.Now - self.StartTime;
        return string.Create(CultureInfo.InvariantCulture,
            $"{Prefix} {wall.TotalSeconds:F3} s after launch (CPU {self.TotalProcessorTime.TotalSeconds:F3} s, peak memory {self.PeakWorkingSet64 / 1048576.0:F1} MiB)");
    }
}
