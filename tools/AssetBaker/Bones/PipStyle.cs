using SkiaSharp;
using static Dominoes.AssetBaker.Core.Canvas;

namespace Dominoes.AssetBaker.Bones;

/// <summary>How pips are coloured and shaded.</summary>
public enum PipFinish
{
    /// <summary>A dark (or coloured) recessed pip on a light body.</summary>
    Recessed,
    /// <summary>A white inlay in a dark body.</summary>
    Inlay,
    /// <summary>A polished gold stud.</summary>
    Gold,
}

/// <summary>A set of pips: finish and a colour per number 1..6.</summary>
public sealed record PipStyle(string Name, PipFinish Finish, SKColor[] Colours)
{
    public SKColor ColourOf(int number) => Colours[Math.Clamp(number, 1, 6) - 1];

    private static SKColor[] Same(string hex) => Enumerable.Repeat(Hex(hex), 6).ToArray();

    /// <summary>Face 0: classic black pips.</summary>
    public static readonly PipStyle Black = new("black", PipFinish.Recessed, Same("#16130F"));

    /// <summary>Faces 1 and 5: the classic coloured pips, one colour per number.</summary>
    public static readonly PipStyle Coloured = new("coloured", PipFinish.Recessed,
    [
        Hex("#1565C0"), // 1 blue
        Hex("#2E7D32"), // 2 green
        Hex("#C62828"), // 3 red
        Hex("#5D3A1A"), // 4 brown
        Hex("#6A1B9A"), // 5 purple
        Hex("#00838F"), // 6 teal
    ]);

    /// <summary>Face 2: white inlaid pips on ebony.</summary>
    public static readonly PipStyle White = new("white", PipFinish.Inlay, Same("#F7F2E6"));

    /// <summary>Face 3: gold studs on ebony.</summary>
    public static readonly PipStyle GoldStuds = new("gold", PipFinish.Gold, Same("#D9A93A"));

    /// <summary>Face 4: the butterscotch set's own deep maroon pips.</summary>
    public static readonly PipStyle Maroon = new("maroon", PipFinish.Recessed, Same("#5E1420"));
}
