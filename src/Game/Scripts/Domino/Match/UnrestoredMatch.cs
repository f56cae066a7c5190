using Assets.Scripts.Data;
using Assets.Scripts.Util;
using Dominoes.Engine.Storage;

namespace Assets.Scripts.Domino;

/// <summary>
/// A stored match the table could not be rebuilt from. Starting on it again would fail the same way at every start, so
/// its stored texts are kept under keys of their own exactly as they were (a later build may read them), and the
/// stored match becomes nothing to continue. The statistics and settings are records of their own and stay.
/// </summary>
public static class UnrestoredMatch
{
    public const string KeptKey = GameData.Key + ".NotRestored";
    public const string KeptRulesStreamKey = MatchSaving.RulesStreamKey + ".NotRestored";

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

        Debugger.Error($"The stored match could not be rebuilt; it is kept under {KeptKey} and the game goes on without it: {error}");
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
