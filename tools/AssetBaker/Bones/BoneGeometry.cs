using SkiaSharp;

namespace Dominoes.AssetBaker.Bones;

/*
 * Bone picture geometry (what the game needs to assemble a bone from its pictures).
 *
 * Scale: 2 pixels per layout unit of the 720-unit-high layout (pictures are drawn at 2x and the
 * game scales them down; at 1920x1080 that is 1.33x the screen size, at 1280x720 exactly 2x).
 *
 * Hand / boneyard / score-sheet bone (BoneMono), always drawn upright:
 *   body pictures  bonebg0..bonebg5, up_whiteshadow, up_blackshadow: 172 x 328 px (86 x 164 units)
 *   the body itself is the rounded rectangle x 8..164, y 8..320 (156 x 312 px = 78 x 156 units),
 *   so the shadow margin is 8 px (4 units) on every side; corner radius 20 px.
 *   number pictures bonebgF_N: 156 x 156 px (78 x 78 units), pips only, transparent, drawn centred on
 *   the half centres (86, 86) and (86, 242) px of the body picture, i.e. 78 px (39 units) above and
 *   below the picture centre. Number picture top-left corners: (8, 8) and (8, 164).
 *   the masks are the body's shape only (no shadow), same 172 x 328 canvas, laid exactly over the body.
 *   Light comes from the top left (hand bones are never rotated).
 *
 * Table tile (BoneFake3DMono):
 *   body pictures bone3dbg0..2, bone3dbackbg0..2: 144 x 288 px, vertical 1:2 (the tile is 1 x 2 tile units)
 *   the body is the rounded rectangle x 4..140, y 4..284 (136 x 280 px) with a 4 px shadow margin;
 *   corner radius 16 px. Lighting is symmetric (radial sheen, even rim), so the same picture rotated
 *   by 90 degrees is the horizontal tile.
 *   number pictures bone3dbgF_N(_v|_h): 136 x 136 px, drawn centred on (72, 74) and (72, 214) px of the
 *   upright body picture, i.e. 70 px above and below its centre along the long axis.
 *   Horizontal tile: the game rotates the whole upright tile (body and both numbers) 90 degrees
 *   counter-clockwise as seen on screen, so the first (top) half ends up on the left. The "_h" number
 *   pictures of faces 2 and 3 are lit from the top right, which becomes the top left after that
 *   rotation; the "_v" pictures are lit from the top left. Pip positions rotate with the tile as on a
 *   real domino (the six's rows run along the long side in both orientations).
 */

/// <summary>Pixel geometry of the bone pictures (see the comment at the top of this file).</summary>
public static class BoneGeometry
{
    public const float PixelsPerUnit = 2f;

    public const int HandWidth = 172;
    public const int HandHeight = 328;
    public const int HandMargin = 8;
    public const float HandRadius = 20f;
    public const int HandHalf = 156;
    public static readonly SKRect HandBody = new(HandMargin, HandMargin, HandWidth - HandMargin, HandHeight - HandMargin);
    public static readonly SKPoint HandTopCentre = new(HandWidth / 2f, HandMargin + (HandHalf / 2f));
    public static readonly SKPoint HandBottomCentre = new(HandWidth / 2f, HandMargin + HandHalf + (HandHalf / 2f));

    public const int TableWidth = 144;
    public const int TableHeight = 288;
    public const int TableMargin = 4;
    public const float TableRadius = 16f;
    public const int TableHalf = 136;
    public static readonly SKRect TableBody = new(TableMargin, TableMargin, TableWidth - TableMargin, TableHeight - TableMargin);
    public static readonly SKPoint TableTopCentre = new(TableWidth / 2f, (TableHeight / 2f) - 70f);
    public static readonly SKPoint TableBottomCentre = new(TableWidth / 2f, (TableHeight / 2f) + 70f);
}
