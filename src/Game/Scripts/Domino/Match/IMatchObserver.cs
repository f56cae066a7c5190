using Assets.Scripts.Data;
using Assets.Scripts.Domino.Model;

namespace Assets.Scripts.Domino;

/// <summary>
/// Hears the events of a match as the controller, the board and the seats make them; tools record replays and traces
/// with it, several at once. Seats are 0 (human) and 1 (computer). Calls come on the main thread in the order things happen.
/// </summary>
public interface IMatchObserver
{
    /// <summary>A round was dealt: both hands in hand order, the pile in pile order, and the seat that opens.</summary>
    void OnDeal(MatchSettings settings, int round, IReadOnlyList<Bone> hand0, IReadOnlyList<Bone> hand1, IReadOnlyList<Bone> pile, int opener);

    /// <summary>
    /// A bone reached the table: its wing, the number it joined (-1 for the opening bone), the pip count of the open
    /// ends after it and the points it scored.
    /// </summary>
    void OnPlacement(int seat, Bone bone, BoardInsertPoint wing, int joinedNumber, int count, int points);

    /// <summary>A seat drew the bone at <paramref name="pileIndex"/> of the pile; <paramref name="pileLeft"/> bones are left.</summary>
    void OnDraw(int seat, Bone bone, bool playable, int pileLeft, int pileIndex);

    void OnPass(int seat);

    /// <summary>The opponent rules rolled 0..99 against <paramref name="threshold"/> and decided <paramref name="decision"/>.</summary>
    void OnRoll(int seat, string rule, int roll, int threshold, string decision);

    /// <summary>A round was scored; <paramref name="blocked"/> when nobody could play.</summary>
    void OnRoundEnd(bool blocked, IReadOnlyList<Bone> hand0, IReadOnlyList<Bone> hand1, int value0, int value1, int gained0, int gained1, RoundData round);

    void OnMatchEnd(int winner, int score0, int score1);

    /// <summary>The rules stream answered <paramref name="value"/> from <paramref name="min"/>..<paramref name="maxExclusive"/>-1 for <paramref name="purpose"/>.</summary>
    void OnRandom(RandomPurpose purpose, int min, int maxExclusive, int value)
    {
    }
}
