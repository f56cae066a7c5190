using System.Numerics;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Scenes;

namespace Assets.Scripts.Domino;

/// <summary>The geometry half of the board: where a new tile goes, its drawing order, and the layout's bounds.</summary>
public partial class Board
{
    private const float RayEpsilon = 1e-6f;

    /// <summary>Tile position (minimum corner) for <paramref name="newIsoObject"/> next to the end tile of <paramref name="wingOnBoard"/>.</summary>
    private Vector3 GetPositionForNewIsoObject(GameObject newIsoObject, BoardInsertPoint wingOnBoard)
    {
        var end = GetWingTile(wingOnBoard);
        var o = end?.GetComponent<IsoData>();
        var n = newIsoObject.GetComponent<IsoData>();
        if (o is null || n is null)
        {
            return Vector3.Zero;
        }

        var op = o.GetTilePosition();
        var os = o.size;
        var ns = n.size;
        float x;
        float y;
        switch (wingOnBoard)
        {
            case BoardInsertPoint.NORTH_WING:
                x = op.X + ((os.X - ns.X) * 0.5f) + 0.06f;
                y = op.Y + os.Y + 0.05f;
                if (IsDoubleTile(end!.GameObject))
                {
                    x -= 0.02f;
                    y += 0.11f;
                }

                break;
            case BoardInsertPoint.SOUTH_WING:
                x = op.X + ((os.X - ns.X) * 0.5f) - 0.06f;
                y = op.Y - ns.Y - 0.05f;
                if (IsDoubleTile(newIsoObject))
                {
                    x += 0.02f;
                    y -= 0.11f;
                }

                break;
            case BoardInsertPoint.EAST_WING:
                x = op.X + os.X + 0.05f + 0.1f;
                y = op.Y + ((os.Y - ns.Y) * 0.5f) + 0.06f;
                break;
            default:
                x = op.X - ns.X - 0.05f - 0.1f;
                y = op.Y + ((os.Y - ns.Y) * 0.5f) - 0.06f;
                break;
        }

        return new Vector3(x, y, 0f);
    }

    /// <summary>Order value of a new tile: tiles further north or east are drawn first.</summary>
    private static int GetSortingOrder(BoardInsertPoint wingOnBoard, BoneFake3DMono lastBone) => wingOnBoard switch
    {
        BoardInsertPoint.NORTH_WING or BoardInsertPoint.EAST_WING => lastBone.GetSortingOrder() - 1,
        BoardInsertPoint.SOUTH_WING or BoardInsertPoint.WEST_WING => lastBone.GetSortingOrder() + 1,
        _ => 0,
    };

    /// <summary>The smallest rectangle holding the four wing ends' bodies.</summary>
    public Rect CalculateBoundingBox()
    {
        var any = false;
        float xMin = 0f, yMin = 0f, xMax = 0f, yMax = 0f;
        foreach (var end in (ReadOnlySpan<BoneFake3DMono?>)[GetWingTile(BoardInsertPoint.NORTH_WING), GetWingTile(BoardInsertPoint.SOUTH_WING), GetWingTile(BoardInsertPoint.WEST_WING), GetWingTile(BoardInsertPoint.EAST_WING)])
        {
            if (end is null)
            {
                continue;
            }

            var rect = end.GetSpriteRect();
            xMin = any ? MathF.Min(xMin, rect.XMin) : rect.XMin;
            yMin = any ? MathF.Min(yMin, rect.YMin) : rect.YMin;
            xMax = any ? MathF.Max(xMax, rect.XMax) : rect.XMax;
            yMax = any ? MathF.Max(yMax, rect.YMax) : rect.YMax;
            any = true;
        }

        return Rect.MinMax(xMin, yMin, xMax, yMax);
    }

    /// <summary>
    /// Adds where every placed tile rests to <paramref name="tiles"/> and each wing's end tile to <paramref name="ends"/>,
    /// from their tile positions, so a tile still dropping counts where it lands.
    /// </summary>
    public void CollectTileRects(List<Rect> tiles, List<Rect> ends)
    {
        // The board's own index of its tiles: searching the scene by tag would walk every object and allocate.
        foreach (var tile in tilesByBone)
        {
            if (tile is not null && !tile.GameObject.IsDestroyed && tile.GameObject.ActiveInHierarchy && tile.GetComponent<IsoData>() is { } iso)
            {
                tiles.Add(RestingRect(iso));
            }
        }

        foreach (var end in (ReadOnlySpan<BoneFake3DMono?>)[GetWingTile(BoardInsertPoint.NORTH_WING), GetWingTile(BoardInsertPoint.SOUTH_WING), GetWingTile(BoardInsertPoint.WEST_WING), GetWingTile(BoardInsertPoint.EAST_WING)])
        {
            if (end?.GetComponent<IsoData>() is { } iso)
            {
                ends.Add(RestingRect(iso));
            }
        }
    }

    private static Rect RestingRect(IsoData iso)
    {
        var from = iso.GetTilePosition() with { Z = 0f };
        var a = Domino.GetWorldPosition(from, false);
        var b = Domino.GetWorldPosition(from + (iso.size with { Z = 0f }), false);
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>The point under <paramref name="screenPosition"/> on the table plane at height <paramref name="z"/>.</summary>
    public static Vector3 GetWorldPositionOnPlane(Vector3 screenPosition, float z)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            return new Vector3(screenPosition.X, screenPosition.Y, z);
        }

        var ray = camera.ScreenPointToRay(new Vector2(screenPosition.X, screenPosition.Y));
        var t = MathF.Abs(ray.Direction.Z) < RayEpsilon ? 0f : (z - ray.Origin.Z) / ray.Direction.Z;
        return ray.Origin + (ray.Direction * t);
    }

    private void UpdateBoundingBox()
    {
        var box = CalculateBoundingBox();
        boundingRect = Rect.MinMax(box.XMin - 0.5f, box.YMin - 0.5f, box.XMax + 0.5f, box.YMax + 0.5f);
    }

    /// <summary>A table tile showing a double; a marker carries no tile view and is never one.</summary>
    private static bool IsDoubleTile(GameObject go) => go.GetComponent<BoneFake3DMono>()?.bone?.isDoubleBone ?? false;
}
