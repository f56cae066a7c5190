/*
 * Measures what a played match costs, in three steps: start the game and let it warm up, run
 * frames for the given time, then print one report. The driver acts between frames, in the warm-up
 * too, so the match is already under way when measuring starts. Process CPU and the painter's
 * counters are running totals, so each is read before and after the timed loop and the difference
 * reported.
 */
using System.Diagnostics;
using System.Globalization;
using Assets.Scripts.Domino;
using Dominoes.Desktop.Window;
using Dominoes.Game;

namespace Dominoes.FrameBench;

/// <summary>
/// The real game in the real window at 60 frames a second while <see cref="MatchDriver"/> plays the human seat: the
/// whole process's CPU (llvmpipe's threads included) and the bytes each frame allocates, over a played match.
/// </summary>
internal static class MatchBench
{
    public static void Run(DesktopRuntime runtime, double seconds)
    {
        var engine = runtime.Engine;
        // A fixed seed makes the game's random stream start the same in every run.
        GameRandom.Source = new SeededRandomSource(11);
        GameBootstrap.Start(engine);
        var driver = new MatchDriver(engine);
        var warmUp = Stopwatch.StartNew();
        while (warmUp.Elapsed.TotalSeconds < 5)
        {
            runtime.RunFrame();
            driver.Act();
        }

        var allocations = new List<long>();
        var drawn = 0;
        var painter = runtime.Painter;
        // Taken after the warm-up, so its repaints stay out of the figures.
        var (wholeBefore, partBefore, pixelsBefore) = (painter.WholeFrames, painter.PartFrames, painter.PartPixels);
        using var self = Process.GetCurrentProcess();
        // Process keeps the values it has read; without a refresh here and after the loop the CPU
        // times could be stale.
        self.Refresh();
        var cpuBefore = self.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            // The two readings enclose RunFrame alone, so what the driver and the growing list
            // allocate is not charged to the frame. They cover this thread only, whereas the CPU
            // figure covers the whole process.
            var before = GC.GetAllocatedBytesForCurrentThread();
            runtime.RunFrame();
            allocations.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            // A frame can run without being drawn, so drawn frames are counted apart from frames
            // run.
            drawn += runtime.LastFrame.Drawn ? 1 : 0;
            driver.Act();
        }

        var wall = clock.Elapsed.TotalSeconds;
        self.Refresh();
        var cpu = (self.TotalProcessorTime - cpuBefore).TotalSeconds;
        var sorted = allocations.Order().ToArray();
        var quiet = allocations.Count(a => a == 0);
        var part = painter.PartFrames - partBefore;
        var windowPixels = (double)engine.Screen.Width * engine.Screen.Height;
        // The repainted share is the pixels of the partial frames over partial frames times window
        // pixels: 10 such frames repainting 2 windows' worth in total give 20 %. With no partial
        // frame it prints 0 instead of dividing by zero.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"""
            played for {wall:F0} s: {driver.Moves} moves of the human, {driver.Rounds} rounds closed, {driver.Matches} matches finished
              frames                   {allocations.Count} ({allocations.Count / wall:F1} a second), {drawn} drawn
              drawn whole / in part    {painter.WholeFrames - wholeBefore} / {part} (in part: {(part == 0 ? 0 : 100 * (painter.PartPixels - pixelsBefore) / (part * windowPixels)):F1} % of the window repainted on average)
              process CPU              {100 * cpu / wall:F1} % of one core (goal at most 60 %)
              allocated per frame      median {sorted[sorted.Length / 2]} bytes, p99 {sorted[(int)(sorted.Length * 0.99)]} bytes, mean {allocations.Average():F1} bytes
              frames allocating 0 B    {100.0 * quiet / allocations.Count:F1} % (the others build or end something: a deal, a move, a panel)
              load average             {(File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Trim() : "unknown")}
            """));
    }
}
