/*
 * Carries a match's options by value inside MatchState and converts them from and to
 * MatchSettings.
 */
namespace Assets.Scripts.Domino.Model;

/// <summary>The rules of a match as plain values.</summary>
public readonly record struct MatchRules(GameMode Mode, Difficulty Difficulty, int Target, int HandSize, bool CountSpinner, bool MaxMoveFirst)
{
    /// <summary>
    /// Arguments go by position, so swapping the two ints or the two bools would still compile.
    /// </summary>
    public static MatchRules From(MatchSettings settings) =>
        new(settings.GameMode, settings.Difficulty, settings.winPoints, settings.startingHand, settings.isCountSpinner, settings.isMaxMoveFirst);

    /// <summary>Count-spinner applies only in FIVES.</summary>
    public bool CountsSpinner => Mode == GameMode.FIVES && CountSpinner;

    /// <summary>
    /// Writes the raw CountSpinner, not CountsSpinner, so a BLOCK match keeps the option when
    /// converted back.
    /// </summary>
    public MatchSettings ToSettings() => new()
    {
        GameMode = Mode,
        Difficulty = Difficulty,
        winPoints = Target,
        startingHand = HandSize,
        isCountSpinner = CountSpinner,
        isMaxMoveFirst = MaxMoveFirst,
    };
}
