using System.Collections;
using Dominoes.Engine.Scenes;

namespace Dominoes.Engine.Timing;

/// <summary>
/// A running routine. It may yield null (next frame), <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
/// <see cref="WaitUntil"/>, a <see cref="Task"/> (resume when it has ended), another <see cref="Routine"/> or a nested
/// enumerator (run to its end first).
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Behaviour Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal object? Wait { get; private set; }

    internal double WakeAt { get; private set; }

    internal void Stop()
    {
        IsRunning = false;
        stack.Clear();
        Wait = null;
    }

    /// <summary>Whether the current wait allows the routine to go on now.</summary>
    internal bool IsReady(GameTime time) => Wait switch
    {
        null => true,
        WaitForSeconds => time.TimePrecise >= WakeAt,
        _ when ReferenceEquals(Wait, FrameWait) => false,
        WaitForSecondsRealtime => time.RealtimeSinceStartupPrecise >= WakeAt,
        WaitUntil until => until.Condition(),
        Task task => task.IsCompleted,
        Routine other => !other.IsRunning,
        _ => true,
    };

    /// <summary>Seconds of real time until a timed wait ends; null when the wait is not timed.</summary>
    internal double? TimedWaitLeft(GameTime time) => Wait switch
    {
        WaitForSeconds when time.TimeScale > 0f => Math.Max(0, (WakeAt - time.TimePrecise) / time.TimeScale),
        WaitForSecondsRealtime => Math.Max(0, WakeAt - time.RealtimeSinceStartupPrecise),
        _ => null,
    };

    /// <summary>Runs until the next wait that is not yet over.</summary>
    internal void Advance(GameTime time)
    {
        while (IsRunning && IsReady(time))
        {
            if (stack.Count == 0)
            {
                Stop();
                return;
            }

            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                Wait = null;
                if (stack.Count == 0)
                {
                    Stop();
                }

                continue;
            }

            switch (top.Current)
            {
                case null:
                    SetFrameWait(time);
                    return;
                case IEnumerator nested:
                    stack.Push(nested);
                    Wait = null;
                    break;
                case WaitForSeconds seconds:
                    Wait = seconds;
                    WakeAt = time.TimePrecise + seconds.Seconds;
                    break;
                case WaitForSecondsRealtime real:
                    Wait = real;
                    WakeAt = time.RealtimeSinceStartupPrecise + real.Seconds;
                    break;
                default:
                    Wait = top.Current;
                    break;
            }

            if (Wait is not null)
            {
                if (IsReady(time))
                {
                    SetFrameWait(time);
                }

                return;
            }
        }
    }

    private void SetFrameWait(GameTime time)
    {
        Wait = FrameWait;
        frameWaitSet = time.FrameCount;
    }

    /// <summary>Ends a "next frame" wait once a later frame has come, so a routine never runs twice in one frame.</summary>
    internal void ClearFrameWait(GameTime time)
    {
        if (ReferenceEquals(Wait, FrameWait) && time.FrameCount > frameWaitSet)
        {
            Wait = null;
        }
    }

    private int frameWaitSet;

    internal bool WaitsForFrame => ReferenceEquals(Wait, FrameWait) || Wait is WaitUntil or Task or Routine;

    private static readonly object FrameWait = new();
}
