using Assets.Scripts.Domino;
using Dominoes.Engine.Core;

namespace Assets.Scripts.Data;

/// <summary>
/// The saved match and the live state the match controller shares with the board: whose turn it is, who opened the
/// round, the status, the rules and the finished rounds. Member kinds and order are those of the stored record (its
/// text holds the fields first, then the properties).
/// </summary>
public class GameData
{
    public const string Key = "GameData";

    private static readonly ContextStatic<GameData> instance = new();

    /// <summary>Rules of the match; none in a record that never saw a deal.</summary>
    public MatchSettings? MatchSettings;

    /// <summary>Seat whose turn it is; the board already moves it on when a bone is placed.</summary>
    public int CurrentPlayerIndex;

    /// <summary>Seat that opened the current round; BLOCK and DRAW alternate it.</summary>
    public int RoundStartIndex;

    /// <summary>End bones of the east, west, south and north wings, in that order; a (-1, -1) bone for an absent end.</summary>
    public List<Bone>? BoardBoneList;

    public int nBoneOnBoard;

    /// <summary>Kept for stored records; nothing reads it back.</summary>
    public Vector3Data CameraPosition;

    /// <summary>The spinner, or a (-1, -1) bone.</summary>
    public Bone? FirstDoubleBone;

    public static GameData Instance => StoredRecord.Load(instance, Key, CreateFresh);

    /// <summary>A match was in progress when the record was saved.</summary>
    public bool IsContinue { get; set; }

    public GameStatus gameStatus { get; set; }

    /// <summary>Start of the current day for the daily counters; the earliest date in a fresh record.</summary>
    public DateTime OpenDateTime { get; set; }

    public bool DailyChallenge { get; set; }

    public DateTime DailyDateTime { get; set; }

    public int DegreeOFdificulty { get; set; }

    public int MaxScore { get; set; }

    /// <summary>Finished rounds of the match, oldest first; made by the first deal.</summary>
    public List<RoundData>? RoundDataList { get; set; }

    public string? RoundDataString { get; set; }

    /// <summary>The two seats, seat 0 first.</summary>
    public List<PlayerInfo>? PlayerInfoList { get; set; }

    /// <summary>The undealt pile, in pile order.</summary>
    public List<Bone>? BoneYardList { get; set; }

    /// <summary>One entry per placed tile, in placing order.</summary>
    public List<Bone3DOptions>? HistoryBone3DList { get; set; }

    public void Intial()
    {
        IsContinue = false;
        gameStatus = GameStatus.CLEAR;
    }

    /// <summary>Writes the record to the store; the root flushes it at pause and quit.</summary>
    public void Save() => StoredRecord.Save(Key, instance.Value ?? this);

    private static GameData CreateFresh()
    {
        var data = new GameData();
        data.Intial();
        return data;
    }
}
