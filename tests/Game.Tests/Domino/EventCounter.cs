/*
 * Observes a match by keeping counts of draws, passes and placements and a list of the rolls
 * reported. A test adds it to the controller's Observers before starting a turn, since earlier
 * events are not counted, and reads the totals afterwards. Deals, round ends and match ends are
 * accepted and ignored.
 */
using Assets.Scripts.Data;
using Assets.Scripts.Domino;

namespace Dominoes.Game.Tests.Domino;

/// <summary>Counts what a match tells its observer, for tests on a partly set-up table.</summary>
internal sealed class EventCounter : IMatchObserver
{
    public int Draws { get; private set; }

    public int Passes { get; private set; }

    public int Placements { get; private set; }

    /// <summary>
    /// Entries stay in the order reported; the threshold passed to OnRoll is not kept.
    /// </summary>
    public List<(int Seat, string Rule, int Roll, string Decision)> Rolls { get; } = [];

    public void OnDeal(MatchSettings settings, int round, IReadOnlyList<Bone> hand0, IReadOnlyList<Bone> hand1, IReadOnlyList<Bone> pile, int opener)
    {
    }

    public void OnPlacement(int seat, Bone bone, BoardInsertPoint wing, int joinedNumber, int count, int points) => Placements++;

    public void OnDraw(int seat, Bone bone, bool playable, int pileLeft, int pileIndex) => Draws++;

    public void OnPass(int seat) => Passes++;

    public void OnRoll(int seat, string rule, int roll, int threshold, string decision) => Rolls.Add((seat, rule, roll, decision));

    public void OnRoundEnd(bool blocked, IReadOnlyList<Bone> hand0, IReadOnlyList<Bone> hand1, int value0, int value1, int gained0, int gained1, RoundData round)
    {
    }

    public void OnMatchEnd(int winner, int score0, int score1)
    {
    }
}
