using Assets.Scripts.Domino;
using Dominoes.Engine.Core;

namespace Assets.Scripts.Data;

/// <summary>
/// The saved match and the live state the match controller shares with the board: whose turn it is, who opened the
/// round, the status, the rules and the finished rounds. Member kinds and order are those of the stored record.
/// </summary>
public class GameData
{
    private static readonly ContextStatic<GameData> instance = new();

    /// <summary>Rules of the match; none in a record that never saw a deal.</summary>
    public MatchSettings? MatchSettings;

    /// <summary>Seat whose turn it is; the board already moves it on when a bone is placed.</summary>
    public int CurrentPlayerIndex;

    /// <summary>Seat that opened the current round; BLOCK and DRAW alternate it.</summary>
    public int RoundStartIndex;

    public static GameData Instance => instance.GetOrCreate(CreateFresh);

    public bool IsContinue { get; set; }

    public GameStatus gameStatus { get; set; }

    /// <summary>Finished rounds of the match, oldest first; made by the first deal.</summary>
    public List<RoundData>? RoundDataList { get; set; }

    public void Intial()
    {
        IsContinue = false;
        gameStatus = GameStatus.CLEAR;
    }

    private static GameData CreateFresh()
    {
        var data = new GameData();
        data.Intial();
        return data;
    }
}
