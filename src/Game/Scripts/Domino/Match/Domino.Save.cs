using System.Globalization;
using System.Numerics;
using Assets.Scripts.Component.Page;
using Assets.Scripts.Data;
using Language;

namespace Assets.Scripts.Domino;

/// <summary>Copying the running match into the saved record, and carrying on from it when the screen starts.</summary>
public partial class Domino
{
    /// <summary>
    /// Where the rules stream's state is kept beside the saved match, so a continued match draws on from where it
    /// stood; a key of its own, as the stored match record keeps its fields.
    /// </summary>
    public const string RulesStreamKey = "GameData.RulesStream";

    /// <summary>Copies hands, scores, pile, rules and the layout into the saved match; the root stores it.</summary>
    public void SaveGame()
    {
        var data = GameData.Instance;
        data.CameraPosition = new Vector3Data(mainCamera?.Transform.Position ?? Vector3.Zero);
        data.PlayerInfoList = [players[0].GetInfo(), players[1].GetInfo()];
        data.BoneYardList = boneyard.bonePile;
        data.MatchSettings = matchSettings;
        data.HistoryBone3DList = [];
        SaveRulesStream();
        gameBoard.SaveBoard();
        foreach (var entry in gameBoard.history)
        {
            var placed = entry.bonefake!;
            data.HistoryBone3DList.Add(new Bone3DOptions
            {
                Bone = entry.bone!,
                Number1 = placed.Number1,
                Number2 = placed.Number2,
                IsVertical = placed.IsVertical,
                Position = new Vector3Data(placed.Position),
                SortingOrder = placed.Order,
                wingOnBoardToInsertBone = entry.wingOnBoardToInsertBone,
                BoneDicString = entry.bone!.GetBoneDicString(),
            });
        }
    }

    /// <summary>Rebuilds the saved match and goes on where it stood: a turn, or the end-of-round panel.</summary>
    private void ContinueSavedGame()
    {
        var data = GameData.Instance;
        data.IsContinue = false;
        RestoreRulesStream();
        var seats = data.PlayerInfoList ?? [];
        for (var i = 0; i < seats.Count && i < players.Length; i++)
        {
            var player = players[i];
            player.AddBones(seats[i].bones);
            player.scores = seats[i].scores;
            player.lastScores = seats[i].lastScores;
            player.canContinue = seats[i].canContinue;
            player.RefreshScoreText();
        }

        matchSettings = data.MatchSettings ?? new MatchSettings();
        ShowModeAndTarget();
        gameBoard.RestoreBoard();
        if (data.CurrentPlayerIndex >= 0 && data.CurrentPlayerIndex < players.Length)
        {
            currentTurnPlayer = players[data.CurrentPlayerIndex];
        }

        boneyard.InitBoneyard(data.BoneYardList ?? []);
        ShowPlayerBonesDeck();
        boneyard.ShowHalfBoneYard();
        if (gameBoard.nBoneOnBoard > 0)
        {
            UpdateCameraCustom(null);
        }

        if (data.gameStatus == GameStatus.PLAYING)
        {
            // Saved while the bone that ended the round or the match was still landing: its end comes first.
            if (CheckMatchOrRoundEnd())
            {
                return;
            }

            if (currentTurnPlayer?.isOpponent ?? false)
            {
                PlayCurrentTurn();
            }
            else
            {
                Invoke(nameof(PlayCurrentTurn), 1f);
            }
        }
        else if (data.gameStatus == GameStatus.END_ROUND)
        {
            foreach (var player in players)
            {
                player.ShowAllNumbers();
            }

            // A round ends with an empty hand or blocked; with both hands still holding bones it was blocked.
            if (players.All(p => !p.HaveNoBone()))
            {
                ShowEndDrawRoundPopUp();
            }
            else
            {
                ShowEndRoundPopUp();
            }
        }
    }

    private void SaveRulesStream()
    {
        if (GameRandom.Source is SeededRandomSource stream)
        {
            Engine.Preferences.SetString(RulesStreamKey, stream.State.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            Engine.Preferences.DeleteKey(RulesStreamKey);
        }
    }

    /// <summary>The rules stream goes on from the saved state; a match saved without one keeps the stream it has.</summary>
    private void RestoreRulesStream()
    {
        var text = Engine.Preferences.GetString(RulesStreamKey);
        if (text.Length == 0)
        {
            return;
        }

        if (ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var state))
        {
            GameRandom.Source = new SeededRandomSource(0) { State = state };
        }
        else
        {
            Util.Debugger.Error($"The stored {RulesStreamKey} '{text}' is not a stream state; the match goes on with a fresh one.");
        }
    }

    /// <summary>The mode-and-target label, as every deal sets it.</summary>
    private void ShowModeAndTarget()
    {
        if (textFiveTo is not null)
        {
            textFiveTo.Text = LanguageService.Instance.GetFromFile("UI", "Play.ModeDescText", $"{matchSettings.GameMode} {matchSettings.winPoints}", matchSettings.GameMode.ToString(), matchSettings.winPoints);
        }
    }

    /// <summary>Every third launch until the player has rated the game, the rating prompt opens.</summary>
    private static void OfferRating() => RateUsPanel.OfferAtLaunch();
}
