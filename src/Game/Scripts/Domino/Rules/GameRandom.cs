using Dominoes.Engine.Core;

namespace Assets.Scripts.Domino;

/// <summary>
/// Where the game takes its chance from. Each engine gets its own source, seeded from the process's generator unless
/// a test or a tool set one first.
/// </summary>
public static class GameRandom
{
    private static readonly ContextStatic<IRandomSource> source = new();

    public static IRandomSource Source
    {
        get => source.GetOrCreate(static () => new SeededRandomSource(Random.Shared.NextInt64()));
        set => source.Value = value;
    }

    /// <summary>A uniform integer from <paramref name="min"/> up to, not including, <paramref name="maxExclusive"/>.</summary>
    public static int Range(int min, int maxExclusive) => Source.Range(min, maxExclusive);
}
