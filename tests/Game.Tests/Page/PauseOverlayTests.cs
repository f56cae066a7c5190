/*
 * Checks the pause overlay that ButtonHome opens over a running match. The constructor seeds the
 * random source, starts a BLOCK match and steps the host until the deal is over, so each test
 * begins with a turn to play. The tests then open the overlay and leave it by Continue, the back
 * key, NewGame or Home. They judge the result by the engine's time scale, the back-key stack and
 * CanvasHomePause.Instance.
 */
using Assets.Scripts.Component.Page;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Assets.Scripts.Util;
using Dominoes.Engine.Scenes;
using Dominoes.Harness;

namespace Dominoes.Game.Tests.Page;

public sealed class PauseOverlayTests : IDisposable
{
    private readonly GameTable table = new();

    public PauseOverlayTests()
    {
        GameRandom.Source = new SeededRandomSource(21);
        table.Host.Step();
        table.Controller.StartANewGame(new MatchSettings { GameMode = GameMode.BLOCK, Difficulty = Difficulty.Easy, winPoints = 100 });
        // CanStartGame is true while the bones are dealt, so waiting for false puts the match in
        // play; the assertion fails if that takes longer than 30 seconds.
        Assert.True(table.Host.RunUntil(() => !table.Controller.CanStartGame, 30f));
    }

    public void Dispose() => table.Dispose();

    private static GameObject Overlay() => CanvasHomePause.Instance!.GameObject;

    [Fact]
    public void TheMatchStandsStillBehindItAndOpeningItTwiceOpensOne()
    {
        table.Controller.ButtonHome();
        table.Controller.ButtonHome();
        table.Host.Step();

        Assert.Single(BackKeyManager.Init!.Stack, k => k.Key == "CanvasHomePause");
        Assert.Equal(0f, table.Host.Engine.Time.TimeScale);
        var tiles = table.Board.nBoneOnBoard;
        var turn = table.Controller.currentTurnPlayer;
        table.Host.RunFor(5f);
        Assert.Equal(tiles, table.Board.nBoneOnBoard);
        Assert.Same(turn, table.Controller.currentTurnPlayer);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("back key")]
    public void ContinueSlidesItAwayAndTheMatchGoesOn(string how)
    {
        table.Controller.ButtonHome();
        table.Host.RunFor(0.6f);

        if (how == "button")
        {
            table.Click(Overlay(), "Continue");
        }
        else
        {
            table.Host.PressBackKey();
        }

        // Time and the back-key entry are restored at once, while the overlay itself is gone only
        // after its slide, hence the second run of 0.6 seconds before Instance is checked.
        Assert.Equal(1f, table.Host.Engine.Time.TimeScale);
        Assert.Empty(BackKeyManager.Init!.Stack);
        table.Host.RunFor(0.6f);
        Assert.Null(CanvasHomePause.Instance);
        Assert.Equal(GameStatus.PLAYING, table.Status);
    }

    [Fact]
    public void NewGameStartsAMatchWithTheSameRules()
    {
        var rules = table.Controller.matchSettings;
        table.Controller.ButtonHome();
        table.Host.RunFor(0.6f);

        table.Click(Overlay(), "NewGame");

        // Same compares references, so the new match must reuse the very settings object;
        // CanStartGame being true again shows that a new deal is under way.
        Assert.Same(rules, table.Controller.matchSettings);
        Assert.True(table.Controller.CanStartGame);
        Assert.Equal(1f, table.Host.Engine.Time.TimeScale);
    }

    [Fact]
    public void HomeGoesToTheHomeSceneAtNormalSpeed()
    {
        table.Controller.ButtonHome();
        table.Host.RunFor(0.6f);

        table.Click(Overlay(), "Home");
        table.Host.Step();

        Assert.Equal("HomeScene", table.Host.Engine.Scenes.ActiveSceneName);
        Assert.Equal(1f, table.Host.Engine.Time.TimeScale);
        Assert.Null(CanvasHomePause.Instance);
        Assert.Empty(BackKeyManager.Init!.Stack);
    }
}
