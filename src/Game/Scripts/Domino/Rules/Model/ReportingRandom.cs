namespace Assets.Scripts.Domino.Model;

/// <summary>A rules stream that tells a listener every draw it makes, with what it was for.</summary>
public struct ReportingRandom<TRandom>(TRandom inner, IMatchEvents listener) : IRulesRandom
    where TRandom : IRulesRandom
{
    private TRandom inner = inner;

    public readonly TRandom Inner => inner;

    public int Next(RandomPurpose purpose, int min, int maxExclusive)
    {
        var value = inner.Next(purpose, min, maxExclusive);
        listener.OnRandom(purpose, min, maxExclusive, value);
        return value;
    }
}
