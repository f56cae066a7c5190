using System.Numerics;
using Assets.Scripts.Domino;
using Dominoes.Engine.Rendering;

namespace Dominoes.Game.Prefabs;

/// <summary>
/// Sizes of the table layer. Pictures are 100 pixels per world unit and a table tile picture is 144 x 288 pixels, so
/// one tile unit is 1.44 world units and a 1 x 2 tile fills its picture. The projection keeps tiles on the world axes,
/// either straight (north up the screen) or turned a quarter (north to the left), so that the first bone's wings,
/// which grow longest, run along the window's long side.
/// </summary>
public static class TableGeometry
{
    /// <summary>World units per tile unit.</summary>
    public const float TileWorldSize = 1.44f;

    /// <summary>The projection's tile size: its tile-to-world factor is tile size × √2.</summary>
    public const float IsoTileSize = TileWorldSize / 1.4142135f;

    public const float IsoTileAngle = 90f;

    /// <summary>The angle that turns the table a quarter counter-clockwise: north to the left, east up.</summary>
    public const float TurnedTileAngle = 0f;

    public const float IsoTileRatio = 1f;

    /// <summary>World units a point rises per unit of tile height (drop animations start 1 or 2 up).</summary>
    public const float IsoTileHeight = 1f;

    /// <summary>Half the distance between the centres of a table tile's two number pictures (70 pixels).</summary>
    public const float HalfCentreOffset = 0.70f;

    public const int BackgroundOrder = -10000;
    public const int MarkerOrder = 1000;
    public const int PopupOrder = 1100;

    public static void Configure(IsoWorld iso, bool turned = false)
    {
        iso.TileSize = IsoTileSize;
        iso.TileAngle = turned ? TurnedTileAngle : IsoTileAngle;
        iso.TileRatio = IsoTileRatio;
        iso.TileHeight = IsoTileHeight;
    }

    /// <summary>Whether <paramref name="iso"/> lays north to the left of the screen.</summary>
    public static bool IsTurned(IsoWorld? iso) => iso is not null && iso.TileAngle == TurnedTileAngle;

    /// <summary>Where <paramref name="wing"/> runs on the screen: north up on a straight table, to the left on a turned one.</summary>
    public static ScreenSide SideOnScreen(BoardInsertPoint wing, bool turned) => (wing, turned) switch
    {
        (BoardInsertPoint.NORTH_WING, false) or (BoardInsertPoint.EAST_WING, true) => ScreenSide.Up,
        (BoardInsertPoint.SOUTH_WING, false) or (BoardInsertPoint.WEST_WING, true) => ScreenSide.Down,
        (BoardInsertPoint.WEST_WING, false) or (BoardInsertPoint.NORTH_WING, true) => ScreenSide.Left,
        _ => ScreenSide.Right,
    };

    /// <summary>World offset from a tile's minimum corner to the centre of a tile of <paramref name="size"/> tile units.</summary>
    public static Vector3 CentreOffset(IsoWorld? iso, Vector3 size) =>
        iso?.TileToWorld(size * 0.5f) ?? (size with { Z = 0f }) * (TileWorldSize * 0.5f);
}
