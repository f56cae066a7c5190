using System.Globalization;
using System.Numerics;
using Assets.Scripts.Data;

namespace Assets.Scripts.Domino;

/// <summary>
/// Saving one table's match: copying it into the saved record with the rules stream's state beside it, and carrying
/// on from them when the screen starts. The controller fronts it.
/// </summary>
public sealed class MatchSaving(Domino front)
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
        data.CameraPosition = new Vector3Data(front.CameraPosition);
        data.PlayerInfoList = [front.players[0].GetInfo(), front.players[1].GetInfo()];
        data.BoneYardList = front.boneyard.bonePile;
        data.MatchSettings = front.matchSettings;
        data.HistoryBone3DList = [];
        SaveRulesStream();
        front.gameBoard.SaveBoard();
        foreach (var entry in front.gameBoard.history)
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
    public void ContinueSavedGame()
    {
        var data = GameData.Instance;
        data.IsContinue = false;
        RestoreRulesStream();
        var seats = data.PlayerInfoList ?? [];
        for (var i = 0; i < seats.Count && i < front.players.Length; i++)
        {
            var player = front.players[i];
            player.AddBones(seats[i].bones);
            player.scores = seats[i].scores;
            player.lastScores = seats[i].lastScores;
            player.canContinue = seats[i].canContinue;
            player.RefreshScoreText();
        }

        front.matchSettings = data.MatchSettings ?? new MatchSettings();
        front.ShowModeAndTarget();
        front.TurnTableToScreen();
        front.gameBoard.RestoreBoard();
        if (data.CurrentPlayerIndex >= 0 && data.CurrentPlayerIndex < front.players.Length)
        {
            front.currentTurnPlayer = front.players[data.CurrentPlayerIndex];
        }

        front.boneyard.InitBoneyard(data.BoneYardList ?? []);
        front.Recorder.Continued(front.players[0].GetListBone(), front.players[1].GetListBone());
        if (front.Recorder.LastUnansweredPlacement(LastMoveGlow.MarkedSeat, out var first, out var second))
        {
            front.gameBoard.MarkLastMove(LastMoveGlow.MarkedSeat, first, second);
        }

        front.ShowPlayerBonesDeck();
        front.boneyard.ShowHalfBoneYard();
        if (front.gameBoard.nBoneOnBoard > 0)
        {
            front.UpdateCameraCustom(null);
        }

        if (data.gameStatus == GameStatus.PLAYING)
        {
            // Saved while the bone that ended the round or the match was still landing: its end comes first.
            if (front.Scoring.CheckMatchOrRoundEnd())
            {
                return;
            }

            if (front.currentTurnPlayer?.isOpponent ?? false)
            {
                front.Turns.PlayCurrentTurn();
            }
            else
            {
                front.Invoke(nameof(TurnLoop.PlayCurrentTurn), 1f);
            }
        }
        else if (data.gameStatus == GameStatus.END_ROUND)
        {
            foreach (var player in front.players)
            {
                player.ShowAllNumbers();
            }

            // A round ends with an empty hand or blocked; with both hands still holding bones it was blocked.
            if (front.players.All(p => !p.HaveNoBone()))
            {
                front.ShowEndDrawRoundPopUp();
            }
            else
            {
                front.ShowEndRoundPopUp();
            }
        }
    }

    private void SaveRulesStream()
    {
        if (GameRandom.Source is SeededRandomSource stream)
        {
            front.GameObject.Engine.Preferences.SetString(RulesStreamKey, stream.State.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            front.GameObject.Engine.Preferences.DeleteKey(RulesStreamKey);
        }
    }

    /// <summary>The rules stream goes on from the saved state; a match saved without one keeps the stream it has.</summary>
    private void RestoreRulesStream()
    {
        var text = front.GameObject.Engine.Preferences.GetString(RulesStreamKey);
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
}
