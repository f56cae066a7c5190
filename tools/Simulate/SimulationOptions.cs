/*
 * Turns the command line into one immutable set of options and derives from it the settings and
 * rules a match is played with. Parse walks the arguments once, replacing the record with an
 * altered copy for each option. Values that depend on other options are settled only after that
 * loop, so the order on the command line does not matter for them. Named and Whole check single
 * values and report a bad one as an ArgumentException, which the main program turns into a message
 * and exit code 2.
 */
using System.Globalization;
using Assets.Scripts.Domino;
using Assets.Scripts.Domino.Model;

namespace Dominoes.Simulate;

/// <summary>The command line of the simulator.</summary>
internal sealed record SimulationOptions(
    int Matches,
    GameMode Mode,
    Difficulty Difficulty,
    Difficulty HumanDifficulty,
    long Seed,
    string? TraceFile,
    int Target,
    int Hand,
    bool CountSpinner,
    bool RandomFirst,
    SimulationEngine Engine,
    bool Help)
{
    /// <summary>
    /// The defaults and ranges in this text are written by hand: a change to the starting record or
    /// the bounds in Parse, or to the target tables behind DefaultTarget, has to be repeated here.
    /// The braces in the trace examples are literal, since the string is not interpolated.
    /// </summary>
    public const string Usage = """
        Plays headless matches of Dominoes: the computer seat by its own rules, the human seat by the same rules at its
        own difficulty. The scene engine plays them through the real match controller on a headless host, the human
        driven through the pointer (press, drag, release; clicks on the boneyard), with every animation and delay in
        virtual time. The model engine plays them on the rules model alone, with no engine, view or clock; for the same
        seed it plays the same match, event for event. Every match is checked; any broken rule stops the run with exit
        code 1.

        dotnet run --project tools/Simulate -- [options]
        (add -c Release after "run" for the real speed)

          --matches N               matches to play (default 100)
          --mode FIVES|BLOCK|DRAW   rule mode (default FIVES)
          --difficulty D            the computer's difficulty: Easy, Normal, Hard or Expert (default Normal); the
                                    Expert searches, which only the scene engine runs
          --human-difficulty D      the human autopilot's difficulty (default: the computer's)
          --seed S                  seed of the first match; match i uses S + i (default 1)
          --target P                target score (default: 150 in FIVES, 100 in BLOCK, 120 in DRAW)
          --hand H                  starting hand, 6 to 9 (default 7)
          --count-spinner           FIVES: the spinner's empty arms count
          --random-first            the first round's opener is a coin, not the highest double or bone
          --engine scene|model      scene: the real controller on a headless host (default); model: the rules alone
          --trace FILE              write every event as one JSON object per line (see below)
          --help                    this text

        Exit codes: 0 all matches played and checked, 1 a rule of the match was broken (the seed is printed),
        2 bad arguments.

        Trace lines (bones read "first|second", the larger number first; seats are 0 = human, 1 = computer).
        Every line but "match" starts with
          "time":t      virtual seconds since the match began (the scene engine only; the model engine has no clock)
          "score0":a,"score1":b   both scores just after the event
          {"event":"match","match":i,"seed":s,"mode":..,"difficulty":..,"target":..,"hand":..,"countSpinner":..,
           "maxMoveFirst":..,"humanDifficulty":..}
          {"event":"random","purpose":"shuffle|opener|roll|draw|search","min":m,"max":x,"value":v}
              one draw from the rules stream, from m up to (not including) x: a shuffle swap (28 per deal), the
              coin for the opener of a match without max-double-first, a roll of the opponent rules, or the pile
              index a draw takes (the human's autopilot draws its pick from the same stream)
          {"event":"deal","round":r,"opener":seat,"hand0":[..],"hand1":[..],"pile":[.. in pile order],"settings":{..}}
              r counts the rounds finished before this deal
          {"event":"place","seat":..,"bone":..,"wing":"NORTH_WING|SOUTH_WING|EAST_WING|WEST_WING","joined":n,
           "count":c,"points":p}
              joined: the number the bone was joined at (-1 for the opening bone); count: the pips of the open ends
              after the placement; points: what it scored (FIVES)
          {"event":"draw","seat":..,"bone":..,"pileIndex":i,"playable":true|false,"pileLeft":n}
              pileIndex: where in the pile (before the draw) the bone was
          {"event":"pass","seat":..}
          {"event":"roll","seat":..,"rule":"fives-non-scoring|follow-up","roll":0..99,"threshold":t,"decision":..}
              a roll of the opponent rules (also when they mark or choose for the human seat) and what it decided
          {"event":"roundEnd","blocked":..,"hand0":[..],"hand1":[..],"value0":..,"value1":..,"gained0":..,
           "gained1":..,"roundData":{"YourScore":..,"AiScore":..,"YourLastBone":[..],"AiLastBone":[..]}}
              value: a hand's value (rounded to fives in FIVES); gained: the points the round's scoring gave
          {"event":"matchEnd","winner":seat,"score0":..,"score1":..,"rounds":n}
        """;

    /// <summary>
    /// An option given twice keeps its last value, so --seed 3 --seed 8 starts at seed 8.
    /// </summary>
    public static SimulationOptions Parse(string[] args)
    {
        // The arguments follow the order of the record's parameters. The Target of 0 and the
        // human's Normal leave this method only with --help; otherwise both are set after the
        // loop.
        var options = new SimulationOptions(100, GameMode.FIVES, Difficulty.Normal, Difficulty.Normal, 1, null, 0, 7, false, false, SimulationEngine.Scene, false);
        // Null records that the option was not given, which a plain Difficulty could not tell
        // apart from a typed Normal.
        Difficulty? human = null;
        // Zero means not given. No typed value can collide with it, because Whole accepts --target
        // only from 1.
        var target = 0;
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
            switch (name)
            {
                // Help returns at once, so whatever follows it is not checked, while a bad
                // argument before it still throws: --help --hand 12 shows the help, --hand 12
                // --help fails.
                case "--help" or "-h":
                    return options with { Help = true };
                case "--count-spinner":
                    options = options with { CountSpinner = true };
                    // A break here would leave only the switch and go on to take the next argument
                    // as this flag's value; continue moves to the next option.
                    continue;
                case "--random-first":
                    options = options with { RandomFirst = true };
                    continue;
            }

            // Stepping i here keeps the loop from reading the value as an option. The value is
            // taken even when it begins with a dash, which lets --seed -5 through.
            var value = i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{name} needs a value.");
            switch (name)
            {
                case "--matches":
                    options = options with { Matches = Whole(name, value, 1, int.MaxValue) };
                    break;
                case "--mode":
                    options = options with { Mode = Named<GameMode>(name, value) };
                    break;
                case "--difficulty":
                    options = options with { Difficulty = Named<Difficulty>(name, value) };
                    break;
                case "--human-difficulty":
                    human = Named<Difficulty>(name, value);
                    break;
                case "--seed":
                    // Only digits and a leading sign are allowed, so -5 is a seed while 1,000 and
                    // 1.5 are refused.
                    options = options with { Seed = long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed) ? seed : throw new ArgumentException($"{name} takes a whole number, not '{value}'.") };
                    break;
                case "--engine":
                    options = options with { Engine = Named<SimulationEngine>(name, value) };
                    break;
                case "--trace":
                    options = options with { TraceFile = value };
                    break;
                case "--target":
                    target = Whole(name, value, 1, 10000);
                    break;
                case "--hand":
                    options = options with { Hand = Whole(name, value, 6, 9) };
                    break;
                default:
                    throw new ArgumentException($"Unknown option {name}.");
            }
        }

        // Both values wait for the whole line to be read. With --difficulty Hard alone the human
        // plays at Hard too, and --target 200 --mode DRAW keeps 200, while --mode DRAW alone takes
        // the target from the DRAW table.
        options = options with
        {
            HumanDifficulty = human ?? options.Difficulty,
            Target = target > 0 ? target : DefaultTarget(options.Mode),
        };
        // This has to follow the step above: --difficulty Expert without a human difficulty makes
        // both seats Expert. Either seat at Expert is enough to refuse the model engine.
        if (options.Engine == SimulationEngine.Model && (options.Difficulty == Difficulty.Expert || options.HumanDifficulty == Difficulty.Expert))
        {
            throw new ArgumentException("The model engine plays the one-ply rules only; the Expert's search runs on the scene engine.");
        }

        return options;
    }

    /// <summary>
    /// Each call builds a new object, so a change to one result does not reach the next. The opener
    /// flag is turned round: without --random-first, isMaxMoveFirst is true.
    /// </summary>
    public MatchSettings Settings() => new()
    {
        GameMode = Mode,
        Difficulty = Difficulty,
        winPoints = Target,
        startingHand = Hand,
        isCountSpinner = CountSpinner,
        isMaxMoveFirst = !RandomFirst,
    };

    /// <summary>
    /// Going through Settings keeps the translation of options in one place, as the scene engine
    /// plays with those same settings.
    /// </summary>
    public MatchRules Rules() => MatchRules.From(Settings());

    /// <summary>The second entry of the mode's target table, as the set-up panels offer first.</summary>
    private static int DefaultTarget(GameMode mode) => mode switch
    {
        GameMode.BLOCK => GameSettings.winPointsBlockOptions[1],
        GameMode.DRAW => GameSettings.winPointsDrawOptions[1],
        _ => GameSettings.winPointsFiveOptions[1],
    };

    /// <summary>
    /// Case is ignored, so fives works for FIVES. TryParse also accepts numbers, even ones without
    /// a member, hence the IsDefined check: --engine 1 selects Model, while --engine 9 is refused
    /// with the list of names.
    /// </summary>
    private static T Named<T>(string name, string value)
        where T : struct, Enum =>
        Enum.TryParse<T>(value, ignoreCase: true, out var parsed) && Enum.IsDefined(parsed)
            ? parsed
            : throw new ArgumentException($"{name} takes one of {string.Join(", ", Enum.GetNames<T>())}, not '{value}'.");

    /// <summary>
    /// Both bounds are inclusive: --hand takes 6 and 9 but not 5 or 10. NumberStyles.None admits
    /// digits alone, so a sign, a space or a separator is refused, and a number too large for an
    /// int ends in the same message.
    /// </summary>
    private static int Whole(string name, string value, int min, int max) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number >= min && number <= max
            ? number
            : throw new ArgumentException($"{name} takes a whole number from {min} to {max}, not '{value}'.");
}
