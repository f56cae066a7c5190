using System.Diagnostics;
using Assets.Scripts.Data;
using Assets.Scripts.Util;
using Dominoes.Engine.Hosting;
using Dominoes.Engine.Net;
using Dominoes.Engine.Scenes;

namespace Dominoes.Game.Tests.Util;

/// <summary>The network clock against a real server on the loopback address, stepping the engine in real time.</summary>
public sealed class TimeManagerTests
{
    private static readonly HttpGetOptions Loopback = new() { AllowLoopbackHttp = true, Timeout = TimeSpan.FromSeconds(2) };

    [Fact]
    public void AnAnswerSetsTheClockAndItRunsOnWithRealTime()
    {
        using var server = new TimeServer(TimeServer.Text(200, "60"));
        using var host = new HeadlessHost();
        var clock = Clock(server.Host + "/p", null);

        Assert.True(RunRealTime(host, () => clock.Sync, 5));
        var now = clock.Now();
        host.Step(2f);

        Assert.True(clock.SyncComplete);
        Assert.Equal(new DateTime(1970, 1, 1, 0, 1, 0, DateTimeKind.Utc), clock.NetTimeNow);
        Assert.Equal(2.0, (clock.Now() - now).TotalSeconds, 2);
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public void APrimaryFailureIsFollowedByTheFallbackAboutASecondLater()
    {
        using var primary = new TimeServer(TimeServer.Text(500, "down"));
        using var fallback = new TimeServer(TimeServer.Text(200, "1700000000"));
        using var host = new HeadlessHost();
        var clock = Clock(primary.Host, fallback.Host);

        Assert.True(RunRealTime(host, () => clock.Attempts.Count == 1, 5));
        var failedAt = host.Engine.Time.RealtimeSinceStartup;
        Assert.True(RunRealTime(host, () => clock.Sync, 5));

        Assert.InRange(host.Engine.Time.RealtimeSinceStartup - failedAt, 0.95f, 2.5f);
        Assert.Equal([false, true], clock.Attempts);
        Assert.Equal(DateTime.UnixEpoch.AddSeconds(1700000000), clock.NetTimeNow);
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("99999999999999999")]
    public void AnAnswerThatIsNoTimeCountsAsAFailedAttempt(string body)
    {
        using var server = new TimeServer(TimeServer.Text(200, body));
        using var host = new HeadlessHost();
        var clock = Clock(server.Host, server.Host);

        Assert.True(RunRealTime(host, () => clock.Attempts.Count == 2, 6));

        Assert.False(clock.Sync);
        Assert.Equal(host.Engine.Time.UtcNow, clock.Now());
    }

    [Fact]
    public void SlowHeadersTrickledBodiesHugeBodiesAndRedirectsAllEndInFailureWithinTheDeadline()
    {
        using var slow = new TimeServer(async c =>
        {
            await Task.Delay(TimeSpan.FromSeconds(20));
            await TimeServer.Text(200, "60")(c);
        });
        using var trickle = new TimeServer(async c =>
        {
            c.Response.SendChunked = true;
            for (var i = 0; i < 30; i++)
            {
                await c.Response.OutputStream.WriteAsync("1"u8.ToArray());
                await c.Response.OutputStream.FlushAsync();
                await Task.Delay(1000);
            }

            c.Response.Close();
        });
        using var huge = new TimeServer(async c =>
        {
            c.Response.ContentLength64 = 10 << 20;
            var chunk = new byte[1 << 16];
            for (var sent = 0; sent < 10 << 20; sent += chunk.Length)
            {
                await c.Response.OutputStream.WriteAsync(chunk);
            }

            c.Response.Close();
        });
        using var redirect = new TimeServer(c =>
        {
            c.Response.StatusCode = 302;
            c.Response.RedirectLocation = c.Request.Url!.AbsolutePath.Contains("seconds", StringComparison.Ordinal) ? "file:///etc/passwd" : "http://127.0.0.1:1/time";
            c.Response.Close();
            return Task.CompletedTask;
        });

        foreach (var (primary, fallback) in new[] { (slow, trickle), (huge, redirect) })
        {
            using var host = new HeadlessHost();
            var clock = Clock(primary.Host, fallback.Host);
            var watch = Stopwatch.StartNew();

            Assert.True(RunRealTime(host, () => clock.Attempts.Count == 2, 12));

            Assert.InRange(watch.Elapsed.TotalSeconds, 0, 8);
            Assert.Equal([false, false], clock.Attempts);
            Assert.False(clock.Sync);
        }
    }

    [Fact]
    public void BothServicesDownLeaveTheDeviceClock()
    {
        using var host = new HeadlessHost();
        var clock = Clock(TimeServer.DeadHost, TimeServer.DeadHost);

        Assert.True(RunRealTime(host, () => clock.Attempts.Count == 2, 6));

        Assert.True(clock.SyncComplete);
        Assert.False(clock.Sync);
        Assert.Equal(host.Engine.Time.UtcNow, clock.Now());
    }

    [Fact]
    public void WithoutAConfiguredServiceNoRequestIsMade()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("clock");
        var clock = go.AddComponent<TimeManager>();

        host.RunFor(3f);

        Assert.Equal(TimeServiceSettings.None, clock.Settings);
        Assert.Equal([false, false], clock.Attempts);
        Assert.Equal(host.Engine.Time.UtcNow, clock.Now());
    }

    [Fact]
    public void TheFirstSyncIsWatchedForTenSecondsAndALateAnswerStillCounts()
    {
        var release = new TaskCompletionSource();
        using var server = new TimeServer(async c =>
        {
            await release.Task;
            await TimeServer.Text(200, "120")(c);
        });
        using var host = new HeadlessHost();
        var clock = Clock(server.Host, null, TimeSpan.FromSeconds(30));
        RunRealTime(host, () => server.Requests == 1, 5);

        host.RunFor(9.5f);
        Assert.False(clock.SyncComplete);
        host.RunFor(0.6f);
        Assert.True(clock.SyncComplete);
        Assert.False(clock.Sync);

        release.SetResult();
        Assert.True(RunRealTime(host, () => clock.Sync, 5));
        Assert.Equal(DateTime.UnixEpoch.AddSeconds(120), clock.NetTimeNow);
    }

    [Fact]
    public void ASyncPrunesOldProgress()
    {
        using var host = new HeadlessHost();
        var data = PlayerData.Instance;
        var january = new DateTime(2024, 1, 31, 0, 0, 0, DateTimeKind.Utc).Ticks;
        var february = new DateTime(2024, 2, 1, 0, 0, 0, DateTimeKind.Utc).Ticks;
        var march = new DateTime(2024, 3, 10, 0, 0, 0, DateTimeKind.Utc).Ticks;
        data.DayDailyInfoDic = new() { [january] = 1, [february] = 2, [march] = 3 };
        data.MonthDailyInfoDic = new() { ["2023-12"] = 1, ["2024-02"] = 2 };

        TimeManager.PruneProgress(data, new DateTime(2024, 3, 15, 8, 0, 0, DateTimeKind.Utc));

        Assert.Equal([february, march], data.DayDailyInfoDic.Keys.Order());
        Assert.Equal(["2024-02"], data.MonthDailyInfoDic.Keys);
    }

    private static TimeManager Clock(string? primary, string? fallback, TimeSpan? timeout = null)
    {
        var clock = new GameObject("clock").AddComponent<TimeManager>();
        clock.Settings = new TimeServiceSettings(
            primary is null ? null : new Uri(primary + TimeServiceSettings.PrimaryPath),
            fallback is null ? null : new Uri(fallback + TimeServiceSettings.FallbackPath));
        clock.RequestOptions = timeout is null ? Loopback : Loopback with { Timeout = timeout.Value };
        return clock;
    }

    /// <summary>Steps the engine by the real time that passes, so real requests and engine waits meet.</summary>
    private static bool RunRealTime(HeadlessHost host, Func<bool> condition, double maxSeconds)
    {
        var watch = Stopwatch.StartNew();
        var last = watch.Elapsed;
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > maxSeconds)
            {
                return false;
            }

            Thread.Sleep(10);
            var now = watch.Elapsed;
            host.Step((float)(now - last).TotalSeconds);
            last = now;
        }

        return true;
    }
}
