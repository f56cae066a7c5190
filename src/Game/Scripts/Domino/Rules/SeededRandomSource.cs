using Assets.Scripts.Domino.Model;

namespace Assets.Scripts.Domino;

/// <summary>
/// The rules' own generator (SplitMix64) as a source, so that a seed replays the same match on every runtime and
/// machine; its state can be read and set to carry a match on from where its stream stood.
/// </summary>
public sealed class SeededRandomSource : IRandomSource
{
    private RulesRandom stream;

    public SeededRandomSource(long seed) => stream = new RulesRandom(seed);

    /// <summary>Where the stream stands; setting it resumes from there.</summary>
    public ulong State
    {
        get => stream.State;
        set => stream.State = value;
    }

    public int Range(int min, int maxExclusive) => stream.Range(min, maxExclusive);
}
