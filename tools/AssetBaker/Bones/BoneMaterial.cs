using SkiaSharp;
using static Dominoes.AssetBaker.Core.Canvas;

namespace Dominoes.AssetBaker.Bones;

/// <summary>The look of one body style (ivory, ebony, butterscotch) face up and face down.</summary>
public sealed record BoneMaterial(
    string Name,
    SKColor Top,
    SKColor Bottom,
    SKColor Edge,
    SKColor Highlight,
    SKColor Divider,
    SKColor DividerLight,
    SKColor Pattern,
    SKColor PatternLight,
    SKColor BackTint,
    float GrainStrength,
    int GrainSeed,
    bool Marbled)
{
    /// <summary>Classic ivory (faces 0 and 1): warm off-white.</summary>
    public static readonly BoneMaterial Ivory = new(
        "ivory", Hex("#FFFCF2"), Hex("#EEE4CF"), Hex("#9C8B6E"), Hex("#FFFFFF"),
        Hex("#8E7B5C"), Hex("#FFFFFF"), Hex("#A2703A"), Hex("#FFF6E0"), Hex("#B5442F"),
        0.035f, 11, false);

    /// <summary>Ebony (faces 2 and 3): near-black polished wood.</summary>
    public static readonly BoneMaterial Ebony = new(
        "ebony", Hex("#3A3430"), Hex("#1A1716"), Hex("#050404"), Hex("#A89C90"),
        Hex("#000000"), Hex("#6E655D"), Hex("#D4A94A"), Hex("#FFE7A6"), Hex("#1F2A44"),
        0.10f, 23, false);

    /// <summary>Butterscotch catalin (faces 4 and 5): a warm amber-yellow resin with soft marbling.</summary>
    public static readonly BoneMaterial Butterscotch = new(
        "butterscotch", Hex("#FFE09A"), Hex("#F0B957"), Hex("#9A6A1E"), Hex("#FFF7DC"),
        Hex("#9A6516"), Hex("#FFF3CF"), Hex("#8A4B12"), Hex("#FFF1C8"), Hex("#2E6E5C"),
        0.12f, 37, true);
}
