using SkiaSharp;
using static Dominoes.AssetBaker.Core.Canvas;

namespace Dominoes.AssetBaker.Ui;

/// <summary>The colours the interface shares with the bones (ivory, walnut, gold) and the felt (green).</summary>
public static class UiPalette
{
    public static readonly SKColor Ivory = Hex("#FFF8E8");
    public static readonly SKColor IvoryShade = Hex("#EBD9B6");
    public static readonly SKColor Walnut = Hex("#6A4529");
    public static readonly SKColor WalnutDark = Hex("#3E2716");
    public static readonly SKColor Gold = Hex("#D4A94A");
    public static readonly SKColor GoldLight = Hex("#FFE7A6");
    public static readonly SKColor Felt = Hex("#2E9E5B");
    public static readonly SKColor FeltDark = Hex("#1B6A3C");
    public static readonly SKColor FeltEdge = Hex("#124A2A");
    /// <summary>The set-up panels' text colour of unselected buttons: RGBA (67, 33, 5).</summary>
    public static readonly SKColor Text = new(67, 33, 5);
    public static readonly SKColor Grey = Hex("#A39A8C");
    public static readonly SKColor GreyDark = Hex("#6F675C");

    /// <summary>A soft drop shadow under a shape.</summary>
    public static void Shadow(SKCanvas c, SKPath shape, float blur, float dy, byte alpha)
    {
        using var paint = Fill(new SKColor(0, 0, 0, alpha));
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        c.Save();
        c.Translate(0, dy);
        c.DrawPath(shape, paint);
        c.Restore();
    }

    public static SKPath RoundRect(SKRect r, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(r, radius, radius);
        return path;
    }

    /// <summary>A rectangle with each corner rounded or square.</summary>
    public static SKPath Corners(SKRect r, float radius, bool left, bool right)
    {
        var rr = new SKRoundRect();
        var lr = left ? new SKPoint(radius, radius) : SKPoint.Empty;
        var rgt = right ? new SKPoint(radius, radius) : SKPoint.Empty;
        rr.SetRectRadii(r, [lr, rgt, rgt, lr]);
        var path = new SKPath();
        path.AddRoundRect(rr);
        return path;
    }
}
