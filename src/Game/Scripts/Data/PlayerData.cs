using System.Globalization;
using System.Text;
using System.Xml.Serialization;
using Assets.Scripts.Util;
using Dominoes.Engine.Core;

namespace Assets.Scripts.Data;

/// <summary>
/// The player's record: per-mode statistics indexed by <c>GameMode</c>, the first-game flag, the launch counter and
/// two date-keyed progress maps, which are stored through their text forms ("key_value|key_value").
/// </summary>
public class PlayerData
{
    public const string Key = "PlayerData";

    /// <summary>Preference key of the first cross-promoted game, written when the record asks for it.</summary>
    public const string FirstCrossPromotedGameKey = "DominoesMoreGame0";

    private const int ModeCount = 3;

    private static readonly ContextStatic<PlayerData> instance = new();

    public int LaunchCountForVesk;
    public bool VeskShow;

    private PlayerData()
    {
    }

    public static PlayerData Instance => StoredRecord.Load(instance, Key, CreateFresh, AfterLoad);

    public string? DayDailyChallengeInfo { get; set; }

    public string? MonthDailyChallengeInfo { get; set; }

    /// <summary>Progress by day; the key is the day's tick count.</summary>
    [XmlIgnore]
    public Dictionary<long, int> DayDailyInfoDic { get; set; } = [];

    /// <summary>Progress by month; the key begins with the four-digit year.</summary>
    [XmlIgnore]
    public Dictionary<string, int> MonthDailyInfoDic { get; set; } = [];

    public int GameOrientation { get; set; }

    public int VunglePlayCount { get; set; }

    public bool FirstGame { get; set; }

    public int[] TotalGame { get; set; } = new int[ModeCount];

    public int[] WonGame { get; set; } = new int[ModeCount];

    public int[] LostGame { get; set; } = new int[ModeCount];

    public int[] WinStreak { get; set; } = new int[ModeCount];

    public void Intial()
    {
        ResetData();
        VunglePlayCount = 0;
        DayDailyInfoDic = [];
        MonthDailyInfoDic = [];
    }

    /// <summary>Zeroes the statistics of every mode; everything else stays.</summary>
    public void ResetData()
    {
        TotalGame = new int[ModeCount];
        WonGame = new int[ModeCount];
        LostGame = new int[ModeCount];
        WinStreak = new int[ModeCount];
    }

    /// <summary>Refreshes the text forms from this object's maps and stores the single instance.</summary>
    public void Save()
    {
        var record = Instance;
        record.DayDailyChallengeInfo = MapText(DayDailyInfoDic);
        record.MonthDailyChallengeInfo = MapText(MonthDailyInfoDic);
        StoredRecord.Save(Key, record);
    }

    private static PlayerData CreateFresh()
    {
        var data = new PlayerData();
        data.Intial();
        return data;
    }

    private static void AfterLoad(PlayerData data)
    {
        // First, so that a bad map text below cannot leave the end-of-match counting a short array.
        data.TotalGame = Padded(data.TotalGame, nameof(TotalGame));
        data.WonGame = Padded(data.WonGame, nameof(WonGame));
        data.LostGame = Padded(data.LostGame, nameof(LostGame));
        data.WinStreak = Padded(data.WinStreak, nameof(WinStreak));

        data.DayDailyInfoDic = [];
        data.MonthDailyInfoDic = [];
        ReadMap(data.DayDailyChallengeInfo, data.DayDailyInfoDic, static key => long.Parse(key, NumberStyles.Integer, CultureInfo.InvariantCulture));
        ReadMap(data.MonthDailyChallengeInfo, data.MonthDailyInfoDic, static key => key);

        var preferences = EngineContext.Current.Preferences;
        if (data.VeskShow && !preferences.HasKey(FirstCrossPromotedGameKey))
        {
            preferences.SetInt(FirstCrossPromotedGameKey, 0);
        }
    }

    private static int[] Padded(int[]? stored, string member)
    {
        if (stored is { Length: >= ModeCount })
        {
            return stored;
        }

        Debugger.Warn($"Stored {member} held {stored?.Length ?? 0} of {ModeCount} modes; the missing ones count from 0.");
        var padded = new int[ModeCount];
        stored?.CopyTo(padded, 0);
        return padded;
    }

    private static string MapText<TKey>(Dictionary<TKey, int>? map)
        where TKey : notnull
    {
        if (map is null)
        {
            return string.Empty;
        }

        var text = new StringBuilder();
        foreach (var (key, value) in map)
        {
            text.Append(CultureInfo.InvariantCulture, $"{key}_{value}|");
        }

        return text.Length == 0 ? string.Empty : text.ToString(0, text.Length - 1);
    }

    /// <summary>Adds the entries of <paramref name="text"/> in order; throws at the first malformed piece or repeated key.</summary>
    private static void ReadMap<TKey>(string? text, Dictionary<TKey, int> map, Func<string, TKey> parseKey)
        where TKey : notnull
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        foreach (var piece in text.Split('|'))
        {
            var parts = piece.Split('_');
            if (parts.Length != 2)
            {
                throw new FormatException($"Progress entry \"{piece}\" is not of the form key_value.");
            }

            map.Add(parseKey(parts[0]), int.Parse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture));
        }
    }
}
