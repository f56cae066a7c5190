using System.Numerics;
using Assets.Scripts.Component.Page;
using Assets.Scripts.Controllers;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Engine.Core;
using Dominoes.Engine.Input;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Scenes;
using MatchController = Assets.Scripts.Domino.Domino;

namespace Dominoes.FrameBench;

/// <summary>
/// Plays the human seat between frames, by the opponent rules at Normal: a move is the hand bone's own drag handler
/// pressed, moved towards the chosen marker over <see cref="DragFrames"/> frames (the pointer over the marker) and
/// released; a draw is a tap on a face-down boneyard bone; a finished round is closed with the panel's button and a
/// finished match is followed by a new one. It acts only once the table is at rest, as a player would.
/// </summary>
internal sealed class MatchDriver(EngineContext engine)
{
    private const int DragFrames = 8;

    // Which face-down bone a draw taps; the rules stream still decides which bone that is.
    private readonly Random taps = new(11);
    private BoneDrag? dragging;
    private Vector2 target;
    private Vector3 step;
    private int dragFrame;

    public int Moves { get; private set; }

    public int Rounds { get; private set; }

    public int Matches { get; private set; }

    /// <summary>Called between two frames.</summary>
    public void Act()
    {
        if (MatchController.sharedController is not { } controller || controller.players.Length < 2)
        {
            return;
        }

        if (dragging is not null)
        {
            ContinueDrag(controller);
            return;
        }

        if (engine.Tweens.ActiveCount > 0 || controller.IsInvoking(nameof(MatchController.DidAddBoneToPlayer)))
        {
            return;
        }

        var status = GameData.Instance.gameStatus;
        if (status == GameStatus.END_GAME && controller.matchSettings is { } settings)
        {
            Matches++;
            controller.StartANewGame(settings);
        }
        else if (status == GameStatus.END_ROUND && GameObject.Find("CanvasEndRound")?.GetComponent<CanvasEndRound>() is { } panel)
        {
            Rounds++;
            panel.ButtonNewRound();
        }
        else if (status == GameStatus.PLAYING && !controller.CanStartGame && ReferenceEquals(controller.currentTurnPlayer, controller.players[0]))
        {
            PlayHumanTurn(controller);
        }
    }

    private void PlayHumanTurn(MatchController controller)
    {
        var human = controller.players[0];
        if (controller.isCurrentPlayerValid && human.canBoneMove && !controller.turnEnded)
        {
            StartDrag(controller, human);
        }
        else if (!controller.isCurrentPlayerValid && controller.boneyard is { } yard && !yard.IsEmpty()
            && yard.panel.AnchoredPosition.X == yard.showPosition.X && yard.bonePileObject.Count > 0)
        {
            controller.gameBoard.OnChooseBoneYardClick(yard.bonePileObject[taps.Next(yard.bonePileObject.Count)].SortOrder);
        }
    }

    private void StartDrag(MatchController controller, Player human)
    {
        var forced = controller.matchSettings.isMaxMoveFirst && controller.gameBoard.nBoneOnBoard == 0 && (GameData.Instance.RoundDataList?.Count ?? 0) == 0;
        var move = forced ? human.PlayAIFirstPlayer() : human.PlayAI(Difficulty.Normal);
        if (move?.boneToInsert?.GetComponent<BoneDrag>() is not { } drag)
        {
            return;
        }

        drag.OnPointerDown(new PointerEventData());
        var board = controller.gameBoard;
        var marker = board.nBoneOnBoard == 0 ? board.initCircle : board.markObjects[(int)move.wingOnBoardToInsertBone];
        if (marker is null || Camera.Main is not { } camera)
        {
            drag.OnPointerUp(new PointerEventData());
            return;
        }

        target = camera.WorldToScreenPoint(marker.GetRealPosition());
        var reference = engine.Screen.Reference.ScreenToReference(target);
        step = (new Vector3(reference, 0f) - drag.Transform.Position) / DragFrames;
        dragging = drag;
        dragFrame = 0;
    }

    private void ContinueDrag(MatchController controller)
    {
        var drag = dragging!;
        engine.Input.PointerPosition = target;
        if (dragFrame++ < DragFrames)
        {
            drag.OnDragDelta(step);
            return;
        }

        dragging = null;
        var before = controller.gameBoard.nBoneOnBoard;
        drag.OnPointerUp(new PointerEventData());
        Moves += controller.gameBoard.nBoneOnBoard > before ? 1 : 0;
    }
}
