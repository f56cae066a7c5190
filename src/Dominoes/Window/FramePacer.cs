using System.Diagnostics;
using Raylib_cs;

namespace Dominoes.Desktop.Window;

/// <summary>
/// The host's clock: measures each frame with a <see cref="Stopwatch"/> and waits out the rest of the frame, polling the
/// window's events about every millisecond meanwhile (each poll followed by <c>afterPoll</c>, which tells whether the
/// player did something) so quick clicks and key taps are not lost between frames. At rest it sleeps longer between
/// polls and wakes at the first sign of the player.
/// </summary>
internal sealed class FramePacer
{
    // Below this the wait spins: a sleep could overshoot the frame's end.
    private static readonly long SpinTicks = Stopwatch.Frequency / 1000;

    // At rest a poll of the window this often keeps a click's delay under a frame; each poll costs system calls.
    private const int RestPollMilliseconds = 10;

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

    /// <summary>
    /// Waits until the next frame is due at <paramref name="framesPerSecond"/> (no wait when 0 or less), polling the
    /// window meanwhile; null <paramref name="afterPoll"/> while the window is not open yet.
    /// </summary>
    public void WaitForNextFrame(int framesPerSecond, Func<bool>? afterPoll)
    {
        var now = Stopwatch.GetTimestamp();
        if (framesPerSecond <= 0)
        {
            deadline = now;
            return;
        }

        var period = Stopwatch.Frequency / framesPerSecond;
        deadline += period;

        // After a stall (a slow frame, a suspended machine, a rest) start afresh rather than rush to catch up.
        if (now - deadline > period)
        {
            deadline = now;
            return;
        }

        while (deadline - Stopwatch.GetTimestamp() > SpinTicks)
        {
            Thread.Sleep(1);
            if (afterPoll is not null)
            {
                Raylib.PollInputEvents();
                afterPoll();
            }
        }

        while (Stopwatch.GetTimestamp() < deadline)
        {
            Thread.SpinWait(64);
        }
    }

    /// <summary>Sleeps up to <paramref name="seconds"/>, returning early once a poll sees the player or <paramref name="wake"/> holds.</summary>
    public void Rest(double seconds, Func<bool> afterPoll, Func<bool> wake)
    {
        var until = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < until)
        {
            var left = (double)(until - Stopwatch.GetTimestamp()) / Stopwatch.Frequency;
            Thread.Sleep(Math.Clamp((int)(left * 1000), 0, RestPollMilliseconds));
            Raylib.PollInputEvents();
            if (afterPoll() || wake())
            {
                break;
            }
        }

        deadline = Stopwatch.GetTimestamp();
    }
}
