using Assets.Scripts.Data;
using Assets.Scripts.Util;

namespace Assets.Scripts.Domino;

/// <summary>The turn loop: moves, draws and passes.</summary>
public partial class Domino
{
    internal const float HumanTurnPause = 1f;

    private static readonly BoardInsertPoint[] DrawTestOrder =
        [BoardInsertPoint.NORTH_WING, BoardInsertPoint.SOUTH_WING, BoardInsertPoint.WEST_WING, BoardInsertPoint.EAST_WING];

    public void StartFirstTurn()
    {
        currentTurnPlayer = players[GameData.Instance.CurrentPlayerIndex];
        PlayCurrentTurn();
    }

    /// <summary>A placed bone has come to rest, or the seat passed: end the round or the match, or hand the turn on.</summary>
    public void PlayerDidFinishTurn()
    {
        currentTurnPlayer?.RefreshScoreText();
        if (CheckMatchOrRoundEnd())
        {
            return;
        }

        if (currentTurnPlayer?.isOpponent ?? false)
        {
            PlayNextTurn();
        }
        else
        {
            Invoke(nameof(PlayNextTurn), HumanTurnPause);
        }
    }

    /// <summary>
    /// The current seat draws one bone: the tapped boneyard view with display order <paramref name="index"/>, or a
    /// random one for -1. A tap while the last drawn bone is still on its way is ignored, so a double tap draws once.
    /// </summary>
    public void SelectBoneFromBoneyard(int index, string strCallback)
    {
        var seat = currentTurnPlayer;
        if (seat is null || IsInvoking(nameof(DidAddBoneToPlayer)) || boneyard.IsEmpty())
        {
            return;
        }

        newBoneObject = boneyard.DrawOneBoneForPlayer(seat, index, out var pileIndex);
        seat.PlayerAddBoneFromYard(newBoneObject, nameof(DidAddBoneToPlayer));
        var drawn = newBoneObject.RequireComponent<BoneMono>();
        isCurrentPlayerValid = false;
        foreach (var wing in DrawTestOrder)
        {
            if (gameBoard.IsBoneValid(new NewBoneConection(newBoneObject, wing)) != -1)
            {
                isCurrentPlayerValid = true;
            }
        }

        if (!isCurrentPlayerValid)
        {
            drawn.SetStatus(false);
            var drag = newBoneObject.GetComponent<Controllers.BoneDrag>();
            if (drag is not null)
            {
                drag.IsEnable = false;
            }
        }
        else
        {
            if (!seat.isOpponent)
            {
                seat.canBoneMove = true;
            }

            boneyard.ShowHalfBoneYard();
        }

        Observers.OnDraw(seat.realIndex, drawn.Bone, isCurrentPlayerValid, boneyard.GetListBone().Count, pileIndex);
    }

    /// <summary>A drawn bone has reached the hand: play on, or draw again.</summary>
    public void DidAddBoneToPlayer()
    {
        if (isCurrentPlayerValid)
        {
            FinishDrawBonesToCurrentPlayer();
        }
        else
        {
            DrawBonesToCurrentPlayer();
        }
    }

    private void PlayCurrentTurn()
    {
        var seat = currentTurnPlayer;
        if (seat is null)
        {
            return;
        }

        if (!seat.isOpponent)
        {
            turnEnded = false;
        }

        var move = IsForcedOpening() ? seat.PlayAIFirstPlayer() : seat.PlayAI();
        if (move is null)
        {
            DrawBonesToCurrentPlayer();
            return;
        }

        if (seat.isOpponent)
        {
            // The hand object is destroyed at the end of the step, so the board still reads its bone.
            seat.RemoveBone(move.boneToInsert!);
            gameBoard.InsertBone(move);
            return;
        }

        seat.canBoneMove = true;
        isCurrentPlayerValid = true;
    }

    private void PlayNextTurn()
    {
        currentTurnPlayer = GetNextTurnPlayer(currentTurnPlayer ?? players[1]);
        GameData.Instance.CurrentPlayerIndex = currentTurnPlayer.realIndex;
        PlayCurrentTurn();
    }

    /// <summary>The first move of a match must be the highest double (or heaviest bone) when the rule is on.</summary>
    private bool IsForcedOpening() =>
        matchSettings.isMaxMoveFirst && gameBoard.nBoneOnBoard == 0 && (GameData.Instance.RoundDataList?.Count ?? 0) == 0;

    private void DrawBonesToCurrentPlayer()
    {
        isCurrentPlayerValid = false;
        if (matchSettings.GameMode != GameMode.BLOCK && !boneyard.IsEmpty())
        {
            if (currentTurnPlayer!.isOpponent)
            {
                SelectBoneFromBoneyard(-1, string.Empty);
            }
            else
            {
                boneyard.ShowFullBoneYard();
            }

            return;
        }

        FinishDrawBonesToCurrentPlayer();
    }

    private void FinishDrawBonesToCurrentPlayer()
    {
        newBoneObject = null;
        var seat = currentTurnPlayer!;
        if (!isCurrentPlayerValid)
        {
            Debugger.Debug("Block");
            seat.ShowBlock();
            gameBoard.AddEmptyTurn();
            seat.canContinue = false;
            boneyard.ShowHalfBoneYard();
            Observers.OnPass(seat.realIndex);
            PlayerDidFinishTurn();
            return;
        }

        seat.canContinue = true;
        if (seat.isOpponent)
        {
            PlayCurrentTurn();
        }
    }
}
