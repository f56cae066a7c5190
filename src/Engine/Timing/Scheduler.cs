using Dominoes.Engine.Scenes;

namespace Dominoes.Engine.Timing;

/// <summary>
/// Delayed calls of named steps, on game time. Calls due in the same frame run in due order, ties in the order they were
/// made; a call made while the frame's calls run waits for the next frame. Calls die with their owner.
/// </summary>
public sealed class Scheduler
{
    private readonly GameTime time;
    private readonly List<DelayedCall> calls = [];
    private long sequence;

    internal Scheduler(GameTime time) => this.time = time;

    public int PendingCount => calls.Count;

    internal void Invoke(Behaviour owner, string name, Action step, float delay) =>
        calls.Add(new DelayedCall(owner, name, step, time.TimePrecise + Math.Max(0f, delay), sequence++));

    // These run at every turn and for every object that ends, so they take no closures.
    internal void Cancel(Behaviour owner, string? name)
    {
        var kept = 0;
        for (var i = 0; i < calls.Count; i++)
        {
            var call = calls[i];
            if (!Names(call, owner, name))
            {
                calls[kept++] = call;
            }
        }

        calls.RemoveRange(kept, calls.Count - kept);
    }

    internal bool IsPending(Behaviour owner, string? name)
    {
        foreach (var call in calls)
        {
            if (Names(call, owner, name))
            {
                return true;
            }
        }

        return false;
    }

    internal void Forget(object owner)
    {
        var kept = 0;
        for (var i = 0; i < calls.Count; i++)
        {
            var call = calls[i];
            if (!ReferenceEquals(call.Owner, owner) && !ReferenceEquals(call.Owner.GameObject, owner))
            {
                calls[kept++] = call;
            }
        }

        calls.RemoveRange(kept, calls.Count - kept);
    }

    private static bool Names(DelayedCall call, Behaviour owner, string? name) =>
        ReferenceEquals(call.Owner, owner) && (name is null || call.Name == name);

    /// <summary>Game seconds until the next call is due, or null when none is pending.</summary>
    public float? NextDueIn()
    {
        float? best = null;
        foreach (var call in calls)
        {
            var wait = (float)Math.Max(0, call.Due - time.TimePrecise);
            if (best is null || wait < best)
            {
                best = wait;
            }
        }

        return best;
    }

    internal void RunDue()
    {
        var limit = sequence;
        while (true)
        {
            var index = -1;
            for (var i = 0; i < calls.Count; i++)
            {
                var call = calls[i];
                if (call.Sequence >= limit || call.Due > time.TimePrecise)
                {
                    continue;
                }

                if (index < 0 || call.Due < calls[index].Due || (call.Due == calls[index].Due && call.Sequence < calls[index].Sequence))
                {
                    index = i;
                }
            }

            if (index < 0)
            {
                return;
            }

            var due = calls[index];
            calls.RemoveAt(index);
            if (!due.Owner.IsDestroyed)
            {
                due.Step();
            }
        }
    }

    private readonly record struct DelayedCall(Behaviour Owner, string Name, Action Step, double Due, long Sequence);
}
