using Dominoes.Engine.Core;

namespace Assets.Scripts.Domino;

/// <summary>Option tables of the set-up panels, the highest pip number and loose preference keys.</summary>
public static class GameSettings
{
    public const string KEY_COUNT_SPINNER = "CountSpinner";
    public const string KEY_DID_SIGN_IN_FIRST_TIME = "SignInFirstTime";
    public const string KEY_HAVE_INBOX = "HaveInbox";
    public const string KEY_MAX_MOVE_FIRST = "MaxMoveFirst";
    public const string KEY_SHOW_BOARD = "ShowBoard";
    public const string KEY_SHOW_TURN_ON_NOTIFICATIONS = "ShowTurnOnNotifications";
    public const string KEY_SIGN_IN = "SignIn";
    public const string KEY_SKIN_BACKGROUND = "SkinBackground";
    public const string KEY_SKIN_DOMINO = "SkinDomino";
    public const string KEY_SOUND_ON = "SoundOn";
    public const string KEY_STARTING_HAND = "StartingHand";
    public const string KEY_WIN_POINTS = "WinPoints";

    public const int MAX_DOTS = 6;

    // Read-only lists: the tables are shared by every engine in the process, so nobody may change them.

    /// <summary>Bones dealt to each player in FIVES, by <c>CommonSetting.StartHand</c>.</summary>
    public static readonly IReadOnlyList<int> startingHandOptions = [6, 7, 8, 9];

    /// <summary>Generic target-score table.</summary>
    public static readonly IReadOnlyList<int> winPointsOptions = [100, 150, 200, 250];

    /// <summary>Target score of BLOCK, by <c>CommonSetting.WinPointBlock</c>.</summary>
    public static readonly IReadOnlyList<int> winPointsBlockOptions = [50, 100, 150];

    /// <summary>Target score of DRAW, by <c>CommonSetting.WinPointDraw</c>.</summary>
    public static readonly IReadOnlyList<int> winPointsDrawOptions = [80, 120, 200];

    /// <summary>Target score of FIVES, by <c>CommonSetting.WinPointFive</c>.</summary>
    public static readonly IReadOnlyList<int> winPointsFiveOptions = [100, 150, 200, 250];

    /// <summary>True when <paramref name="key"/> exists and holds an integer above 0.</summary>
    public static bool GetBool(string key)
    {
        var preferences = EngineContext.Current.Preferences;
        return preferences.HasKey(key) && preferences.GetInt(key) > 0;
    }

    public static void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    public static void SetInt(string key, int value) => EngineContext.Current.Preferences.SetInt(key, value);

    /// <summary>Sound is on until switched off; the first ask writes the default.</summary>
    public static bool GetSoundOn()
    {
        if (EngineContext.Current.Preferences.HasKey(KEY_SOUND_ON))
        {
            return GetBool(KEY_SOUND_ON);
        }

        SetInt(KEY_SOUND_ON, 1);
        return true;
    }

    public static void SetSoundOn(bool isOn) => SetBool(KEY_SOUND_ON, isOn);

    public static void SetIsShowBoard(bool value) => SetBool(KEY_SHOW_BOARD, value);
}
