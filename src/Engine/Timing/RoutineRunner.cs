/*
 * Keeps the running routines and advances them against the shared game clock. Start runs a routine
 * to its first wait at once; each Step resumes those whose wait is over. Loops over the list only
 * mark routines as stopped and remove them afterwards, since removing inside a foreach would
 * throw.
 */
using System.Collections;
using Dominoes.Engine.Scenes;

namespace Dominoes.Engine.Timing;

/// <summary>Resumes routines once per frame, in the order they were started; routines die with their owner.</summary>
public sealed class RoutineRunner
{
    private readonly GameTime time;
    private readonly List<Routine> routines = [];

    internal RoutineRunner(GameTime time) => this.time = time;

    public int RunningCount => routines.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        routine.Advance(time);
        if (routine.IsRunning)
        {
            routines.Add(routine);
        }

        return routine;
    }

    internal void Stop(Routine routine)
    {
        routine.Stop();
        routines.Remove(routine);
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var routine in routines)
        {
            if (ReferenceEquals(routine.Owner, owner))
            {
                routine.Stop();
            }
        }

        routines.RemoveAll(static r => !r.IsRunning);
    }

    /// <summary>
    /// The owner may be a behaviour or its game object; the latter ends the routines of all its
    /// behaviours.
    /// </summary>
    internal void Forget(object owner)
    {
        foreach (var routine in routines)
        {
            if (ReferenceEquals(routine.Owner, owner) || ReferenceEquals(routine.Owner.GameObject, owner))
            {
                routine.Stop();
            }
        }

        routines.RemoveAll(static r => !r.IsRunning);
    }

    internal void Step()
    {
        // Taken before the loop because a routine may call Start, which appends one that has
        // already been advanced.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (!routine.IsRunning)
            {
                continue;
            }

            // Must come before Advance: a frame wait never counts as ready, so a routine that
            // yielded null would otherwise stay stuck.
            routine.ClearFrameWait(time);
            if (routine.Owner.IsDestroyed)
            {
                routine.Stop();
                continue;
            }

            routine.Advance(time);
        }

        routines.RemoveAll(static r => !r.IsRunning);
    }

    /// <summary>Real seconds until some routine must run again: 0 when one waits for a frame or a condition.</summary>
    internal double? NextWakeIn()
    {
        // Stays null when nothing is timed or due. With 2 game seconds left at time scale 0.5 (4
        // real) and another wait of 3 real seconds, the result is 3.
        double? best = null;
        foreach (var routine in routines)
        {
            var wait = routine.WaitsForFrame ? 0 : routine.TimedWaitLeft(time);
            if (wait is not null && (best is null || wait < best))
            {
                best = wait;
            }
        }

        return best;
    }
}
