using System.Reflection;
using Assets.Scripts.Domino;
using Dominoes.Desktop.Platform;
using Dominoes.Desktop.TestScenes;
using Dominoes.Desktop.Window;
using Dominoes.Engine.Core;
using Dominoes.Game;

namespace Dominoes.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!LaunchOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            return ExitCodes.BadArguments;
        }

        var missing = DisplayCheck.MissingDisplayReason();
        if (missing is not null)
        {
            Console.Error.WriteLine($"Dominoes needs a graphical display ({missing}). Start it from a desktop session.");
            return ExitCodes.NoDisplay;
        }

        if (!UserStorage.TryOpen(out var storage))
        {
            return ExitCodes.AlreadyRunning;
        }

        using (storage)
        {
            return Run(options, storage!);
        }
    }

    private static int Run(LaunchOptions options, UserStorage storage)
    {
        var log = storage.Log;
        var resources = Path.Combine(AppContext.BaseDirectory, "Resources");
        using var runtime = DesktopRuntime.TryStart(log, storage.Preferences, resources, Version());
        if (runtime is null)
        {
            Console.Error.WriteLine("Dominoes needs a graphical display: the window could not be opened (is the display reachable, with OpenGL 3.3?).");
            return ExitCodes.WindowFailed;
        }

        try
        {
            StartScene(options, runtime.Engine);
            while (runtime.RunFrame())
            {
            }

            runtime.Quit();
            return ExitCodes.Success;
        }
        catch (Exception e)
        {
            log.Error($"The game stopped on an unexpected error: {e}");
            return ExitCodes.Crashed;
        }
    }

    private static void StartScene(LaunchOptions options, EngineContext engine)
    {
        if (options.Scene == DesktopTestScene.Name)
        {
            DesktopTestScene.Start(engine);
        }
        else if (options.Scene == ResultPanelScene.Name)
        {
            ResultPanelScene.Start(engine);
        }
        else
        {
            if (options.Seed is { } seed)
            {
                GameRandom.Source = new SeededRandomSource(seed);
            }

            GameBootstrap.Start(engine);
            if (options.Probe)
            {
                GameProbe.Attach();
            }
        }
    }

    private static string Version() =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
}
