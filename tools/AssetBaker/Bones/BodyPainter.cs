/*
 * Paints a bone body in layers, from the shadow up to the divider or back pattern. Draw sets the
 * order and hands each layer to a private method, with sizes scaled from a body 156 units wide.
 * The directional flag runs through the layers: when set, light comes from the top left; when
 * clear, shading is kept even about the centre so that a turned tile still looks right. DrawMask
 * stands apart and fills only the outline shape.
 */
using SkiaSharp;
using static Dominoes.AssetBaker.Core.Canvas;

namespace Dominoes.AssetBaker.Bones;

/// <summary>Draws bone bodies: face up (divider and pin) or face down (patterned back), hand or table size.</summary>
public static class BodyPainter
{
    /// <summary>
    /// Draws a body into <paramref name="body"/>. <paramref name="directional"/> lights it from the top left
    /// (hand bones); otherwise the lighting is symmetric so the picture can be rotated (table tiles).
    /// </summary>
    public static void Draw(SKCanvas c, SKRect body, float radius, BoneMaterial m, bool faceUp, bool directional)
    {
        // Lengths below are given for a 156-wide body: at width 78 the scale is 0.5 and a 1.6
        // outline is drawn 0.8 wide.
        float scale = body.Width / 156f;
        using var shape = new SKRoundRect(body, radius);

        // The shadow goes first and outside the clip, because its blur has to spread past the
        // body's edge.
        DrawShadow(c, shape, scale, directional);

        // Base colour.
        using (var paint = Fill(m.Top))
        {
            if (directional)
            {
                paint.Shader = SKShader.CreateLinearGradient(
                    new SKPoint(body.Left, body.Top), new SKPoint(body.Right * 0.3f, body.Bottom),
                    [m.Top, m.Bottom], SKShaderTileMode.Clamp);
            }
            else
            {
                // The radius is 0.62 of the longer side, a little more than the half side from
                // centre to end, so the darkest tone is only reached past the middle of the short
                // edges.
                float r = Math.Max(body.Width, body.Height) * 0.62f;
                paint.Shader = SKShader.CreateRadialGradient(
                    new SKPoint(body.MidX, body.MidY), r, [m.Top, Mix(m.Top, m.Bottom, 0.55f), m.Bottom], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
            }
            c.DrawRoundRect(shape, paint);
        }

        c.Save();
        // Grain and sheen fill the whole rectangle, so this clip is what keeps them out of the
        // rounded corners.
        c.ClipRoundRect(shape, SKClipOperation.Intersect, true);
        DrawGrain(c, body, m, scale);
        if (!faceUp)
        {
            // The pattern comes before the sheen so that the highlight also falls on the inlay.
            DrawBackPattern(c, body, radius, m, scale);
        }
        DrawSheen(c, body, m, directional);
        c.Restore();

        DrawBevel(c, body, radius, m, scale, directional);

        if (faceUp)
        {
            DrawDivider(c, body, m, scale, directional);
        }
    }

    /// <summary>The body's shape alone, as a translucent shade (the "cannot be played" mask).</summary>
    public static void DrawMask(SKCanvas c, SKRect body, float radius, SKColor shade)
    {
        using var paint = Fill(shade);
        c.DrawRoundRect(body, radius, radius, paint);
    }

    private static void DrawShadow(SKCanvas c, SKRoundRect shape, float scale, bool directional)
    {
        using var paint = Fill(new SKColor(0, 0, 0, directional ? (byte)110 : (byte)120));
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, (directional ? 2.4f : 1.3f) * scale);
        c.Save();
        // Only the lit-from-above version drops its shadow; a shifted shadow would point the wrong
        // way once a table tile is turned.
        c.Translate(0, directional ? 2.2f * scale : 0f);
        c.DrawRoundRect(shape, paint);
        c.Restore();
    }

    private static void DrawGrain(SKCanvas c, SKRect body, BoneMaterial m, float scale)
    {
        if (m.GrainStrength <= 0)
        {
            return;
        }
        // Fine streaks along the long side (ebony, ivory) or soft swirls (catalin), from Skia's seeded Perlin noise.
        using var noise = m.Marbled
            ? SKShader.CreatePerlinNoiseTurbulence(0.018f / scale, 0.012f / scale, 3, m.GrainSeed)
            : SKShader.CreatePerlinNoiseFractalNoise(0.09f / scale, 0.006f / scale, 3, m.GrainSeed);
        // The noise frequencies are divided by scale, so the grain keeps its size relative to the
        // body. In the unmarbled case the frequency is 15 times higher across than down, which
        // stretches the noise into streaks along the height.
        using var paint = new SKPaint { IsAntialias = true, Shader = noise };
        // Turn the noise into a light/dark overlay of the body colour.
        float a = m.GrainStrength;
        // The rows produce red, green, blue and alpha. The colour rows ignore the noise and give a
        // constant, warm white or black; alpha comes from the noise's red channel. With a = 0.2
        // and red 0.5, alpha is 0.22 - 0.1 = 0.12, and red below about 0.23 gives no overlay.
        paint.ColorFilter = SKColorFilter.CreateColorMatrix(
        [
            0, 0, 0, 0, m.Marbled ? 1f : 0f,
            0, 0, 0, 0, m.Marbled ? 0.95f : 0f,
            0, 0, 0, 0, m.Marbled ? 0.85f : 0f,
            a * 2.2f, 0, 0, 0, -a * 0.5f,
        ]);
        // Screen can only lighten and Multiply can only darken, which suits the warm white and the
        // black chosen above; swapping them would make the overlay vanish or nearly so.
        paint.BlendMode = m.Marbled ? SKBlendMode.Screen : SKBlendMode.Multiply;
        c.DrawRect(body, paint);
    }

    private static void DrawSheen(SKCanvas c, SKRect body, BoneMaterial m, bool directional)
    {
        using var paint = new SKPaint { IsAntialias = true };
        var hi = m.Highlight;
        if (directional)
        {
            // The gradient fades to the same colour at alpha 0, so the glow ends without a visible
            // rim.
            paint.Shader = SKShader.CreateRadialGradient(
                new SKPoint(body.Left + (body.Width * 0.28f), body.Top + (body.Height * 0.16f)), body.Width * 0.95f,
                [hi.WithAlpha(95), hi.WithAlpha(0)], SKShaderTileMode.Clamp);
        }
        else
        {
            paint.Shader = SKShader.CreateRadialGradient(
                new SKPoint(body.MidX, body.MidY), body.Width * 0.8f,
                [hi.WithAlpha(60), hi.WithAlpha(0)], SKShaderTileMode.Clamp);
        }
        c.DrawRect(body, paint);
    }

    private static void DrawBevel(SKCanvas c, SKRect body, float radius, BoneMaterial m, float scale, bool directional)
    {
        float w = 3.2f * scale;
        var inner = body;
        // A stroke is centred on its path, so insetting by half its width keeps it inside the
        // body. The corner radius below shrinks by the same amount to stay parallel to the body's
        // corner.
        inner.Inflate(-w / 2f, -w / 2f);
        using (var paint = Stroke(m.Highlight, w))
        {
            if (directional)
            {
                paint.Shader = SKShader.CreateLinearGradient(
                    new SKPoint(body.Left, body.Top), new SKPoint(body.Right, body.Bottom),
                    [m.Highlight.WithAlpha(210), m.Highlight.WithAlpha(40), m.Edge.WithAlpha(110)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
            }
            else
            {
                // One even alpha replaces the light-to-dark gradient, so no side looks lit after a
                // turn.
                paint.Color = m.Highlight.WithAlpha(120);
            }
            c.DrawRoundRect(inner, radius - (w / 2f), radius - (w / 2f), paint);
        }
        using (var outline = Stroke(m.Edge.WithAlpha(230), 1.6f * scale))
        {
            var r = body;
            // The inset is half the 1.6 line width, so the outline's outer side lies on the body's
            // edge. Drawn after the highlight, it covers the outer half of that 3.2 band.
            r.Inflate(-0.8f * scale, -0.8f * scale);
            c.DrawRoundRect(r, radius, radius, outline);
        }
    }

    private static void DrawDivider(SKCanvas c, SKRect body, BoneMaterial m, float scale, bool directional)
    {
        float y = body.MidY;
        float inset = 16f * scale;
        float x0 = body.Left + inset;
        float x1 = body.Right - inset;
        using (var light = Stroke(m.DividerLight.WithAlpha(directional ? (byte)170 : (byte)120), 1.6f * scale))
        {
            // At scale 1 the dark line covers 1.2 either side of the middle and this light line
            // covers 1.2 to 2.8 below it, so they meet without a gap. Symmetric bodies get the
            // same lip above as well.
            c.DrawLine(x0, y + (2.0f * scale), x1, y + (2.0f * scale), light);
            if (!directional)
            {
                c.DrawLine(x0, y - (2.0f * scale), x1, y - (2.0f * scale), light);
            }
        }
        using (var dark = Stroke(m.Divider.WithAlpha(220), 2.4f * scale))
        {
            c.DrawLine(x0, y, x1, y, dark);
        }
        // The pin is drawn last because it sits on top of the groove.
        DrawPin(c, new SKPoint(body.MidX, y), 5.6f * scale, directional);
    }

    /// <summary>The brass spinner pin in the middle of the divider.</summary>
    private static void DrawPin(SKCanvas c, SKPoint at, float r, bool directional)
    {
        using var shadow = Fill(new SKColor(0, 0, 0, 90));
        shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.25f);
        c.DrawCircle(at.X, at.Y + (directional ? r * 0.25f : 0f), r * 1.05f, shadow);
        using var paint = Fill(Hex("#C9A041"));
        // Moving the gradient's centre up and left by about 0.53 r puts the far rim 1.53 r away,
        // beyond the 1.3 r gradient, so the lower right gets the full dark tone. Centred, the rim
        // stops at about 0.77 of the gradient.
        var lightAt = directional ? new SKPoint(at.X - (r * 0.35f), at.Y - (r * 0.4f)) : at;
        paint.Shader = SKShader.CreateRadialGradient(lightAt, r * 1.3f,
            [Hex("#FFF3C4"), Hex("#D9AE4C"), Hex("#8A6420")], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        c.DrawCircle(at, r, paint);
        using var rim = Stroke(Hex("#6B4B12"), r * 0.18f);
        c.DrawCircle(at, r, rim);
    }

    /// <summary>Face-down back: an inlaid coloured panel with a fine lattice and a medallion.</summary>
    private static void DrawBackPattern(SKCanvas c, SKRect body, float radius, BoneMaterial m, float scale)
    {
        var panel = body;
        panel.Inflate(-13f * scale, -13f * scale);
        // The panel's corners tighten with its inset but never go below 4, which keeps them round
        // on bodies with a small radius.
        float pr = Math.Max(4f, radius - (11f * scale));
        using var panelShape = new SKRoundRect(panel, pr);

        // Inlay colour with a soft centre glow.
        using (var fill = Fill(m.BackTint))
        {
            fill.Shader = SKShader.CreateRadialGradient(new SKPoint(panel.MidX, panel.MidY), panel.Height * 0.6f,
                [Mix(m.BackTint, SKColors.White, 0.18f), m.BackTint, Mix(m.BackTint, SKColors.Black, 0.35f)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
            c.DrawRoundRect(panelShape, fill);
        }

        c.Save();
        // The lattice lines and dots below run well past the panel and rely on this clip to trim
        // them.
        c.ClipRoundRect(panelShape, SKClipOperation.Intersect, true);
        // Diamond lattice, centred so that it is symmetric about both axes.
        float step = 19f * scale;
        using (var line = Stroke(m.PatternLight.WithAlpha(80), 1.3f * scale))
        {
            float cx = panel.MidX;
            float cy = panel.MidY;
            float reach = panel.Height;
            // Each pass draws the two 45 degree lines that cross at (cx + k, cy).
            for (float k = -reach; k <= reach; k += step)
            {
                c.DrawLine(cx + k - reach, cy - reach, cx + k + reach, cy + reach, line);
                c.DrawLine(cx + k + reach, cy - reach, cx + k - reach, cy + reach, line);
            }
        }
        // Dots at the lattice crossings.
        using (var dot = Fill(m.PatternLight.WithAlpha(120)))
        {
            for (float dy = -panel.Height; dy <= panel.Height; dy += step)
            {
                for (float dx = -panel.Width; dx <= panel.Width; dx += step)
                {
                    // Keeps every other grid point, like one colour of a chessboard. Testing the
                    // low bit also works for negative sums: -3 & 1 is 1, whereas -3 % 2 would be
                    // -1.
                    bool crossing = ((int)Math.Round((dx + dy) / step) & 1) == 0;
                    if (crossing)
                    {
                        c.DrawCircle(panel.MidX + dx, panel.MidY + dy, 1.6f * scale, dot);
                    }
                }
            }
        }
        // The clip has to end before the frame is drawn, or the outer half of its stroke would be
        // cut away.
        c.Restore();

        // Double frame around the inlay.
        using (var frame = Stroke(m.Pattern.WithAlpha(230), 2.6f * scale))
        {
            c.DrawRoundRect(panelShape, frame);
        }
        var outer = panel;
        // Growing the rectangle and its corner radius by the same 4.5 keeps the thin outer line
        // parallel to the frame.
        outer.Inflate(4.5f * scale, 4.5f * scale);
        using (var frame2 = Stroke(m.Pattern.WithAlpha(150), 1.2f * scale))
        {
            c.DrawRoundRect(outer, pr + (4.5f * scale), pr + (4.5f * scale), frame2);
        }

        // Medallion: a ring with an eight-pointed star, in the middle.
        var centre = new SKPoint(panel.MidX, panel.MidY);
        // This is a radius, so the medallion spans 68% of the panel's shorter side.
        float mr = Math.Min(panel.Width, panel.Height) * 0.34f;
        using (var disc = Fill(Mix(m.BackTint, SKColors.Black, 0.25f)))
        {
            c.DrawCircle(centre, mr, disc);
        }
        using (var ring = Stroke(m.Pattern, 2.4f * scale))
        {
            c.DrawCircle(centre, mr, ring);
        }
        using (var ring2 = Stroke(m.PatternLight.WithAlpha(150), 1.1f * scale))
        {
            c.DrawCircle(centre, mr - (4f * scale), ring2);
        }
        using var star = new SKPath();
        for (int i = 0; i < 16; i++)
        {
            // Sixteen points lie 22.5 degrees apart, starting straight up: i = 0 is the top tip
            // and i = 4 the right one. Even points use the long radius and odd ones the short,
            // which makes eight tips.
            double angle = (Math.PI * i / 8.0) - (Math.PI / 2.0);
            float rr = (i % 2 == 0) ? mr * 0.78f : mr * 0.36f;
            var p = new SKPoint(centre.X + (float)(Math.Cos(angle) * rr), centre.Y + (float)(Math.Sin(angle) * rr));
            if (i == 0)
            {
                star.MoveTo(p);
            }
            else
            {
                star.LineTo(p);
            }
        }
        // Without closing, the outline stroke would miss the edge from the last inner point back
        // to the top tip.
        star.Close();
        using (var starFill = Fill(m.Pattern))
        {
            starFill.Shader = SKShader.CreateRadialGradient(centre, mr, [m.PatternLight, m.Pattern], SKShaderTileMode.Clamp);
            c.DrawPath(star, starFill);
        }
        using (var starLine = Stroke(Mix(m.Pattern, SKColors.Black, 0.4f), 0.9f * scale))
        {
            c.DrawPath(star, starLine);
        }
    }
}
