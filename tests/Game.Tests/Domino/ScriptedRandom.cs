using Assets.Scripts.Domino;

namespace Dominoes.Game.Tests.Domino;

/// <summary>A random source that answers with the values a test wrote down, and fails on any roll beyond them.</summary>
internal sealed class ScriptedRandom(params int[] values) : IRandomSource
{
    private readonly Queue<int> values = new(values);

    public List<(int Min, int Max)> Calls { get; } = [];

    public int Left => values.Count;

    public int Range(int min, int maxExclusive)
    {
        Calls.Add((min, maxExclusive));
        if (!values.TryDequeue(out var value))
        {
            throw new InvalidOperationException($"An unexpected roll of {min}..{maxExclusive - 1}.");
        }

        if (value < min || value >= maxExclusive)
        {
            throw new InvalidOperationException($"The scripted {value} is outside {min}..{maxExclusive - 1}.");
        }

        return value;
    }
}
