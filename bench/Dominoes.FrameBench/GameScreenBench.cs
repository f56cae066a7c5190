using Assets.Scripts.Domino;
using Dominoes.Desktop.Window;
using Assets.Scripts.Controllers;
using Dominoes.Engine.Core;
using Dominoes.Engine.Input;
using Dominoes.Engine.Scenes;
using Dominoes.Game;
using MatchController = Assets.Scripts.Domino.Domino;

namespace Dominoes.FrameBench;

/// <summary>
/// The real game screen at rest on the human's turn of the first match, with a layout of <see cref="Tiles"/> bones on
/// the table (built by the rules from the whole set, the camera fitted to it), both hands, the half-shown boneyard and
/// the screen's buttons and labels.
/// </summary>
internal static class GameScreenBench
{
    public const int Tiles = 20;

    private const int MaxStartFrames = 3000;

    private static readonly BoardInsertPoint[] Wings =
        [BoardInsertPoint.NORTH_WING, BoardInsertPoint.SOUTH_WING, BoardInsertPoint.EAST_WING, BoardInsertPoint.WEST_WING];

    /// <summary>
    /// Builds the screen; with <paramref name="keys"/> a Right key press then shows the keyboard's focus and its
    /// markers, with <paramref name="menu"/> M opens the game menu over it with the keyboard's ring on its button.
    /// </summary>
    public static void Build(DesktopRuntime runtime, bool keys, bool menu)
    {
        var engine = runtime.Engine;
        GameRandom.Source = new SeededRandomSource(5);
        GameBootstrap.Start(engine);
        for (var i = 0; !AtRestOnHumansTurn(engine); i++)
        {
            if (i == MaxStartFrames)
            {
                throw new InvalidOperationException("The first match did not reach the human's turn.");
            }

            runtime.RunFrame();
        }

        var controller = MatchController.sharedController!;
        LayOut(engine, controller.gameBoard);
        controller.UpdateCameraCustom(null);
        if (keys)
        {
            // The frame's own poll of the keyboard lets the key go again, but not before the frame has seen it pressed.
            engine.Input.SetKey(Key.Right, true);
            runtime.RunFrame();
            if (GameObject.Find(nameof(KeyboardPlay))?.GetComponent<KeyboardPlay>() is not { Focused: not null })
            {
                throw new InvalidOperationException("The Right key showed no keyboard focus.");
            }
        }

        if (menu)
        {
            engine.Input.SetKey(Key.M, true);
            runtime.RunFrame();
            for (var i = 0; engine.Tweens.ActiveCount > 0 && i < MaxStartFrames; i++)
            {
                runtime.RunFrame();
            }

            if (engine.Focus.Focused is null)
            {
                throw new InvalidOperationException("The M key showed no menu with the keyboard's ring.");
            }
        }
    }

    private static bool AtRestOnHumansTurn(EngineContext engine) =>
        MatchController.sharedController is { CanStartGame: false } controller
        && ReferenceEquals(controller.currentTurnPlayer, controller.players[0])
        && controller.players[0].canBoneMove
        && engine.Tweens.ActiveCount == 0;

    /// <summary>Lays bones of the set that are not on the table yet, each on the first wing (in turn) that takes it.</summary>
    private static void LayOut(EngineContext engine, Board board)
    {
        var probe = engine.Resources.Instantiate(Player.BoneTemplate);
        var view = probe.RequireComponent<BoneMono>();
        var set = Boneyard.NewShuffledSet(board.Controller.RulesStream);
        var wing = 0;
        while (board.nBoneOnBoard < Tiles)
        {
            var placed = false;
            for (var w = 0; w < Wings.Length && !placed; w++)
            {
                var target = Wings[(wing + w) % Wings.Length];
                foreach (var bone in set)
                {
                    view.InitWithBone(bone);
                    if (!OnTable(board, bone) && board.GetEstimateTotalPoints(new NewBoneConection(probe, target)) >= 0)
                    {
                        board.InsertBone(bone, target, false);
                        placed = true;
                        break;
                    }
                }
            }

            if (!placed)
            {
                throw new InvalidOperationException($"No bone of the set goes on a layout of {board.nBoneOnBoard}.");
            }

            wing++;
        }

        GameObject.Destroy(probe);
    }

    private static bool OnTable(Board board, Bone bone) => board.history.Exists(entry => entry.bone is { } placed && placed.isEqual(bone));
}
