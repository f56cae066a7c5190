using Dominoes.Engine.Diagnostics;

namespace Dominoes.Desktop.Rendering;

/// <summary>
/// For tests and benchmarks: after each frame drawn in part, reads the picture, draws the same frame whole over it and
/// reads it again. A difference is a place the damage missed, which a player would see as a stale patch of an earlier
/// frame.
/// </summary>
internal sealed class RedrawCheck(ILogger log)
{
    public const string DifferedLine = "Redraw check: a frame drawn in part differs from the whole";

    public int Compared { get; private set; }

    public int Differed { get; private set; }

    public void Compare(Func<byte[]> read, Action drawWhole)
    {
        var part = read();
        drawWhole();
        var whole = read();
        Compared++;
        var first = -1;
        var count = 0;
        for (var i = 0; i < whole.Length; i += 4)
        {
            if (!whole.AsSpan(i, 4).SequenceEqual(part.AsSpan(i, 4)))
            {
                first = first < 0 ? i / 4 : first;
                count++;
            }
        }

        if (count > 0)
        {
            Differed++;
            log.Warn($"{DifferedLine} in {count} pixels, the first the {first + 1}th of the picture read back.");
        }
    }

    /// <summary>The figures so far, for the log.</summary>
    public string Describe() => $"Redraw check: {Compared} frames drawn in part compared with the whole, {Differed} differed.";
}
