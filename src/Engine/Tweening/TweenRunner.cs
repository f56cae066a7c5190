/*
 * Keeps the engine's tweens in one list and advances them in Step. Create and To append to the
 * list at once, but a tween reads its start value only when it is stepped or completed. Stopping a
 * tween merely clears its IsActive flag; the entry stays until the sweep that ends Step, so the
 * lookups here test the flag.
 */
using System.Numerics;
using Dominoes.Engine.Scenes;

namespace Dominoes.Engine.Tweening;

/// <summary>Runs the engine's tweens once per frame, in the order they were made.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> tweens = [];

    /// <summary>
    /// Counts the entries held, including tweens that ended since the last sweep.
    /// </summary>
    public int ActiveCount => tweens.Count;

    public Tween Create(object target, GameObject? owner, TweenProperty property, Vector3 end, float duration)
    {
        var tween = new Tween(this, target, owner, property, end, duration);
        tweens.Add(tween);
        return tween;
    }

    /// <summary>A tween of any float, read and written through the two callbacks.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float end, float duration, GameObject? owner = null)
    {
        // The setter doubles as the target, so Kill and IsTweening find this tween only when given
        // the same delegate instance.
        var tween = new Tween(this, setter, owner, TweenProperty.Value, new Vector3(end, 0f, 0f), duration, getter, setter);
        tweens.Add(tween);
        return tween;
    }

    /// <summary>Stops every tween of <paramref name="target"/>; with <paramref name="complete"/> each first jumps to its end.</summary>
    public int Kill(object target, bool complete = false)
    {
        var count = 0;
        // Works on a copy, because a completion callback may create a tween, and changing a list
        // during its foreach throws.
        foreach (var tween in tweens.ToArray())
        {
            if (tween.IsActive && ReferenceEquals(tween.Target, target))
            {
                count++;
                if (complete)
                {
                    tween.Complete();
                }
                else
                {
                    tween.Kill();
                }
            }
        }

        return count;
    }

    public int Complete(object target) => Kill(target, complete: true);

    public bool IsTweening(object target)
    {
        foreach (var tween in tweens)
        {
            if (tween.IsActive && ReferenceEquals(tween.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    internal void OnStarted(Tween started)
    {
        foreach (var tween in tweens)
        {
            // Tweens still waiting are spared; they replace the running one when their own turn to
            // start comes.
            if (tween.IsActive && tween.IsStarted && tween.ConflictsWith(started))
            {
                tween.Kill();
            }
        }
    }

    internal void Forget(GameObject owner)
    {
        foreach (var tween in tweens)
        {
            if (ReferenceEquals(tween.Owner, owner))
            {
                tween.Kill();
            }
        }
    }

    /// <summary>Seconds until the next tween reaches an end, on the clock of each tween; null when none runs.</summary>
    public float? NextEndIn(float timeScale)
    {
        float? best = null;
        foreach (var tween in tweens)
        {
            // At time scale 0 a scaled tween never reaches its end, and the division below would
            // be by zero.
            if (!tween.IsActive || (!tween.IsRealTime && timeScale <= 0f))
            {
                continue;
            }

            // Turns game seconds into real ones: 1 second left at time scale 0.5 takes 2.
            var left = tween.IsRealTime ? tween.TimeLeft : tween.TimeLeft / timeScale;
            if (best is null || left < best)
            {
                best = left;
            }
        }

        return best;
    }

    internal void Step(float scaledDelta, float realDelta)
    {
        // The count is fixed first, so tweens that callbacks append wait for the next frame;
        // nothing is removed until the loop is over, which keeps the indexes valid.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            tweens[i].Step(scaledDelta, realDelta);
        }

        tweens.RemoveAll(static t => !t.IsActive);
    }
}
