using System.Collections;
using Dominoes.Engine.Hosting;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.Timing;

namespace Dominoes.Engine.Tests.Timing;

public sealed class RoutineTests
{
    [Fact]
    public void RealTimeWaitsRunAtTimeScaleZeroAndGameTimeWaitsDoNot()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("p").AddComponent<Probe>();
        var log = new List<string>();
        host.Engine.Time.TimeScale = 0f;
        probe.StartRoutine(Wait(new WaitForSecondsRealtime(1f), "real", log));
        probe.StartRoutine(Wait(new WaitForSeconds(1f), "game", log));

        host.RunFor(1.5f);
        Assert.Equal(["real"], log);

        host.Engine.Time.TimeScale = 1f;
        host.RunFor(1.1f);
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
        host.RunFor(0.5f);
        Assert.Equal(["nested"], log);

        gate = true;
        host.Step();
        Assert.Equal(["nested", "condition"], log);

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
        var routine = probe.StartRoutine(Wait(new WaitForSeconds(1f), "done", log));

        GameObject.Destroy(go);
        host.RunFor(2f);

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
        var start = host.Engine.Time.FrameCount;
        while (true)
        {
            frames.Add(host.Engine.Time.FrameCount - start);
            yield return null;
        }
    }

    private static IEnumerator Sequence(Func<bool> gate, Task task, List<string> log)
    {
        yield return Nested(log);
        yield return new WaitUntil(gate);
        log.Add("condition");
        yield return task;
        log.Add("task");
    }

    private static IEnumerator Nested(List<string> log)
    {
        yield return new WaitForSeconds(0.1f);
        log.Add("nested");
    }
}
