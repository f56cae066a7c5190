using System.Globalization;

namespace Dominoes.StartupBench;

/// <summary>One start: seconds from the launch to the first frame on the screen, CPU seconds by then, peak memory by then.</summary>
internal readonly record struct StartupRun(double Wall, double Cpu, double PeakMiB)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Wall:F3} s wall, {Cpu:F3} s CPU, {PeakMiB:F1} MiB");
}
