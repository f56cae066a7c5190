using Dominoes.AssetBaker.Core;
using SkiaSharp;
using static Dominoes.AssetBaker.Core.Canvas;

namespace Dominoes.AssetBaker.Ui;

/// <summary>
/// Stretchable panels (9-slice: every border is the same size on all four sides, the centre is flat):
/// panel (cream with a walnut rim, border 64 px), hand_panel (soft tray, border 56 px), boneyard_panel
/// (walnut, border 64 px), select_frame (gold picker frame, border 40 px), focus_frame (the white ring of the keyboard's
/// focus, tinted where it is used, border 40 px), button_primary and
/// button_primary_pressed (green pill, border 48 px), button_secondary and button_secondary_pressed (the same pill
/// in ivory, for the quieter choice beside a primary button); and the cancel area picture.
/// </summary>
public static class Panels
{
    public static void Bake(PictureSet pictures)
    {
        pictures.Add("Textures/UI/panel", Panel());
        pictures.Add("Textures/UI/hand_panel", HandPanel());
        pictures.Add("Textures/UI/boneyard_panel", BoneyardPanel());
        pictures.Add("Textures/UI/select_frame", SelectFrame());
        pictures.Add("Textures/UI/focus_frame", FocusFrame());
        pictures.Add("Textures/UI/button_primary", PrimaryButton(pressed: false));
        pictures.Add("Textures/UI/button_primary_pressed", PrimaryButton(pressed: true));
        pictures.Add("Textures/UI/button_secondary", SecondaryButton(pressed: false));
        pictures.Add("Textures/UI/button_secondary_pressed", SecondaryButton(pressed: true));
        pictures.Add("Textures/UI/cancel_area", CancelArea());
    }

    /// <summary>Cream parchment dialog panel, 200 x 200 px, border 64 px, margin 16 px for the shadow.</summary>
    private static SKBitmap Panel() => Canvas.Draw(200, 200, c =>
    {
        var r = new SKRect(16, 14, 184, 182);
        using var shape = UiPalette.RoundRect(r, 34);
        UiPalette.Shadow(c, shape, 6f, 3f, 120);
        using (var rim = Fill(UiPalette.Walnut))
        {
            c.DrawPath(shape, rim);
        }
        var inner = r;
        inner.Inflate(-7, -7);
        using (var face = Fill(Hex("#FBF3E1")))
        {
            c.DrawRoundRect(inner, 28, 28, face);
        }
        using (var gold = Stroke(UiPalette.Gold, 2f))
        {
            var g = inner;
            g.Inflate(-5, -5);
            c.DrawRoundRect(g, 23, 23, gold);
        }
        using (var hi = Stroke(new SKColor(255, 255, 255, 70), 2f))
        {
            var h = r;
            h.Inflate(-1.5f, -1.5f);
            c.DrawRoundRect(h, 33, 33, hi);
        }
    });

    /// <summary>The hand's tray: translucent dark with a light rim, 176 x 176 px, border 56 px.</summary>
    private static SKBitmap HandPanel() => Canvas.Draw(176, 176, c =>
    {
        var r = new SKRect(6, 6, 170, 170);
        using var shape = UiPalette.RoundRect(r, 40);
        using (var fill = Fill(new SKColor(20, 12, 6, 120)))
        {
            c.DrawPath(shape, fill);
        }
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        using (var inner = Stroke(new SKColor(0, 0, 0, 90), 10f))
        {
            inner.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6f);
            c.DrawPath(shape, inner);
        }
        c.Restore();
        using (var rim = Stroke(new SKColor(255, 240, 210, 110), 2.5f))
        {
            c.DrawPath(shape, rim);
        }
    });

    /// <summary>The boneyard's panel: walnut with a gold hairline, 200 x 200 px, border 64 px.</summary>
    private static SKBitmap BoneyardPanel() => Canvas.Draw(200, 200, c =>
    {
        var r = new SKRect(14, 12, 186, 184);
        using var shape = UiPalette.RoundRect(r, 30);
        UiPalette.Shadow(c, shape, 6f, 3f, 130);
        using (var fill = Fill(Hex("#5A3A22")))
        {
            c.DrawPath(shape, fill);
        }
        var inner = r;
        inner.Inflate(-8, -8);
        using (var face = Fill(new SKColor(48, 30, 17, 255)))
        {
            c.DrawRoundRect(inner, 22, 22, face);
        }
        using (var gold = Stroke(UiPalette.Gold.WithAlpha(200), 2f))
        {
            c.DrawRoundRect(inner, 22, 22, gold);
        }
        using (var hi = Stroke(new SKColor(255, 230, 190, 60), 2f))
        {
            var h = r;
            h.Inflate(-1.5f, -1.5f);
            c.DrawRoundRect(h, 29, 29, hi);
        }
    });

    /// <summary>Selection frame for the background and face pickers: a glowing gold ring, 128 x 128 px, border 40 px.</summary>
    private static SKBitmap SelectFrame() => Canvas.Draw(128, 128, c =>
    {
        var r = new SKRect(10, 10, 118, 118);
        using (var glow = Stroke(UiPalette.GoldLight.WithAlpha(170), 8f))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f);
            c.DrawRoundRect(r, 22, 22, glow);
        }
        using (var ring = Stroke(UiPalette.Gold, 6f))
        {
            c.DrawRoundRect(r, 22, 22, ring);
        }
        using var hi = Stroke(UiPalette.GoldLight, 2f);
        c.DrawRoundRect(r, 22, 22, hi);
    });

    /// <summary>The keyboard's focus ring: white, so the game tints it apart from the gold frames, 128 x 128 px, border 40 px.</summary>
    private static SKBitmap FocusFrame() => Canvas.Draw(128, 128, c =>
    {
        var r = new SKRect(12, 12, 116, 116);
        using (var glow = Stroke(new SKColor(255, 255, 255, 190), 12f))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5f);
            c.DrawRoundRect(r, 20, 20, glow);
        }
        using var ring = Stroke(SKColors.White, 7f);
        c.DrawRoundRect(r, 20, 20, ring);
    });

    /// <summary>The primary (felt green) button, 240 x 128 px, border 48 px; pressed: darker and 3 px lower.</summary>
    private static SKBitmap PrimaryButton(bool pressed) => Pill(pressed, UiPalette.FeltEdge,
        pressed ? Hex("#2F8F55") : Hex("#4CC07E"), pressed ? Hex("#1A5F37") : UiPalette.Felt);

    /// <summary>The secondary (ivory) button, the primary's shape with a walnut edge.</summary>
    private static SKBitmap SecondaryButton(bool pressed) => Pill(pressed, Hex("#9C7A52"),
        pressed ? UiPalette.IvoryShade : UiPalette.Ivory, pressed ? Hex("#D9C29A") : UiPalette.IvoryShade);

    private static SKBitmap Pill(bool pressed, SKColor edge, SKColor top, SKColor bottom) => Canvas.Draw(240, 128, c =>
    {
        float dy = pressed ? 3 : 0;
        var r = new SKRect(8, 8 + dy, 232, 114 + dy);
        using var shape = UiPalette.RoundRect(r, 40);
        UiPalette.Shadow(c, shape, pressed ? 2f : 4f, pressed ? 1f : 4f, 120);
        // The darker base gives the button its thickness.
        using (var edgeFill = Fill(edge))
        {
            c.DrawPath(shape, edgeFill);
        }
        var face = new SKRect(r.Left, r.Top, r.Right, r.Bottom - (pressed ? 2 : 6));
        using var faceShape = UiPalette.RoundRect(face, 40);
        using (var fill = Fill(top))
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, face.Top), new SKPoint(0, face.Bottom), [top, bottom], SKShaderTileMode.Clamp);
            c.DrawPath(faceShape, fill);
        }
        using (var hi = Stroke(new SKColor(255, 255, 255, pressed ? (byte)40 : (byte)110), 2.5f))
        {
            var h = face;
            h.Inflate(-2.5f, -2.5f);
            c.DrawRoundRect(h, 37, 37, hi);
        }
        using var outline = Stroke(edge, 2.5f);
        c.DrawPath(shape, outline);
    });

    /// <summary>Drop-back area while dragging: dashed outline and a "back to the hand" arrow, 320 x 200 px.</summary>
    private static SKBitmap CancelArea() => Canvas.Draw(320, 200, c =>
    {
        var r = new SKRect(8, 8, 312, 192);
        using (var fill = Fill(new SKColor(150, 30, 30, 70)))
        {
            c.DrawRoundRect(r, 36, 36, fill);
        }
        using (var dash = Stroke(new SKColor(255, 240, 230, 200), 4f))
        {
            dash.PathEffect = SKPathEffect.CreateDash([18f, 12f], 0);
            c.DrawRoundRect(r, 36, 36, dash);
        }
        // A curved arrow pointing down into the hand.
        using var arrow = Stroke(new SKColor(255, 245, 235, 235), 10f);
        using var path = new SKPath();
        path.MoveTo(118, 66);
        path.CubicTo(150, 48, 206, 60, 200, 112);
        c.DrawPath(path, arrow);
        using var head = Fill(new SKColor(255, 245, 235, 235));
        using var tri = new SKPath();
        tri.MoveTo(178, 108);
        tri.LineTo(222, 108);
        tri.LineTo(200, 142);
        tri.Close();
        c.DrawPath(tri, head);
        using var bone = Stroke(new SKColor(255, 245, 235, 200), 5f);
        c.DrawRoundRect(new SKRect(100, 92, 150, 150), 8, 8, bone);
        c.DrawLine(104, 121, 146, 121, bone);
    });
}
