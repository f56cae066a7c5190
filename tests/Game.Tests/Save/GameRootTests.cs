/*
 * Drives GameRoot through a headless GameTable and checks what it leaves in the records, the
 * store, the audio and the log. Each test opens its table before it touches the static instances.
 * Frames are run through the table's Host, and longer absences are made by advancing Host.Clock,
 * so no test waits for real time. Where a test needs several launches, it opens several tables on
 * one store.
 */
using System.Globalization;
using Assets.Scripts;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Assets.Scripts.Util;
using Dominoes.Engine.Diagnostics;
using Dominoes.Engine.Storage;
using Dominoes.Harness;

namespace Dominoes.Game.Tests.Save;

/// <summary>The application root: launch counting, sounds and music, the saves of pause and quit, and the resume.</summary>
public sealed class GameRootTests
{
    [Fact]
    public void EachLaunchIsCountedAndEveryThirdOffersTheRatingUntilRated()
    {
        var store = new MemoryPreferenceStore();
        var offered = new List<int>();
        // Each pass is one launch: the table is disposed at the end of the pass, while the store
        // carries the counters to the next.
        for (var launch = 1; launch <= 9; launch++)
        {
            using var table = new GameTable(store: store);
            table.Host.Step(0f);
            Assert.Equal(launch, CommonSetting.Instance.LaunchCount);
            Assert.Equal(launch, PlayerData.Instance.LaunchCountForVesk);
            if (table.Host.Log.Contains(LogLevel.Info, "Rating prompt due"))
            {
                offered.Add(launch);
            }

            // Rated after the offers at launches 3 and 6, so launch 9, the next multiple of three,
            // must stay silent. The quit below comes after the change so that it reaches the
            // store.
            if (launch == 7)
            {
                CommonSetting.Instance.IsRated = true;
            }

            table.Host.Quit();
        }

        Assert.Equal([3, 6], offered);
    }

    [Fact]
    public void AFreshDeviceStartsTheFirstFivesMatch()
    {
        using var table = new GameTable(firstLaunch: true);
        // No new game is requested here, so this one frame has to start the match by itself.
        table.Host.Step(0f);

        Assert.Equal(GameStatus.PLAYING, GameData.Instance.gameStatus);
        Assert.Equal(GameMode.FIVES, table.Controller.matchSettings.GameMode);
        Assert.Equal(Difficulty.Normal, table.Controller.matchSettings.Difficulty);
        Assert.Equal(150, table.Controller.matchSettings.winPoints);
        Assert.Equal(6, table.Human.bones.Count);
        Assert.True(PlayerData.Instance.FirstGame);
    }

    [Fact]
    public void SoundsPlayByNameWhenSoundIsOnAndAnUnknownNameIsAnErrorEvenWhenOff()
    {
        using var table = new GameTable();
        var root = GameRoot.Instance!;

        root.PlayOneShot("score");
        // From here a known name must neither play nor log, while the unknown one must still log.
        // That leaves one sound and one error in all.
        CommonSetting.Instance.IsSound = false;
        root.PlayOneShot("button_click");
        root.PlayOneShot("no_such_sound");

        Assert.Equal(["score"], table.Host.Audio.OneShots);
        Assert.True(table.Host.Log.Contains(LogLevel.Error, "#### no_such_sound"));
        Assert.Single(table.Host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void MusicFollowsItsSwitch()
    {
        using var table = new GameTable();
        var music = GameRoot.Instance!.AudioManager!;
        Assert.NotNull(music.Clip);
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);

        // Called while the music is playing, PlayMusic must keep it on. Called after the switch
        // goes off, the same method must stop it.
        GameRoot.Instance.PlayMusic();
        Assert.True(music.IsPlaying);
        CommonSetting.Instance.IsMusic = false;
        GameRoot.Instance.PlayMusic();
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void PausingSavesEveryRecordAndThePauseMomentAndFlushes()
    {
        var store = new MemoryPreferenceStore();
        using var table = new GameTable(store: store);
        table.Host.Step(0f);
        table.Controller.StartANewGame(new MatchSettings { GameMode = GameMode.DRAW });
        // Counted after the match has started, so flushes made up to then are not credited to the
        // pause.
        var flushes = store.FlushCount;

        table.Host.Pause();

        Assert.True(store.HasKey(PlayerData.Key) && store.HasKey(GameData.Key) && store.HasKey(CommonSetting.Key));
        // The moment is stored as a text of ticks. DateTime equality compares ticks and ignores
        // the kind, so the match has to be exact.
        var ticks = long.Parse(store.GetString(GameRoot.PauseTimeKey), CultureInfo.InvariantCulture);
        Assert.Equal(table.Host.Engine.Time.Now, new DateTime(ticks, DateTimeKind.Local));
        Assert.True(store.FlushCount >= flushes + 1);
        Assert.True(GameData.Instance.IsContinue);
    }

    [Theory]
    [InlineData(30, 0)]
    [InlineData(120, 1)]
    public void ComingBackAfterMoreThanAMinuteSynchronisesTheClockAgain(int awaySeconds, int newSyncs)
    {
        using var table = new GameTable();
        // Runs past the fallback pause first, so that the attempts made at the start are already
        // in the count taken below.
        table.Host.RunFor(Waits.Past(TimeManager.FallbackPause));
        var clock = TimeManager.Init!;
        var attempts = clock.Attempts.Count;

        table.Host.Pause();
        table.Host.Clock.Advance(TimeSpan.FromSeconds(awaySeconds));
        table.Host.Resume();
        table.Host.RunFor(Waits.Past(TimeManager.FallbackPause));

        // One synchronisation adds two attempts: 120 seconds away gives attempts + 2, and 30
        // seconds gives attempts + 0.
        Assert.Equal(attempts + (2 * newSyncs), clock.Attempts.Count);
    }

    [Fact]
    public void ANewDayResetsTheDailyCounter()
    {
        using var table = new GameTable();
        PlayerData.Instance.VunglePlayCount = 4;
        var opened = GameData.Instance.OpenDateTime;
        Assert.Equal(table.Host.Engine.Time.Now.Date, opened.Date);

        // The first check comes 23 hours on, where the counter keeps its 4, and the second 25
        // hours on, where it is back to 0.
        table.Host.Clock.Advance(TimeSpan.FromHours(23));
        GameRoot.Instance!.IsNewDay();
        Assert.Equal(4, PlayerData.Instance.VunglePlayCount);

        table.Host.Clock.Advance(TimeSpan.FromHours(2));
        GameRoot.Instance.IsNewDay();
        Assert.Equal(0, PlayerData.Instance.VunglePlayCount);
    }

    [Fact]
    public void AFailingFlushIsLoggedAndTheGameGoesOn()
    {
        using var table = new GameTable(store: new FailingStore());
        table.Host.Step(0f);

        // Nothing catches exceptions here, so an IOException that escaped from the flush would
        // fail the test before the log is checked.
        table.Host.Quit();

        Assert.True(table.Host.Log.Contains(LogLevel.Error, "The store could not be written"));
    }

    /// <summary>
    /// Everything but Flush is forwarded to a memory store, so the game reads and writes its values
    /// normally and only the final writing out fails.
    /// </summary>
    private sealed class FailingStore : IPreferenceStore
    {
        private readonly MemoryPreferenceStore inner = new();

        public string GetString(string key) => inner.GetString(key);

        public void SetString(string key, string value) => inner.SetString(key, value);

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public void SetInt(string key, int value) => inner.SetInt(key, value);

        public bool HasKey(string key) => inner.HasKey(key);

        public void DeleteKey(string key) => inner.DeleteKey(key);

        public void Flush() => throw new IOException("disk full");
    }
}
