/*
 * Tests that a store survives having its writer killed at a random moment. Run takes a baseline
 * generation from the folder, then hands each kill the generation the previous check returned, so
 * the checks form a chain over one store. KillOnce starts this same program as the child, follows
 * its output through ChildOutput, kills it and compares the last acknowledged flush with what
 * Reopen finds. Problems go to the shared tally, which ends the loop early and sets the exit code.
 */
using System.Diagnostics;
using Dominoes.Engine.Diagnostics;
using Dominoes.Engine.Storage;

namespace Dominoes.StoreCrashTest;

/// <summary>
/// Starts the flushing child, kills it (SIGKILL on Unix) after a random delay, then reopens the store and checks it:
/// it loads without damage, every key holds one generation, that generation is the last acknowledged flush or the
/// one in flight (so never older than before), no temporary file survives the reopen, and the lock is free.
/// </summary>
internal sealed class KillLoop(ToolOptions options)
{
    private readonly Random random = new(options.Seed);
    private readonly CrashTally tally = new();

    public int Run()
    {
        var folder = options.Folder ?? Directory.CreateTempSubdirectory("store-crash-").FullName;
        Directory.CreateDirectory(folder);
        Console.WriteLine($"StoreCrashTest: {options.Kills} kills, seed {options.Seed}, delay 0-{options.MaxDelayMilliseconds} ms, folder {folder}");
        var clock = Stopwatch.StartNew();
        // The check before the first kill reports its problems as kill 0 and also accepts a folder
        // that already holds a store.
        var lastGeneration = Reopen(folder, kill: 0).Generation;
        for (var kill = 1; kill <= options.Kills && tally.Failures < CrashTally.MaxReportedFailures; kill++)
        {
            lastGeneration = KillOnce(folder, kill, lastGeneration);
        }

        tally.Print(options.Kills, clock.Elapsed, lastGeneration);
        // Only a temporary folder made here is deleted, and only after a pass; after a failure the
        // store stays for inspection.
        if (tally.Failures == 0 && options.Folder is null)
        {
            Directory.Delete(folder, recursive: true);
        }

        return tally.Failures == 0 ? 0 : 1;
    }

    private int KillOnce(string folder, int kill, int previousGeneration)
    {
        using var child = StartChild(folder);
        var acknowledged = new ChildOutput(child);
        if (!acknowledged.WaitUntilReady())
        {
            child.WaitForExit();
            tally.Fail(kill, $"the child exited before it was ready (exit {child.ExitCode}): {acknowledged.Errors}");
            return previousGeneration;
        }

        // Next excludes its upper bound, so the + 1 makes the full delay possible: 150 gives 0 to
        // 150 ms.
        Thread.Sleep(random.Next(options.MaxDelayMilliseconds + 1));
        // The child flushes in an endless loop, so having exited before the kill is itself a
        // failure.
        if (child.HasExited)
        {
            tally.Fail(kill, $"the child stopped by itself (exit {child.ExitCode}): {acknowledged.Errors}");
        }

        child.Kill();
        child.WaitForExit();
        // Lines written before the kill can still sit in the pipe. Comparing before they are read
        // would use too low a LastFlushed.
        acknowledged.WaitForEnd();

        // Has to be counted before Reopen, which expects the files to be gone once the store was
        // opened.
        tally.Orphans += CountTemporaryFiles(folder);
        if (acknowledged.StartGeneration != previousGeneration)
        {
            tally.Fail(kill, $"the child loaded generation {acknowledged.StartGeneration}, the last check saw {previousGeneration}");
        }

        var (generation, sound) = Reopen(folder, kill);
        if (!sound)
        {
            return generation;
        }

        // Without an acknowledged flush the generation the child loaded is the baseline. For a
        // child that loaded 40 and acknowledged 43, three flushes are added; a store at 44 held
        // the flush in flight, one at 43 the last acknowledged, and anything else fails.
        var lastFlushed = acknowledged.LastFlushed ?? acknowledged.StartGeneration;
        tally.Flushes += lastFlushed - acknowledged.StartGeneration;
        if (generation == lastFlushed + 1)
        {
            tally.InFlightCommitted++;
        }
        else if (generation == lastFlushed)
        {
            tally.LastAcknowledgedFound++;
        }
        else
        {
            tally.Fail(kill, $"the store holds generation {generation}; the child had acknowledged {lastFlushed}");
        }

        // Not a failure: the delay ran out before the first flush was acknowledged.
        if (acknowledged.LastFlushed is null)
        {
            tally.KilledBeforeFirstFlush++;
        }

        return generation;
    }

    private (int Generation, bool Sound) Reopen(string folder, int kill)
    {
        if (!StoreLock.TryAcquire(folder, out var held))
        {
            tally.Fail(kill, "the killed child's store lock is still held");
            return (0, false);
        }

        // The lock must be released on leaving, or the next child would exit with code 3.
        using (held)
        {
            var log = new MemoryLogger();
            var store = new FilePreferenceStore(folder, log, TimeProvider.System);
            var (generation, problem) = Generation.Read(store);
            var sound = true;
            // Each entry above or below Info in level counts as a separate failure.
            foreach (var error in log.Entries.Where(entry => entry.Level != LogLevel.Info))
            {
                tally.Fail(kill, "reopening logged: " + error.Message);
                sound = false;
            }

            if (problem is not null)
            {
                tally.Fail(kill, "mixed generations: " + problem);
                sound = false;
            }

            var left = CountTemporaryFiles(folder);
            if (left > 0)
            {
                tally.Fail(kill, $"{left} temporary file(s) remain after reopening");
                sound = false;
            }

            return (generation, sound);
        }
    }

    private static int CountTemporaryFiles(string folder) =>
        Directory.EnumerateFiles(folder, FilePreferenceStore.StoreFileName + ".*.tmp").Count();

    private static Process StartChild(string folder)
    {
        var start = new ProcessStartInfo
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };

        // Run through the same host as this process: "dotnet StoreCrashTest.dll" or the StoreCrashTest launcher.
        var host = Environment.ProcessPath ?? throw new InvalidOperationException("The path of this process is unknown.");
        start.FileName = host;
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
        {
            // The dotnet host expects the assembly path first; what follows is passed to the
            // program.
            start.ArgumentList.Add(typeof(KillLoop).Assembly.Location);
        }

        start.ArgumentList.Add("--child");
        start.ArgumentList.Add(folder);
        return Process.Start(start) ?? throw new InvalidOperationException("The child did not start.");
    }
}
