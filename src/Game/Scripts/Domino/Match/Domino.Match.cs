using Assets.Scripts.Data;
using Assets.Scripts.Domino.Model;
using Dominoes.Engine.Tweening;

namespace Assets.Scripts.Domino;

/// <summary>Starting, dealing, restarting and clearing a match.</summary>
public partial class Domino
{
    /// <summary>Starts a match with <paramref name="setting"/>; whatever was pending from the previous one is dropped.</summary>
    public void StartANewGame(MatchSettings setting)
    {
        DropPendingSteps();
        GameData.Instance.gameStatus = GameStatus.PLAYING;
        TableCamera.Reset();
        foreach (var player in players)
        {
            player.ResetPosition();
            player.scores = 0;
            player.RefreshScoreText();
        }

        ClearTable();
        StartGame(setting, false);
    }

    /// <summary>A new match with the rules of the one just played.</summary>
    public void RestartGame() => StartANewGame(GameData.Instance.MatchSettings ?? matchSettings);

    /// <summary>Deals a round: the first of a match, or (<paramref name="isContinue"/>) a following one.</summary>
    public void StartGame(MatchSettings settings, bool isContinue)
    {
        matchSettings = settings;
        CanStartGame = true;
        ShowModeAndTarget();

        boneyard.InitBoneyard(null);
        var order = new List<Bone>(boneyard.bonePile);
        players[0].realIndex = myIndex;
        players[1].realIndex = GetOpponentPlayerRealIndex(myIndex);
        InitPlayers();
        drawBonesEffect = Engine.Resources.Instantiate(DrawBonesTemplate);
        drawBonesEffect.RequireComponent<DrawBones>().Controller = this;
        var data = GameData.Instance;
        data.MatchSettings = settings;
        if (!isContinue)
        {
            data.CurrentPlayerIndex = GetStartPlayerIndex();
            data.RoundStartIndex = data.CurrentPlayerIndex;
            data.RoundDataList ??= [];
            data.RoundDataList.Clear();
        }
        else
        {
            Root.PlayOneShot("domino_fly_1");
            if (settings.GameMode == GameMode.FIVES)
            {
                data.CurrentPlayerIndex = 1 - data.CurrentPlayerIndex;
            }
            else
            {
                data.RoundStartIndex = 1 - data.RoundStartIndex;
                data.CurrentPlayerIndex = data.RoundStartIndex;
            }
        }

        Recorder.Dealt(settings, order, data.CurrentPlayerIndex, !isContinue, players[0].scores, players[1].scores);
        Observers.OnDeal(settings, data.RoundDataList?.Count ?? 0, players[0].GetListBone(), players[1].GetListBone(), boneyard.GetListBone(), data.CurrentPlayerIndex);
    }

    /// <summary>Clears the table for the next round; with <paramref name="isContinue"/> deals it. Scores stay.</summary>
    public void ResetNewRound(bool isContinue)
    {
        DropPendingSteps();
        GameData.Instance.gameStatus = GameStatus.PLAYING;
        TableCamera.Reset();
        foreach (var player in players)
        {
            player.ResetPosition();
        }

        ClearTable();
        if (isContinue)
        {
            StartGame(matchSettings, true);
        }
    }

    /// <summary>Ends the match without a result and clears the table.</summary>
    public void ClearGame()
    {
        DropPendingSteps();
        GameData.Instance.gameStatus = GameStatus.CLEAR;
        TableCamera.Reset();
        foreach (var player in players)
        {
            player.ClearAllBones();
            player.HidePlayerBonesDeck();
            player.ResetPosition();
            player.scores = 0;
            player.RefreshScoreText();
        }

        ClearTable();
    }

    /// <summary>The deal animation has finished: the first turn starts.</summary>
    public void DidFinishDrawBones()
    {
        CanStartGame = false;
        GameData.Instance.gameStatus = GameStatus.PLAYING;
        if (matchSettings.GameMode != GameMode.BLOCK)
        {
            boneyard.ShowHalfBoneYard();
        }

        DestroyDrawBones();
        StartFirstTurn();
    }

    /// <summary>The opener of a match: the highest double, else the heaviest bone, else (without that rule) a coin.</summary>
    private int GetStartPlayerIndex()
    {
        if (!matchSettings.isMaxMoveFirst)
        {
            return RulesStream.Next(RandomPurpose.Opener, 0, 2);
        }

        var d0 = players[0].GetHighestDoubleNumber(out var h0);
        var d1 = players[1].GetHighestDoubleNumber(out var h1);
        if (d0 > d1)
        {
            return 0;
        }

        if (d1 > d0)
        {
            return 1;
        }

        return h1 > h0 ? 1 : 0;
    }

    private void InitPlayers()
    {
        foreach (var player in players)
        {
            player.InitPlayer(boneyard);
            player.canContinue = true;
            player.canBoneMove = false;
        }
    }

    /// <summary>
    /// A restart or a clear must not let the old match's delayed steps, deal animation or camera move fire into the
    /// new one.
    /// </summary>
    private void DropPendingSteps()
    {
        CancelInvoke();
        expert?.Cancel();
        DestroyDrawBones();
        newBoneObject = null;
        TableCamera.Stop();
    }

    private void ClearTable()
    {
        boneyard.StopMoving();
        boneyard.ResetPosition();
        boneyard.ClearBoneyard();
        foreach (var player in players)
        {
            player.ClearAllBones();
        }

        winner = null;
        gameBoard.Reset();
    }

    /// <summary>The very first time the game screen opens on a device, a FIVES match starts by itself.</summary>
    private void StartFirstGameOfDevice()
    {
        var record = PlayerData.Instance;
        if (record.FirstGame)
        {
            return;
        }

        record.FirstGame = true;
        GameData.Instance.IsContinue = false;
        StartANewGame(new MatchSettings
        {
            Difficulty = Difficulty.Normal,
            isMaxMoveFirst = true,
            startingHand = GameSettings.startingHandOptions[0],
            winPoints = GameSettings.winPointsFiveOptions[1],
            isCountSpinner = false,
            GameMode = GameMode.FIVES,
        });
    }
}
