using Dominoes.AssetBaker.Core;
using SkiaSharp;
using static Dominoes.AssetBaker.Core.Canvas;

namespace Dominoes.AssetBaker.Ui;

/// <summary>
/// Textures/Mode/btn_1..btn_6: segments of the set-up panels' option rows: first, inner and last
/// segment, normal (ivory, dark brown text) and selected (felt green, white text). 300 x 120 px
/// (150 x 60 layout units); 9-slice friendly with 32 px borders (corners and edges are uniform along their length).
/// </summary>
public static class ModeButtons
{
    public const int Width = 300;
    public const int Height = 120;

    public static void Bake(PictureSet pictures)
    {
        pictures.Add("Textures/Mode/btn_1", Draw(left: true, right: false, selected: false));
        pictures.Add("Textures/Mode/btn_2", Draw(left: false, right: false, selected: false));
        pictures.Add("Textures/Mode/btn_3", Draw(left: false, right: true, selected: false));
        pictures.Add("Textures/Mode/btn_4", Draw(left: true, right: false, selected: true));
        pictures.Add("Textures/Mode/btn_5", Draw(left: false, right: false, selected: true));
        pictures.Add("Textures/Mode/btn_6", Draw(left: false, right: true, selected: true));
    }

    private static SKBitmap Draw(bool left, bool right, bool selected) => Canvas.Draw(Width, Height, c =>
    {
        const float radius = 26f;
        // Rounded ends keep a 6 px margin for the shadow; joined sides run to the edge so segments meet.
        var r = new SKRect(left ? 6 : 0, 6, right ? Width - 6 : Width, Height - 10);
        using var shape = UiPalette.Corners(r, radius, left, right);
        UiPalette.Shadow(c, shape, 3f, 3f, 90);

        SKColor top = selected ? Hex("#47B677") : UiPalette.Ivory;
        SKColor bottom = selected ? UiPalette.FeltDark : UiPalette.IvoryShade;
        SKColor edge = selected ? UiPalette.FeltEdge : Hex("#9C7A52");
        using (var fill = Fill(top))
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom), [top, bottom], SKShaderTileMode.Clamp);
            c.DrawPath(shape, fill);
        }
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        if (selected)
        {
            // Pressed-in look: a soft inner shadow at the top.
            using var inner = Fill(new SKColor(0, 0, 0, 70));
            inner.Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Top + 16), [new SKColor(0, 0, 0, 80), SKColors.Transparent], SKShaderTileMode.Clamp);
            c.DrawRect(r, inner);
        }
        else
        {
            // Glossy top half.
            using var gloss = Fill(SKColors.White);
            gloss.Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.MidY), [new SKColor(255, 255, 255, 160), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp);
            c.DrawRect(new SKRect(r.Left, r.Top, r.Right, r.MidY), gloss);
        }
        c.Restore();

        using (var outline = Stroke(edge, 3f))
        {
            c.DrawPath(shape, outline);
        }
        // Joined sides: a thin divider, light then dark, half on each segment.
        using var divider = Stroke(selected ? UiPalette.FeltEdge : Hex("#B89A72"), 2f);
        if (!left)
        {
            c.DrawLine(1, r.Top + 2, 1, r.Bottom - 2, divider);
        }
        if (!right)
        {
            c.DrawLine(Width - 1, r.Top + 2, Width - 1, r.Bottom - 2, divider);
        }
        if (selected)
        {
            using var check = Stroke(new SKColor(255, 255, 255, 70), 2f);
            c.DrawLine(r.Left + (left ? radius : 4), r.Bottom - 3, r.Right - (right ? radius : 4), r.Bottom - 3, check);
        }
    });
}
