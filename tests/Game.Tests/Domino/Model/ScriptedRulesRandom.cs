using Assets.Scripts.Domino.Model;

namespace Dominoes.Game.Tests.Domino.Model;

/// <summary>A rules stream answering with the values a test wrote down; it fails on any draw beyond them.</summary>
internal struct ScriptedRulesRandom(params int[] values) : IRulesRandom
{
    private int next;

    public readonly int Left => values.Length - next;

    public int Next(RandomPurpose purpose, int min, int maxExclusive)
    {
        if (next >= values.Length)
        {
            throw new InvalidOperationException($"An unexpected {purpose} draw of {min}..{maxExclusive - 1}.");
        }

        var value = values[next++];
        return value >= min && value < maxExclusive ? value : throw new InvalidOperationException($"The scripted {value} is outside {min}..{maxExclusive - 1}.");
    }
}
