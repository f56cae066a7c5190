using System.Numerics;
using Dominoes.Engine.Mathematics;

namespace Assets.Scripts.Domino;

/// <summary>
/// Brings the camera as close as it can while no placed bone, and no marker's room past a wing's end, lies under an
/// item of the screen. The hand panels cover only the middle of their edge, so a layout may reach past them at the
/// sides; when no closer place is clear the band fit stands. Items are rectangles in reference units from the
/// window's centre.
/// </summary>
public sealed class TableFit
{
    /// <summary>Distances tried between the closest conceivable and the band fit.</summary>
    private const int Steps = 12;

    /// <summary>Camera places tried along each axis at one distance.</summary>
    private const int Samples = 15;

    public List<Rect> Tiles { get; } = new(32);

    public List<Rect> Ends { get; } = new(4);

    public List<Rect> Items { get; } = new(8);

    /// <summary>
    /// The camera place for the layout <paramref name="bounds"/> seen through a lens of half-angle tangent
    /// <paramref name="tan"/>, on a screen <paramref name="screen"/> reference units wide and high. <paramref name="band"/>
    /// is the band fit, always safe; <paramref name="room"/> world units are kept round the wing ends and
    /// <paramref name="clearance"/> reference units round every bone.
    /// </summary>
    public Vector3 Find(Rect bounds, Vector2 screen, float tan, float nearest, Vector3 band, float room, float clearance)
    {
        var bandDistance = -band.Z;
        var aspect = screen.X / screen.Y;
        var full = MathF.Max(
            (bounds.Width + (2f * room)) / (2f * tan * aspect * (1f - (2f * clearance / screen.X))),
            (bounds.Height + (2f * room)) / (2f * tan * (1f - (2f * clearance / screen.Y))));
        var closest = MathF.Max(nearest, full);
        if (closest >= bandDistance)
        {
            return band;
        }

        for (var step = 0; step < Steps; step++)
        {
            var distance = closest + ((bandDistance - closest) * step / Steps);
            if (TryPlace(bounds, screen, tan, distance, band, room, clearance, out var place))
            {
                return place;
            }
        }

        return band;
    }

    private bool TryPlace(Rect bounds, Vector2 screen, float tan, float distance, Vector3 band, float room, float clearance, out Vector3 place)
    {
        var scale = screen.Y / (2f * distance * tan);
        var halfWidth = (screen.X * 0.5f / scale) - (clearance / scale);
        var halfHeight = (screen.Y * 0.5f / scale) - (clearance / scale);
        var xLow = bounds.XMax + room - halfWidth;
        var xHigh = bounds.XMin - room + halfWidth;
        var yLow = bounds.YMax + room - halfHeight;
        var yHigh = bounds.YMin - room + halfHeight;
        var best = float.MaxValue;
        place = band;
        for (var i = 0; i < Samples; i++)
        {
            var x = xLow + ((xHigh - xLow) * i / (Samples - 1));
            for (var j = 0; j < Samples; j++)
            {
                var y = yLow + ((yHigh - yLow) * j / (Samples - 1));
                var offCentre = ((x - band.X) * (x - band.X)) + ((y - band.Y) * (y - band.Y));
                if (offCentre < best && IsClear(x, y, scale, room, clearance))
                {
                    best = offCentre;
                    place = new Vector3(x, y, -distance);
                }
            }
        }

        return best < float.MaxValue;
    }

    private bool IsClear(float x, float y, float scale, float room, float clearance)
    {
        foreach (var tile in Tiles)
        {
            if (Hits(tile, x, y, scale, clearance))
            {
                return false;
            }
        }

        foreach (var end in Ends)
        {
            if (Hits(end, x, y, scale, room * scale))
            {
                return false;
            }
        }

        return true;
    }

    private bool Hits(Rect world, float x, float y, float scale, float grow)
    {
        var xMin = ((world.XMin - x) * scale) - grow;
        var xMax = ((world.XMax - x) * scale) + grow;
        var yMin = ((world.YMin - y) * scale) - grow;
        var yMax = ((world.YMax - y) * scale) + grow;
        foreach (var item in Items)
        {
            if (xMin < item.XMax && item.XMin < xMax && yMin < item.YMax && item.YMin < yMax)
            {
                return true;
            }
        }

        return false;
    }
}
