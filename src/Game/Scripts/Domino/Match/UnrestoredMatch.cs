using Assets.Scripts.Data;
using Assets.Scripts.Util;
using Dominoes.Engine.Storage;

namespace Assets.Scripts.Domino;

/// <summary>
/// A stored match the game cannot go on with: its rebuild on the table failed, or runs that continued it ended on an
/// error of the match's own code <see cref="MaxFailedRuns"/> times with no save of the match between. Starting on it
/// again would fail the same way at every start, so its stored texts are kept under keys of their own exactly as they
/// were (a later build may read them), the stored match becomes nothing to continue, and the next home screen says so.
/// The statistics and settings are records of their own and stay.
/// </summary>
public static class UnrestoredMatch
{
    public const string KeptKey = GameData.Key + ".NotRestored";
    public const string KeptRulesStreamKey = MatchSaving.RulesStreamKey + ".NotRestored";

    /// <summary>Set while the player has not yet been told that a match was set aside.</summary>
    public const string UntoldKey = KeptKey + ".Untold";

    /// <summary>Runs that continued the stored match and ended on its error, since it was last stored.</summary>
    public const string FailedRunsKey = GameData.Key + ".FailedRuns";

    /// <summary>One failed run may be bad luck; the second in a row on the same stored match is not.</summary>
    public const int MaxFailedRuns = 2;

    /// <summary>A run that continued the stored match ended on its error; true when the match was set aside for it.</summary>
    public static bool CountFailedRun(IPreferenceStore store, Exception error)
    {
        var runs = store.GetInt(FailedRunsKey) + 1;
        if (runs < MaxFailedRuns)
        {
            store.SetInt(FailedRunsKey, runs);
            return false;
        }

        SetAside(store, error);
        return true;
    }

    /// <summary>The match was stored anew: earlier failed runs were on another one.</summary>
    public static void MatchStored(IPreferenceStore store) => store.DeleteKey(FailedRunsKey);

    /// <summary>True once after a match was set aside, for the home screen to say so.</summary>
    public static bool TakeUntold(IPreferenceStore store)
    {
        if (!store.HasKey(UntoldKey))
        {
            return false;
        }

        store.DeleteKey(UntoldKey);
        return true;
    }

    public static void SetAside(IPreferenceStore store, Exception error)
    {
        store.SetString(KeptKey, store.GetString(GameData.Key));
        if (store.HasKey(MatchSaving.RulesStreamKey))
        {
            store.SetString(KeptRulesStreamKey, store.GetString(MatchSaving.RulesStreamKey));
        }
        else
        {
            store.DeleteKey(KeptRulesStreamKey);
        }

        store.DeleteKey(FailedRunsKey);
        store.SetInt(UntoldKey, 1);
        Debugger.Error($"The stored match cannot be gone on with; it is kept under {KeptKey} and the game goes on without it: {error}");
        var data = GameData.Instance;
        data.Intial();
        try
        {
            data.Save();
        }
        catch (InvalidOperationException e)
        {
            // The half-rebuilt record cannot even be written: no record at all is still nothing to continue.
            Debugger.Error("The set-aside match's record could not be cleared, so it is removed: " + e.Message);
            store.DeleteKey(GameData.Key);
        }
    }
}
