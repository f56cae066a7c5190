using Dominoes.Engine.Hosting;
using Dominoes.Engine.Scenes;

namespace Dominoes.Engine.Tests.Timing;

public sealed class SchedulerTests
{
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

        probe.Invoke("late", 1.0f);
        probe.Invoke("tieA", 0.5f);
        probe.Invoke("early", 0.2f);
        probe.Invoke("tieB", 0.5f);

        host.Step(2f);

        Assert.Equal(["early", "tieA", "tieB", "late"], log);
    }

    [Fact]
    public void CallsFireOnlyWhenTheirGameTimeHasCome()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var probe = new GameObject("p").AddComponent<Probe>();
        probe.AddStep("step", log);
        probe.Invoke("step", 0.6f);

        host.RunFor(0.55f);
        Assert.Empty(log);
        Assert.True(probe.IsInvoking("step"));

        host.RunFor(0.1f);
        Assert.Equal(["step"], log);
        Assert.False(probe.IsInvoking("step"));
    }

    [Fact]
    public void CancelRemovesOnlyTheNamedStep()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var probe = new GameObject("p").AddComponent<Probe>();
        probe.AddStep("a", log);
        probe.AddStep("b", log);
        probe.Invoke("a", 0.1f);
        probe.Invoke("b", 0.1f);
        probe.Invoke("a", 0.2f);

        probe.CancelInvoke("a");
        host.RunFor(1f);

        Assert.Equal(["b"], log);
    }

    [Fact]
    public void AnUnregisteredStepNameFailsAtOnce()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("p").AddComponent<Probe>();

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
        probe.Invoke("step", 0.5f);

        GameObject.Destroy(go);
        host.RunFor(1f);

        Assert.Empty(log);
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
        probe.Invoke("first", 0.1f);

        host.Step(0.2f);
        Assert.Equal(["first"], log);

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
        probe.Invoke("step", 0.5f);
        host.Engine.Time.TimeScale = 0f;

        host.RunFor(2f);
        Assert.Empty(log);

        host.Engine.Time.TimeScale = 1f;
        host.RunFor(0.6f);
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

        probe.Invoke("step", 0.6f);
        host.Step(0.599f);
        Assert.Empty(log);
        host.Step(0.002f);

        Assert.Equal(["step"], log);
    }
}
