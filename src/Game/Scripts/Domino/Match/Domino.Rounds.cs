using Assets.Scripts.Data;
using Assets.Scripts.Domino.Model;
using Assets.Scripts.Util;

namespace Assets.Scripts.Domino;

/// <summary>The end of a round or a match: the checks, the scoring, the records and the result panels.</summary>
public partial class Domino
{
    internal const float ScoreRefreshDelay = 0.5f;
    internal const float RoundPanelDelay = 1f;
    internal const float MatchPanelDelay = 1.5f;

    /// <summary>Target reached, an empty hand, or a blocked table, in that order; true when one of them ended play.</summary>
    private bool CheckMatchOrRoundEnd()
    {
        var data = GameData.Instance;
        var state = RulesState();
        var end = state.CheckEnd(out var seat);
        MarkWhoCanContinue(end);
        switch (end)
        {
            case RoundEnd.TargetReached:
                data.gameStatus = GameStatus.END_GAME;
                winner = players[seat];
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
    private MatchState RulesState()
    {
        var state = MatchState.Start(MatchRules.From(GameData.Instance.MatchSettings ?? matchSettings));
        state.Layout = gameBoard.Rules;
        var rounds = GameData.Instance.RoundDataList ?? [];
        state.Rounds = rounds.Count;
        for (var i = 0; i < players.Length; i++)
        {
            state.Hands[i] = players[i].Hand;
            state.Scores[i] = players[i].scores;
            state.CanContinue[i] = players[i].canContinue;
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
        if (end is RoundEnd.TargetReached or RoundEnd.WentOut || players.Any(p => p.canContinue))
        {
            return;
        }

        foreach (var player in players)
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
        for (var i = 0; i < players.Length; i++)
        {
            players[i].scores = state.Scores[i];
            players[i].RefreshScoreText();
        }

        var round = AppendRoundData();
        Observers.OnRoundEnd(score.Blocked, round.YourLastBone, round.AiLastBone, score.Value0, score.Value1, score.Gained0, score.Gained1, round);
        ShowPointsAddedWhenRoundEnded([score.Gained0, score.Gained1]);
        if (score.MatchOver)
        {
            winner = players[score.Winner];
            GameData.Instance.gameStatus = GameStatus.END_GAME;
            EndGame();
            return;
        }

        if (!score.Blocked)
        {
            winner = players[outSeat];
        }

        GameRoot.Instance?.PlayOneShot(score.Blocked ? "draw" : "next_round");
        Invoke(score.Blocked ? nameof(ShowEndDrawRoundPopUp) : nameof(ShowEndRoundPopUp), RoundPanelDelay);
    }

    /// <summary>The match is over: the mode's statistics count it, and the result panel opens.</summary>
    private void EndGame()
    {
        ShowAllHands();
        var stats = PlayerData.Instance;
        var mode = (int)(GameData.Instance.MatchSettings ?? matchSettings).GameMode;
        stats.TotalGame[mode]++;
        if (winner?.isOpponent ?? false)
        {
            stats.LostGame[mode]++;
            stats.WinStreak[mode] = 0;
        }
        else
        {
            stats.WonGame[mode]++;
            stats.WinStreak[mode]++;
        }

        Observers.OnMatchEnd(winner?.realIndex ?? -1, players[0].scores, players[1].scores);
        Invoke(nameof(ShowEndGamePopUp), MatchPanelDelay);
    }

    /// <summary>Schedules the score labels' refresh; the points gained are not shown on their own.</summary>
    public float ShowPointsAddedWhenRoundEnded(int[] listPoints)
    {
        Invoke(nameof(UpdateTextScore), ScoreRefreshDelay);
        return 0f;
    }

    public void UpdateTextScore()
    {
        foreach (var player in players)
        {
            player.RefreshScoreText();
        }
    }

    private void ShowAllHands()
    {
        foreach (var player in players)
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
            YourScore = players[0].scores - yours,
            AiScore = players[1].scores - ais,
            YourLastBone = players[0].GetListBone(),
            AiLastBone = players[1].GetListBone(),
        };
        list.Add(round);
        return round;
    }
}
