/*
 * Parses the arguments and hands the desktop launcher two callbacks: one opens the chosen test
 * scene or the game itself, the other turns on the redraw check, whichever scene was chosen.
 */
using Assets.Scripts.Domino;
using Dominoes.Desktop;
using Dominoes.Engine.Core;
using Dominoes.Game;
using Dominoes.TestHost;
using DesktopProgram = Dominoes.Desktop.Program;

if (!LaunchOptions.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine(error);
    return ExitCodes.BadArguments;
}

return DesktopProgram.Launch(engine => StartScene(options, engine), runtime =>
{
    if (options.RedrawCheck is { } where)
    {
        runtime.CheckRedraws(offScreen: where == LaunchOptions.OffScreen);
    }
});

static void StartScene(LaunchOptions options, EngineContext engine)
{
    // Each named scene returns early, so "--scene dialogs --seed 9 --test-probe" parses but the
    // seed and the probe option change nothing, and neither would "--fail-in-frame".
    if (options.Scene == DesktopTestScene.Name)
    {
        DesktopTestScene.Start(engine);
        return;
    }

    if (options.Scene == ResultPanelScene.Name)
    {
        ResultPanelScene.Start(engine);
        PanelProbe.Attach();
        ScreenProbe.Attach();
        return;
    }

    if (options.Scene == BusyTableScene.Name)
    {
        BusyTableScene.Start(engine);
        return;
    }

    if (options.Scene == DialogsScene.Name)
    {
        DialogsScene.Start(engine);
        return;
    }

    if (options.Seed is { } seed)
    {
        // Replaced before the game starts, so that whatever start-up draws from this source
        // already follows the seed.
        GameRandom.Source = new SeededRandomSource(seed);
    }

    GameBootstrap.Start(engine);
    if (options.Probe)
    {
        GameProbe.Attach();
        ScreenProbe.Attach();
        PanelProbe.Attach();
        FocusProbe.Attach();
    }

    if (options.FailInFrame)
    {
        FrameFailure.Attach();
    }
}
