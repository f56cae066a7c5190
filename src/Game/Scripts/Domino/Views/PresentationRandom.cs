using Dominoes.Engine.Core;

namespace Assets.Scripts.Domino;

/// <summary>
/// The chance the animations take (fall durations, fly picks, shake pauses), apart from the rules' stream so that no
/// animation can change a deal or a roll. Each engine gets its own source; a test may set one.
/// </summary>
public static class PresentationRandom
{
    private static readonly ContextStatic<IRandomSource> source = new();

    public static IRandomSource Source
    {
        get => source.GetOrCreate(static () => new SeededRandomSource(Random.Shared.NextInt64()));
        set => source.Value = value;
    }

    /// <summary>A uniform integer from <paramref name="min"/> up to, not including, <paramref name="maxExclusive"/>.</summary>
    public static int Range(int min, int maxExclusive) => Source.Range(min, maxExclusive);

    /// <summary>A uniform value from <paramref name="min"/> to <paramref name="max"/>, in thousandths.</summary>
    public static float Between(float min, float max) => min + (Range(0, 1001) / 1000f * (max - min));
}
