namespace Assets.Scripts.Domino;

/// <summary>The one source of chance in a match: the opener roll, the shuffle, random draws and the opponent's rolls.</summary>
public interface IRandomSource
{
    /// <summary>A uniform integer from <paramref name="min"/> up to, not including, <paramref name="maxExclusive"/>.</summary>
    int Range(int min, int maxExclusive);
}
