/*
 * Starts the game, runs its frame loop and turns each way it can end into an exit code. Main
 * refuses arguments and hands the game's start to Launch, which checks the display, then OpenGL,
 * then takes the data folder, and stops with a message at the first that fails. Run opens the
 * window on that storage, tells the player about saving trouble and draws frames until the window
 * closes. An exception from the scene's start, the loop or the quit leads to one attempt at saving
 * and a notice in the window.
 */
using System.Reflection;
using Assets.Scripts.Domino;
using Dominoes.Desktop.Platform;
using Dominoes.Desktop.Window;
using Dominoes.Engine.Core;
using Dominoes.Engine.Diagnostics;
using Dominoes.Engine.Storage;
using Dominoes.Game;

namespace Dominoes.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0)
        {
            Console.Error.WriteLine($"Unknown argument \"{args[0]}\". Dominoes takes no arguments.");
            return ExitCodes.BadArguments;
        }

        return Launch(GameBootstrap.Start);
    }

    /// <summary>
    /// Opens the window on the player's store and runs <paramref name="startScene"/>'s scene until the window closes;
    /// <paramref name="prepare"/> sees the host first (the test host sets its checks there).
    /// </summary>
    internal static int Launch(Action<EngineContext> startScene, Action<DesktopRuntime>? prepare = null)
    {
        // Comes before the window because the threshold only governs blocks allocated after it is
        // set. The result is ignored: where the C library does not take it, the game runs with the
        // heap as it was.
        NativeHeap.ReturnLargeBlocks();
        var missing = DisplayCheck.MissingDisplayReason();
        if (missing is not null)
        {
            Console.Error.WriteLine($"Dominoes needs a graphical display ({missing}). Start it from a desktop session.");
            return ExitCodes.NoDisplay;
        }

        // Reads the answer the display check above left behind, so it must stay after that call;
        // asked first, it would report no problem.
        var noOpenGl = DisplayCheck.MissingOpenGlReason();
        if (noOpenGl is not null)
        {
            Console.Error.WriteLine($"Dominoes needs OpenGL 3.3 and the window could not be opened: {noOpenGl}. Install the Mesa OpenGL drivers or start it on a desktop with OpenGL.");
            return ExitCodes.WindowFailed;
        }

        // False only when another copy holds the folder. An unusable folder still gives true, with
        // a storage that keeps preferences in memory.
        if (!UserStorage.TryOpen(out var storage, out var running))
        {
            SecondCopyNotice.Show(running);
            return ExitCodes.AlreadyRunning;
        }

        // Run disposes the window's runtime before it returns, so the log and the lock on the
        // folder outlast the window.
        using (storage)
        {
            return Run(startScene, prepare, storage!);
        }
    }

    private static int Run(Action<EngineContext> startScene, Action<DesktopRuntime>? prepare, UserStorage storage)
    {
        var log = storage.Log;
        // Looked up before the runtime gets the store, so it tells whether an earlier run left a
        // file. Preferences kept in memory count as not stored.
        var stored = storage.Preferences is FilePreferenceStore { StorePath: var store } && File.Exists(store);
        if (stored)
        {
            StoreWarmUp.ForStoredRecords();
        }

        var resources = Path.Combine(AppContext.BaseDirectory, "Resources");
        using var runtime = DesktopRuntime.TryStart(log, storage.Preferences, resources, Version(), startScene);
        if (runtime is null)
        {
            Console.Error.WriteLine("Dominoes needs a graphical display: the window could not be opened (is the display reachable, with OpenGL 3.3?).");
            return ExitCodes.WindowFailed;
        }

        prepare?.Invoke(runtime);
        runtime.RaiseWhen(storage.Copy is { } copy ? copy.TakeRaiseRequest : null);
        if (storage.NotSaving is { } reason)
        {
            runtime.Announce($"Nothing will be saved this time: {reason}. The log says more.");
        }
        else if (storage.DamagedStoreKeptAt is { } kept)
        {
            runtime.Announce($"Your saved match, settings and statistics could not be read, so the game starts afresh.\nThe damaged file is kept as {kept}.");
        }

        try
        {
            runtime.Start(startScene);
            // True until the first drawn frame of a run that found no store file, so the warm-up
            // is started at most once.
            var firstSaveUnready = !stored;
            while (runtime.RunFrame())
            {
                // A new player's store waits for the first frame: a worker started earlier costs the start memory.
                if (firstSaveUnready && runtime.LastFrame.Drawn)
                {
                    firstSaveUnready = false;
                    StoreWarmUp.ForFirstSave();
                }
            }

            // Still inside the try: an error while quitting also reaches the save and the notice
            // below.
            runtime.Quit();
            return ExitCodes.Success;
        }
        catch (Exception e)
        {
            // Logged before saving is tried, so the first error is on record even if the save
            // fails too.
            log.Error($"The game stopped on an unexpected error: {e}");
            var kept = SaveAfterError(e, log);
            Console.Error.WriteLine("Dominoes stopped on an unexpected error. " + kept);
            runtime.ShowNotice(
            [
                "Dominoes stopped on an unexpected error.",
                kept,
                storage.LogPath is { } path ? $"The details are in {path}." : "The details were written to the console.",
                "Press any key to close.",
            ]);
            return ExitCodes.Crashed;
        }
    }

    // What the player keeps, in a sentence for the notice.
    private static string SaveAfterError(Exception error, ILogger log)
    {
        // A second failure becomes a sentence instead of an exception, so the caller still shows
        // its notice and returns the crash code.
        try
        {
            return GameBootstrap.SaveAfterError(error) switch
            {
                MatchAfterError.Stored => "Your settings, statistics and match were saved.",
                MatchAfterError.KeptAsLastSaved => "Your settings and statistics were saved; your match is kept as it was last saved.",
                MatchAfterError.SetAside => "Your settings and statistics were saved; your match failed again and was set aside, so the game starts anew.",
                _ => "Nothing needed saving.",
            };
        }
        catch (Exception second)
        {
            log.Error($"Saving after the error failed as well: {second}");
            return "Saving failed as well; what was saved before is kept.";
        }
    }

    private static string Version() =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
}
