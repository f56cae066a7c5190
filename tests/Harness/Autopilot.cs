using System.Numerics;
using Assets.Scripts.Component.Page;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Assets.Scripts.Domino.Model;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;
using MatchController = Assets.Scripts.Domino.Domino;

namespace Dominoes.Harness;

/// <summary>
/// Plays the human seat the way a player would with a mouse: it chooses by the opponent rules at its own difficulty,
/// then presses the bone in the hand, drags it to the chosen marker and lets go; when it has to draw it clicks a
/// face-down boneyard bone. Everything goes through the engine's pointer events.
/// </summary>
public sealed class Autopilot(GameTable table, Difficulty difficulty)
{
    private const int DragSteps = 8;

    /// <summary>Pixels between the points tried when the marker itself cannot be reached.</summary>
    private const float AimGrid = 16f;

    public Difficulty Difficulty { get; } = difficulty;

    public int Drags { get; private set; }

    public int Taps { get; private set; }

    /// <summary>The human has something to do now and the table is at rest.</summary>
    public bool HasTurn
    {
        get
        {
            var controller = table.Controller;
            if (MustStartNextRound)
            {
                return true;
            }

            if (table.Status != GameStatus.PLAYING || controller.CanStartGame || !ReferenceEquals(controller.currentTurnPlayer, table.Human)
                || table.Host.Engine.Tweens.ActiveCount > 0 || controller.IsInvoking(nameof(MatchController.DidAddBoneToPlayer)))
            {
                return false;
            }

            return MustDrag || MustDraw;
        }
    }

    private bool MustDrag => table.Controller.isCurrentPlayerValid && table.Human.canBoneMove && !table.Controller.turnEnded;

    private bool MustDraw => !table.Controller.isCurrentPlayerValid && !table.Boneyard.IsEmpty()
        && table.Boneyard.panel.AnchoredPosition.X == table.Boneyard.showPosition.X;

    /// <summary>Does what the turn asks; call only when <see cref="HasTurn"/>.</summary>
    public void Act()
    {
        if (MustStartNextRound)
        {
            PressNewRound();
        }
        else if (MustDrag)
        {
            Drag();
        }
        else
        {
            Tap();
        }
    }

    /// <summary>The end-of-round panel is open and has come to rest.</summary>
    private bool MustStartNextRound =>
        table.Status == GameStatus.END_ROUND && EndRoundPanel() is not null && table.Host.Engine.Tweens.ActiveCount == 0;

    private static CanvasEndRound? EndRoundPanel() => GameObject.Find("CanvasEndRound")?.GetComponent<CanvasEndRound>();

    /// <summary>Clicks the panel's new-round button where the screen shows it, once the panel has popped in.</summary>
    private void PressNewRound()
    {
        table.Host.Step();
        table.Host.RunUntil(() => table.Host.Engine.Tweens.ActiveCount == 0, 5f);
        var buttons = new List<Button>();
        EndRoundPanel()!.GameObject.GetComponentsInChildren(buttons);
        var button = buttons.Find(b => b.Name == "NewRound") ?? throw new MatchBrokenException("The end-of-round panel has no new-round button.");
        var rounds = GameData.Instance.RoundDataList?.Count ?? 0;
        var press = table.ScreenOfInterface(button.Transform.Position);
        table.Host.PointerDown(press);
        table.Host.PointerUp(press);
        if (table.Status != GameStatus.PLAYING || !table.Controller.CanStartGame)
        {
            throw new MatchBrokenException($"Clicking the new-round button after round {rounds} dealt nothing.");
        }
    }

    private void Drag()
    {
        var controller = table.Controller;
        var forced = controller.matchSettings.isMaxMoveFirst && table.Board.nBoneOnBoard == 0 && (GameData.Instance.RoundDataList?.Count ?? 0) == 0;
        var move = (forced ? table.Human.PlayAIFirstPlayer() : table.Human.PlayAI(Difficulty))
            ?? throw new MatchBrokenException("The human may move but the rules find no move.");
        var boneObject = move.boneToInsert!;
        var tilesBefore = table.Board.nBoneOnBoard;
        var press = table.ScreenOfInterface(boneObject.Transform.Position);
        table.Host.PointerDown(press);
        if (!table.Board.isDragging || !ReferenceEquals(table.Board.boneObjectToDrag, boneObject))
        {
            throw new MatchBrokenException($"Pressing {move.Bone} did not start a drag.");
        }

        var marker = tilesBefore == 0 ? table.Board.initCircle : table.Board.markObjects[(int)move.wingOnBoardToInsertBone];
        if (marker is null || !marker.isValid)
        {
            throw new MatchBrokenException($"No valid marker for {move.Bone} on {move.wingOnBoardToInsertBone}.");
        }

        var target = AimAt(marker);
        for (var i = 1; i <= DragSteps; i++)
        {
            table.Host.PointerMove(Vector2.Lerp(press, target, (float)i / DragSteps));
        }

        if (tilesBefore > 0 && !ReferenceEquals(table.Board.currentCircle, marker))
        {
            throw new MatchBrokenException($"Dragging {move.Bone} to {move.wingOnBoardToInsertBone} highlighted another marker.");
        }

        table.Host.PointerUp(target);
        if (table.Board.nBoneOnBoard != tilesBefore + 1 || table.Human.bones.Contains(boneObject))
        {
            throw new MatchBrokenException($"Dropping {move.Bone} on {move.wingOnBoardToInsertBone} did not place it.");
        }

        Drags++;
    }

    private void Tap()
    {
        var views = table.Boneyard.bonePileObject;
        var view = views[table.Controller.RulesStream.Next(RandomPurpose.Draw, 0, views.Count)];
        var handBefore = table.Human.bones.Count;
        table.Host.Click(table.ScreenOfInterface(view.Transform.Position));
        if (table.Human.bones.Count != handBefore + 1)
        {
            throw new MatchBrokenException("Clicking a boneyard bone drew nothing.");
        }

        Taps++;
    }

    /// <summary>
    /// A screen point over the marker picture, or failing that the reachable point nearest to it: on the screen,
    /// outside the cancel area, and nearer to this marker than to any other valid one.
    /// </summary>
    private Vector2 AimAt(Circle marker)
    {
        var screen = table.Host.Engine.Screen;
        var picture = table.ScreenOfTable(marker.GetRealPosition());
        var root = table.ScreenOfTable(marker.Transform.Position);
        foreach (var candidate in (ReadOnlySpan<Vector2>)[picture, root])
        {
            if (Reaches(candidate, marker))
            {
                return candidate;
            }
        }

        Vector2? best = null;
        for (var x = AimGrid / 2f; x < screen.Width; x += AimGrid)
        {
            for (var y = AimGrid / 2f; y < screen.Height; y += AimGrid)
            {
                var candidate = new Vector2(x, y);
                if ((best is null || Vector2.Distance(candidate, picture) < Vector2.Distance(best.Value, picture)) && Reaches(candidate, marker))
                {
                    best = candidate;
                }
            }
        }

        return best ?? throw new MatchBrokenException($"No point on the screen reaches the {marker.Name} marker at {marker.Transform.Position}.");
    }

    private bool Reaches(Vector2 point, Circle marker)
    {
        var screen = table.Host.Engine.Screen;
        if (point.X < 0f || point.Y < 0f || point.X > screen.Width || point.Y > screen.Height)
        {
            return false;
        }

        var reference = screen.Reference.ScreenToReference(point);
        var cancel = table.Human.imgCancel!.RectTransform;
        if (cancel.ContainsWorldPoint(reference))
        {
            return false;
        }

        if (table.Board.initCircle is not null)
        {
            return true;
        }

        var world = Board.GetWorldPositionOnPlane(new Vector3(point, 0f), 0f);
        Circle? nearest = null;
        var best = float.MaxValue;
        foreach (var other in table.Board.markObjects)
        {
            if (other is { isValid: true } && Vector3.Distance(other.GetRealPosition(), world) is var distance && distance < best)
            {
                best = distance;
                nearest = other;
            }
        }

        return ReferenceEquals(nearest, marker);
    }
}
