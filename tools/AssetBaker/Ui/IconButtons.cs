/*
 * Draws every icon button twice, at rest and pressed, and adds both bitmaps to the PictureSet.
 * Bake walks the Icons table; Draw paints the shared button from back to front, moves the origin
 * to the disc's centre and calls the table's glyph method with a stroke and a fill paint. Glyph
 * methods therefore work in coordinates around (0, 0) and know nothing of the pressed state. A new
 * icon needs a glyph method and a table entry.
 */
using Dominoes.AssetBaker.Core;
using SkiaSharp;
using static Dominoes.AssetBaker.Core.Canvas;

namespace Dominoes.AssetBaker.Ui;

/// <summary>
/// Small round icon buttons, 128 x 128 px (64 x 64 units): an ivory disc with a walnut rim and a dark brown
/// glyph, plus a pressed look of each ("_pressed"): icon_menu, icon_settings, icon_scores, icon_board_show,
/// icon_board_hide, icon_home, icon_close, icon_hint.
/// </summary>
public static class IconButtons
{
    public const int Size = 128;

    /// <summary>
    /// The arguments are the canvas, the stroke paint and the fill paint, and a glyph may ignore
    /// either paint. Board needs a direction as well, so lambdas supply it. The name becomes the
    /// picture key, so it must be unique.
    /// </summary>
    private static readonly (string Name, Action<SKCanvas, SKPaint, SKPaint> Glyph)[] Icons =
    [
        ("icon_menu", Menu),
        ("icon_settings", Settings),
        ("icon_scores", Scores),
        ("icon_board_show", (c, s, f) => Board(c, s, f, up: true)),
        ("icon_board_hide", (c, s, f) => Board(c, s, f, up: false)),
        ("icon_home", Home),
        ("icon_close", Close),
        ("icon_hint", Hint),
    ];

    public static void Bake(PictureSet pictures)
    {
        foreach (var (name, glyph) in Icons)
        {
            pictures.Add("Textures/UI/" + name, Draw(glyph, pressed: false));
            pictures.Add("Textures/UI/" + name + "_pressed", Draw(glyph, pressed: true));
        }
    }

    private static SKBitmap Draw(Action<SKCanvas, SKPaint, SKPaint> glyph, bool pressed) => Canvas.Draw(Size, Size, c =>
    {
        float cx = Size / 2f;
        // At rest the centre is at y = 62, pressed at 64. The disc sinks 2 px while its shadow
        // gets closer and sharper, which makes it look pushed in.
        float cy = (Size / 2f) - 2 + (pressed ? 2 : 0);
        float r = 54;
        using (var shadow = Fill(new SKColor(0, 0, 0, 120)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, pressed ? 2f : 3.5f);
            c.DrawCircle(cx, cy + (pressed ? 1.5f : 3.5f), r, shadow);
        }
        using (var rim = Fill(UiPalette.Walnut))
        {
            rim.Shader = SKShader.CreateLinearGradient(new SKPoint(0, cy - r), new SKPoint(0, cy + r), [Hex("#8A5E3A"), UiPalette.WalnutDark], SKShaderTileMode.Clamp);
            c.DrawCircle(cx, cy, r, rim);
        }
        // The pressed face starts at the shade where the resting one ends, so it is darker from
        // top to bottom.
        SKColor top = pressed ? UiPalette.IvoryShade : SKColors.White;
        SKColor bottom = pressed ? Hex("#D8C29A") : UiPalette.IvoryShade;
        using (var face = Fill(top))
        {
            face.Shader = SKShader.CreateLinearGradient(new SKPoint(0, cy - r), new SKPoint(0, cy + r), [top, bottom], SKShaderTileMode.Clamp);
            // The face's radius is 48 against the rim's 54, leaving 6 px of walnut showing.
            c.DrawCircle(cx, cy, r - 6, face);
        }
        using (var gold = Stroke(UiPalette.Gold.WithAlpha(180), 1.5f))
        {
            c.DrawCircle(cx, cy, r - 6, gold);
        }
        c.Save();
        // Because cy already holds the pressed shift, the glyph sinks together with the disc.
        c.Translate(cx, cy);
        using var stroke = Stroke(UiPalette.Text, 7f);
        using var fill = Fill(UiPalette.Text);
        glyph(c, stroke, fill);
        c.Restore();
    });

    private static void Menu(SKCanvas c, SKPaint s, SKPaint f)
    {
        for (int i = -1; i <= 1; i++)
        {
            // Bars at y = -14, 0 and 14; with a 7 px stroke the gaps are 7 px too.
            c.DrawLine(-20, i * 14, 20, i * 14, s);
        }
    }

    private static void Settings(SKCanvas c, SKPaint s, SKPaint f)
    {
        using var gear = new SKPath();
        const int teeth = 8;
        for (int i = 0; i < teeth * 4; i++)
        {
            double a = (Math.PI * 2 * i / (teeth * 4)) - (Math.PI / 2);
            // Each tooth takes four of the 32 points: two on radius 27 for its flat top, then two
            // on radius 20 for the valley. The points are 11.25 degrees apart, starting straight
            // up at (0, -27).
            float rr = (i % 4) is 0 or 1 ? 27f : 20f;
            var p = new SKPoint((float)(Math.Cos(a) * rr), (float)(Math.Sin(a) * rr));
            if (i == 0)
            {
                gear.MoveTo(p);
            }
            else
            {
                gear.LineTo(p);
            }
        }
        gear.Close();
        gear.AddCircle(0, 0, 9, SKPathDirection.CounterClockwise);
        // Even-odd filling turns the inner circle into a hole, so the disc shows through the hub.
        gear.FillType = SKPathFillType.EvenOdd;
        c.DrawPath(gear, f);
    }

    private static void Scores(SKCanvas c, SKPaint s, SKPaint f)
    {
        // A thinner stroke in the same colour: the caller's 7 px would crowd lines that are only
        // 11 px apart.
        using var thin = Stroke(s.Color, 5f);
        c.DrawRoundRect(new SKRect(-20, -25, 20, 27), 5, 5, thin);
        // The filled clip lies across the sheet's top edge at y = -25 and covers it there.
        c.DrawRect(new SKRect(-9, -30, 9, -21), f);
        for (int i = 0; i < 3; i++)
        {
            float y = -9 + (i * 11);
            c.DrawLine(-11, y, 11, y, thin);
        }
    }

    private static void Board(SKCanvas c, SKPaint s, SKPaint f, bool up)
    {
        using var thin = Stroke(s.Color, 5f);
        // The hand tray with two bones, and a chevron above it.
        c.DrawRoundRect(new SKRect(-26, 4, 26, 28), 6, 6, thin);
        c.DrawRoundRect(new SKRect(-15, 9, -3, 23), 2, 2, f);
        c.DrawRoundRect(new SKRect(3, 9, 15, 23), 2, 2, f);
        using var chevron = new SKPath();
        // Both chevrons fill the same box, y from -22 to -8, and only the tip changes ends, so the
        // icon does not jump when the game swaps one for the other.
        if (up)
        {
            chevron.MoveTo(-14, -8);
            chevron.LineTo(0, -22);
            chevron.LineTo(14, -8);
        }
        else
        {
            chevron.MoveTo(-14, -22);
            chevron.LineTo(0, -8);
            chevron.LineTo(14, -22);
        }
        c.DrawPath(chevron, s);
    }

    private static void Home(SKCanvas c, SKPaint s, SKPaint f)
    {
        using var roof = new SKPath();
        roof.MoveTo(-26, -2);
        roof.LineTo(0, -25);
        roof.LineTo(26, -2);
        c.DrawPath(roof, s);
        using var house = new SKPath();
        house.AddRect(new SKRect(-17, -5, 17, 24));
        // The door lies inside the wall's rectangle and shares its bottom edge at y = 24; even-odd
        // filling cuts it out.
        house.AddRect(new SKRect(-6, 8, 6, 24), SKPathDirection.CounterClockwise);
        house.FillType = SKPathFillType.EvenOdd;
        c.DrawPath(house, f);
    }

    /// <summary>A light bulb: the glass, two rays of light either side, and the screw base.</summary>
    private static void Hint(SKCanvas c, SKPaint s, SKPaint f)
    {
        using var thin = Stroke(s.Color, 5f);
        using var glass = new SKPath();
        glass.MoveTo(-8, 12);
        // The four curves mirror each other about x = 0, and Close adds the straight neck from (8,
        // 12) back to (-8, 12). Change both sides together to keep the bulb even.
        glass.CubicTo(-9, 4, -19, -1, -19, -11);
        glass.CubicTo(-19, -22, -10, -29, 0, -29);
        glass.CubicTo(10, -29, 19, -22, 19, -11);
        glass.CubicTo(19, -1, 9, 4, 8, 12);
        glass.Close();
        c.DrawPath(glass, thin);
        c.DrawLine(-5, -12, 0, -4, thin);
        c.DrawLine(5, -12, 0, -4, thin);
        c.DrawLine(0, -4, 0, 10, thin);
        c.DrawRoundRect(new SKRect(-9, 15, 9, 20), 2, 2, f);
        c.DrawRoundRect(new SKRect(-7, 22, 7, 27), 2, 2, f);
        using var rays = Stroke(s.Color, 4f);
        c.DrawLine(-27, -21, -23, -19, rays);
        c.DrawLine(27, -21, 23, -19, rays);
        c.DrawLine(-29, -8, -24, -8, rays);
        c.DrawLine(29, -8, 24, -8, rays);
    }

    private static void Close(SKCanvas c, SKPaint s, SKPaint f)
    {
        // Slightly heavier than the shared 7 px stroke, as two crossed lines are the whole glyph.
        using var thick = Stroke(s.Color, 8f);
        c.DrawLine(-17, -17, 17, 17, thick);
        c.DrawLine(17, -17, -17, 17, thick);
    }
}
