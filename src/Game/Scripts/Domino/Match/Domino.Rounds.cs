using Assets.Scripts.Data;
using Assets.Scripts.Util;

namespace Assets.Scripts.Domino;

/// <summary>The end of a round or a match: the checks, the scoring, the records and the result panels.</summary>
public partial class Domino
{
    private const float ScoreRefreshDelay = 0.5f;
    private const float RoundPanelDelay = 1f;
    private const float MatchPanelDelay = 1.5f;

    /// <summary>Target reached, an empty hand, or a blocked table, in that order; true when one of them ended play.</summary>
    private bool CheckMatchOrRoundEnd()
    {
        var data = GameData.Instance;
        for (var i = 0; i < players.Length; i++)
        {
            if (players[i].scores >= matchSettings.winPoints)
            {
                data.gameStatus = GameStatus.END_GAME;
                winner = i == 0 && players[1].scores > players[0].scores ? players[1] : players[i];
                EndGame();
                return true;
            }
        }

        foreach (var player in players)
        {
            if (player.HaveNoBone())
            {
                data.gameStatus = GameStatus.END_ROUND;
                winner = player;
                EndRound();
                return true;
            }
        }

        if (CheckAllPlayerCantContinue())
        {
            data.gameStatus = GameStatus.END_ROUND;
            EndRoundDraw();
            return true;
        }

        return false;
    }

    /// <summary>Nobody can play. A seat that passed earlier and has a move now keeps the round going.</summary>
    private bool CheckAllPlayerCantContinue()
    {
        foreach (var player in players)
        {
            if (player.canContinue)
            {
                return false;
            }
        }

        foreach (var player in players)
        {
            if (player.CanPlayerContinue())
            {
                Debugger.Error("Round End Error");
                return false;
            }
        }

        return true;
    }

    /// <summary>A seat went out: it takes the other hands' values.</summary>
    private void EndRound()
    {
        ShowAllHands();
        var values = HandValues();
        var gained = new int[players.Length];
        for (var i = 0; i < players.Length; i++)
        {
            if (!ReferenceEquals(players[i], winner))
            {
                gained[Array.IndexOf(players, winner)] += values[i];
            }
        }

        winner!.scores += gained[Array.IndexOf(players, winner)];
        winner.RefreshScoreText();
        var round = AppendRoundData();
        MatchObserver.Current?.OnRoundEnd(false, round.YourLastBone, round.AiLastBone, values[0], values[1], gained[0], gained[1], round);
        ShowPointsAddedWhenRoundEnded(gained);
        if (winner.scores < matchSettings.winPoints)
        {
            GameRoot.Instance?.PlayOneShot("next_round");
            Invoke(nameof(ShowEndRoundPopUp), RoundPanelDelay);
        }
        else
        {
            GameData.Instance.gameStatus = GameStatus.END_GAME;
            EndGame();
        }
    }

    /// <summary>Nobody can play: BLOCK and DRAW give the lighter hand the other's pips, FIVES gives each seat the other's.</summary>
    private void EndRoundDraw()
    {
        Debugger.Debug("EndRoundDraw");
        ShowAllHands();
        var values = HandValues();
        var a = values[0];
        var b = values[1];
        int gained0;
        int gained1;
        if (matchSettings.GameMode == GameMode.FIVES)
        {
            gained0 = b;
            gained1 = a;
        }
        else
        {
            gained0 = a <= b ? b : 0;
            gained1 = a >= b ? a : 0;
        }

        players[0].scores += gained0;
        players[1].scores += gained1;
        foreach (var player in players)
        {
            player.RefreshScoreText();
        }

        var round = AppendRoundData();
        MatchObserver.Current?.OnRoundEnd(true, round.YourLastBone, round.AiLastBone, a, b, gained0, gained1, round);
        ShowPointsAddedWhenRoundEnded([gained0, gained1]);
        if (players[0].scores >= matchSettings.winPoints)
        {
            winner = players[1].scores > players[0].scores ? players[1] : players[0];
            GameData.Instance.gameStatus = GameStatus.END_GAME;
            EndGame();
        }
        else if (players[1].scores >= matchSettings.winPoints)
        {
            winner = players[1];
            GameData.Instance.gameStatus = GameStatus.END_GAME;
            EndGame();
        }
        else
        {
            GameRoot.Instance?.PlayOneShot("draw");
            Invoke(nameof(ShowEndDrawRoundPopUp), RoundPanelDelay);
        }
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

        MatchObserver.Current?.OnMatchEnd(winner?.realIndex ?? -1, players[0].scores, players[1].scores);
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

    private int[] HandValues()
    {
        var values = new int[players.Length];
        for (var i = 0; i < players.Length; i++)
        {
            values[i] = players[i].GetRemainTotalPoints();
        }

        return values;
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
