namespace Assets.Scripts.Domino.Model;

/// <summary>
/// How a round was scored: each hand's value (rounded to fives in FIVES), what the scoring gave each seat, each
/// seat's points over the whole round (play included), and whether that ended the match and who won it.
/// </summary>
public readonly record struct RoundScore(
    bool Blocked,
    int Value0,
    int Value1,
    int Gained0,
    int Gained1,
    int RoundPoints0,
    int RoundPoints1,
    bool MatchOver,
    int Winner);
