/*
 * Checks calls that a component schedules by step name with a delay in game time. Each test
 * registers steps with AddStep, schedules them with Invoke and moves a headless host forward; the
 * steps write their names to a list, whose content shows what ran and in which order. Registration
 * has to come first, because Invoke rejects an unknown name.
 */
using Dominoes.Engine.Hosting;
using Dominoes.Engine.Scenes;

namespace Dominoes.Engine.Tests.Timing;

public sealed class SchedulerTests
{
    /// <summary>Game seconds on either side of a delay's end; three frames at 60 a second.</summary>
    private const float Margin = 0.05f;

    [Fact]
    public void DelayedCallsRunInDueOrderAndTiesInTheOrderTheyWereMade()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var probe = new GameObject("p").AddComponent<Probe>();
        foreach (var name in new[] { "late", "early", "tieA", "tieB" })
        {
            probe.AddStep(name, log);
        }

        const float latest = 1f;
        probe.Invoke("late", latest);
        probe.Invoke("tieA", 0.5f);
        probe.Invoke("early", 0.2f);
        probe.Invoke("tieB", 0.5f);

        // One single step passes all four due times, so the order must come from sorting by due
        // time, not from the calls falling in different frames.
        host.Step(latest + Margin);

        Assert.Equal(["early", "tieA", "tieB", "late"], log);
    }

    [Fact]
    public void CallsFireOnlyWhenTheirGameTimeHasCome()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var probe = new GameObject("p").AddComponent<Probe>();
        probe.AddStep("step", log);
        const float delay = 0.6f;
        probe.Invoke("step", delay);

        // Stops at 0.55 s, just short of the 0.6 s delay; the next run ends at 0.65 s, just past
        // it.
        host.RunFor(delay - Margin);
        Assert.Empty(log);
        Assert.True(probe.IsInvoking("step"));

        host.RunFor(2 * Margin);
        Assert.Equal(["step"], log);
        Assert.False(probe.IsInvoking("step"));
    }

    [Fact]
    public void CancelRemovesOnlyTheNamedStepOfItsOwnObject()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var probe = new GameObject("p").AddComponent<Probe>();
        probe.AddStep("a", log);
        probe.AddStep("b", log);
        const float latest = 0.2f;
        probe.Invoke("a", 0.1f);
        probe.Invoke("b", 0.1f);
        // The same step is pending twice, at 0.1 s and 0.2 s, and one CancelInvoke has to remove
        // both.
        probe.Invoke("a", latest);

        // Shares the step name "a" and the list with the first object, so a cancel that went by
        // name alone would show up in the checks.
        var other = new GameObject("q").AddComponent<Probe>();
        other.AddStep("a", log);
        other.AddStep("c", log);
        other.Invoke("a", 0.1f);
        other.Invoke("c", 0.1f);

        probe.CancelInvoke("a");
        // Asked before the other object cancels everything, since its "a" must have survived the
        // first object's cancel.
        var asked = new[] { probe.IsInvoking("a"), probe.IsInvoking("b"), probe.IsInvoking(), other.IsInvoking("a") };
        other.CancelInvoke();
        // Runs past the later of the two delays, so a leftover second "a" would get into the list.
        host.RunFor(latest + Margin);

        Assert.Equal([false, true, true, true], asked);
        Assert.False(other.IsInvoking());
        Assert.Equal(["b"], log);
    }

    [Fact]
    public void AnUnregisteredStepNameFailsAtOnce()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("p").AddComponent<Probe>();

        // The host is never stepped here: the error has to come from Invoke itself, not from the
        // moment the call is due.
        var error = Assert.Throws<InvalidOperationException>(() => probe.Invoke("Missing", 1f));
        Assert.Contains("\"Missing\"", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void CallsDieWithTheirObject()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var go = new GameObject("p");
        var probe = go.AddComponent<Probe>();
        probe.AddStep("step", log);
        const float delay = 0.5f;
        probe.Invoke("step", delay);

        GameObject.Destroy(go);
        host.RunFor(delay + Margin);

        Assert.Empty(log);
        // An empty list alone could mean that dead calls are skipped when due; the count shows
        // that they are gone from the scheduler.
        Assert.Equal(0, host.Engine.Scheduler.PendingCount);
    }

    [Fact]
    public void AZeroDelayCallMadeByACallWaitsForTheNextFrame()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var probe = new GameObject("p").AddComponent<Probe>();
        probe.AddStep("second", log);
        probe.AddStep("first", () =>
        {
            log.Add("first");
            probe.Invoke("second", 0f);
        });
        const float delay = 0.1f;
        probe.Invoke("first", delay);

        // Ends 0.05 s after "first" is due. The call it makes with no delay is then already due as
        // well, yet must not run in the same frame; otherwise a step that schedules itself with
        // zero delay would never let the frame end.
        host.Step(delay + Margin);
        Assert.Equal(["first"], log);

        // A frame of no length is enough, because the delay was zero and only a new frame was
        // missing.
        host.Step(0f);
        Assert.Equal(["first", "second"], log);
    }

    [Fact]
    public void GameTimeDelaysStandStillAtTimeScaleZero()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var probe = new GameObject("p").AddComponent<Probe>();
        probe.AddStep("step", log);
        const float delay = 0.5f;
        probe.Invoke("step", delay);
        host.Engine.Time.TimeScale = 0f;

        // Two seconds go by, four times the delay, and none of it may count while the scale is
        // zero.
        host.RunFor(4 * delay);
        Assert.Empty(log);

        host.Engine.Time.TimeScale = 1f;
        host.RunFor(delay + Margin);
        Assert.Equal(["step"], log);
    }

    [Fact]
    public void DelaysStayExactAfterAVeryLongRun()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var probe = new GameObject("p").AddComponent<Probe>();
        probe.AddStep("step", log);
        host.Step(3_000_000f);

        // A thousandth of a second either side of the delay: float time that long would have lost it.
        const float delay = 0.6f;
        // Near 3,000,000 neighbouring float values lie 0.25 apart, so 3,000,000.6 would become
        // 3,000,000.5 and a thousandth would vanish. The steps below stop at 0.599 s and 0.601 s
        // after the call.
        const float hair = 0.001f;
        probe.Invoke("step", delay);
        host.Step(delay - hair);
        Assert.Empty(log);
        host.Step(2 * hair);

        Assert.Equal(["step"], log);
    }
}
