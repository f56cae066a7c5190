using System.Diagnostics;
using Raylib_cs;

namespace Dominoes.Desktop.Window;

/// <summary>
/// The host's clock: measures each frame with a <see cref="Stopwatch"/> and waits out the rest of the frame, polling the
/// window's events about every millisecond meanwhile (each poll followed by <c>afterPoll</c>) so quick clicks and
/// key taps are not lost between frames.
/// </summary>
internal sealed class FramePacer(Action afterPoll)
{
    // Below this the wait spins: a sleep could overshoot the frame's end.
    private static readonly long SpinTicks = Stopwatch.Frequency / 1000;

    private long previous = Stopwatch.GetTimestamp();
    private long deadline = Stopwatch.GetTimestamp();

    /// <summary>Real seconds since the previous lap (or since the pacer was made).</summary>
    public double Lap()
    {
        var now = Stopwatch.GetTimestamp();
        var seconds = (double)(now - previous) / Stopwatch.Frequency;
        previous = now;
        return seconds;
    }

    /// <summary>Waits until the next frame is due at <paramref name="framesPerSecond"/> (no wait when 0 or less).</summary>
    public void WaitForNextFrame(int framesPerSecond)
    {
        var now = Stopwatch.GetTimestamp();
        if (framesPerSecond <= 0)
        {
            deadline = now;
            return;
        }

        var period = Stopwatch.Frequency / framesPerSecond;
        deadline += period;

        // After a stall (a slow frame, a suspended machine) start afresh rather than rush to catch up.
        if (now - deadline > period)
        {
            deadline = now;
            return;
        }

        while (deadline - Stopwatch.GetTimestamp() > SpinTicks)
        {
            Thread.Sleep(1);
            Raylib.PollInputEvents();
            afterPoll();
        }

        while (Stopwatch.GetTimestamp() < deadline)
        {
            Thread.SpinWait(64);
        }
    }
}
