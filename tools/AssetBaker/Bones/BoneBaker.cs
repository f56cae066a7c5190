/*
 * Renders the bone bodies, overlay masks and pip numbers and adds each to the PictureSet under a
 * name built from Folder, a prefix and an index. Bodies and masks come from BodyPainter and
 * numbers from PipPainter, each drawn through Canvas.Draw at a size from BoneGeometry. Hand
 * pictures are lit from the top left, while table bodies are shaded symmetrically; table numbers
 * are either symmetric or baked twice, once per orientation.
 */
using Dominoes.AssetBaker.Core;
using SkiaSharp;

namespace Dominoes.AssetBaker.Bones;

/// <summary>Bakes every picture of the bone picture tables into Textures/Domino.</summary>
public static class BoneBaker
{
    public const string Folder = "Textures/Domino/";

    /// <summary>Light from the top left (upright pictures) and from the top right (the "_h" pictures, rotated by the game).</summary>
    private static readonly SKPoint TopLeft = new(-1, -1);
    /// <summary>
    /// A quarter turn anticlockwise carries this corner to the top left, matching the upright
    /// pictures.
    /// </summary>
    private static readonly SKPoint TopRight = new(1, -1);

    public static void Bake(PictureSet pictures)
    {
        // The position in this array sets the file names: Ebony at 1 becomes bonebg2, bonebg3,
        // bone3dbg1 and bone3dbackbg1.
        BoneMaterial[] materials = [BoneMaterial.Ivory, BoneMaterial.Ebony, BoneMaterial.Butterscotch];

        // Hand bodies: bonebg0 / 2 / 4 face up, bonebg1 / 3 / 5 face down.
        for (int i = 0; i < 3; i++)
        {
            pictures.Add(Folder + "bonebg" + (2 * i), HandBody(materials[i], faceUp: true));
            pictures.Add(Folder + "bonebg" + ((2 * i) + 1), HandBody(materials[i], faceUp: false));
            pictures.Add(Folder + "bone3dbg" + i, TableBody(materials[i], faceUp: true));
            pictures.Add(Folder + "bone3dbackbg" + i, TableBody(materials[i], faceUp: false));
        }

        pictures.Add(Folder + "up_whiteshadow", Mask(new SKColor(255, 255, 255, 118)));
        pictures.Add(Folder + "up_blackshadow", Mask(new SKColor(0, 0, 0, 125)));

        // Hand number pictures (upright, lit from the top left).
        HandNumbers(pictures, "bonebg0", PipStyle.Black, from: 0);
        // In number pictures the digit goes with the pip style, not the body: bonebg1 is the
        // face-down ivory body, but bonebg1_3 is a coloured three. Starting from 1 means that no
        // "_0" picture is made for the style.
        HandNumbers(pictures, "bonebg1", PipStyle.Coloured, from: 1);
        HandNumbers(pictures, "bonebg2", PipStyle.White, from: 0);
        HandNumbers(pictures, "bonebg3", PipStyle.GoldStuds, from: 0);
        HandNumbers(pictures, "bonebg4", PipStyle.Maroon, from: 1);

        // Table number pictures: symmetric shading where one picture serves both orientations.
        TableNumbers(pictures, "bone3dbg0", "", PipStyle.Black, from: 0, light: null);
        TableNumbers(pictures, "bone3dbg1", "", PipStyle.Coloured, from: 1, light: null);
        TableNumbers(pictures, "bone3dbg4", "", PipStyle.Maroon, from: 1, light: null);
        TableNumbers(pictures, "bone3dbg2", "_v", PipStyle.White, from: 0, light: TopLeft);
        // The suffix keeps the two lightings of one style apart; without it both calls would add
        // the same names.
        TableNumbers(pictures, "bone3dbg2", "_h", PipStyle.White, from: 0, light: TopRight);
        TableNumbers(pictures, "bone3dbg3", "_v", PipStyle.GoldStuds, from: 0, light: TopLeft);
        TableNumbers(pictures, "bone3dbg3", "_h", PipStyle.GoldStuds, from: 0, light: TopRight);
    }

    public static SKBitmap HandBody(BoneMaterial m, bool faceUp) =>
        Canvas.Draw(BoneGeometry.HandWidth, BoneGeometry.HandHeight,
            c => BodyPainter.Draw(c, BoneGeometry.HandBody, BoneGeometry.HandRadius, m, faceUp, directional: true));

    public static SKBitmap TableBody(BoneMaterial m, bool faceUp) =>
        Canvas.Draw(BoneGeometry.TableWidth, BoneGeometry.TableHeight,
            c => BodyPainter.Draw(c, BoneGeometry.TableBody, BoneGeometry.TableRadius, m, faceUp, directional: false));

    /// <summary>
    /// Uses the same rectangle and radius as HandBody, so the shade lines up with a hand body when
    /// laid over it.
    /// </summary>
    public static SKBitmap Mask(SKColor shade) =>
        Canvas.Draw(BoneGeometry.HandWidth, BoneGeometry.HandHeight,
            c => BodyPainter.DrawMask(c, BoneGeometry.HandBody, BoneGeometry.HandRadius, shade));

    private static void HandNumbers(PictureSet pictures, string prefix, PipStyle style, int from)
    {
        for (int n = from; n <= 6; n++)
        {
            // A for loop shares one n between its passes, so the lambda captures this copy, which
            // stays fixed whenever the drawing runs.
            int number = n;
            pictures.Add(Folder + prefix + "_" + n,
                Canvas.Draw(BoneGeometry.HandHalf, BoneGeometry.HandHalf, c => PipPainter.DrawNumber(c, BoneGeometry.HandHalf, number, style, TopLeft)));
        }
    }

    /// <summary>
    /// The suffix follows the number, as in bone3dbg2_3_v, and a null light is passed on to
    /// PipPainter for the symmetric sets.
    /// </summary>
    private static void TableNumbers(PictureSet pictures, string prefix, string suffix, PipStyle style, int from, SKPoint? light)
    {
        for (int n = from; n <= 6; n++)
        {
            int number = n;
            pictures.Add(Folder + prefix + "_" + n + suffix,
                Canvas.Draw(BoneGeometry.TableHalf, BoneGeometry.TableHalf, c => PipPainter.DrawNumber(c, BoneGeometry.TableHalf, number, style, light)));
        }
    }
}
