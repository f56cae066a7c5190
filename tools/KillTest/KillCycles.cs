/*
 * Repeatedly runs the game as a child process, kills it at a random moment and compares the store
 * on disk with what the child reported or, for the window game, with the match stored before. Run
 * carries the digest left by one cycle into the next as the expected starting state. Cycle starts
 * and kills the child, collects its output, then reopens the store and judges it. Findings gather
 * in one failure list, which decides the exit code; errors the child logged are only counted.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Dominoes.Engine.Diagnostics;
using Dominoes.Engine.Storage;

namespace Dominoes.KillTest;

/// <summary>
/// The cycles: start the playing child, kill it after a random time with SIGKILL or SIGTERM, and check that the store
/// on disk holds what the last completed save held (or, for a kill in the middle of a flush, what that flush was
/// writing) and that the next start reads exactly that. Errors the game logged are listed; only losses fail the run.
/// </summary>
internal sealed class KillCycles(KillOptions options)
{
    private const int SigTerm = 15;
    /// <summary>
    /// How long a signalled child may take to exit before that counts as a failure and it is killed
    /// outright.
    /// </summary>
    private static readonly TimeSpan ExitPatience = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Draws the wait and then the signal of each cycle, so a seed repeats the same plan, though
    /// the point the game has reached when the signal lands still depends on timing.
    /// </summary>
    private readonly Random random = new(options.Seed);
    private readonly FailureList failures = new();
    private readonly Dictionary<string, int> logged = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> kills = [];

    public int Run()
    {
        var root = options.Folder ?? Directory.CreateTempSubdirectory("dominoes-kill-").FullName;

        // The window game keeps its store in the Dominoes folder of its data home.
        var folder = options.Game is null ? root : Path.Combine(root, "Dominoes");
        Console.WriteLine($"KillTest: {options.Cycles} cycles, seed {options.Seed}, run 0-{options.MaxRunMs} ms, {(options.Game is null ? "headless" : "window on " + options.Display)}, folder {folder}");
        if (options.Game is not null)
        {
            PrepareAMatchThatWaits(folder);
        }

        // Taken after any preparation, since that plays in the same folder and changes the store.
        var expected = Digest(folder, cycle: 0);
        var clock = Stopwatch.StartNew();
        var saves = 0;
        for (var cycle = 1; cycle <= options.Cycles; cycle++)
        {
            var (onDisk, flushed) = Cycle(folder, cycle, expected);
            // What is on disk becomes the new baseline even after a loss, so one loss is not
            // reported again by every later cycle.
            expected = onDisk;
            saves += flushed;
            if (cycle % 50 == 0)
            {
                Console.WriteLine($"KillTest: {cycle} cycles, {failures.Count} loss(es), {saves} completed saves, {clock.Elapsed:hh\\:mm\\:ss}");
            }
        }

        Console.WriteLine($"KillTest: {options.Cycles} cycles in {clock.Elapsed:hh\\:mm\\:ss}; kills {string.Join(", ", kills.OrderBy(k => k.Key).Select(k => $"{k.Key} {k.Value}"))}; {saves} completed saves");
        foreach (var (error, count) in logged.OrderByDescending(e => e.Value))
        {
            Console.WriteLine($"KillTest: logged {count} time(s): {error}");
        }

        Console.WriteLine($"KillTest: {failures.Count} loss(es), {logged.Values.Sum()} logged error(s)");
        return failures.Count == 0 ? 0 : 1;
    }

    private (string OnDisk, int Flushed) Cycle(string folder, int cycle, string expected)
    {
        // Read before the child starts, because the window game is judged by comparing this record
        // with the one it leaves behind.
        var before = StoreDigest.Record(Open(folder, cycle), Assets.Scripts.Data.GameData.Key);
        using var child = Start(folder, cycle);

        // A tool stopped by hand must not leave its game playing on in the folder.
        using var stopped = PosixSignalRegistration.Create(PosixSignal.SIGTERM, _ => KillNow(child));
        using var interrupted = PosixSignalRegistration.Create(PosixSignal.SIGINT, _ => KillNow(child));
        var output = new List<string>();
        var errors = new List<string>();
        // These handlers run on other threads while this one sleeps, so the lists are filled and
        // read under a lock.
        child.OutputDataReceived += (_, e) => Add(output, e.Data);
        child.ErrorDataReceived += (_, e) => Add(errors, e.Data);
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();

        // The upper bound of Next is exclusive, so the added 1 makes the longest wait MaxRunMs
        // itself; 0 kills the child straight after its start.
        var wait = random.Next(options.MaxRunMs + 1);
        var term = random.Next(2) == 0;
        Thread.Sleep(wait);
        var moment = child.HasExited ? "after it ended by itself" : $"after {wait} ms";
        if (term)
        {
            _ = Kill(child.Id, SigTerm);
        }
        else if (!child.HasExited)
        {
            child.Kill();
        }

        if (!child.WaitForExit(ExitPatience))
        {
            failures.Add($"cycle {cycle}: no exit within {ExitPatience.TotalSeconds} s of the {(term ? "SIGTERM" : "SIGKILL")}");
            child.Kill();
        }

        // The wait with a time limit can return before the redirected output has been fully
        // delivered; this one also waits for its end, so the last flush lines are not missed
        // below.
        child.WaitForExit();
        var how = term ? "SIGTERM" : "SIGKILL";
        kills[how] = kills.GetValueOrDefault(how) + 1;
        List<string> lines;
        lock (output)
        {
            lines = [.. output];
        }

        // Absent when the child died before printing it, and then the comparison is skipped.
        var stored = lines.FirstOrDefault(l => l.StartsWith(PlayingChild.StoredLine, StringComparison.Ordinal));
        if (stored is not null && stored[PlayingChild.StoredLine.Length..] != expected)
        {
            failures.Add($"cycle {cycle}: the start read {stored[PlayingChild.StoredLine.Length..]}, the last check saw {expected}");
        }

        // The child sends both texts in Base64 because they span several lines and the output is
        // read line by line.
        foreach (var changed in lines.Where(l => l.StartsWith(PlayingChild.ChangedLine, StringComparison.Ordinal)))
        {
            failures.Add($"cycle {cycle}: the continued match saved at once differs from the stored one: "
                + System.Text.Encoding.UTF8.GetString(Convert.FromBase64String(changed[PlayingChild.ChangedLine.Length..])));
        }

        var allowed = Allowed(lines, expected);
        var reopened = Open(folder, cycle);
        var onDisk = StoreDigest.Of(reopened);

        // The window game says nothing of its saves; what it must keep is a match that waits for the human.
        var after = StoreDigest.Record(reopened, Assets.Scripts.Data.GameData.Key);
        // Only a match that already waited for the human is held to this; one on the computer's
        // turn may rightly move on.
        if (options.Game is not null && StoreDigest.WaitsForTheHuman(before) && !StoreDigest.WaitsForTheHuman(after))
        {
            failures.Add($"cycle {cycle} ({how} {moment}): the match that waited for the human is no longer continued:\n{after}");
        }
        else if (options.Game is not null && StoreDigest.WaitsForTheHuman(before) && StoreDigest.MatchText(after) != StoreDigest.MatchText(before))
        {
            failures.Add($"cycle {cycle} ({how} {moment}): the match that waited for the human changed:\n{StoreDigest.MatchText(before)}\n=====\n{StoreDigest.MatchText(after)}");
        }
        else if (options.Game is null && !allowed.Contains(onDisk))
        {
            var began = onDisk == expected ? " (what it held when the cycle began)" : string.Empty;
            var flushes = lines.Count(l => l.StartsWith(ReportingStore.Flushing, StringComparison.Ordinal));
            failures.Add($"cycle {cycle} ({how} {moment}): the store holds {onDisk}{began}, the last completed save held {allowed[0]}; {flushes} flush(es) begun in the cycle");
        }

        // A child killed before it printed the quit line did not finish the quit path, so its exit
        // code is not judged.
        if (term && lines.Contains(PlayingChild.QuitLine) && child.ExitCode != 0)
        {
            failures.Add($"cycle {cycle}: the quit path ended with exit code {child.ExitCode}");
        }

        lock (errors)
        {
            foreach (var error in errors.Where(e => e.StartsWith("ERROR", StringComparison.Ordinal) || e.Contains("Unhandled exception", StringComparison.Ordinal)))
            {
                logged[error] = logged.GetValueOrDefault(error) + 1;
            }
        }

        return (onDisk, lines.Count(l => l.StartsWith(ReportingStore.Flushed, StringComparison.Ordinal)));
    }

    // The headless game plays in the same store until it leaves a continued match waiting for the human's move.
    private void PrepareAMatchThatWaits(string folder)
    {
        // Each try gets a seed beyond those of the cycles: with 100 cycles the first uses the seed
        // plus 101. The later tries continue the match the earlier ones left in the folder.
        for (var attempt = 1; attempt <= 50; attempt++)
        {
            using var child = Start(folder, options.Cycles + attempt, headless: true);
            // No handler is attached; reading merely drains the pipes, so the child cannot block
            // on a full one.
            child.BeginOutputReadLine();
            child.BeginErrorReadLine();
            Thread.Sleep(1500);
            _ = Kill(child.Id, SigTerm);
            child.WaitForExit();
            if (StoreDigest.WaitsForTheHuman(StoreDigest.Record(Open(folder, cycle: 0), Assets.Scripts.Data.GameData.Key)))
            {
                return;
            }
        }

        throw new InvalidOperationException("The headless game left no match waiting for the human in 50 tries.");
    }

    // The last completed flush, or what the store held before when there was none; then the flush it died in, if any.
    private static List<string> Allowed(List<string> lines, string before)
    {
        // With A held before, the lines flushing B, flushed B, flushing C give [A], [A, B], [B]
        // and finally [B, C]. The first entry is thus the last completed save, which the failure
        // message relies on.
        var allowed = new List<string> { before };
        foreach (var line in lines)
        {
            if (line.StartsWith(ReportingStore.Flushed, StringComparison.Ordinal))
            {
                allowed = [line[ReportingStore.Flushed.Length..]];
            }
            else if (line.StartsWith(ReportingStore.Flushing, StringComparison.Ordinal))
            {
                allowed.Add(line[ReportingStore.Flushing.Length..]);
            }
        }

        return allowed;
    }

    private string Digest(string folder, int cycle) => StoreDigest.Of(Open(folder, cycle));

    /// <summary>
    /// Reads the folder through a new store, as a next start would. Any entry above plain
    /// information counts as a loss; the cycle number serves only that message.
    /// </summary>
    private FilePreferenceStore Open(string folder, int cycle)
    {
        var log = new MemoryLogger();
        var store = new FilePreferenceStore(folder, log, TimeProvider.System);
        foreach (var entry in log.Entries.Where(e => e.Level != LogLevel.Info))
        {
            failures.Add($"cycle {cycle}: reopening the store logged {entry.Message}");
        }

        return store;
    }

    private Process Start(string folder, int cycle, bool headless = false)
    {
        if (options.Game is not null && !headless)
        {
            var game = new ProcessStartInfo(options.Game)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            game.Environment["DISPLAY"] = options.Display;
            // The game adds its own Dominoes folder to the data home, so it is given the parent of
            // the store folder.
            game.Environment["XDG_DATA_HOME"] = Path.GetDirectoryName(folder);
            // Without this the game could pick a Wayland session over the display chosen here.
            game.Environment.Remove("WAYLAND_DISPLAY");
            return Process.Start(game) ?? throw new InvalidOperationException("The game did not start.");
        }

        var host = Environment.ProcessPath ?? throw new InvalidOperationException("The path of this process is unknown.");
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Under the dotnet host the process path is the host itself, which needs the assembly as
        // its first argument; a tool with its own executable needs none.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
        {
            start.ArgumentList.Add(typeof(KillCycles).Assembly.Location);
        }

        // The folder comes before the seed, the order in which KillOptions.Parse takes them.
        foreach (var argument in new[] { "--child", folder, (options.Seed + cycle).ToString(CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(argument);
        }

        return Process.Start(start) ?? throw new InvalidOperationException("The child did not start.");
    }

    private static void KillNow(Process child)
    {
        try
        {
            child.Kill();
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
    }

    private static void Add(List<string> lines, string? line)
    {
        // A null line marks the end of the stream.
        if (line is null)
        {
            return;
        }

        lock (lines)
        {
            lines.Add(line);
        }
    }

    /// <summary>
    /// Process.Kill sends SIGKILL on Unix, so SIGTERM has to go through libc.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);
}
