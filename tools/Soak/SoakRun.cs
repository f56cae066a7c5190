/*
 * Keeps one copy of the game running under random input for the configured minutes and turns what
 * it observed into an exit code. Run drives everything: each pass starts a copy, waits for its
 * window, then alternates input, a short pause and an occasional memory sample until the time is
 * up or the copy exits. Left and Stop sort the ending into a player's quit or an entry in the
 * shared failure list. Report runs once at the end and judges that list, the log and the trend of
 * a single copy.
 */
using System.Diagnostics;
using System.Globalization;

namespace Dominoes.Soak;

/// <summary>
/// The soak itself: starts the game, acts on it until the time is up, restarts it when it leaves, and prints what it
/// saw. Exit 0 only when no copy crashed, the log holds no error and memory grew less than the limit.
/// </summary>
internal sealed class SoakRun(SoakOptions options)
{
    /// <summary>
    /// Growth that reaches this limit already fails the soak, since Report compares with &gt;=.
    /// </summary>
    private const long GrowthLimitBytes = 10L * 1024 * 1024;
    private static readonly TimeSpan SampleEvery = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan ReportEvery = TimeSpan.FromMinutes(5);
    private static readonly TimeSpan WindowPatience = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan QuitPatience = TimeSpan.FromSeconds(15);

    private readonly Xdo xdo = new(options.Display);
    /// <summary>
    /// The same generator feeds the monkey and the pauses between its actions, so an extra draw in
    /// either place changes the rest of the run for a given seed.
    /// </summary>
    private readonly Random random = new(options.Seed);
    /// <summary>
    /// One entry here is enough to make the exit code 1.
    /// </summary>
    private readonly List<string> failures = [];
    /// <summary>
    /// Raised before the process is launched, so failure messages number the copies from 1.
    /// </summary>
    private int starts;
    private int playerQuits;

    public int Run()
    {
        Directory.CreateDirectory(options.DataFolder);
        var log = new LogWatch(Path.Combine(options.DataFolder, "Dominoes", "dominoes.log"));
        var monkey = new InputMonkey(xdo, random, options.WithEscape);
        var clock = Stopwatch.StartNew();
        var end = TimeSpan.FromMinutes(options.Minutes);
        MemoryTrend? longest = null;
        Console.WriteLine($"soak: seed {options.Seed}, {options.Minutes} min, warm-up {options.WarmupMinutes} min, display {options.Display}");
        while (clock.Elapsed < end)
        {
            // Disposing a Process releases the handle but does not end the program, which is why
            // the paths below go through Stop or Left before the pass ends.
            using var game = Start();
            // The second span is the warm-up capped at five minutes: a warm-up of 30 gives 5, one
            // of 3 gives 3.
            var trend = new MemoryTrend(TimeSpan.FromMinutes(options.WarmupMinutes), TimeSpan.FromMinutes(Math.Min(5, options.WarmupMinutes)));
            // The first pass must set longest here, because the comparison after the inner loop
            // dereferences it.
            if (longest is null || trend.Count >= longest.Count)
            {
                longest = trend;
            }

            var window = FindWindow(game);
            if (window is null)
            {
                // A copy that exits before showing a window lands here too, so an early crash
                // leaves two entries: this one and the one Stop gets from Left.
                failures.Add($"start {starts}: no window within {WindowPatience.TotalSeconds} s");
                Stop(game);
                continue;
            }

            // Ages count from the moment the window was found, not from the process start.
            var born = clock.Elapsed;
            // Zero makes the first turn take a sample at once.
            var nextSample = TimeSpan.Zero;
            var nextReport = ReportEvery;
            while (clock.Elapsed < end && !game.HasExited)
            {
                // The geometry is read again on each turn, so the actions follow a window that
                // changed its size.
                var (width, height) = Size(window);
                monkey.Act(window, width, height);
                // The upper bound is exclusive: pauses last 50 to 299 ms.
                Thread.Sleep(random.Next(50, 300));
                var age = clock.Elapsed - born;
                // When no sample can be read, nextSample stays as it is and the next turn tries
                // again. After a sample at age 10.2 s the next is due at 20.2 s.
                if (age >= nextSample && MemorySample.Read(game.Id, age) is { } sample)
                {
                    trend.Add(sample);
                    log.Look();
                    nextSample = age + SampleEvery;
                }

                if (clock.Elapsed >= nextReport)
                {
                    Console.WriteLine($"soak: {clock.Elapsed:hh\\:mm\\:ss} rss {Mb(MemoryTrend.ResidentBytes(game.Id) ?? 0)} MB, starts {starts}, errors {log.Errors.Count}, actions {string.Join(", ", monkey.Counts.Select(c => $"{c.Key} {c.Value}"))}");
                    nextReport += ReportEvery;
                }
            }

            if (game.HasExited)
            {
                Left(game);
            }
            else
            {
                Stop(game);
            }

            // On a tie the later copy replaces the earlier one.
            if (trend.Count >= longest.Count)
            {
                longest = trend;
            }

            // Picks up what was logged after the last sample, shutdown included, before another
            // copy starts.
            log.Look();
        }

        return Report(log, monkey, longest, clock.Elapsed);
    }

    private Process Start()
    {
        starts++;
        var start = new ProcessStartInfo(options.Game)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["DISPLAY"] = options.Display;
        // Sends the game's data below DataFolder, where Run looks for the log.
        start.Environment["XDG_DATA_HOME"] = options.DataFolder;
        // With this variable present a program may open its window on Wayland, where xdotool's X11
        // search would not find it.
        start.Environment.Remove("WAYLAND_DISPLAY");
        var game = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, e) =>
        {
            // The console repeats the log file, which counts the rules' own notice apart.
            if (e.Data is { Length: > 0 } line && !line.StartsWith("WARN ", StringComparison.Ordinal) && !LogWatch.IsRulesRoundEndNotice(line))
            {
                lock (failures)
                {
                    failures.Add($"start {starts} stderr: {line}");
                }
            }
        };
        // Both redirected pipes have to be emptied as long as the copy lives; a full one would
        // block the game in its next write.
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return game;
    }

    private string? FindWindow(Process game)
    {
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < WindowPatience && !game.HasExited)
        {
            // The time limit is checked only between calls, and one call may itself last up to
            // Xdo's patience, so the wait can run past WindowPatience.
            var (code, output) = xdo.Run("search", "--onlyvisible", "--pid", game.Id.ToString(CultureInfo.InvariantCulture));
            var first = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (code == 0 && first is not null)
            {
                return first.Trim();
            }

            Thread.Sleep(200);
        }

        return null;
    }

    /// <summary>
    /// Reads lines such as "WIDTH=1280" by cutting off the prefix. If xdotool fails or a line is
    /// missing the result falls back to 1, so callers never receive a zero or negative size.
    /// </summary>
    private (int Width, int Height) Size(string window)
    {
        var (code, output) = xdo.Run("getwindowgeometry", "--shell", window);
        int width = 0, height = 0;
        if (code == 0)
        {
            foreach (var line in output.Split('\n'))
            {
                if (line.StartsWith("WIDTH=", StringComparison.Ordinal))
                {
                    width = int.Parse(line[6..], CultureInfo.InvariantCulture);
                }
                else if (line.StartsWith("HEIGHT=", StringComparison.Ordinal))
                {
                    height = int.Parse(line[7..], CultureInfo.InvariantCulture);
                }
            }
        }

        return (Math.Max(width, 1), Math.Max(height, 1));
    }

    private void Left(Process game)
    {
        // The overload without a timeout also waits for the redirected streams to end, so the last
        // stderr lines are handled before the exit is judged.
        game.WaitForExit();
        // Exit code 0 counts as a player's quit only when the monkey may press Escape; otherwise
        // even a normal exit is a failure.
        if (game.ExitCode == 0 && options.WithEscape)
        {
            playerQuits++;
            return;
        }

        failures.Add($"start {starts}: the game ended by itself with exit code {game.ExitCode}");
    }

    private void Stop(Process game)
    {
        // The copy may have ended by itself before the signal, and its exit code then has to be
        // judged by Left's rules.
        if (game.HasExited)
        {
            Left(game);
            return;
        }

        Posix.Terminate(game.Id);
        if (!game.WaitForExit(QuitPatience))
        {
            failures.Add($"start {starts}: no exit within {QuitPatience.TotalSeconds} s of SIGTERM");
            game.Kill();
            // Waits for the killed copy to be gone, so that it does not overlap with the next one.
            game.WaitForExit();
            return;
        }

        if (game.ExitCode != 0)
        {
            failures.Add($"start {starts}: exit code {game.ExitCode} after SIGTERM");
        }
    }

    private int Report(LogWatch log, InputMonkey monkey, MemoryTrend? trend, TimeSpan elapsed)
    {
        Console.WriteLine($"soak: ran {elapsed:hh\\:mm\\:ss}, {starts} start(s), {playerQuits} left by Escape");
        Console.WriteLine($"soak: actions {string.Join(", ", monkey.Counts.OrderBy(c => c.Key).Select(c => $"{c.Key} {c.Value}"))}");
        Console.WriteLine($"soak: log errors {log.Errors.Count}, warnings {log.Warnings}; the rules' own \"Round End Error\" notice {log.RulesRoundEndNotices} time(s), not counted: the rules log it when a seat that passed can play again, and play on");
        foreach (var line in log.Errors.Take(20))
        {
            Console.WriteLine($"  {line}");
        }

        var growth = trend?.Growth();
        if (growth is { } g)
        {
            Console.WriteLine($"soak: memory after warm-up {Mb(g.Early)} MB -> {Mb(g.Late)} MB (growth {Mb(g.Late - g.Early)} MB, peak {Mb(trend!.Peak)} MB, {trend.Count} samples)");
            var anonymous = trend.AnonymousGrowth()!.Value;
            var file = trend.FileGrowth()!.Value;
            Console.WriteLine($"soak: of it anonymous {Mb(anonymous.Early)} -> {Mb(anonymous.Late)} MB, file-backed {Mb(file.Early)} -> {Mb(file.Late)} MB; a line through the samples after warm-up rises {Mb((long)trend.FittedRise()!.Value)} MB");
        }
        else
        {
            Console.WriteLine("soak: memory: the longest-lived copy did not run long enough past the warm-up to judge");
        }

        foreach (var failure in failures)
        {
            Console.WriteLine($"soak: FAILED {failure}");
        }

        // Without a growth figure this is false, so a soak too short to judge memory is decided by
        // failures and log errors alone.
        var grew = growth is { } h && h.Late - h.Early >= GrowthLimitBytes;
        var clean = failures.Count == 0 && log.Errors.Count == 0 && !grew;
        Console.WriteLine(clean ? "soak: clean" : "soak: NOT clean");
        return clean ? 0 : 1;
    }

    /// <summary>
    /// Divides by 1024 twice, so 10485760 bytes print as 10.0.
    /// </summary>
    private static string Mb(long bytes) => (bytes / 1024.0 / 1024.0).ToString("0.0", CultureInfo.InvariantCulture);
}
