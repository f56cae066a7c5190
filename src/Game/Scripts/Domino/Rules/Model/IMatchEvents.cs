namespace Assets.Scripts.Domino.Model;

/// <summary>
/// Hears a match played on the model, in the order things happen; each call sees the state just after the event.
/// Seats are 0 (human) and 1 (computer).
/// </summary>
public interface IMatchEvents
{
    void OnRandom(RandomPurpose purpose, int min, int maxExclusive, int value);

    void OnDeal(in MatchState state);

    void OnRoll(in MatchState state, int seat, in Choice choice);

    void OnPlace(in MatchState state, int seat, Move move, int joined, int count, int points);

    void OnDraw(in MatchState state, int seat, int bone, int pileIndex, bool playable);

    void OnPass(in MatchState state, int seat);

    void OnRoundEnd(in MatchState state, in RoundScore score);

    void OnMatchEnd(in MatchState state, int winner);
}
