/*
 * Implements the match's listener interface with empty handlers, apart from OnPlacement, which
 * throws for either seat. A test adds it to the controller's Observers once the table stands as it
 * wants, and the next tile placed then raises the error from within the call that announces the
 * placement.
 */
using Assets.Scripts.Data;
using Assets.Scripts.Domino;

namespace Dominoes.Game.Tests.Save;

/// <summary>A listener on the match whose every placement fails half-way: an error from inside the match's code.</summary>
internal sealed class FailingObserver : IMatchObserver
{
    public void OnDeal(MatchSettings settings, int round, IReadOnlyList<Bone> hand0, IReadOnlyList<Bone> hand1, IReadOnlyList<Bone> pile, int opener)
    {
    }

    public void OnPlacement(int seat, Bone bone, BoardInsertPoint wing, int joinedNumber, int count, int points) =>
        throw new InvalidOperationException("The placement failed half-way.");

    public void OnDraw(int seat, Bone bone, bool playable, int pileLeft, int pileIndex)
    {
    }

    public void OnPass(int seat)
    {
    }

    public void OnRoll(int seat, string rule, int roll, int threshold, string decision)
    {
    }

    public void OnRoundEnd(bool blocked, IReadOnlyList<Bone> hand0, IReadOnlyList<Bone> hand1, int value0, int value1, int gained0, int gained1, RoundData round)
    {
    }

    public void OnMatchEnd(int winner, int score0, int score1)
    {
    }
}
