/*
 * Checks when a routine, an enumerator started on a component, is resumed after each kind of value
 * it can yield. The enumerators at the end of the class write to a list as they advance, and the
 * tests move a headless host forward and compare that list. Nothing waits on the real clock: time
 * passes only through Step and RunFor.
 */
using System.Collections;
using Dominoes.Engine.Hosting;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.Timing;

namespace Dominoes.Engine.Tests.Timing;

public sealed class RoutineTests
{
    /// <summary>Seconds past a wait's end; three frames at 60 a second.</summary>
    private const float Margin = 0.05f;

    private const float NestedWait = 0.1f;

    [Fact]
    public void RealTimeWaitsRunAtTimeScaleZeroAndGameTimeWaitsDoNot()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("p").AddComponent<Probe>();
        var log = new List<string>();
        host.Engine.Time.TimeScale = 0f;
        const float wait = 1f;
        probe.StartRoutine(Wait(new WaitForSecondsRealtime(wait), "real", log));
        probe.StartRoutine(Wait(new WaitForSeconds(wait), "game", log));

        host.RunFor(wait + Margin);
        Assert.Equal(["real"], log);

        // The game wait has used up nothing so far, so it needs its whole second from here on.
        host.Engine.Time.TimeScale = 1f;
        host.RunFor(wait + Margin);
        Assert.Equal(["real", "game"], log);
    }

    [Fact]
    public void ANullYieldResumesInTheNextFrameOnly()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("p").AddComponent<Probe>();
        var frames = new List<int>();

        probe.StartRoutine(Frames(host, frames));
        host.Step();
        host.Step();

        // Two steps give three entries because StartRoutine itself runs the routine up to its
        // first yield, which records the 0.
        Assert.Equal([0, 1, 2], frames);
    }

    [Fact]
    public void ConditionTaskAndNestedWaitsResumeWhenTheyEnd()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("p").AddComponent<Probe>();
        var log = new List<string>();
        var gate = false;
        var task = new TaskCompletionSource();

        var routine = probe.StartRoutine(Sequence(() => gate, task.Task, log));
        // Long enough for the nested wait, while the closed gate holds the routine at its second
        // yield.
        host.RunFor(NestedWait + Margin);
        Assert.Equal(["nested"], log);

        gate = true;
        host.Step();
        Assert.Equal(["nested", "condition"], log);

        // Finishing the task does not run the routine by itself; the next step notices it and,
        // with no yield left, the routine ends.
        task.SetResult();
        host.Step();
        Assert.Equal(["nested", "condition", "task"], log);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void RoutinesDieWithTheirObject()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("p");
        var probe = go.AddComponent<Probe>();
        var log = new List<string>();
        const float wait = 1f;
        var routine = probe.StartRoutine(Wait(new WaitForSeconds(wait), "done", log));

        // Destroyed while the wait is pending, so running past its end shows that the routine was
        // dropped and not merely delayed.
        GameObject.Destroy(go);
        host.RunFor(wait + Margin);

        Assert.Empty(log);
        Assert.False(routine.IsRunning);
    }

    private static IEnumerator Wait(object wait, string name, List<string> log)
    {
        yield return wait;
        log.Add(name);
    }

    private static IEnumerator Frames(HeadlessHost host, List<int> frames)
    {
        // Counted from the routine's own start, so the host's frame number at that moment does not
        // matter.
        var start = host.Engine.Time.FrameCount;
        while (true)
        {
            frames.Add(host.Engine.Time.FrameCount - start);
            yield return null;
        }
    }

    private static IEnumerator Sequence(Func<bool> gate, Task task, List<string> log)
    {
        // Yielding another enumerator runs it to its end before this one goes on, which is why
        // "nested" comes first in the log.
        yield return Nested(log);
        yield return new WaitUntil(gate);
        log.Add("condition");
        yield return task;
        log.Add("task");
    }

    private static IEnumerator Nested(List<string> log)
    {
        yield return new WaitForSeconds(NestedWait);
        log.Add("nested");
    }
}
