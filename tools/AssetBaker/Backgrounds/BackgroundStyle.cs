/*
 * Holds the table backgrounds as data: a surface kind, a base colour, a noise seed and, for wood,
 * a plank height. BackgroundBaker walks All, picks a shader by Surface and multiplies the base
 * colour by the light it computes. Index becomes part of the picture's name, so two rows must not
 * share one.
 */
namespace Dominoes.AssetBaker.Backgrounds;

public enum Surface
{
    Felt,
    Wood,
    Slate,
}

/// <summary>One table background: its surface, base colour (linear 0..1 sRGB values) and seed.</summary>
public sealed record BackgroundStyle(int Index, string Name, Surface Surface, double R, double G, double B, int Seed, double PlankHeight = 0)
{
    /// <summary>
    /// The slices skip the "#" and read two hex digits per channel: "#23724A" gives 35/255, 114/255
    /// and 74/255.
    /// </summary>
    private static (double, double, double) C(string hex) =>
        (Convert.ToInt32(hex[1..3], 16) / 255.0, Convert.ToInt32(hex[3..5], 16) / 255.0, Convert.ToInt32(hex[5..7], 16) / 255.0);

    /// <summary>
    /// Wood rows must pass a plank height above zero, because the wood shader divides by it.
    /// </summary>
    private static BackgroundStyle Make(int i, string name, Surface s, string hex, int seed, double plank = 0)
    {
        var (r, g, b) = C(hex);
        return new BackgroundStyle(i, name, s, r, g, b, seed, plank);
    }

    /// <summary>The twelve backgrounds, by background index (CommonSetting.Background).</summary>
    public static readonly BackgroundStyle[] All =
    [
        Make(0, "green felt", Surface.Felt, "#23724A", 100),
        Make(1, "blue felt", Surface.Felt, "#1F4F7A", 101),
        Make(2, "burgundy felt", Surface.Felt, "#6E1F2C", 102),
        Make(3, "teal felt", Surface.Felt, "#16646A", 103),
        Make(4, "charcoal felt", Surface.Felt, "#3A3F45", 104),
        Make(5, "plum felt", Surface.Felt, "#4B2A5C", 105),
        Make(6, "light oak", Surface.Wood, "#B88A55", 106, 205),
        Make(7, "walnut", Surface.Wood, "#6A4529", 107, 240),
        Make(8, "cherry", Surface.Wood, "#8A3F2A", 108, 175),
        Make(9, "weathered grey wood", Surface.Wood, "#7C7A74", 109, 220),
        Make(10, "blue-grey slate", Surface.Slate, "#3C4650", 110),
        Make(11, "green slate", Surface.Slate, "#34473F", 111),
    ];
}
