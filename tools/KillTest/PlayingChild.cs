using System.Runtime.InteropServices;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Engine.Diagnostics;
using Dominoes.Engine.Storage;
using Dominoes.Harness;

namespace Dominoes.KillTest;

/// <summary>
/// The game on a headless host over a real store file: it continues the stored match (or deals one), plays both seats
/// and goes to the background now and then, which saves, until it is killed. SIGTERM takes the game's quit path.
/// Every error the game logs is written to standard error.
/// </summary>
internal static class PlayingChild
{
    public const string StoredLine = "stored ";
    public const string QuitLine = "quit";
    public const string ChangedLine = "changed ";

    // Virtual seconds between two trips to the background, on top of the saves of the quit.
    private const float SaveEvery = 1.5f;

    private static volatile bool quitRequested;

    public static int Run(string folder, int seed)
    {
        using var signal = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
        {
            context.Cancel = true;
            quitRequested = true;
        });
        var file = new FilePreferenceStore(folder, new ConsoleLogger(), TimeProvider.System);
        var store = new ReportingStore(file);
        Console.Out.WriteLine(StoredLine + StoreDigest.Of(store));
        var storedMatch = StoreDigest.MatchText(StoreDigest.Record(store, GameData.Key));
        var waiting = StoreDigest.WaitsForTheHuman(storedMatch);
        using var table = new GameTable(store: store);
        GameRandom.Source = new SeededRandomSource(seed);

        // Saved again at once, a continued match that waits for the human must come out exactly as it was stored (on
        // the computer's turn it plays at once, so there the match rightly moves on).
        if (waiting)
        {
            table.Host.Pause();
            table.Host.Resume();
            var resaved = StoreDigest.MatchText(StoreDigest.Record(store, GameData.Key));
            if (resaved != storedMatch)
            {
                Console.Out.WriteLine(ChangedLine + Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(storedMatch + "\n=====\n" + resaved)));
            }
        }
        var reported = 0;
        var autopilot = new Autopilot(table, Difficulty.Normal);
        var random = new Random(seed);
        if (table.Status is not (GameStatus.PLAYING or GameStatus.END_ROUND or GameStatus.PAUSED))
        {
            table.Controller.StartANewGame(Rules(random));
        }

        var nextSave = table.Host.Engine.Time.Time + SaveEvery;
        while (!quitRequested)
        {
            table.Host.RunUntil(() => quitRequested || autopilot.HasTurn || table.Status == GameStatus.END_GAME || table.Host.Engine.Time.Time >= nextSave, 600f);
            reported = ReportErrors(table, reported);
            if (quitRequested)
            {
                break;
            }

            if (table.Host.Engine.Time.Time >= nextSave)
            {
                table.Host.Pause();
                table.Host.Resume();
                nextSave = table.Host.Engine.Time.Time + SaveEvery;
            }
            else if (table.Status == GameStatus.END_GAME)
            {
                table.Controller.StartANewGame(Rules(random));
            }
            else if (autopilot.HasTurn)
            {
                autopilot.Act();
            }
        }

        table.Host.Quit();
        ReportErrors(table, reported);
        Console.Out.WriteLine(QuitLine);
        return 0;
    }

    private static MatchSettings Rules(Random random) => new()
    {
        GameMode = (GameMode)random.Next(3),
        Difficulty = (Difficulty)random.Next(3),
        startingHand = 7,
        winPoints = 50,
    };

    private static int ReportErrors(GameTable table, int reported)
    {
        var entries = table.Host.Log.Entries;
        for (var i = reported; i < entries.Count; i++)
        {
            if (entries[i].Level == LogLevel.Error)
            {
                Console.Error.WriteLine("ERROR " + entries[i].Message);
            }
        }

        return entries.Count;
    }
}
