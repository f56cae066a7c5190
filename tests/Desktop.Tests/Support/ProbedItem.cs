namespace Dominoes.Desktop.Tests.Support;

/// <summary>An item over the table as the probe reported it: its name, its upper-left corner and size in window pixels.</summary>
internal sealed record ProbedItem(string Name, int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    /// <summary>The two share more than a pixel's sliver (touching edges and rounding do not count).</summary>
    public bool Overlaps(ProbedItem other) =>
        Math.Min(Right, other.Right) - Math.Max(X, other.X) > 1 && Math.Min(Bottom, other.Bottom) - Math.Max(Y, other.Y) > 1;

    public bool Inside(int width, int height) => X >= -1 && Y >= -1 && Right <= width + 1 && Bottom <= height + 1;

    public override string ToString() => $"{Name} ({X},{Y} {Width}x{Height})";
}
