using System.Numerics;
using Assets.Scripts.Util;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.UI;

namespace Assets.Scripts.Domino;

/// <summary>What lies over the table's bones: the signs shown for a moment are moved along their row off them.</summary>
public partial class Board
{
    /// <summary>Reference units a sign is moved at a time along its row while looking for a clear place.</summary>
    private const float RowStep = 8f;

    // The placed bones and wing ends, as the camera shows them.
    private readonly List<Rect> placedTiles = [];
    private readonly List<Rect> placedEnds = [];

    /// <summary>
    /// How far along its row a sign lying at <paramref name="sign"/> (reference units from the window's centre) moves
    /// to lie over no placed bone, no tray and no item, inside the window: the nearest such shift; false when the row
    /// has no clear place.
    /// </summary>
    public bool TryClearAlongRow(Rect sign, out float shift)
    {
        shift = 0f;
        if (Camera.Main is not { } camera || Engine.Screen.Height <= 0 || !Controller.TableCamera.CollectCovers(covers))
        {
            return false;
        }

        AddPlacedBones(camera, covers);
        var reach = (Config.CalcWidth * 0.5f) - (sign.Width * 0.5f);
        for (var step = 0f; step <= reach + MathF.Abs(sign.Center.X); step += RowStep)
        {
            foreach (var way in (ReadOnlySpan<float>)[step, -step])
            {
                var moved = sign with { X = sign.X + way };
                if (MathF.Abs(moved.Center.X) <= reach && IsClear(moved))
                {
                    shift = way;
                    return true;
                }
            }
        }

        return false;
    }

    private bool IsClear(Rect rect)
    {
        foreach (var cover in covers)
        {
            if (rect.XMin < cover.XMax && cover.XMin < rect.XMax && rect.YMin < cover.YMax && cover.YMin < rect.YMax)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Adds the placed bones' rectangles as <paramref name="camera"/> shows them, in reference units from the window's centre.</summary>
    private void AddPlacedBones(Camera camera, List<Rect> into)
    {
        var screen = new Vector2(Engine.Screen.Width, Engine.Screen.Height);
        var toReference = ReferenceSpace.Height / Engine.Screen.Height;
        placedTiles.Clear();
        placedEnds.Clear();
        CollectTileRects(placedTiles, placedEnds);
        foreach (var tile in placedTiles)
        {
            var a = (camera.WorldToScreenPoint(new Vector3(tile.XMin, tile.YMin, 0f)) - (screen * 0.5f)) * toReference;
            var b = (camera.WorldToScreenPoint(new Vector3(tile.XMax, tile.YMax, 0f)) - (screen * 0.5f)) * toReference;
            into.Add(Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
        }
    }
}
