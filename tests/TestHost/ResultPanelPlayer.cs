using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Engine.Input;
using Dominoes.Engine.Scenes;

namespace Dominoes.TestHost;

/// <summary>
/// Starts the seeded match once the game screen is up, plays the human's turns by the opponent rules, and says when
/// the end-of-round panel has popped in and when the next round is dealt after it. Space opens the score sheet and
/// Tab the game menu, for a look at them.
/// </summary>
internal sealed class ResultPanelPlayer : Behaviour
{
    public const string RoundPanelLine = "Desktop test: end-of-round panel shown";
    public const string NextRoundLine = "Desktop test: next round dealt";

    private const string CanvasEndRoundName = "CanvasEndRound";

    // Past the panel's half-second pop-in at 60 frames per second, with a margin.
    private const int FramesUntilSettled = 60;

    private bool started;
    private int panelFrames;

    protected override void Update()
    {
        if (Domino.sharedController is not { } controller)
        {
            return;
        }

        if (!started)
        {
            started = true;
            GameRandom.Source = new SeededRandomSource(ResultPanelScene.Seed);
            controller.StartANewGame(ResultPanelScene.Rules);
            return;
        }

        PlayHumanTurn(controller);
        WatchRoundPanel();
        if (Engine.Input.GetKeyDown(Key.Space))
        {
            controller.OnClick(3);
        }

        if (Engine.Input.GetKeyDown(Key.Tab))
        {
            controller.OnClick(1);
        }
    }

    /// <summary>Plays the human's move by the opponent rules when it is the human's to make.</summary>
    public static void PlayHumanTurn(Domino controller)
    {
        var human = controller.players[0];
        if (GameData.Instance.gameStatus != GameStatus.PLAYING || controller.CanStartGame || controller.turnEnded
            || !human.canBoneMove || !ReferenceEquals(controller.currentTurnPlayer, human))
        {
            return;
        }

        var opening = controller.matchSettings.isMaxMoveFirst && controller.gameBoard.nBoneOnBoard == 0 && (GameData.Instance.RoundDataList?.Count ?? 0) == 0;
        if ((opening ? human.PlayAIFirstPlayer() : human.PlayAI()) is not { boneToInsert: { } bone } move)
        {
            return;
        }

        human.canBoneMove = false;
        controller.gameBoard.InsertBone(move);
        human.SetAllBoneValid();
        human.RemoveBone(bone);
        controller.turnEnded = true;
    }

    private void WatchRoundPanel()
    {
        if (GameObject.Find(CanvasEndRoundName) is null)
        {
            if (panelFrames >= FramesUntilSettled && Domino.sharedController is { CanStartGame: true })
            {
                Engine.Log.Info(NextRoundLine);
            }

            panelFrames = 0;
            return;
        }

        if (++panelFrames == FramesUntilSettled)
        {
            Engine.Log.Info(RoundPanelLine);
        }
    }
}
