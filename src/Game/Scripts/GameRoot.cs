using System.Collections;
using System.Globalization;
using Assets.Scripts.Component.Page;
using Assets.Scripts.Data;
using Assets.Scripts.Util;
using Dominoes.Engine.Audio;
using Dominoes.Engine.Core;
using Dominoes.Engine.Scenes;

namespace Assets.Scripts;

/// <summary>
/// The application root: fixes the frame rate, prepares the resource caches and the two audio channels, counts the
/// launch and the day, opens the first screen, plays sounds and music for everyone, and saves the stored records when
/// the application goes to the background or closes.
/// </summary>
public class GameRoot : Behaviour
{
    public const string GameSceneName = "GameScene";
    public const string PauseTimeKey = "GamePuaseTime";
    public const string MusicPath = "Music/table_theme";

    private static readonly ContextStatic<GameRoot> instance = new();

    // Whether a game screen has held a match in this run; a quit before that must not touch the stored one.
    private bool matchShown;

    // The game screen's controller while that screen is open; saves copy its table.
    private Domino.Domino? table;

    // A match chosen away from the game screen, waiting for the next table to be seated.
    private MatchHandOff? handOff;

    // The table goes on with the stored match, and has not stored it again since.
    private bool continuedUnstored;

    /// <summary>The music channel.</summary>
    public AudioSource? AudioManager;

    /// <summary>The effects channel.</summary>
    public AudioSource? AudioSound;

    public static GameRoot? Instance
    {
        get => instance.Value;
        private set => instance.Value = value;
    }

    protected override void Awake()
    {
        Instance = this;
        Engine.Application.TargetFrameRate = 60;
    }

    protected override void Start()
    {
        Res.Intial();
        var channels = GameObject.AddGo("AudioManager", string.Empty);
        AudioManager = channels.AddComponent<AudioSource>();
        AudioSound = channels.AddComponent<AudioSource>();
        AudioManager.Clip = Engine.Resources.LoadAudioClip(MusicPath);
        PlayMusic();
        IsNewDay();
        CommonSetting.Instance.LaunchCount += 1;
        PlayerData.Instance.LaunchCountForVesk += 1;
        Engine.Scenes.LoadScene(FirstSceneName());
    }

    /// <summary>
    /// The game screen when it has something to show at once (the very first match, or a saved one to continue);
    /// otherwise the home screen, where the player chooses what to play.
    /// </summary>
    public static string FirstSceneName() =>
        !PlayerData.Instance.FirstGame || GameData.Instance.IsContinue ? GameSceneName : Domino.Domino.HomeSceneName;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>The game screen's controller <paramref name="controller"/> opens: saves copy its table from now on.</summary>
    public void Seat(Domino.Domino controller)
    {
        table = controller;
        if (handOff is not null)
        {
            handOff.Table = controller;
            handOff = null;
        }
    }

    /// <summary><paramref name="controller"/>'s screen goes; a table seated after it stays.</summary>
    public void Unseat(Domino.Domino controller)
    {
        if (ReferenceEquals(table, controller))
        {
            table = null;
        }
    }

    /// <summary>The game screen's controller while that screen is open; none away from it.</summary>
    public Domino.Domino? Table => table;

    /// <summary><paramref name="waiting"/> starts its match on the next table seated here.</summary>
    public void AwaitTable(MatchHandOff waiting) => handOff = waiting;

    /// <summary>The game screen has rebuilt the stored match or dealt a new one; from now on saves copy the table.</summary>
    public void OnMatchHeld() => matchShown = true;

    /// <summary>
    /// The stored match could not be rebuilt on the table: it is set aside and stored so at once (a crash now would
    /// otherwise bring it back at the next start), and the home screen opens and says so.
    /// </summary>
    public void LeaveUnrestoredMatch(Exception error)
    {
        Domino.UnrestoredMatch.SetAside(Engine.Preferences, error);
        Flush();
        Engine.Scenes.LoadScene(Domino.Domino.HomeSceneName);
    }

    /// <summary>The table has rebuilt the stored match and goes on with it.</summary>
    public void OnMatchContinued() => continuedUnstored = true;

    /// <summary>What the home screen opening now should tell the player, if anything; told once.</summary>
    public AlertStatus? TakeAlertAtHome()
    {
        if (!Domino.UnrestoredMatch.TakeUntold(Engine.Preferences))
        {
            return null;
        }

        Flush();
        return AlertStatus.MatchNotRestored;
    }

    /// <summary>Plays the sound clip <paramref name="sound"/> once, when sound effects are on.</summary>
    public void PlayOneShot(string sound)
    {
        if (!Res.AudioClips.TryGetValue(sound, out var clip))
        {
            Debugger.Error(sound);
            return;
        }

        if (CommonSetting.Instance.IsSound)
        {
            AudioSound?.PlayOneShot(clip);
        }
    }

    /// <summary>Starts or pauses the music by the music switch.</summary>
    public void PlayMusic()
    {
        if (AudioManager is null)
        {
            return;
        }

        if (!CommonSetting.Instance.IsMusic)
        {
            AudioManager.Pause();
        }
        else if (!AudioManager.IsPlaying)
        {
            AudioManager.Loop = true;
            AudioManager.Play();
        }
    }

    /// <summary>A full day after the last one began, the daily counters start again.</summary>
    public void IsNewDay()
    {
        var now = Time.Now;
        var data = GameData.Instance;
        if ((now - data.OpenDateTime).TotalDays >= 1)
        {
            PlayerData.Instance.VunglePlayCount = 0;
            data.OpenDateTime = now;
        }
    }

    /// <summary>Stores the statistics, the match (continuable while it is in progress, between rounds or paused) and the settings.</summary>
    public void DataSave(string type)
    {
        PlayerData.Instance.Save();
        var controller = table;

        // Until a table holds the stored match, the stored one is the truth and stays as it is.
        var matchReady = controller?.HoldsMatch ?? matchShown;
        if (matchReady && (type.Length == 0 || type.Contains(GameData.Key, StringComparison.Ordinal)))
        {
            // Away from the game screen the record already holds the match as it was left, or none.
            var data = GameData.Instance;
            if (controller is not null)
            {
                data.IsContinue = data.gameStatus is Domino.GameStatus.PLAYING or Domino.GameStatus.END_ROUND or Domino.GameStatus.PAUSED;
                if (data.IsContinue)
                {
                    controller.SaveGame();
                }
            }

            data.Save();
            MatchReview.Instance.Save();
            continuedUnstored = false;
            Domino.UnrestoredMatch.MatchStored(Engine.Preferences);
        }

        CommonSetting.Instance.Save();
        Flush();
    }

    /// <summary>
    /// After an unexpected error: stores the statistics and the settings, and the match too unless the error came from
    /// the match's own code, whose table may be half-changed. An error of the match in a run that went on with the
    /// stored match, before storing it again, counts against that match: it may be what fails (see
    /// <see cref="Domino.UnrestoredMatch"/>).
    /// </summary>
    public Domino.MatchAfterError SaveAfterError(Exception error)
    {
        var keepMatch = !MatchFailure.CameFromMatch(error);
        var setAside = false;
        if (!keepMatch && continuedUnstored)
        {
            setAside = Domino.UnrestoredMatch.CountFailedRun(Engine.Preferences, error);
            continuedUnstored = !setAside;
        }

        var unstored = setAside ? Domino.MatchAfterError.SetAside : Domino.MatchAfterError.KeptAsLastSaved;
        try
        {
            DataSave(keepMatch ? string.Empty : PlayerData.Key);
            return keepMatch ? Domino.MatchAfterError.Stored : unstored;
        }
        catch (Exception second) when (keepMatch)
        {
            // Copying the table failed as well: the match stays as last stored.
            Debugger.Error("The match could not be saved after the error: " + second);
            DataSave(PlayerData.Key);
            return unstored;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            DataSave(string.Empty);
            Engine.Preferences.SetString(PauseTimeKey, Time.Now.Ticks.ToString(CultureInfo.InvariantCulture));
            Flush();
            return;
        }

        IsNewDay();
        StartRoutine(Resume());
    }

    protected override void OnApplicationQuit() => DataSave(string.Empty);

    private IEnumerator Resume()
    {
        yield return null;
        var stored = Engine.Preferences.GetString(PauseTimeKey);
        if (Engine.Preferences.HasKey(PauseTimeKey)
            && long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks)
            && ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks
            && Time.Now > new DateTime(ticks).AddMinutes(1))
        {
            TimeManager.Init?.StartTimeSync();
        }
    }

    /// <summary>A failed flush keeps the values in memory for the next one; the game goes on.</summary>
    private void Flush()
    {
        try
        {
            Engine.Preferences.Flush();
        }
        catch (IOException e)
        {
            Debugger.Error("The store could not be written: " + e.Message);
        }
    }
}
