using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Engine.Scenes;

namespace Dominoes.TestHost;

/// <summary>
/// Starts the seeded match once the game screen is up and plays the human's turns by the opponent rules, drawing when
/// it must, until the human must draw from a table of <see cref="BusyBones"/> bones or more; then it says so and
/// leaves the pile open.
/// </summary>
internal sealed class BusyTablePlayer : Behaviour
{
    public const string BusyLine = "Desktop test: busy table";

    /// <summary>Bones on the table that make it busy: past a dozen the ends, markers and trays crowd the screen.</summary>
    private const int BusyBones = 10;

    /// <summary>The match plays this much faster than a player's until the table is busy, to keep the tests short.</summary>
    private const float FastForward = 4f;

    private bool started;
    private bool busy;

    protected override void Update()
    {
        if (busy || Domino.sharedController is not { } controller)
        {
            return;
        }

        if (!started)
        {
            started = true;
            Time.TimeScale = FastForward;
            GameRandom.Source = new SeededRandomSource(BusyTableScene.Seed);
            controller.StartANewGame(BusyTableScene.Rules);
            return;
        }

        ResultPanelPlayer.PlayHumanTurn(controller);
        if (!MustDraw(controller))
        {
            return;
        }

        if (controller.gameBoard.nBoneOnBoard >= BusyBones)
        {
            busy = true;
            Time.TimeScale = 1f;
            Engine.Log.Info(BusyLine);
            return;
        }

        controller.gameBoard.OnChooseBoneYardClick(controller.boneyard.bonePileObject[0].SortOrder);
    }

    /// <summary>The human's turn, nothing to play, and the pile has come to rest open.</summary>
    private bool MustDraw(Domino controller) =>
        Engine.Tweens.ActiveCount == 0 && GameData.Instance.gameStatus == GameStatus.PLAYING && !controller.CanStartGame
        && ReferenceEquals(controller.currentTurnPlayer, controller.players[0]) && !controller.isCurrentPlayerValid
        && controller.boneyard.OpenPileRect is not null && controller.boneyard.bonePileObject.Count > 0;
}
