using Dominoes.Engine.Core;

namespace Assets.Scripts.Domino;

/// <summary>
/// Where the rules take their chance from (the shuffle, the opener coin, the opponent's rolls, which boneyard bone a
/// draw takes). Each engine gets its own source, seeded from the process's generator unless a test or a tool set one
/// first; a table draws from it through its <see cref="MatchRandom"/>.
/// </summary>
public static class GameRandom
{
    private static readonly ContextStatic<IRandomSource> source = new();

    public static IRandomSource Source
    {
        get => source.GetOrCreate(static () => new SeededRandomSource(Random.Shared.NextInt64()));
        set => source.Value = value;
    }
}
