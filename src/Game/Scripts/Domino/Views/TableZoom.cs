using System.Numerics;
using Dominoes.Engine.Mathematics;

namespace Assets.Scripts.Domino;

/// <summary>
/// The player's zoom and pan of the table: how far a wheel notch takes the camera, how near and far it may go, and
/// how far aside, so the layout can always be found again.
/// </summary>
public static class TableZoom
{
    /// <summary>Each notch of the wheel brings the camera this many times closer.</summary>
    public const float NotchFactor = 1.2f;

    /// <summary>The camera comes no closer than this share of the starting distance: a bone then fills a good part of the screen.</summary>
    public const float ClosestShare = 0.5f;

    /// <summary>Of the free band's half, at least this share stays covered by the layout (or all of a smaller layout shows).</summary>
    public const float VisibleShare = 0.3f;

    /// <summary>
    /// The distance <paramref name="notches"/> of the wheel (up: closer) make of <paramref name="current"/>, kept
    /// between the closest allowed and <paramref name="farthest"/> (the fit, which shows the whole layout and keeps
    /// markers and popups at their readable size).
    /// </summary>
    public static float Distance(float current, float notches, float farthest, float startDistance)
    {
        var closest = MathF.Min(farthest, startDistance * ClosestShare);
        return Math.Clamp(current / MathF.Pow(NotchFactor, notches), closest, farthest);
    }

    /// <summary>The camera moved to <paramref name="distance"/> from the table along the line through <paramref name="under"/>, which stays where it was on the screen.</summary>
    public static Vector3 About(Vector3 camera, Vector3 under, float distance)
    {
        var current = under.Z - camera.Z;
        if (current <= 0f)
        {
            return camera;
        }

        var place = under + ((camera - under) * (distance / current));
        return place with { Z = under.Z - distance };
    }

    /// <summary>
    /// The camera at <paramref name="camera"/> kept where a good part of the layout <paramref name="layout"/> shows
    /// in the band the trays leave free (<paramref name="band"/>), for a lens of half-angle tangent <paramref name="tan"/>
    /// and aspect <paramref name="aspect"/>: the table can never be panned or zoomed out of sight. At the fit's
    /// distance the fit's own place <paramref name="fitted"/> is always allowed.
    /// </summary>
    public static Vector3 Keep(Vector3 camera, Vector3 fitted, Rect layout, TableBand band, float tan, float aspect)
    {
        var halfHeight = -camera.Z * tan;
        var halfWidth = halfHeight * aspect;
        var shownX = MathF.Min(VisibleShare * halfWidth, layout.Width * 0.5f);
        var shownY = MathF.Min(VisibleShare * halfHeight, layout.Height * 0.5f);
        var xLow = layout.XMin - (halfWidth * (1f - (2f * band.Right))) + shownX;
        var xHigh = layout.XMax + (halfWidth * (1f - (2f * band.Left))) - shownX;
        var yLow = layout.YMin - (halfHeight * (1f - (2f * band.Top))) + shownY;
        var yHigh = layout.YMax + (halfHeight * (1f - (2f * band.Bottom))) - shownY;
        if (camera.Z <= fitted.Z)
        {
            (xLow, xHigh) = (MathF.Min(xLow, fitted.X), MathF.Max(xHigh, fitted.X));
            (yLow, yHigh) = (MathF.Min(yLow, fitted.Y), MathF.Max(yHigh, fitted.Y));
        }

        return new Vector3(Clamp(camera.X, xLow, xHigh), Clamp(camera.Y, yLow, yHigh), camera.Z);
    }

    // A tiny layout on a far-out view can leave the low bound above the high one: the middle then stands.
    private static float Clamp(float value, float low, float high) => low <= high ? Math.Clamp(value, low, high) : (low + high) * 0.5f;
}
