/*
 * Draws the two states of a toggle switch and adds each to the picture set under its own key. Both
 * come from one routine whose flag picks the colours, the knob's side and the mark, so the on and
 * off pictures share one geometry. Layers are painted back to front: shadow, track, inner shade,
 * outline, state mark, and last the knob with a shadow of its own.
 */
using Dominoes.AssetBaker.Core;
using SkiaSharp;
using static Dominoes.AssetBaker.Core.Canvas;

namespace Dominoes.AssetBaker.Ui;

/// <summary>Textures/Setting/btn_on and btn_off: the music and sound switches of the settings panel, 208 x 104 px (104 x 52 units).</summary>
public static class Switches
{
    public const int Width = 208;
    public const int Height = 104;

    public static void Bake(PictureSet pictures)
    {
        pictures.Add("Textures/Setting/btn_on", Draw(on: true));
        pictures.Add("Textures/Setting/btn_off", Draw(on: false));
    }

    private static SKBitmap Draw(bool on) => Canvas.Draw(Width, Height, c =>
    {
        // The margins leave room for the blurred shadow. The track is 192 x 80 px, so a radius of
        // half its height, 40, makes both ends full semicircles.
        var track = new SKRect(8, 12, Width - 8, Height - 12);
        float radius = track.Height / 2f;
        using var shape = UiPalette.RoundRect(track, radius);
        UiPalette.Shadow(c, shape, 3f, 2f, 80);
        SKColor top = on ? Hex("#3DB06C") : Hex("#B9AF9F");
        SKColor bottom = on ? UiPalette.FeltDark : Hex("#8F8576");
        using (var fill = Fill(top))
        {
            // The pair goes in as bottom, top: the darker colour lies at the upper edge, which
            // makes the track look sunken.
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, track.Top), new SKPoint(0, track.Bottom), [bottom, top], SKShaderTileMode.Clamp);
            c.DrawPath(shape, fill);
        }
        c.Save();
        // The shade is drawn as a plain rectangle and would spill past the rounded ends without
        // this clip. Restore lifts it before the outline, whose outer half would otherwise be cut
        // off.
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        using (var inner = Fill(SKColors.Black))
        {
            inner.Shader = SKShader.CreateLinearGradient(new SKPoint(0, track.Top), new SKPoint(0, track.Top + 18), [new SKColor(0, 0, 0, 90), SKColors.Transparent], SKShaderTileMode.Clamp);
            c.DrawRect(track, inner);
        }
        c.Restore();
        using (var outline = Stroke(on ? UiPalette.FeltEdge : UiPalette.GreyDark, 2.5f))
        {
            c.DrawPath(shape, outline);
        }

        // The state mark on the free side of the track: a bar when on, a ring when off.
        float knobX = on ? track.Right - radius : track.Left + radius;
        // Knob and mark take opposite ends: x 160 and 52 when on, 48 and 156 when off.
        float markX = on ? track.Left + radius + 4 : track.Right - radius - 4;
        if (on)
        {
            using var bar = Stroke(new SKColor(255, 255, 255, 230), 6f);
            c.DrawLine(markX, track.MidY - 14, markX, track.MidY + 14, bar);
        }
        else
        {
            using var ring = Stroke(new SKColor(255, 255, 255, 200), 5f);
            c.DrawCircle(markX, track.MidY, 12, ring);
        }

        // Ivory knob with the bone's brass pin in the middle.
        float kr = radius - 6;
        using (var ks = Fill(new SKColor(0, 0, 0, 110)))
        {
            ks.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3.5f);
            c.DrawCircle(knobX, track.MidY + 3, kr, ks);
        }
        using (var knob = Fill(UiPalette.Ivory))
        {
            knob.Shader = SKShader.CreateRadialGradient(new SKPoint(knobX - (kr * 0.3f), track.MidY - (kr * 0.4f)), kr * 1.5f,
                [SKColors.White, UiPalette.Ivory, UiPalette.IvoryShade], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            c.DrawCircle(knobX, track.MidY, kr, knob);
        }
        using (var rim = Stroke(Hex("#9C8B6E"), 2f))
        {
            c.DrawCircle(knobX, track.MidY, kr, rim);
        }
        using var pin = Fill(on ? UiPalette.Gold : UiPalette.Grey);
        c.DrawCircle(knobX, track.MidY, 7, pin);
    });
}
