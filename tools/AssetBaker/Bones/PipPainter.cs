/*
 * Paints the pips of one domino half with SkiaSharp. DrawNumber takes grid positions from Layout,
 * scales them to the square and hands each pip to DrawPip, which picks one of three painters by
 * finish. Each painter stacks circles from the bottom up, so the order of its draw calls is part
 * of the look. Towards turns the optional light direction into offsets; without a light they are
 * all zero and the shading is symmetric. No state is kept between calls, and the canvas is drawn
 * over, not cleared.
 */
using SkiaSharp;
using static Dominoes.AssetBaker.Core.Canvas;

namespace Dominoes.AssetBaker.Bones;

/// <summary>Pip positions (classic layout) and the drawing of one number picture.</summary>
public static class PipPainter
{
    /// <summary>Pip centres as multiples of the offset d from the centre of a square half, in upright picture coordinates (y down).</summary>
    public static (int X, int Y)[] Layout(int number) => number switch
    {
        0 => [],
        1 => [(0, 0)],
        2 => [(1, -1), (-1, 1)],
        3 => [(1, -1), (0, 0), (-1, 1)],
        4 => [(-1, -1), (1, -1), (-1, 1), (1, 1)],
        5 => [(-1, -1), (1, -1), (0, 0), (-1, 1), (1, 1)],
        6 => [(-1, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (1, 1)],
        _ => throw new ArgumentOutOfRangeException(nameof(number)),
    };

    /// <summary>
    /// Draws the pips of <paramref name="number"/> into a transparent square of side <paramref name="size"/>.
    /// <paramref name="light"/> is the direction towards the light in picture coordinates (y down), or null for symmetric shading.
    /// </summary>
    public static void DrawNumber(SKCanvas c, int size, int number, PipStyle style, SKPoint? light)
    {
        // Spacing and radius scale with the square: at 156 px, d is 42.1 and r is 13.7, so the
        // outermost pip ends about 56 px from the centre, well inside the 78 px half side, with
        // room left for rims and blurs.
        float d = size * 0.27f;
        float r = size * 0.088f;
        float cx = size / 2f;
        // Zero has an empty layout and draws nothing; a number outside 0..6 makes Layout throw
        // before the first pip.
        foreach (var (x, y) in Layout(number))
        {
            DrawPip(c, new SKPoint(cx + (x * d), cx + (y * d)), r, style.ColourOf(number), style.Finish, light);
        }
    }

    public static void DrawPip(SKCanvas c, SKPoint at, float r, SKColor colour, PipFinish finish, SKPoint? light)
    {
        switch (finish)
        {
            case PipFinish.Recessed:
                DrawRecessed(c, at, r, colour, light);
                break;
            case PipFinish.Inlay:
                DrawInlay(c, at, r, colour, light);
                break;
            // Gold takes no colour because DrawGold brings its own palette. An undefined finish
            // value lands here too.
            default:
                DrawGold(c, at, r, light);
                break;
        }
    }

    /// <summary>
    /// Positive distances go towards the light, negative ones away from it. Dividing by the length
    /// makes only the direction count, so light must not be the zero vector. With light (-1, -1)
    /// and distance 10 the point moves by about (-7.07, -7.07).
    /// </summary>
    private static SKPoint Towards(SKPoint at, SKPoint? light, float distance)
    {
        if (light is not { } l)
        {
            return at;
        }
        float len = MathF.Sqrt((l.X * l.X) + (l.Y * l.Y));
        return new SKPoint(at.X + (l.X / len * distance), at.Y + (l.Y / len * distance));
    }

    private static void DrawRecessed(SKCanvas c, SKPoint at, float r, SKColor colour, SKPoint? light)
    {
        // The rim of the hole catches the light on the side away from the light.
        var rimAt = Towards(at, light, -r * 0.12f);
        // Shifted by 0.12r, the 1.1r rim reaches 1.22r on the far side but only 0.98r on the near
        // side, where the wall drawn next covers all but its blur. Without a light, an even 0.1r
        // ring shows.
        using (var rim = Fill(new SKColor(255, 255, 255, light is null ? (byte)70 : (byte)120)))
        {
            rim.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.08f);
            c.DrawCircle(rimAt, r * 1.1f, rim);
        }
        using (var wall = Fill(Mix(colour, SKColors.Black, 0.45f)))
        {
            c.DrawCircle(at, r, wall);
        }
        // The bottom of the hole: the colour, lighter where the light falls in (away from the light's side wall).
        var floorAt = Towards(at, light, -r * 0.2f);
        // The floor stops at 0.9r so that a 0.1r ring of the darker wall stays visible around it.
        using (var floor = Fill(colour))
        {
            // With a light, the floor edge farthest from the shifted gradient centre is 0.9r +
            // 0.2r = 1.1r away, past the 1.05r radius, where Clamp holds the darkest tone.
            floor.Shader = SKShader.CreateRadialGradient(floorAt, r * 1.05f,
                [Mix(colour, SKColors.White, 0.22f), colour, Mix(colour, SKColors.Black, 0.35f)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
            c.DrawCircle(at, r * 0.9f, floor);
        }
        // Inner shadow on the light's side.
        if (light is not null)
        {
            using var shade = Stroke(new SKColor(0, 0, 0, 90), r * 0.22f);
            shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.1f);
            var shadeAt = Towards(at, light, r * 0.12f);
            // The clip keeps the blurred stroke inside the floor. Restore must follow, because a
            // clip left on the canvas would cut away the pips drawn after this one.
            c.Save();
            using var clip = new SKPath();
            clip.AddCircle(at.X, at.Y, r * 0.9f);
            c.ClipPath(clip, SKClipOperation.Intersect, true);
            c.DrawCircle(shadeAt, r * 0.9f, shade);
            c.Restore();
        }
    }

    private static void DrawInlay(SKCanvas c, SKPoint at, float r, SKColor colour, SKPoint? light)
    {
        // The inlay covers this dark disc up to 0.94r, so only a soft outline remains.
        using (var ring = Fill(new SKColor(0, 0, 0, 150)))
        {
            ring.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.1f);
            c.DrawCircle(at, r * 1.08f, ring);
        }
        var glowAt = Towards(at, light, -r * 0.25f);
        using (var fill = Fill(colour))
        {
            fill.Shader = SKShader.CreateRadialGradient(glowAt, r * 1.15f,
                [SKColors.White, colour, Mix(colour, Hex("#8C8270"), 0.55f)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
            c.DrawCircle(at, r * 0.94f, fill);
        }
        if (light is not null)
        {
            // Shadow of the hole's wall on the inlay, on the light's side.
            using var shade = Stroke(new SKColor(40, 30, 20, 120), r * 0.22f);
            shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.12f);
            c.Save();
            using var clip = new SKPath();
            clip.AddCircle(at.X, at.Y, r * 0.94f);
            c.ClipPath(clip, SKClipOperation.Intersect, true);
            c.DrawCircle(Towards(at, light, r * 0.2f), r * 0.95f, shade);
            c.Restore();
        }
    }

    private static void DrawGold(SKCanvas c, SKPoint at, float r, SKPoint? light)
    {
        using (var shadow = Fill(new SKColor(0, 0, 0, 160)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.14f);
            c.DrawCircle(Towards(at, light, -r * 0.14f), r * 1.04f, shadow);
        }
        using (var body = Fill(Hex("#C8962E")))
        {
            // These are the two ends of a diameter along the light. Without a light both equal the
            // centre, which leaves a linear gradient no direction, so the radial one is used.
            var lit = Towards(at, light, r);
            var dark = Towards(at, light, -r);
            if (light is null)
            {
                body.Shader = SKShader.CreateRadialGradient(at, r,
                    [Hex("#FFE9A8"), Hex("#E2B24A"), Hex("#9A6B16")], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            }
            else
            {
                body.Shader = SKShader.CreateLinearGradient(lit, dark,
                    [Hex("#FFF0B8"), Hex("#E0AE45"), Hex("#A8741A"), Hex("#6E4A0E")], [0f, 0.35f, 0.75f, 1f], SKShaderTileMode.Clamp);
            }
            c.DrawCircle(at, r, body);
        }
        using (var rim = Stroke(Hex("#5A3C08"), r * 0.1f))
        {
            c.DrawCircle(at, r * 0.97f, rim);
        }
        // Drawn last to lie on top of the body. It spans 0.18r to 0.66r from the centre towards
        // the light, or sits in the middle without one.
        using (var spec = Fill(new SKColor(255, 255, 240, 200)))
        {
            spec.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.12f);
            var s = Towards(at, light, r * 0.42f);
            c.DrawCircle(s, r * 0.24f, spec);
        }
    }
}
