/*
 * Tests TimeManager, which asks a primary and then a fallback service for the time and uses the
 * device clock until an answer arrives. Clock builds one that sends real requests to a TimeServer,
 * and RunRealTime steps the engine along with the wall clock so that those requests can finish.
 * Scripted replaces the request function with a ScriptedTimeService, so the pauses and the first
 * sync's watch pass in virtual time. Both helpers set up the component before the host is stepped.
 * Results are read from Attempts, which holds one success flag per finished attempt, and from Sync
 * and SyncComplete.
 */
using System.Diagnostics;
using System.Net;
using Assets.Scripts.Data;
using Assets.Scripts.Util;
using Dominoes.Engine.Hosting;
using Dominoes.Engine.Net;
using Dominoes.Engine.Scenes;

namespace Dominoes.Game.Tests.Util;

/// <summary>
/// The network clock: what it does with answers and failures against a scripted service in virtual time, and each
/// fault of a real service once, against a server on the loopback address with the engine stepped in real time.
/// </summary>
public sealed class TimeManagerTests
{
    /// <summary>The request deadline of the fault tests: an attempt on a stalling service gives up after it.</summary>
    private static readonly HttpGetOptions Loopback = new() { AllowLoopbackHttp = true, Timeout = TimeSpan.FromSeconds(2) };

    /// <summary>
    /// Real seconds a test waits for an attempt to end. A wait ends as soon as the attempt does, so this is generous
    /// for a loaded machine; it is still far short of <see cref="Stall"/>, so an attempt that ignored its deadline
    /// would not end in time.
    /// </summary>
    private const double RealPatience = 60;

    /// <summary>How long a stalling service holds back before it would answer by itself; the test stops it sooner.</summary>
    private static readonly TimeSpan Stall = TimeSpan.FromSeconds(10 * RealPatience);

    /// <summary>Virtual seconds around the end of the first sync's watch, on either side of it.</summary>
    private const float WatchMargin = 0.5f;

    [Fact]
    public void AnAnswerFromARealServiceSetsTheClockAndItRunsOnWithRealTime()
    {
        using var server = new TimeServer(TimeServer.Text(200, "60"));
        using var host = new HeadlessHost();
        var clock = Clock(server.Host + "/p", null);
        // Success is expected here, so the short deadline of the fault tests is lifted; a slow
        // machine must not turn the answer into a failure.
        clock.RequestOptions = Loopback with { Timeout = TimeSpan.FromSeconds(RealPatience) };

        Assert.True(RunRealTime(host, () => clock.Sync, RealPatience));
        var now = clock.Now();
        const float later = 2f;
        // Advances the engine by two virtual seconds in one step, without waiting, and the clock
        // has to move by the same amount.
        host.Step(later);

        Assert.True(clock.SyncComplete);
        // The body 60 is read as seconds since the Unix epoch, hence one minute past midnight.
        Assert.Equal(new DateTime(1970, 1, 1, 0, 1, 0, DateTimeKind.Utc), clock.NetTimeNow);
        Assert.Equal(later, (clock.Now() - now).TotalSeconds, 2);
        Assert.Equal(1, server.Requests);
    }

    [Theory]
    [InlineData("error status")]
    [InlineData("no time")]
    [InlineData("slow headers")]
    [InlineData("trickled body")]
    [InlineData("huge body")]
    [InlineData("redirect")]
    [InlineData("refused")]
    public void EachFaultOfARealServiceIsAFailedAttemptByItsDeadline(string fault)
    {
        // A refused connection needs an address where nobody listens, so that case starts no
        // server.
        using var server = fault == "refused" ? null : new TimeServer(Faulty(fault));
        using var host = new HeadlessHost();
        var clock = Clock(server?.Host ?? TimeServer.DeadHost, null);

        Assert.True(RunRealTime(host, () => clock.Attempts.Count > 0, RealPatience), $"The attempt on a service with {fault} did not end.");

        // The wait ends with the first attempt, before the fallback's pause is over, so exactly
        // one failure is recorded.
        Assert.Equal([false], clock.Attempts);
        Assert.False(clock.Sync);
        Assert.Equal(host.Engine.Time.UtcNow, clock.Now());
    }

    [Fact]
    public void APrimaryFailureIsFollowedByTheFallbackAfterItsPause()
    {
        using var host = new HeadlessHost();
        var clock = Scripted(ScriptedTimeService.Fails("500"), ScriptedTimeService.Says("1700000000"));

        Assert.True(host.RunUntil(() => clock.Attempts.Count == 1, TimeManager.FallbackPause));
        var failedAt = host.Engine.Time.RealtimeSinceStartup;
        // Half a second before the pause is over the fallback must not have answered yet; the next
        // line then gives it time to do so.
        Assert.False(host.RunUntil(() => clock.Sync, TimeManager.FallbackPause - WatchMargin));
        Assert.True(host.RunUntil(() => clock.Sync, TimeManager.FallbackPause));

        // The upper bound leaves room for the frames in which the wait ends and the answer is
        // taken in.
        Assert.InRange(host.Engine.Time.RealtimeSinceStartup - failedAt, TimeManager.FallbackPause, TimeManager.FallbackPause + WatchMargin);
        Assert.Equal([false, true], clock.Attempts);
        Assert.Equal(DateTime.UnixEpoch.AddSeconds(1700000000), clock.NetTimeNow);
    }

    /// <summary>
    /// Numbers can be refused too. Counted in seconds from the Unix epoch, the first number is
    /// beyond what a DateTime can hold, the next two are its very first and last whole seconds, and
    /// -1 lies just before the epoch.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("99999999999999999")]
    [InlineData("-62135596800")]
    [InlineData("253402300799")]
    [InlineData("-1")]
    public void AnAnswerThatIsNoTimeCountsAsAFailedAttempt(string body)
    {
        using var host = new HeadlessHost();
        var clock = Scripted(ScriptedTimeService.Says(body), ScriptedTimeService.Says(body));

        // Both attempts and the pause between them have to fit into the watch of the first sync.
        Assert.True(host.RunUntil(() => clock.Attempts.Count == 2, TimeManager.FirstSyncWatch));

        Assert.Equal([false, false], clock.Attempts);
        Assert.False(clock.Sync);
        Assert.Equal(host.Engine.Time.UtcNow, clock.Now());
    }

    [Fact]
    public void BothServicesDownLeaveTheDeviceClock()
    {
        using var host = new HeadlessHost();
        var clock = Scripted(ScriptedTimeService.Fails("refused"), ScriptedTimeService.Fails("refused"));

        Assert.True(host.RunUntil(() => clock.Attempts.Count == 2, TimeManager.FirstSyncWatch));

        // SyncComplete says only that the first sync is over, not that it succeeded; Sync says
        // whether the time came from a service.
        Assert.True(clock.SyncComplete);
        Assert.False(clock.Sync);
        Assert.Equal(host.Engine.Time.UtcNow, clock.Now());
    }

    [Fact]
    public void WithoutAConfiguredServiceNoRequestIsMade()
    {
        using var host = new HeadlessHost();
        var service = new ScriptedTimeService(ScriptedTimeService.Says("60"), ScriptedTimeService.Says("60"));
        var clock = new GameObject("clock").AddComponent<TimeManager>();
        clock.Request = service.Answer;

        host.RunFor(TimeManager.FallbackPause + WatchMargin);

        Assert.Equal(TimeServiceSettings.None, clock.Settings);
        Assert.Equal(0, service.Requests);
        // A service without an address still counts as a failed attempt, so the sequence is the
        // same as with two services down, only without requests.
        Assert.Equal([false, false], clock.Attempts);
        Assert.Equal(host.Engine.Time.UtcNow, clock.Now());
    }

    [Fact]
    public void TheFirstSyncIsWatchedForItsTimeAndALateAnswerStillCounts()
    {
        // Stays pending until the test sets its result, which makes the primary answer exactly
        // when wanted.
        var late = new TaskCompletionSource<HttpGetResult>();
        using var host = new HeadlessHost();
        var clock = Scripted(() => late.Task, ScriptedTimeService.Fails("unused"));
        host.Step();

        host.RunFor(TimeManager.FirstSyncWatch - WatchMargin);
        Assert.False(clock.SyncComplete);
        // Moves from half a second before the end of the watch to half a second after it.
        host.RunFor(2 * WatchMargin);
        Assert.True(clock.SyncComplete);
        Assert.False(clock.Sync);

        late.SetResult(HttpGetResult.Success("120"));
        Assert.True(host.RunUntil(() => clock.Sync, 1f));
        Assert.Equal(DateTime.UnixEpoch.AddSeconds(120), clock.NetTimeNow);
        // A pending primary is not a failed one: the fallback was not asked, and the late answer
        // is the only attempt.
        Assert.Equal([true], clock.Attempts);
    }

    [Fact]
    public void ASyncPrunesOldProgress()
    {
        using var host = new HeadlessHost();
        var data = PlayerData.Instance;
        var january = new DateTime(2024, 1, 31, 0, 0, 0, DateTimeKind.Utc).Ticks;
        var february = new DateTime(2024, 2, 1, 0, 0, 0, DateTimeKind.Utc).Ticks;
        var march = new DateTime(2024, 3, 10, 0, 0, 0, DateTimeKind.Utc).Ticks;
        // Days are keyed by the ticks of their UTC midnight, months by year-month text.
        data.DayDailyInfoDic = new() { [january] = 1, [february] = 2, [march] = 3 };
        data.MonthDailyInfoDic = new() { ["2023-12"] = 1, ["2024-02"] = 2 };

        TimeManager.PruneProgress(data, new DateTime(2024, 3, 15, 8, 0, 0, DateTimeKind.Utc));

        // With 15 March as the current time, the current and the previous month stay. 1 February
        // is the first day kept and 31 January is dropped. The keys are sorted because a
        // dictionary promises no order.
        Assert.Equal([february, march], data.DayDailyInfoDic.Keys.Order());
        Assert.Equal(["2024-02"], data.MonthDailyInfoDic.Keys);
    }

    /// <summary>
    /// A null host leaves that service unconfigured. The host comes without a path, which is added
    /// here.
    /// </summary>
    private static TimeManager Clock(string? primary, string? fallback)
    {
        var clock = new GameObject("clock").AddComponent<TimeManager>();
        clock.Settings = new TimeServiceSettings(
            primary is null ? null : new Uri(primary + TimeServiceSettings.PrimaryPath),
            fallback is null ? null : new Uri(fallback + TimeServiceSettings.FallbackPath));
        clock.RequestOptions = Loopback;
        return clock;
    }

    /// <summary>
    /// With Request replaced, nothing reaches the network, and the settings only let the service
    /// tell the primary address from the fallback.
    /// </summary>
    private static TimeManager Scripted(Func<Task<HttpGetResult>> primary, Func<Task<HttpGetResult>> fallback)
    {
        var service = new ScriptedTimeService(primary, fallback);
        var clock = new GameObject("clock").AddComponent<TimeManager>();
        clock.Settings = service.Settings;
        clock.Request = service.Answer;
        return clock;
    }

    /// <summary>
    /// The last arm serves the redirect case. The token ends the stalling handlers when the server
    /// stops, so they do not hold a test for the whole stall.
    /// </summary>
    private static Func<HttpListenerContext, CancellationToken, Task> Faulty(string fault) => fault switch
    {
        "error status" => (c, _) => TimeServer.Text(500, "down")(c),
        "no time" => (c, _) => TimeServer.Text(200, "abc")(c),
        "slow headers" => async (c, stop) =>
        {
            await Task.Delay(Stall, stop);
            await TimeServer.Text(200, "60")(c);
        },
        "trickled body" => async (c, stop) =>
        {
            // Chunked sending needs no length in advance, so the headers go out and the body then
            // arrives one byte per second. Data keeps coming, so only a deadline on the whole
            // request ends the attempt, not one on silence.
            c.Response.SendChunked = true;
            var until = DateTime.UtcNow + Stall;
            while (DateTime.UtcNow < until)
            {
                await c.Response.OutputStream.WriteAsync("1"u8.ToArray(), stop);
                await c.Response.OutputStream.FlushAsync(stop);
                await Task.Delay(TimeSpan.FromSeconds(1), stop);
            }

            c.Response.Close();
        },
        "huge body" => async (c, stop) =>
        {
            // Announces 10,485,760 bytes and sends them in 160 chunks of 65,536, which fills the
            // length exactly.
            c.Response.ContentLength64 = 10 << 20;
            var chunk = new byte[1 << 16];
            for (var sent = 0; sent < 10 << 20; sent += chunk.Length)
            {
                await c.Response.OutputStream.WriteAsync(chunk, stop);
            }

            c.Response.Close();
        },
        _ => (c, _) =>
        {
            c.Response.StatusCode = 302;
            c.Response.RedirectLocation = "http://127.0.0.1:1/time";
            c.Response.Close();
            return Task.CompletedTask;
        },
    };

    /// <summary>Steps the engine by the real time that passes, so real requests and engine waits meet.</summary>
    private static bool RunRealTime(HeadlessHost host, Func<bool> condition, double maxSeconds)
    {
        var watch = Stopwatch.StartNew();
        var last = watch.Elapsed;
        // The condition is checked before the time limit, so a condition that already holds
        // returns true without a step.
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > maxSeconds)
            {
                return false;
            }

            // Gives the server and the request real time to progress, and keeps the loop from
            // spinning.
            Thread.Sleep(10);
            var now = watch.Elapsed;
            // The step is the measured time since the last one, not a fixed 10 ms, so sleeping too
            // long or a slow step does not let engine time fall behind.
            host.Step((float)(now - last).TotalSeconds);
            last = now;
        }

        return true;
    }
}
