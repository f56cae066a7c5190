/*
 * Bridges SkiaSharp's premultiplied bitmaps and the straight-alpha bytes that PNG needs. Draw runs
 * a callback on a cleared bitmap, ToPng sends the result through ToRgba to PngEncoder, and
 * FromRgba goes the other way. The remaining helpers build paints and colours. Returned bitmaps
 * and paints belong to the caller, who disposes them.
 */
using Dominoes.AssetBaker.Encoders;
using SkiaSharp;

namespace Dominoes.AssetBaker.Core;

/// <summary>Helpers around SkiaSharp: draw into a transparent bitmap and get PNG bytes (straight alpha).</summary>
public static class Canvas
{
    public static SKBitmap Draw(int width, int height, Action<SKCanvas> draw)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
            canvas.Flush();
        }
        return bitmap;
    }

    /// <summary>Straight-alpha RGBA bytes of a premultiplied bitmap.</summary>
    public static byte[] ToRgba(SKBitmap bitmap)
    {
        var info = new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var bytes = new byte[info.BytesSize];
        unsafe
        {
            fixed (byte* p = bytes)
            {
                // The array stays pinned while Skia writes through the raw pointer. ReadPixels
                // divides the colour by alpha on the way, as the target is declared Unpremul.
                using var pixmap = bitmap.PeekPixels();
                if (!pixmap.ReadPixels(info, (IntPtr)p, info.RowBytes, 0, 0))
                {
                    throw new InvalidOperationException("ReadPixels failed.");
                }
            }
        }
        // Transparent pixels carry no colour: zero them so the bytes do not depend on the rasteriser's leftovers.
        for (int i = 0; i < bytes.Length; i += 4)
        {
            if (bytes[i + 3] == 0)
            {
                bytes[i] = bytes[i + 1] = bytes[i + 2] = 0;
            }
        }
        return bytes;
    }

    public static byte[] ToPng(SKBitmap bitmap) => PngEncoder.EncodeRgba(ToRgba(bitmap), bitmap.Width, bitmap.Height);

    /// <summary>Makes a bitmap from straight RGBA bytes.</summary>
    public static SKBitmap FromRgba(byte[] rgba, int width, int height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var src = new SKBitmap(info);
        unsafe
        {
            fixed (byte* p = rgba)
            {
                // InstallPixels makes src point at the array without copying it, so the drawing
                // has to finish inside the fixed block. The array must hold width * height * 4
                // bytes; DrawBitmap does the premultiplying.
                src.InstallPixels(info, (IntPtr)p, info.RowBytes);
                using var canvas = new SKCanvas(bitmap);
                canvas.Clear(SKColors.Transparent);
                canvas.DrawBitmap(src, 0, 0);
            }
        }
        return bitmap;
    }

    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };

    public static SKPaint Stroke(SKColor color, float width) =>
        new() { IsAntialias = true, Style = SKPaintStyle.Stroke, Color = color, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    /// <summary>
    /// Blends linearly per channel, alpha included: t = 0 gives a and t = 1 gives b. White mixed
    /// with black at 0.45 gives 255 - 114.75 = 140.25, rounded to 140. Keep t within 0..1 so the
    /// byte casts stay in range.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)Math.Round(a.Red + ((b.Red - a.Red) * t)),
        (byte)Math.Round(a.Green + ((b.Green - a.Green) * t)),
        (byte)Math.Round(a.Blue + ((b.Blue - a.Blue) * t)),
        (byte)Math.Round(a.Alpha + ((b.Alpha - a.Alpha) * t)));
}
