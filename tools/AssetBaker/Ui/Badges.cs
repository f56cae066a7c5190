/*
 * Draws the three round-result pictures from plain Skia shapes and adds them to the PictureSet,
 * where keys under Textures/UI/ also bring them onto the contact sheet. Each private method
 * returns a finished bitmap. Within it the order of calls is the stacking order: shadow or glow
 * first, then the body, then outlines and highlights, so moving a step changes what covers what.
 * Positions are fixed pixel values tied to the canvas size, so a new size means new numbers.
 */
using Dominoes.AssetBaker.Core;
using SkiaSharp;
using static Dominoes.AssetBaker.Core.Canvas;

namespace Dominoes.AssetBaker.Ui;

/// <summary>Result pictures: badge_draw (blocked round, 200 x 200 px), trophy (win) and lose (320 x 320 px).</summary>
public static class Badges
{
    public static void Bake(PictureSet pictures)
    {
        pictures.Add("Textures/UI/badge_draw", DrawBadge());
        pictures.Add("Textures/UI/trophy", Trophy());
        pictures.Add("Textures/UI/lose", Lose());
    }

    /// <summary>A slate-blue medal with a gold rim, two small bones meeting end to end and an equals sign.</summary>
    private static SKBitmap DrawBadge() => Canvas.Draw(200, 200, c =>
    {
        const float cx = 100;
        // Sits 2 px above the middle to leave room below for the shadow, which is shifted 4 px
        // down: its circle ends at 98 + 4 + 84 = 186, and the blur fades out in the last 14 px.
        const float cy = 98;
        using (var shadow = Fill(new SKColor(0, 0, 0, 120)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5f);
            c.DrawCircle(cx, cy + 4, 84, shadow);
        }
        using (var rim = Fill(UiPalette.Gold))
        {
            // The shader takes the place of the paint's plain colour. Its ends are the rim's top
            // and bottom, 98 - 84 = 14 and 98 + 84 = 182, so they must follow any change to the
            // centre or radius.
            rim.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 14), new SKPoint(0, 182), [UiPalette.GoldLight, Hex("#A87A22")], SKShaderTileMode.Clamp);
            c.DrawCircle(cx, cy, 84, rim);
        }
        using (var disc = Fill(Hex("#3C5A78")))
        {
            disc.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy - 20), 90, [Hex("#5B7EA0"), Hex("#2C4560")], SKShaderTileMode.Clamp);
            // A radius 10 px smaller than the rim's leaves the gold visible as a ring.
            c.DrawCircle(cx, cy, 74, disc);
        }
        using (var bar = Fill(UiPalette.Ivory))
        {
            // The two bars lie evenly about the centre: 72 to 88 and 108 to 124 are each 10 px
            // away from y = 98.
            c.DrawRoundRect(new SKRect(62, 72, 138, 88), 8, 8, bar);
            c.DrawRoundRect(new SKRect(62, 108, 138, 124), 8, 8, bar);
        }
        using var hi = Stroke(new SKColor(255, 255, 255, 60), 2f);
        c.DrawCircle(cx, cy, 72, hi);
    });

    private static SKBitmap Trophy() => Canvas.Draw(320, 320, c =>
    {
        // The gradient is fixed to the canvas, not to each shape, so cup, stem and plinth share
        // one band of light: its brightest stop, 0.35, falls at x = 70 + 0.35 * 180 = 133 on them
        // all.
        using var goldShader = SKShader.CreateLinearGradient(new SKPoint(70, 0), new SKPoint(250, 0),
            [Hex("#B07D1E"), UiPalette.GoldLight, Hex("#E2B24A"), Hex("#9A6B16")], [0f, 0.35f, 0.6f, 1f], SKShaderTileMode.Clamp);
        using var gold = new SKPaint { IsAntialias = true, Shader = goldShader };
        using var edge = Stroke(Hex("#6E4A0E"), 3f);

        using (var glow = Fill(UiPalette.GoldLight.WithAlpha(110)))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 24f);
            c.DrawCircle(160, 130, 100, glow);
        }
        // Handles.
        using (var handle = Stroke(Hex("#C8962E"), 14f))
        {
            // Both handles are full ovals drawn before the cup, which hides their inner sides: the
            // left one reaches x = 120, while the cup's top edge starts at 88.
            c.DrawOval(new SKRect(56, 70, 120, 150), handle);
            c.DrawOval(new SKRect(200, 70, 264, 150), handle);
        }
        // Cup.
        using var cup = new SKPath();
        cup.MoveTo(88, 56);
        cup.LineTo(232, 56);
        cup.CubicTo(232, 150, 200, 190, 172, 200);
        cup.LineTo(148, 200);
        cup.CubicTo(120, 190, 88, 150, 88, 56);
        cup.Close();
        UiPalette.Shadow(c, cup, 6f, 5f, 100);
        c.DrawPath(cup, gold);
        c.DrawPath(cup, edge);
        // Stem and base.
        c.DrawRect(new SKRect(146, 198, 174, 236), gold);
        c.DrawRect(new SKRect(146, 198, 174, 236), edge);
        var plinth = new SKRect(104, 236, 216, 262);
        c.DrawRoundRect(plinth, 6, 6, gold);
        c.DrawRoundRect(plinth, 6, 6, edge);
        using (var wood = Fill(UiPalette.Walnut))
        {
            c.DrawRoundRect(new SKRect(92, 262, 228, 292), 6, 6, wood);
        }
        // A domino pip star on the cup.
        using var star = new SKPath();
        for (int i = 0; i < 10; i++)
        {
            // Ten points 36 degrees apart, starting straight up because y grows downwards. Even
            // points lie on radius 34 and odd ones on 14, which makes five spikes: i = 0 gives
            // (160, 78) and i = 1 about (168.2, 100.7).
            double a = (Math.PI * i / 5) - (Math.PI / 2);
            float rr = i % 2 == 0 ? 34 : 14;
            var p = new SKPoint(160 + (float)(Math.Cos(a) * rr), 112 + (float)(Math.Sin(a) * rr));
            if (i == 0)
            {
                star.MoveTo(p);
            }
            else
            {
                star.LineTo(p);
            }
        }
        star.Close();
        using (var starFill = Fill(SKColors.White.WithAlpha(235)))
        {
            c.DrawPath(star, starFill);
        }
        using (var shine = Fill(new SKColor(255, 255, 255, 120)))
        {
            c.DrawOval(new SKRect(104, 66, 122, 130), shine);
        }
    });

    /// <summary>A grey bone broken in two, the halves apart, under a little rain cloud.</summary>
    private static SKBitmap Lose() => Canvas.Draw(320, 320, c =>
    {
        var grey = Hex("#C9C4BA");
        var greyDark = Hex("#6F695F");
        // The break line, in the bone's own coordinates. It runs from x = -60 to 60, past the
        // bone's edges at -44 and 44, so it cuts right through; both halves use it, so their
        // broken edges match.
        using var crack = new SKPath();
        crack.MoveTo(-60, 4);
        crack.LineTo(-30, 10);
        crack.LineTo(-14, -4);
        crack.LineTo(6, 10);
        crack.LineTo(24, -6);
        crack.LineTo(60, 6);
        // Draws one half. It moves the origin to the bone's centre plus the given shift, turns and
        // scales there, then cuts the whole bone down to one side of the crack. Shift and angle
        // come from the caller, so the crack itself stays the same.
        void Half(float angle, float dx, float dy, bool top)
        {
            c.Save();
            c.Translate(160 + dx, 204 + dy);
            c.RotateDegrees(angle);
            c.Scale(0.95f);
            using var bone = new SKPath();
            bone.AddRoundRect(new SKRect(-44, -100, 44, 100), 20, 20);
            // A copy, because the shared crack must stay open for the other half. It is closed
            // into a region by going round through y = -120 or 120, beyond the bone's ends at -100
            // and 100, so only the crack trims the bone.
            using var side = new SKPath(crack);
            side.LineTo(60, top ? -120 : 120);
            side.LineTo(-60, top ? -120 : 120);
            side.Close();
            using var path = bone.Op(side, SKPathOp.Intersect);
            UiPalette.Shadow(c, path, 5f, 4f, 110);
            using (var fill = Fill(grey))
            {
                fill.Shader = SKShader.CreateLinearGradient(new SKPoint(-44, -100), new SKPoint(44, 100), [Hex("#E6E2DA"), grey, Hex("#A8A298")], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
                c.DrawPath(path, fill);
            }
            using (var edge = Stroke(greyDark, 3.5f))
            {
                c.DrawPath(path, edge);
            }
            using var pip = Fill(greyDark);
            if (top)
            {
                c.DrawCircle(-20, -72, 10, pip);
                c.DrawCircle(20, -32, 10, pip);
            }
            else
            {
                c.DrawCircle(0, 58, 10, pip);
            }
            c.Restore();
        }
        // Opposite turns and shifts open the gap: the upper half is centred at (151, 198) and the
        // lower one at (169, 212).
        Half(-9, -9, -6, top: true);
        Half(8, 9, 8, top: false);

        // Rain cloud.
        using var cloud = new SKPath();
        cloud.AddCircle(128, 42, 20);
        cloud.AddCircle(160, 31, 25);
        cloud.AddCircle(192, 42, 20);
        cloud.AddRoundRect(new SKRect(108, 38, 212, 62), 12, 12);
        // Merges the overlapping circles and bar into one outline, falling back to the raw path if
        // Skia returns null.
        using var cloudShape = cloud.Simplify() ?? cloud;
        UiPalette.Shadow(c, cloudShape, 4f, 3f, 80);
        using (var cloudFill = Fill(Hex("#8E9AA8")))
        {
            c.DrawPath(cloudShape, cloudFill);
        }
        using var rain = Stroke(Hex("#7FB2E5"), 5f);
        for (int i = 0; i < 4; i++)
        {
            // Four drops at x = 128, 150, 172 and 194, each slanting 5 px to the left.
            float x = 128 + (i * 22);
            c.DrawLine(x, 72, x - 5, 86, rain);
        }
    });
}
