namespace Dominoes.Desktop.Rendering;

/// <summary>The columns <see cref="First"/> up to, not including, <see cref="End"/> of a picture, in its own pixels.</summary>
internal readonly record struct ColumnSpan(int First, int End)
{
    public int Count => End - First;

    public static ColumnSpan Whole(int width) => new(0, width);

    public bool Covers(ColumnSpan other) => First <= other.First && End >= other.End;

    /// <summary>
    /// The same columns in the picture halved <paramref name="level"/> times (<paramref name="width"/> wide there),
    /// rounded outwards, with the neighbour on each side that filtering reads.
    /// </summary>
    public ColumnSpan AtLevel(int level, int width) =>
        new(Math.Max(0, (First >> level) - 1), Math.Min(width, ((End + (1 << level) - 1) >> level) + 1));
}
