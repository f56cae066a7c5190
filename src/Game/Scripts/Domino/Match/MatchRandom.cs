using Assets.Scripts.Domino.Model;

namespace Assets.Scripts.Domino;

/// <summary>
/// The rules stream of one table: every draw comes from <see cref="GameRandom.Source"/> and is told to the table's
/// observers with what it was for. Animations never draw from it, so a seed replays a match whatever they do.
/// </summary>
public sealed class MatchRandom(MatchObservers observers) : IRulesRandom
{
    public int Next(RandomPurpose purpose, int min, int maxExclusive)
    {
        var value = GameRandom.Source.Range(min, maxExclusive);
        observers.OnRandom(purpose, min, maxExclusive, value);
        return value;
    }
}
