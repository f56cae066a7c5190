/*
 * Parses the options, makes sure there is a display, collects one StartupRun per program and round
 * through Launcher, and passes both lists to Report. The idle measurement is a separate, later
 * start of the game, skipped when IdleSeconds is zero or less.
 */
using System.Globalization;
using Dominoes.FrameBench;
using Dominoes.StartupBench;

// Start-up of the game against a bare Raylib-cs window, alternating, then the game's CPU at rest.
var options = BenchOptions.Parse(args);
if (options is null)
{
    Console.Error.WriteLine(BenchOptions.Usage);
    return 64;
}

if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    return VirtualDisplay.RunInside("DISPLAY is not set");
}

var bare = new List<StartupRun>();
var game = new List<StartupRun>();
Console.WriteLine($"{options.Runs} starts of each, alternating; game: {options.Game}");
for (var i = 0; i < options.Runs; i++)
{
    bare.Add(Launcher.TimeStart(options.BareWindow, keepRunning: false).Run);
    // Disposed at the end of each round, so this game is gone before the next bare window is
    // timed.
    using var started = Launcher.TimeStart(options.Game, keepRunning: true);
    game.Add(started.Run);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  run {i + 1}: bare {bare[^1]}; game {game[^1]}"));
}

Console.WriteLine();
Report.Table(bare, game);
if (options.IdleSeconds > 0)
{
    Console.WriteLine();
    Report.Idle(Launcher.MeasureIdle(options.Game, options.SettleSeconds, options.IdleSeconds), options.SettleSeconds, options.IdleSeconds);
}

return 0;
