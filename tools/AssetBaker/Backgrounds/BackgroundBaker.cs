using Dominoes.AssetBaker.Core;
using Dominoes.AssetBaker.Encoders;

namespace Dominoes.AssetBaker.Backgrounds;

/// <summary>
/// Textures/GameScreen/background_0..11: felts, woods and slates, 1920 x 823 (21:9; the game scales the
/// picture to cover the view, so a 16:9 window shows its middle). Subtle texture and a soft vignette.
/// </summary>
public static class BackgroundBaker
{
    public const int Width = 1920;
    public const int Height = 823;

    public static void Bake(PictureSet pictures)
    {
        foreach (var style in BackgroundStyle.All)
        {
            var map = new Pixmap(Width, Height);
            map.Fill(style.Surface switch
            {
                Surface.Felt => Felt(style),
                Surface.Wood => Wood(style),
                _ => Slate(style),
            });
            byte[] rgba = map.ToRgba();
            byte[] png = PngEncoder.EncodeRgba(rgba, Width, Height);
            pictures.Add("Textures/GameScreen/background_" + style.Index, Canvas.FromRgba(rgba, Width, Height), png);
        }
    }

    /// <summary>Darkens towards the edges (elliptical), brightest a little above the middle.</summary>
    private static double Vignette(int x, int y, double strength)
    {
        double dx = (x - (Width / 2.0)) / (Width / 2.0);
        double dy = (y - (Height * 0.46)) / (Height / 2.0);
        double d = Math.Sqrt((dx * dx * 0.55) + (dy * dy * 0.8));
        return 1.0 - (strength * Math.Pow(Math.Clamp(d, 0, 1.4), 2.2));
    }

    private static Pixmap.Shader Felt(BackgroundStyle s) => (x, y) =>
    {
        // Broad mottling, a fine fuzzy nap and a few faint long fibres.
        double mottle = Noise.Fbm(s.Seed, x / 260.0, y / 260.0, 4);
        double nap = Noise.Fbm(s.Seed + 7, x / 2.2, y / 2.2, 2, 0.6);
        double fibre = Noise.Value(s.Seed + 13, x / 9.0, y / 1.6);
        double light = 1.0 + (0.045 * mottle) + (0.022 * nap) + (0.012 * fibre);
        light *= Vignette(x, y, 0.34);
        return (s.R * light, s.G * light, s.B * light);
    };

    private static Pixmap.Shader Wood(BackgroundStyle s) => (x, y) =>
    {
        double plankH = s.PlankHeight;
        int plank = (int)Math.Floor(y / plankH);
        double inPlank = (y / plankH) - plank;
        // Each plank has its own length offset, tone and grain seed; butt joints at staggered places.
        double tone = 1.0 + (0.07 * Noise.Hash(s.Seed, plank, 1));
        int grainSeed = s.Seed + (plank * 31);
        double offset = 800 * (Noise.Hash(s.Seed, plank, 2) + 1);
        double u = x + offset;
        double warp = 26 * Noise.Fbm(grainSeed, u / 520.0, y / 90.0, 3);
        double rings = Math.Sin(((y + warp) / 5.2) + (3 * Noise.Value(grainSeed + 1, u / 300.0, inPlank * 2)));
        double grain = 0.5 + (0.5 * rings);
        grain = Math.Pow(grain, 3);
        double streak = Noise.Fbm(grainSeed + 2, u / 140.0, y / 3.0, 3);
        double fine = Noise.Hash(grainSeed + 3, x, y);
        double figure = Noise.Fbm(grainSeed + 4, u / 700.0, y / 60.0, 3);
        double light = tone * (1.0 - (0.085 * grain) + (0.04 * streak) + (0.008 * fine) + (0.05 * figure));

        // Seams between planks: a dark groove with a lit lower lip.
        double seam = Math.Min(inPlank * plankH, (1 - inPlank) * plankH);
        if (seam < 2.2)
        {
            light *= 0.55 + (0.45 * (seam / 2.2));
        }
        else if (inPlank * plankH < 4.5)
        {
            light *= 1.05;
        }
        // Butt joints: every plank is cut once, somewhere along the table.
        double joint = ((Noise.Hash(s.Seed, plank, 3) + 1) * 0.5 * Width * 0.8) + (Width * 0.1);
        double dj = Math.Abs(x - joint);
        if (dj < 1.6)
        {
            light *= 0.6 + (0.4 * (dj / 1.6));
        }

        light *= Vignette(x, y, 0.30);
        // Slightly warmer in the lighter grain.
        return (s.R * light * (1 + (0.02 * grain)), s.G * light, s.B * light * (1 - (0.03 * grain)));
    };

    private static Pixmap.Shader Slate(BackgroundStyle s) => (x, y) =>
    {
        // Layered cleft surface: broad patches, streaks along the cleavage and a fine grit.
        double patches = Noise.Fbm(s.Seed, x / 420.0, y / 300.0, 4);
        double cleft = Noise.Fbm(s.Seed + 5, x / 900.0, y / 30.0, 4);
        double layers = Noise.Fbm(s.Seed + 6, x / 260.0, y / 9.0, 3);
        double grit = Noise.Fbm(s.Seed + 9, x / 1.8, y / 1.8, 2, 0.7);
        // Faint long seams along the cleavage (thin, wavy, nearly horizontal).
        double seamNoise = Math.Abs(Noise.Fbm(s.Seed + 11, x / 1500.0, y / 70.0, 3));
        double seam = seamNoise < 0.012 ? (0.012 - seamNoise) / 0.012 : 0;
        double light = 1.0 + (0.075 * patches) + (0.05 * cleft) + (0.025 * layers) + (0.03 * grit) - (0.06 * seam);
        light *= Vignette(x, y, 0.30);
        double tint = 0.03 * Noise.Fbm(s.Seed + 17, x / 600.0, y / 600.0, 2);
        return (s.R * light * (1 - tint), s.G * light, s.B * light * (1 + tint));
    };
}
