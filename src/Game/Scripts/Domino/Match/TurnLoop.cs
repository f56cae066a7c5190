using Assets.Scripts.Data;
using Assets.Scripts.Util;
using Dominoes.Engine.Scenes;

namespace Assets.Scripts.Domino;

/// <summary>
/// The turn loop of one table: whose turn it is, the seat's move or its draws until it can play, or its pass, and
/// handing the turn on once the move has landed. The controller fronts it under the names the table's objects call.
/// </summary>
public sealed class TurnLoop(Domino front)
{
    internal const float HumanTurnPause = 1f;

    private static readonly BoardInsertPoint[] DrawTestOrder =
        [BoardInsertPoint.NORTH_WING, BoardInsertPoint.SOUTH_WING, BoardInsertPoint.WEST_WING, BoardInsertPoint.EAST_WING];

    /// <summary>The seat whose turn it is.</summary>
    public Player? Current;

    /// <summary>The current seat has a playable bone; false while it draws and after it passed.</summary>
    public bool CurrentCanPlay = true;

    /// <summary>False while the human may still drag a bone in this turn.</summary>
    public bool TurnEnded = true;

    /// <summary>The bone just drawn from the boneyard.</summary>
    public GameObject? DrawnBone;

    private Player[] Seats => front.players;

    private Board Board => front.gameBoard;

    private Boneyard Yard => front.boneyard;

    private MatchSettings Settings => front.matchSettings;

    private MatchObservers Observers => front.Observers;

    public void StartFirstTurn()
    {
        Current = Seats[GameData.Instance.CurrentPlayerIndex];
        PlayCurrentTurn();
    }

    /// <summary>A placed bone has come to rest, or the seat passed: end the round or the match, or hand the turn on.</summary>
    public void PlayerDidFinishTurn()
    {
        Current?.RefreshScoreText();
        if (front.Scoring.CheckMatchOrRoundEnd())
        {
            return;
        }

        if (Current?.isOpponent ?? false)
        {
            PlayNextTurn();
        }
        else
        {
            // The Expert thinks during the pause, so its move comes when the rules' move would.
            if (Settings.Difficulty == Difficulty.Expert && Seats[1].CanPlayerContinue())
            {
                front.Expert.Prepare(Seats[1]);
            }

            front.Invoke(nameof(PlayNextTurn), HumanTurnPause);
        }
    }

    /// <summary>
    /// The current seat draws one bone: the tapped boneyard view with display order <paramref name="index"/>, or a
    /// random one for -1. A tap while the last drawn bone is still on its way is ignored, so a double tap draws once.
    /// </summary>
    public void SelectBoneFromBoneyard(int index, string strCallback)
    {
        var seat = Current;
        if (seat is null || front.IsInvoking(nameof(DidAddBoneToPlayer)) || Yard.IsEmpty())
        {
            return;
        }

        DrawnBone = Yard.DrawOneBoneForPlayer(seat, index, out var pileIndex);
        seat.PlayerAddBoneFromYard(DrawnBone, nameof(DidAddBoneToPlayer));
        var drawn = DrawnBone.RequireComponent<BoneMono>();
        CurrentCanPlay = false;
        foreach (var wing in DrawTestOrder)
        {
            if (Board.IsBoneValid(new NewBoneConection(DrawnBone, wing)) != -1)
            {
                CurrentCanPlay = true;
            }
        }

        if (!CurrentCanPlay)
        {
            drawn.SetStatus(false);
            var drag = DrawnBone.GetComponent<Controllers.BoneDrag>();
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

            Yard.ShowHalfBoneYard();
        }

        Observers.OnDraw(seat.realIndex, drawn.Bone, CurrentCanPlay, Yard.GetListBone().Count, pileIndex);
    }

    /// <summary>A drawn bone has reached the hand: play on, or draw again.</summary>
    public void DidAddBoneToPlayer()
    {
        front.FollowGrowingHand();
        if (CurrentCanPlay)
        {
            FinishDrawBonesToCurrentPlayer();
        }
        else
        {
            DrawBonesToCurrentPlayer();
        }
    }

    /// <summary>The current seat's turn begins: the computer moves or draws, the human may drag or must draw.</summary>
    public void PlayCurrentTurn()
    {
        var seat = Current;
        if (seat is null)
        {
            return;
        }

        if (!seat.isOpponent)
        {
            TurnEnded = false;
        }

        var move = IsForcedOpening() ? seat.PlayAIFirstPlayer() : seat.PlayAI();
        if (move is null)
        {
            DrawBonesToCurrentPlayer();
            return;
        }

        if (seat.isOpponent)
        {
            if (Settings.Difficulty == Difficulty.Expert && !IsForcedOpening() && front.Expert.Begin(seat, move))
            {
                return;
            }

            // The hand object is destroyed at the end of the step, so the board still reads its bone.
            seat.RemoveBone(move.boneToInsert!);
            Board.InsertBone(move);
            return;
        }

        seat.canBoneMove = true;
        CurrentCanPlay = true;
    }

    /// <summary>The turn passes to the other seat.</summary>
    public void PlayNextTurn()
    {
        Current = front.GetNextTurnPlayer(Current ?? Seats[1]);
        GameData.Instance.CurrentPlayerIndex = Current.realIndex;
        PlayCurrentTurn();
    }

    /// <summary>The first move of a match must be the highest double (or heaviest bone) when the rule is on.</summary>
    private bool IsForcedOpening() =>
        Settings.isMaxMoveFirst && Board.nBoneOnBoard == 0 && (GameData.Instance.RoundDataList?.Count ?? 0) == 0;

    private void DrawBonesToCurrentPlayer()
    {
        CurrentCanPlay = false;
        if (Settings.GameMode != GameMode.BLOCK && !Yard.IsEmpty())
        {
            if (Current!.isOpponent)
            {
                SelectBoneFromBoneyard(-1, string.Empty);
            }
            else
            {
                Yard.ShowFullBoneYard();
            }

            return;
        }

        FinishDrawBonesToCurrentPlayer();
    }

    private void FinishDrawBonesToCurrentPlayer()
    {
        DrawnBone = null;
        var seat = Current!;
        if (!CurrentCanPlay)
        {
            Debugger.Debug("Block");
            seat.ShowBlock();
            Board.AddEmptyTurn();
            seat.canContinue = false;
            Yard.ShowHalfBoneYard();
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
