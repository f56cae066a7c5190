/*
 * Plays seeded matches on the real game table without a player and prints size statistics for each
 * pair of window size and mode. The arguments are parsed first, and defaults fill in whatever list
 * stayed empty. For each pair a loop creates a table, a watcher and a runner, plays up to fifty
 * matches and adds the watcher's measurements to the pair's lists. The lists are then sorted so
 * that percentiles can be read by index.
 */
using System.Globalization;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Harness;
using Dominoes.TableLegibility;

// Plays seeded rounds of each mode through the real game screen at each window size and prints, per size and mode,
// how large the placed bones are on screen at every table the player sees.
const string Usage = """
    Measures how large the placed bones are on screen, through the real camera fit.

        dotnet run --project tools/TableLegibility -c Release -- [options]

      --rounds N        rounds per mode and size (default 500)
      --size WxH        a window size; repeat for more (default 1280x720 and 1920x1080)
      --mode M          FIVES, BLOCK or DRAW; repeat for more (default all three)
      --seed S          seed of the first match; match i uses S + i (default 1)

    Per line: tables measured (one per placement at rest), the median, 10th percentile and smallest short side of a
    placed bone in pixels, the tables on which a placed bone left the window or lay under a shown hand tray, how far
    the bones' middle lies from the middle of the band the trays leave (median and 90th percentile, pixels), and the
    tables whose bones swung across that middle from the table before (an eighth of the window or more on each side).
    A second line per size and mode: the same sizes once the pile has opened across the top for a draw.
    """;

var rounds = 500;
long seed = 1;
var sizes = new List<(int Width, int Height)>();
var modes = new List<GameMode>();
try
{
    for (var i = 0; i < args.Length; i++)
    {
        if (args[i] is "--help" or "-h")
        {
            Console.WriteLine(Usage);
            return 0;
        }

        var name = args[i];
        // Advances i past the value, so the loop's own step lands on the next option name.
        var value = i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{name} needs a value.");
        switch (name)
        {
            case "--rounds":
                rounds = int.Parse(value, CultureInfo.InvariantCulture);
                break;
            case "--seed":
                seed = long.Parse(value, CultureInfo.InvariantCulture);
                break;
            case "--size":
                var parts = value.Split('x');
                // "1280x720" splits into 1280 and 720. Text without an x leaves a single part, and
                // the failing index is caught below and answered with the usage text and exit code
                // 2.
                sizes.Add((int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture)));
                break;
            case "--mode":
                modes.Add(Enum.Parse<GameMode>(value, ignoreCase: true));
                break;
            default:
                throw new ArgumentException($"Unknown option {name}.");
        }
    }
}
catch (Exception e) when (e is ArgumentException or FormatException or IndexOutOfRangeException or OverflowException)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(Usage);
    return 2;
}

// The defaults apply only when no size was given, so a single --size replaces both instead of
// adding a third.
if (sizes.Count == 0)
{
    sizes.AddRange([(1280, 720), (1920, 1080)]);
}

if (modes.Count == 0)
{
    modes.AddRange([GameMode.FIVES, GameMode.BLOCK, GameMode.DRAW]);
}

// Virtual time is a float: a fresh table every so many matches keeps its delays exact.
const int MatchesPerTable = 50;

Console.WriteLine($"{rounds} rounds per mode, seeds from {seed}, computer and human Normal, hand 7");
Console.WriteLine("size       mode   tables  median  p10   min   hidden  covered  off-centre p50 p90  swings");
foreach (var (width, height) in sizes)
{
    foreach (var mode in modes)
    {
        var shortSides = new List<float>();
        var offCentre = new List<float>();
        var swings = 0;
        var pileOpen = new List<float>();
        var hidden = 0;
        var covered = 0;
        var played = 0;
        // Starts again from the same seed for each size and mode, so the rows compare matches
        // played from the same sequence of seeds.
        var matchSeed = seed;
        // A match is always played to its end and may hold several rounds, so played can pass the
        // requested number; the row prints the real count.
        while (played < rounds)
        {
            using var table = new GameTable(width, height);
            table.Host.MaxFrame = 5f;
            var watcher = new TableWatcher(table);
            // The watcher looks at the table on each frame of the match, through this callback,
            // and gathers its measurements there.
            var runner = new MatchRunner(table) { EachFrame = () => watcher.Watch() };
            for (var m = 0; m < MatchesPerTable && played < rounds; m++)
            {
                // The seed moves on with each match and carries over to the next table, so a
                // change of table repeats none.
                runner.Play(Settings(mode), Difficulty.Normal, matchSeed++);
                played += GameData.Instance.RoundDataList?.Count ?? 0;
            }

            // The watcher lives only as long as its table, so its results must be collected before
            // the next one replaces it.
            shortSides.AddRange(watcher.ShortSides);
            offCentre.AddRange(watcher.OffCentre);
            swings += watcher.Swings;
            pileOpen.AddRange(watcher.PileOpenSides);
            hidden += watcher.HiddenTables;
            covered += watcher.CoveredTables;
        }

        // The row below picks values by position, which gives percentiles only in ascending order.
        shortSides.Sort();
        offCentre.Sort();
        pileOpen.Sort();
        string Px(float v) => v.ToString("0.0", CultureInfo.InvariantCulture).PadLeft(5);
        // With 1000 measurements, index 500 is the median, 100 the 10th percentile and 0 the
        // smallest; for the distances from the middle, index 900 is the 90th percentile. An even
        // count takes the upper of the two middle values.
        Console.WriteLine($"{$"{width}x{height}",-10} {mode,-6} {shortSides.Count,6}  {Px(shortSides[shortSides.Count / 2])}  {Px(shortSides[shortSides.Count / 10])} {Px(shortSides[0])}  {hidden,5}  {covered,7}  {Px(offCentre[offCentre.Count / 2]),14} {Px(offCentre[offCentre.Count * 9 / 10])}  {swings,6}   ({played} rounds)");
        // A pair in which the pile never opened has no such measurements, and indexing the empty
        // list would throw.
        if (pileOpen.Count > 0)
        {
            Console.WriteLine($"{"",-10} {"  pile open",-6} {pileOpen.Count,3}  {Px(pileOpen[pileOpen.Count / 2])}  {Px(pileOpen[pileOpen.Count / 10])} {Px(pileOpen[0])}");
        }
    }
}

return 0;

// Only the mode and its winning score differ between rows; the score is the second entry of that
// mode's option list, and a mode other than BLOCK or DRAW takes the one for FIVES.
static MatchSettings Settings(GameMode mode) => new()
{
    GameMode = mode,
    Difficulty = Difficulty.Normal,
    winPoints = mode switch
    {
        GameMode.BLOCK => GameSettings.winPointsBlockOptions[1],
        GameMode.DRAW => GameSettings.winPointsDrawOptions[1],
        _ => GameSettings.winPointsFiveOptions[1],
    },
    startingHand = 7,
    isCountSpinner = false,
    isMaxMoveFirst = true,
};
