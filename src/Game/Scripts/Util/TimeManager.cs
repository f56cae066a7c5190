using System.Collections;
using System.Globalization;
using Assets.Scripts.Data;
using Dominoes.Engine.Core;
using Dominoes.Engine.Net;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.Timing;

namespace Assets.Scripts.Util;

/// <summary>
/// A clock that does not follow the device's clock setting: the time service's answer plus the real time since it came.
/// Synchronises when it starts and when the root asks after a long pause; the primary service first, then the fallback
/// one second later. Until an answer comes, and without any service, it is the device's UTC time.
/// </summary>
public sealed class TimeManager : Behaviour
{
    /// <summary>Seconds the first sync is watched; after them the clock counts as synchronised, on the device's time.</summary>
    public const float FirstSyncWatch = 10f;

    /// <summary>Real seconds between a failed primary request and the fallback's.</summary>
    public const float FallbackPause = 1f;

    private static readonly ContextStatic<TimeManager> init = new();

    public DateTime NetTimeNow;
    public bool startSync;
    public float baseRealTime;
    public bool SyncComplete;
    public float syncWaitTime;

    public static TimeManager? Init => init.Value;

    public bool Sync { get; private set; }

    /// <summary>The services asked; the packaged settings unless a test sets others before the first frame.</summary>
    public TimeServiceSettings Settings { get; set; } = TimeServiceSettings.None;

    public HttpGetOptions RequestOptions { get; set; } = new();

    /// <summary>How a service is asked: the network, unless a test answers in its place.</summary>
    /// <remarks>Made on first use: the delegate's type pulls in the web address library, which a start without
    /// a configured service never needs.</remarks>
    public Func<Uri, HttpGetOptions, CancellationToken, Task<HttpGetResult>> Request
    {
        get => request ??= HttpGet.GetAsync;
        set => request = value;
    }

    /// <summary>Finished attempts, for the log and for tests: true for an answer, false for a failure.</summary>
    public IReadOnlyList<bool> Attempts => attempts;

    private readonly List<bool> attempts = [];

    private Func<Uri, HttpGetOptions, CancellationToken, Task<HttpGetResult>>? request;

    protected override void Awake()
    {
        init.Value = this;
        NetTimeNow = Time.UtcNow;
        Settings = TimeServiceSettings.Load();
    }

    protected override void Start() => StartTimeSync();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(init.Value, this))
        {
            init.Value = null;
        }
    }

    protected override void Update()
    {
        if (!startSync || SyncComplete)
        {
            return;
        }

        syncWaitTime += Time.DeltaTime;
        if (syncWaitTime >= FirstSyncWatch)
        {
            TimeSynComplete(false, Time.Now);
        }
    }

    public void StartTimeSync()
    {
        syncWaitTime = 0f;
        startSync = true;
        Sync = false;
        StartRoutine(SyncRoutine(string.Empty, TimeSynComplete));
    }

    public DateTime Now()
    {
        if (!Sync)
        {
            return Time.UtcNow;
        }

        try
        {
            return NetTimeNow.AddSeconds(Time.RealtimeSinceStartup - baseRealTime);
        }
        catch (ArgumentOutOfRangeException)
        {
            return Time.UtcNow;
        }
    }

    public DateTime UtcNow() => Now().AddTicks(-CommonSetting.Instance.BaseUtcOffset);

    private IEnumerator SyncRoutine(string endpoint, Action<bool, DateTime> callback)
    {
        var target = endpoint.Length == 0 ? Settings.Primary : Settings.Fallback;
        var failed = true;
        if (target is not null)
        {
            var request = Request(target, RequestOptions, CancellationToken.None);
            yield return request;
            var result = request.Result;
            if (result.IsSuccess && TryReadSeconds(result.Text, out var answer))
            {
                failed = false;
                baseRealTime = Time.RealtimeSinceStartup;
                attempts.Add(true);
                callback(true, answer);
            }
            else
            {
                Debugger.Warn("Time sync failed: " + (result.IsSuccess ? $"the answer \"{result.Text}\" is not a number of seconds." : result.Error));
            }
        }

        if (failed)
        {
            attempts.Add(false);
            callback(false, Time.UtcNow);
        }

        if (failed && endpoint.Length == 0)
        {
            yield return new WaitForSecondsRealtime(FallbackPause);
            StartRoutine(SyncRoutine(TimeServiceSettings.FallbackPath, TimeSynComplete));
        }
    }

    private static readonly long LatestAnswer = (long)(new DateTime(9000, 1, 1, 0, 0, 0, DateTimeKind.Utc) - DateTime.UnixEpoch).TotalSeconds;

    private static bool TryReadSeconds(string body, out DateTime time)
    {
        time = default;
        if (!long.TryParse(body, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds))
        {
            return false;
        }

        // Before the epoch or near the calendar's end the answer is a broken service, and every later step (the time
        // zone, the days since) could fall off the calendar.
        if (seconds < 0 || seconds > LatestAnswer)
        {
            return false;
        }

        time = DateTime.UnixEpoch.AddSeconds(seconds);
        return true;
    }

    private void TimeSynComplete(bool success, DateTime time)
    {
        SyncComplete = true;
        if (!success)
        {
            return;
        }

        Sync = true;
        Debugger.Debug("System local UtcNow: " + Time.UtcNow.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture));
        Debugger.Debug("Server time: " + time.ToString("O", CultureInfo.InvariantCulture));
        NetTimeNow = time;
        PruneProgress(PlayerData.Instance, time);
    }

    /// <summary>Keeps the day entries from the start of last month and the month entries of this year.</summary>
    internal static void PruneProgress(PlayerData data, DateTime time)
    {
        var monthStart = new DateTime(time.Year, time.Month, 1, 0, 0, 0, time.Kind);
        var cutoff = monthStart.AddMonths(-1).Ticks;
        foreach (var day in data.DayDailyInfoDic.Keys.Where(k => k < cutoff).ToList())
        {
            data.DayDailyInfoDic.Remove(day);
        }

        var year = time.Year.ToString(CultureInfo.InvariantCulture);
        foreach (var month in data.MonthDailyInfoDic.Keys.Where(k => !k.StartsWith(year, StringComparison.Ordinal)).ToList())
        {
            data.MonthDailyInfoDic.Remove(month);
        }
    }
}
