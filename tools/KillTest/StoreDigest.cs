using System.Security.Cryptography;
using System.Text;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Assets.Scripts.Util;
using Dominoes.Engine.Storage;

namespace Dominoes.KillTest;

/// <summary>
/// What the store holds of the match, the statistics and the settings, as one short text: the records are compared
/// unscrambled, since every save scrambles under a fresh key.
/// </summary>
internal static class StoreDigest
{
    private static readonly string[] Records = [GameData.Key, PlayerData.Key, CommonSetting.Key];

    public static string Of(IPreferenceStore store)
    {
        var text = new StringBuilder();
        foreach (var key in Records)
        {
            text.Append(key).Append('=').Append(Record(store, key)).Append('\n');
        }

        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())))[..16];
    }

    /// <summary>The unscrambled text of one record; "-" when there is none.</summary>
    public static string Record(IPreferenceStore store, string key)
    {
        var stored = store.GetString(key);
        return stored.Length == 0 ? "-" : Security.Decrypt(stored);
    }

    /// <summary>
    /// The match record without the camera, which nothing reads back and the screen refits on every start, and without
    /// the start of the day, which a start on a later day rightly moves on.
    /// </summary>
    public static string MatchText(string record)
    {
        if (record == "-")
        {
            return record;
        }

        var match = (GameData)SerializerHelper.Deserialize(typeof(GameData), record);
        match.CameraPosition = default;
        match.OpenDateTime = default;
        return SerializerHelper.Serialize(match);
    }

    /// <summary>A continued match that, rebuilt, waits for the human: nothing may change it until the human acts.</summary>
    public static bool WaitsForTheHuman(string record)
    {
        if (record == "-")
        {
            return false;
        }

        var match = (GameData)SerializerHelper.Deserialize(typeof(GameData), record);
        var seats = match.PlayerInfoList ?? [];

        // A round saved after its last bone or its last pass is over already, and a match saved after the move that
        // reached the target (in FIVES the count of a move can end the match): the start carries out its end.
        var target = match.MatchSettings?.winPoints ?? int.MaxValue;
        var roundOver = seats.Any(s => s.bones.Count == 0 || s.scores >= target) || (seats.Count > 0 && seats.All(s => !s.canContinue));
        return match.IsContinue
            && (match.gameStatus == GameStatus.END_ROUND || (match.gameStatus == GameStatus.PLAYING && match.CurrentPlayerIndex == 0 && !roundOver));
    }
}
