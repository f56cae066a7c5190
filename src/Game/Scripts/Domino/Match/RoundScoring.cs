using Assets.Scripts.Data;
using Assets.Scripts.Domino.Model;
using Assets.Scripts.Util;

namespace Assets.Scripts.Domino;

/// <summary>
/// The end of a round or a match for one table: the end checks and the round's scoring on the rules model, the
/// finished rounds' records, the statistics, and the result panels' timing. The controller fronts it.
/// </summary>
public sealed class RoundScoring(Domino front)
{
    /// <summary>The seat that went out or won; none while a round runs.</summary>
    public Player? Winner;

    /// <summary>How the last round of this run was scored, for the end-of-round panel; null before one ends.</summary>
    public RoundScore? LastScore { get; private set; }

    internal const float ScoreRefreshDelay = 0.5f;
    internal const float RoundPanelDelay = 1f;
    internal const float MatchPanelDelay = 1.5f;

    /// <summary>Target reached, an empty hand, or a blocked table, in that order; true when one of them ended play.</summary>
    public bool CheckMatchOrRoundEnd()
    {
        var data = GameData.Instance;
        var state = RulesState();
        var end = state.CheckEnd(out var seat);
        MarkWhoCanContinue(end);
        switch (end)
        {
            case RoundEnd.TargetReached:
                data.gameStatus = GameStatus.END_GAME;
                Winner = front.players[seat];

                // This round ends unscored: the one scored before it must not be told as the last.
                LastScore = null;
                EndGame();
                return true;
            case RoundEnd.WentOut:
            case RoundEnd.Blocked:
                data.gameStatus = GameStatus.END_ROUND;
                ScoreRound(ref state, end, seat);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The match as the rules see it now: the table's layout, the hands, the scores and the finished rounds.</summary>
    public MatchState RulesState()
    {
        var state = MatchState.Start(MatchRules.From(GameData.Instance.MatchSettings ?? front.matchSettings));
        state.Layout = front.gameBoard.Rules;
        var rounds = GameData.Instance.RoundDataList ?? [];
        state.Rounds = rounds.Count;
        for (var i = 0; i < front.players.Length; i++)
        {
            state.Hands[i] = front.players[i].Hand;
            state.Scores[i] = front.players[i].scores;
            state.CanContinue[i] = front.players[i].canContinue;
        }

        foreach (var round in rounds)
        {
            state.RoundStartScores[0] += round.YourScore;
            state.RoundStartScores[1] += round.AiScore;
        }

        return state;
    }

    /// <summary>
    /// Once both seats have passed, the hands show again which bones could be played; a seat that passed earlier and
    /// has a move now keeps the round going, which should not happen.
    /// </summary>
    private void MarkWhoCanContinue(RoundEnd end)
    {
        if (end is RoundEnd.TargetReached or RoundEnd.WentOut || front.players.Any(p => p.canContinue))
        {
            return;
        }

        foreach (var player in front.players)
        {
            if (player.CanPlayerContinue())
            {
                Debugger.Error("Round End Error");
                return;
            }
        }
    }

    /// <summary>
    /// A seat went out (it takes the other hand's value) or nobody can play (FIVES gives each seat the other's
    /// value, BLOCK and DRAW the lighter hand the other's); then the next round, or the end of the match.
    /// </summary>
    private void ScoreRound(ref MatchState state, RoundEnd end, int outSeat)
    {
        if (end == RoundEnd.Blocked)
        {
            Debugger.Debug("EndRoundDraw");
        }

        ShowAllHands();
        var score = state.ScoreRound(end, outSeat);
        LastScore = score;
        for (var i = 0; i < front.players.Length; i++)
        {
            front.players[i].scores = state.Scores[i];
            front.players[i].RefreshScoreText();
        }

        var round = AppendRoundData();
        front.Observers.OnRoundEnd(score.Blocked, round.YourLastBone, round.AiLastBone, score.Value0, score.Value1, score.Gained0, score.Gained1, round);
        ShowPointsAddedWhenRoundEnded([score.Gained0, score.Gained1]);
        if (score.MatchOver)
        {
            Winner = front.players[score.Winner];
            GameData.Instance.gameStatus = GameStatus.END_GAME;
            EndGame();
            return;
        }

        if (!score.Blocked)
        {
            Winner = front.players[outSeat];
        }

        front.Root.PlayOneShot(score.Blocked ? "draw" : "next_round");
        front.Invoke(score.Blocked ? nameof(Domino.ShowEndDrawRoundPopUp) : nameof(Domino.ShowEndRoundPopUp), RoundPanelDelay);
    }

    /// <summary>The match is over: the mode's statistics count it, and the result panel opens.</summary>
    private void EndGame()
    {
        ShowAllHands();
        var stats = PlayerData.Instance;
        var mode = (int)(GameData.Instance.MatchSettings ?? front.matchSettings).GameMode;
        stats.TotalGame[mode]++;
        if (Winner?.isOpponent ?? false)
        {
            stats.LostGame[mode]++;
            stats.WinStreak[mode] = 0;
        }
        else
        {
            stats.WonGame[mode]++;
            stats.WinStreak[mode]++;
        }

        front.Observers.OnMatchEnd(Winner?.realIndex ?? -1, front.players[0].scores, front.players[1].scores);
        front.Invoke(nameof(Domino.ShowEndGamePopUp), MatchPanelDelay);
    }

    /// <summary>Schedules the score labels' refresh; the points gained are not shown on their own.</summary>
    public float ShowPointsAddedWhenRoundEnded(int[] listPoints)
    {
        front.Invoke(nameof(Domino.UpdateTextScore), ScoreRefreshDelay);
        return 0f;
    }

    public void UpdateTextScore()
    {
        foreach (var player in front.players)
        {
            player.RefreshScoreText();
        }
    }

    private void ShowAllHands()
    {
        foreach (var player in front.players)
        {
            player.ShowAllNumbers();
        }
    }

    /// <summary>Records the round: each seat's points gained in it, play points included, and the hands left.</summary>
    private RoundData AppendRoundData()
    {
        var list = GameData.Instance.RoundDataList ??= [];
        var yours = 0;
        var ais = 0;
        foreach (var earlier in list)
        {
            yours += earlier.YourScore;
            ais += earlier.AiScore;
        }

        var round = new RoundData
        {
            YourScore = front.players[0].scores - yours,
            AiScore = front.players[1].scores - ais,
            YourLastBone = front.players[0].GetListBone(),
            AiLastBone = front.players[1].GetListBone(),
        };
        list.Add(round);
        return round;
    }
}
