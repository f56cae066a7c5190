using System.Numerics;
using Dominoes.Engine.Mathematics;

namespace Assets.Scripts.Domino;

/// <summary>
/// Where a round marker may be drawn so that all of it shows: pushed out of each cover the shortest way, then kept
/// inside the window; where covers lie close on both sides, the nearest clear place round it. Everything in reference
/// units from the window's centre.
/// </summary>
public static class MarkerPlace
{
    // A push out of one cover can land in another; a few passes settle the usual two or three neighbours.
    private const int Passes = 3;

    // Rings of places tried round the marker when pushing leaves it over something, each half a radius farther out.
    private const int Rings = 8;
    private const int Directions = 16;

    public static Vector2 Clear(Vector2 at, float radius, List<Rect> covers, Vector2 halfScreen)
    {
        TryClear(at, radius, covers, halfScreen, out var place);
        return place;
    }

    /// <summary>Where the marker lies over none of <paramref name="covers"/>; false, with the place the pushes reach, when there is none near.</summary>
    public static bool TryClear(Vector2 at, float radius, List<Rect> covers, Vector2 halfScreen, out Vector2 place)
    {
        var low = -halfScreen + new Vector2(radius);
        var high = Vector2.Max(low, halfScreen - new Vector2(radius));
        var pushed = at;
        for (var pass = 0; pass < Passes; pass++)
        {
            for (var i = 0; i < covers.Count; i++)
            {
                pushed = OutOf(covers[i], pushed, radius);
            }

            pushed = Vector2.Clamp(pushed, low, high);
        }

        place = pushed;
        if (IsClear(pushed, radius, covers))
        {
            return true;
        }

        for (var ring = 1; ring <= Rings; ring++)
        {
            for (var k = 0; k < Directions; k++)
            {
                var angle = MathF.Tau * k / Directions;
                var round = Vector2.Clamp(at + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (radius * 0.5f * ring)), low, high);
                if (IsClear(round, radius, covers))
                {
                    place = round;
                    return true;
                }
            }
        }

        return false;
    }

    private static bool IsClear(Vector2 at, float radius, List<Rect> covers)
    {
        foreach (var cover in covers)
        {
            if (at.X + radius > cover.XMin && at.X - radius < cover.XMax && at.Y + radius > cover.YMin && at.Y - radius < cover.YMax)
            {
                return false;
            }
        }

        return true;
    }

    private static Vector2 OutOf(Rect cover, Vector2 at, float radius)
    {
        if (at.X + radius <= cover.XMin || at.X - radius >= cover.XMax || at.Y + radius <= cover.YMin || at.Y - radius >= cover.YMax)
        {
            return at;
        }

        var left = cover.XMin - radius - at.X;
        var right = cover.XMax + radius - at.X;
        var down = cover.YMin - radius - at.Y;
        var up = cover.YMax + radius - at.Y;
        var sideways = MathF.Abs(left) < right ? left : right;
        var upright = MathF.Abs(down) < up ? down : up;
        return MathF.Abs(sideways) < MathF.Abs(upright) ? at with { X = at.X + sideways } : at with { Y = at.Y + upright };
    }
}
