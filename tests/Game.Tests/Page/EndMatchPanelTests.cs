/*
 * Ends a match in a prepared position and checks the game-over panel and the ways out of it: the
 * back key, new game, home, the keyboard and the controller's own buttons. EndMatch gives most
 * tests their start: it sets a score near the target, ends the round, and returns the panel once
 * it has settled. The tests then act on the panel, usually run one frame, and compare the
 * controller's status, the scores and the back key stack.
 */
using Assets.Scripts.Component.Page;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Assets.Scripts.Util;
using Dominoes.Engine.Input;
using Dominoes.Game.Tests.Domino;
using Dominoes.Harness;
using MatchController = Assets.Scripts.Domino.Domino;

namespace Dominoes.Game.Tests.Page;

public sealed class EndMatchPanelTests : IDisposable
{
    private readonly GameTable table = new();

    public void Dispose() => table.Dispose();

    /// <summary>A round that ends the match: the human goes out, or the computer has already reached the target.</summary>
    private CanvasGameOver EndMatch(bool humanWins)
    {
        // Both branches end at 156. The human has 145 and gains the 11 points of the computer's
        // 6|5; the computer has 149 and, with 4 points in hand against 7, gains the human's 7.
        if (humanWins)
        {
            table.Human.scores = 145;
            table.HumanGoesOut(GameMode.DRAW, "6|5");
        }
        else
        {
            table.Computer.scores = 149;
            table.Blocked(GameMode.DRAW, ["5|2"], ["4|0"]);
        }

        Assert.Equal(GameStatus.END_GAME, table.Status);
        // Just before the delay is over the panel must not exist yet.
        table.Host.RunFor(Waits.ShortOf(MatchController.MatchPanelDelay));
        Assert.Null(CanvasGameOver.Instance);
        // Only the rest of the settling time is run, so both waits together make exactly
        // PanelSettles.
        table.Host.RunFor(PanelFixtures.PanelSettles - Waits.ShortOf(MatchController.MatchPanelDelay));
        return Assert.IsType<CanvasGameOver>(CanvasGameOver.Instance);
    }

    [Theory]
    [InlineData(true, "win", "156", "0", "You went out · Computer's hand: 11")]
    [InlineData(false, "lose", "0", "156", "Blocked: nobody can play · Your hand: 7 · Computer's hand: 4")]
    public void TheWonOrTheLostMessageShowsWithItsSoundTheFinalScoreAndHowTheLastRoundEnded(bool humanWins, string sound, string score0, string score1, string lastRound)
    {
        var panel = EndMatch(humanWins);

        Assert.Equal(humanWins, panel.WinPanel!.ActiveSelf);
        Assert.Equal(!humanWins, panel.LostPanel!.ActiveSelf);
        Assert.Contains(sound, table.Host.Audio.OneShots);
        // The human's score comes first, then the computer's.
        Assert.Equal([score0, score1], panel.ScoreTexts.Select(l => l!.Text));
        Assert.Equal(lastRound, panel.LastRoundText!.Text);
        Assert.NotNull(BackKeyManager.Init!.GetDelegateFromKey("CanvasGameOver"));
    }

    /// <summary>A round is scored, the next is dealt, and the human reaches the target with a play before it ends.</summary>
    [Fact]
    public void AMatchWonInPlayIsToldSoAndNotByThePreviousRound()
    {
        // The first round leaves its own ending text behind, which the final panel must not show
        // again.
        table.HumanGoesOut(GameMode.FIVES, "6|5");
        table.Host.RunFor(PanelFixtures.PanelSettles);
        table.Click(CanvasEndRound.Instance!.GameObject, "NewRound");
        table.Host.Step();
        Assert.Equal(GameStatus.PLAYING, table.Status);

        table.Human.scores = 150;
        // The score is written directly, so the turn has to be given to the human and finished by
        // hand; the match is then decided within that call.
        table.Controller.currentTurnPlayer = table.Human;
        table.Controller.PlayerDidFinishTurn();
        Assert.Equal(GameStatus.END_GAME, table.Status);
        table.Host.RunFor(PanelFixtures.PanelSettles);

        var panel = Assert.IsType<CanvasGameOver>(CanvasGameOver.Instance);
        Assert.Equal("You reached 150 points in play", panel.LastRoundText!.Text);
    }

    [Fact]
    public void TheBackKeyClearsTheTableAndClosesThePanel()
    {
        EndMatch(humanWins: true);

        table.Host.PressBackKey();
        table.Host.Step();

        Assert.Equal((0, 0), (table.Human.scores, table.Computer.scores));
        Assert.Equal(GameStatus.CLEAR, table.Status);
        Assert.Null(CanvasGameOver.Instance);
        Assert.Empty(BackKeyManager.Init!.Stack);
        Assert.Empty(table.Computer.bones);
        Assert.Equal(0, table.Board.nBoneOnBoard);
        // The back key is used up by the panel and must not reach the application as a request to
        // quit.
        Assert.False(table.Host.Engine.Application.QuitRequested);
    }

    [Fact]
    public void AfterTheBackKeyClearedTheTableEnterOpensTheSetUpOfTheSameMode()
    {
        EndMatch(humanWins: true);
        table.Host.PressBackKey();
        table.Host.Step();

        table.Host.PressKey(Key.Enter);
        table.Host.Step();

        // EndMatch plays in DRAW, so the set-up that opens must be the one for that mode.
        Assert.IsType<CanvasDrawGame>(ModeSetupPanel.Open);
    }

    [Fact]
    public void NewGameClosesThePanelAndStartsAMatchWithTheSameRules()
    {
        EndMatch(humanWins: false);
        // The settings are kept before the click so that the new match can be checked to use the
        // very same object, not merely equal values.
        var rules = table.Controller.matchSettings;

        table.Click(CanvasGameOver.Instance!.GameObject, "NewGame");
        table.Host.Step();

        Assert.Null(CanvasGameOver.Instance);
        Assert.Same(rules, table.Controller.matchSettings);
        Assert.Equal((0, 0), (table.Human.scores, table.Computer.scores));
        // The rounds of the finished match have to be dropped, or they would count in the new one.
        Assert.Empty(GameData.Instance.RoundDataList!);
        Assert.Equal(GameStatus.PLAYING, table.Status);
        Assert.True(table.Controller.CanStartGame);
        Assert.Contains("button_click", table.Host.Audio.OneShots);
    }

    [Theory]
    [InlineData(Key.Enter, false)]
    [InlineData(Key.Space, false)]
    [InlineData(Key.Enter, true)]
    public void EnterOrSpaceStartsTheNewMatchUnlessTheReviewIsOverThePanel(Key key, bool review)
    {
        EndMatch(humanWins: false);
        // The review is opened over the panel, which stays alive beneath it and must then ignore
        // the key.
        if (review)
        {
            table.Click(CanvasGameOver.Instance!.GameObject, "Review");
            table.Host.Step();
        }

        table.Host.PressKey(key);
        table.Host.Step();

        Assert.Equal(review, CanvasGameOver.Instance is not null);
        // In the review case the finished match stays as it was; otherwise the new one has begun
        // after a single frame.
        Assert.Equal(review ? GameStatus.END_GAME : GameStatus.PLAYING, table.Status);
    }

    [Fact]
    public void HomeLoadsTheHomeScene()
    {
        EndMatch(humanWins: true);

        table.Click(CanvasGameOver.Instance!.GameObject, "Home");
        table.Host.Step();

        Assert.Equal("HomeScene", table.Host.Engine.Scenes.ActiveSceneName);
        // The controller is held in a static field, so it has to be cleared when its scene goes,
        // or the home scene would still see the old match.
        Assert.Null(global::Assets.Scripts.Domino.Domino.sharedController);
        Assert.Null(CanvasGameOver.Instance);
        Assert.Empty(BackKeyManager.Init!.Stack);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TheMenuAndSettingsButtonsLeaveTheFinishedMatch(int index)
    {
        EndMatch(humanWins: true);

        // The controller's handler is called directly with the index of the button, without a
        // pointer click.
        table.Controller.OnClick(index);
        table.Host.Step();

        Assert.Null(CanvasGameOver.Instance);
        Assert.Equal(GameStatus.CLEAR, table.Status);
        Assert.Equal(0, table.Human.scores);
    }
}
