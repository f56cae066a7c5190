using Dominoes.AssetBaker.Core;
using SkiaSharp;
using static Dominoes.AssetBaker.Core.Canvas;

namespace Dominoes.AssetBaker.Ui;

/// <summary>
/// Possible-position markers for the table, 144 x 144 px: a soft disc with a bright ring, a white
/// inner line and a dark outer line so they read on felt, wood and slate alike. "_focus" is the highlighted
/// (nearest) marker: stronger fill, thicker ring and a glow. marker_green, marker_yellow, marker_red. Only the red
/// marker has a centre dot: the green and yellow ones carry the count there, which a dot would break ("1·7").
/// </summary>
public static class Markers
{
    public const int Size = 144;

    public static void Bake(PictureSet pictures)
    {
        var colours = new (string Name, SKColor Colour)[] { ("green", Hex("#3BE07A")), ("yellow", Hex("#FFD23F")), ("red", Hex("#FF5A4E")) };
        foreach (var (name, colour) in colours)
        {
            var dot = name == "red";
            pictures.Add("Textures/UI/marker_" + name, Draw(colour, focused: false, dot));
            pictures.Add("Textures/UI/marker_" + name + "_focus", Draw(colour, focused: true, dot));
        }
    }

    private static SKBitmap Draw(SKColor colour, bool focused, bool dot) => Canvas.Draw(Size, Size, c =>
    {
        float cx = Size / 2f;
        float ring = focused ? 52f : 46f;
        if (focused)
        {
            using var glow = Fill(colour.WithAlpha(150));
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 9f);
            c.DrawCircle(cx, cx, ring + 4, glow);
        }
        using (var disc = Fill(colour))
        {
            disc.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cx), ring,
                [colour.WithAlpha(focused ? (byte)150 : (byte)70), colour.WithAlpha(focused ? (byte)90 : (byte)35)], SKShaderTileMode.Clamp);
            c.DrawCircle(cx, cx, ring, disc);
        }
        using (var dark = Stroke(new SKColor(0, 0, 0, 150), focused ? 12f : 10f))
        {
            c.DrawCircle(cx, cx, ring, dark);
        }
        using (var bright = Stroke(colour, focused ? 8f : 6f))
        {
            c.DrawCircle(cx, cx, ring, bright);
        }
        using (var white = Stroke(new SKColor(255, 255, 255, focused ? (byte)230 : (byte)170), 2f))
        {
            c.DrawCircle(cx, cx, ring - (focused ? 6f : 5f), white);
        }
        // A small centre dot marks the drop point of a marker that shows no count.
        if (dot)
        {
            using var centre = Fill(new SKColor(255, 255, 255, focused ? (byte)230 : (byte)150));
            c.DrawCircle(cx, cx, focused ? 7f : 5f, centre);
        }
    });
}
