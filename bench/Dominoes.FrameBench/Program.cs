using System.Diagnostics;
using System.Globalization;
using Dominoes.Desktop.Platform;
using Dominoes.Desktop.Rendering;
using Dominoes.Desktop.Window;
using Dominoes.Engine.Diagnostics;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Storage;

namespace Dominoes.FrameBench;

/// <summary>
/// Steady-state frames of the real desktop host on a busy scene, or with "--game-screen" on the game screen with a
/// full layout: bytes allocated per frame (the goal is none) and where the frame's time goes on the CPU; with
/// "--match [SECONDS]" the game played for that long (default 120 s), and with "--check-redraws" after it each frame
/// drawn in part compared with the same frame drawn whole; "--game-screen --keys" shows the keyboard's focus and its
/// markers on that screen first, "--game-screen --menu" the game menu over it with the keyboard's ring. Under no display it starts a private Xvfb and
/// runs itself again inside it.
/// </summary>
public static class Program
{
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 600;

    private const string GameScreenOption = "--game-screen";
    private const string MatchOption = "--match";
    private const string KeysOption = "--keys";
    private const string MenuOption = "--menu";
    private const string CheckOption = "--check-redraws";

    public static int Main(string[] args)
    {
        var keys = args is [GameScreenOption, KeysOption];
        var menu = args is [GameScreenOption, MenuOption];
        var gameScreen = args is [GameScreenOption] || keys || menu;
        var check = args.Length > 1 && args[0] == MatchOption && args[^1] == CheckOption;
        var matchArgs = check ? args[..^1] : args;
        var match = matchArgs is [MatchOption] or [MatchOption, _];
        var matchSeconds = 120.0;
        if ((args.Length > 0 && !gameScreen && !match)
            || (matchArgs is [MatchOption, var time] && !double.TryParse(time, CultureInfo.InvariantCulture, out matchSeconds)))
        {
            Console.Error.WriteLine($"Usage: Dominoes.FrameBench [{GameScreenOption} [{KeysOption} | {MenuOption}] | {MatchOption} [SECONDS] [{CheckOption}]]");
            return 64;
        }

        if (DisplayCheck.MissingDisplayReason() is { } missing)
        {
            return VirtualDisplay.RunInside(missing);
        }

        var log = new ConsoleLogger();
        using var runtime = DesktopRuntime.TryStart(log, new MemoryPreferenceStore(), Path.Combine(AppContext.BaseDirectory, "Resources"), "bench");
        if (runtime is null)
        {
            Console.Error.WriteLine("The window could not be opened.");
            return 1;
        }

        if (match)
        {
            if (check)
            {
                runtime.Painter.Check = new RedrawCheck(log);
            }

            MatchBench.Run(runtime, matchSeconds);
            if (runtime.Painter.Check is { } done)
            {
                Console.WriteLine(done.Describe());
            }

            return 0;
        }

        if (gameScreen)
        {
            GameScreenBench.Build(runtime, keys, menu);
            var shown = keys ? ", the keyboard's focus shown" : menu ? ", the game menu open with the keyboard's ring" : string.Empty;
            Console.WriteLine($"Scene: the game screen on the human's turn with {GameScreenBench.Tiles} bones on the table{shown}; {MeasuredFrames} frames after {WarmUpFrames} of warm-up.");
        }
        else
        {
            BenchScene.Build(runtime.Engine);
            Console.WriteLine($"Scene: {BenchScene.Sprites} sprites, {BenchScene.Labels} labels, {BenchScene.Tweens} looping tweens; {MeasuredFrames} frames after {WarmUpFrames} of warm-up.");
        }

        // A still scene would not be drawn again at all; the figures are those of a frame that is.
        runtime.DrawEveryFrame = true;
        Measure(runtime, "paced at 60 fps", 60);
        Measure(runtime, "unpaced", 0);
        MeasureSceneWalk(runtime);
        return 0;
    }

    private static void MeasureSceneWalk(DesktopRuntime runtime)
    {
        var renderer = new SceneRenderer();
        var counting = new CountingBackend(runtime.Backend);
        var walk = new FrameStats(MeasuredFrames);
        for (var i = 0; i < WarmUpFrames + MeasuredFrames; i++)
        {
            counting.Reset();
            var start = Stopwatch.GetTimestamp();
            renderer.Render(runtime.Engine, counting);
            if (i >= WarmUpFrames)
            {
                walk.Add((double)(Stopwatch.GetTimestamp() - start) / Stopwatch.Frequency);
            }
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"""
            scene walk alone ({counting.Sprites} sprites, {counting.Texts} text lines a frame, nothing drawn):
              median {walk.Median:F3} ms, p99 {walk.P99:F3} ms
            """));
    }

    private static void Measure(DesktopRuntime runtime, string title, int framesPerSecond)
    {
        runtime.Engine.Application.TargetFrameRate = framesPerSecond;
        for (var i = 0; i < WarmUpFrames; i++)
        {
            runtime.RunFrame();
        }

        var step = new FrameStats(MeasuredFrames);
        var draw = new FrameStats(MeasuredFrames);
        var present = new FrameStats(MeasuredFrames);
        var total = new FrameStats(MeasuredFrames);
        var gcBefore = GC.CollectionCount(0);
        using var self = Process.GetCurrentProcess();
        var cpuBefore = self.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            runtime.RunFrame();
            var frame = runtime.LastFrame;
            step.Add(frame.Step);
            draw.Add(frame.Draw);
            present.Add(frame.Present);
            total.Add(frame.Total);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var seconds = clock.Elapsed.TotalSeconds;
        self.Refresh();
        var cpu = (self.TotalProcessorTime - cpuBefore).TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"""
            {title}:
              allocated per frame      {(double)allocated / MeasuredFrames:F1} bytes ({allocated} over {MeasuredFrames} frames, {GC.CollectionCount(0) - gcBefore} gen-0 collections)
              engine step              median {step.Median:F3} ms, p99 {step.P99:F3} ms
              scene walk + draw calls  median {draw.Median:F3} ms, p99 {draw.P99:F3} ms
              flush + swap             median {present.Median:F3} ms, p99 {present.P99:F3} ms
              CPU frame                median {total.Median:F3} ms, p99 {total.P99:F3} ms
              frames per second        {MeasuredFrames / seconds:F1}
              process CPU per frame    {1000 * cpu / MeasuredFrames:F2} ms ({100 * cpu / seconds:F0} % of one core)
            """));
    }
}
