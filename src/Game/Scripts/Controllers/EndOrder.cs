using System.Numerics;
using Assets.Scripts.Domino;
using Dominoes.Engine.Rendering;

namespace Assets.Scripts.Controllers;

/// <summary>The ends a bone fits while the keys show its markers, clockwise round the table from twelve o'clock as the screen shows them.</summary>
public static class EndOrder
{
    /// <summary>Writes the wings of the valid markers into <paramref name="into"/> (four places) and returns how many there are.</summary>
    public static int Fill(Board board, Camera? camera, BoardInsertPoint[] into)
    {
        if (board.initCircle is { isValid: true })
        {
            into[0] = BoardInsertPoint.WEST_WING;
            return 1;
        }

        Span<Vector2> at = stackalloc Vector2[4];
        var centre = Vector2.Zero;
        var shown = 0;
        for (var i = 0; i < at.Length; i++)
        {
            if (board.markObjects[i] is { } marker)
            {
                var world = marker.GetRealPosition();
                at[i] = camera?.WorldToScreenPoint(world) ?? new Vector2(world.X, world.Y);
                centre += at[i];
                shown++;
            }
        }

        if (shown == 0)
        {
            return 0;
        }

        centre /= shown;
        Span<float> angles = stackalloc float[4];
        var count = 0;
        for (var i = 0; i < at.Length; i++)
        {
            if (board.markObjects[i] is not { isValid: true })
            {
                continue;
            }

            var angle = Clockwise(at[i] - centre);
            var place = count++;
            while (place > 0 && angles[place - 1] > angle)
            {
                angles[place] = angles[place - 1];
                into[place] = into[place - 1];
                place--;
            }

            angles[place] = angle;
            into[place] = (BoardInsertPoint)i;
        }

        return count;
    }

    /// <summary>The angle of <paramref name="offset"/> (y up) clockwise from straight up, in [0, 2π).</summary>
    private static float Clockwise(Vector2 offset)
    {
        var angle = MathF.Atan2(offset.X, offset.Y);
        return angle < 0f ? angle + (2f * MathF.PI) : angle;
    }
}
