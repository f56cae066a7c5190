using Dominoes.AssetBaker.Bones;
using Dominoes.AssetBaker.Core;
using SkiaSharp;

namespace Dominoes.AssetBaker.Sheet;

/// <summary>Puts bones together from their pictures the way the game does (body, then the two halves, then the mask).</summary>
public sealed class BoneAssembler(PictureSet pictures)
{
    private SKBitmap Pic(string name) => pictures[BoneBaker.Folder + name];

    /// <summary>A hand bone, upright, its picture's top-left corner at (x, y), scaled by <paramref name="scale"/>.</summary>
    public void DrawHand(SKCanvas c, float x, float y, float scale, int face, int first, int second, bool faceUp, bool disabled = false)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(scale);
        using var paint = new SKPaint { IsAntialias = true };
        var sampling = new SKSamplingOptions(SKCubicResampler.Mitchell);
        if (disabled)
        {
            // The game's tint: grey level 150/255 on body and numbers.
            paint.ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(150, 150, 150), SKBlendMode.Modulate);
        }
        if (!faceUp)
        {
            c.DrawImage(SKImage.FromBitmap(Pic(FaceTables.HandBack[face])), 0, 0, sampling, paint);
            c.Restore();
            return;
        }
        c.DrawImage(SKImage.FromBitmap(Pic(FaceTables.HandBody[face])), 0, 0, sampling, paint);
        DrawCentred(c, Pic(FaceTables.HandNumber(face, first)), BoneGeometry.HandTopCentre, sampling, paint);
        DrawCentred(c, Pic(FaceTables.HandNumber(face, second)), BoneGeometry.HandBottomCentre, sampling, paint);
        if (disabled)
        {
            c.DrawImage(SKImage.FromBitmap(Pic(FaceTables.HandMask[face])), 0, 0, sampling);
        }
        c.Restore();
    }

    /// <summary>A table tile centred at (cx, cy): upright, or rotated 90 degrees counter-clockwise (horizontal, first half left).</summary>
    public void DrawTable(SKCanvas c, float cx, float cy, float scale, int face, int first, int second, bool vertical, bool faceUp = true)
    {
        var sampling = new SKSamplingOptions(SKCubicResampler.Mitchell);
        c.Save();
        c.Translate(cx, cy);
        c.Scale(scale);
        if (!vertical)
        {
            c.RotateDegrees(-90f);
        }
        c.Translate(-BoneGeometry.TableWidth / 2f, -BoneGeometry.TableHeight / 2f);
        using var paint = new SKPaint { IsAntialias = true };
        if (!faceUp)
        {
            c.DrawImage(SKImage.FromBitmap(Pic(FaceTables.TableBack[face])), 0, 0, sampling, paint);
            c.Restore();
            return;
        }
        c.DrawImage(SKImage.FromBitmap(Pic(FaceTables.TableBody[face])), 0, 0, sampling, paint);
        DrawCentred(c, Pic(FaceTables.TableNumber(face, first, vertical)), BoneGeometry.TableTopCentre, sampling, paint);
        DrawCentred(c, Pic(FaceTables.TableNumber(face, second, vertical)), BoneGeometry.TableBottomCentre, sampling, paint);
        c.Restore();
    }

    private static void DrawCentred(SKCanvas c, SKBitmap bitmap, SKPoint centre, SKSamplingOptions sampling, SKPaint paint) =>
        c.DrawImage(SKImage.FromBitmap(bitmap), centre.X - (bitmap.Width / 2f), centre.Y - (bitmap.Height / 2f), sampling, paint);
}
