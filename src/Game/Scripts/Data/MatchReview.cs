using Dominoes.Engine.Core;

namespace Assets.Scripts.Data;

/// <summary>
/// The rounds of the match in progress (or just finished) as the review shows them, and the hints the player used.
/// Kept under its own key beside the saved match and written at the same save points, so a continued match keeps
/// its rounds while the saved match's own record stays as it was.
/// </summary>
public class MatchReview
{
    public const string Key = "MatchReview";

    private static readonly ContextStatic<MatchReview> instance = new();

    public List<ReviewRound> Rounds = [];

    public int HintsUsed;

    public static MatchReview Instance => StoredRecord.Load(instance, Key, static () => new MatchReview());

    /// <summary>The round being played or the last one played; null before the first deal.</summary>
    public ReviewRound? Current => Rounds.Count > 0 ? Rounds[^1] : null;

    /// <summary>A new match starts: its rounds and hints start from nothing.</summary>
    public void Clear()
    {
        Rounds.Clear();
        HintsUsed = 0;
    }

    public void Save() => StoredRecord.Save(Key, Instance);
}
