/*
 * Plays a round to its end on one table, pauses and disposes of it, then builds a second table
 * over the same preference store. The store is the only thing handed from one to the other, so the
 * hands, scores, draw marker and open panel found on the second table must have been restored from
 * it. The button of the restored panel then has to deal a normal next round.
 */
using Assets.Scripts.Component.Page;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.Storage;
using Dominoes.Game.Tests.Domino;
using Dominoes.Harness;

namespace Dominoes.Game.Tests.Page;

/// <summary>Leaving the game while the end-of-round panel is open and starting it again brings the panel back.</summary>
public sealed class ContinueOnPanelTests
{
    private static CanvasEndRound? Panel() => GameObject.Find("CanvasEndRound")?.GetComponent<CanvasEndRound>();

    [Theory]
    [InlineData(GameMode.BLOCK, 31)]
    [InlineData(GameMode.FIVES, 32)]
    [InlineData(GameMode.BLOCK, 3)] // a blocked round: the panel comes back with its draw marker
    public void TheHandsAreFaceUpAndThePanelOpenAgainAndItsButtonDealsTheNextRound(GameMode mode, long seed)
    {
        var store = new MemoryPreferenceStore();
        List<string> human;
        List<string> computer;
        (int, int) scores;
        using (var table = new GameTable(store: store))
        {
            GameRandom.Source = new SeededRandomSource(seed);
            table.Host.Step();
            table.Controller.StartANewGame(new MatchSettings { GameMode = mode, Difficulty = Difficulty.Hard, startingHand = 7, winPoints = 250 });
            // The scores and hands are read as soon as the panel exists, while the finished round
            // still lies on the table.
            table.PlayUntil(new Autopilot(table, Difficulty.Normal), () => Panel() is not null);
            human = table.Human.HandText();
            computer = table.Computer.HandText();
            scores = (table.Human.scores, table.Computer.scores);
            // Pausing is the last call on the first table, so everything the second one shows has
            // to be in the store by then.
            table.Host.Pause();
        }

        using var again = new GameTable(store: store);
        // One frame of no duration is enough: the panel must not wait for its usual delay again.
        again.Host.Step(0f);

        Assert.Equal(GameStatus.END_ROUND, again.Status);
        Assert.Equal(human, again.Human.HandText());
        Assert.Equal(computer, again.Computer.HandText());
        Assert.All(again.Human.bones.Concat(again.Computer.bones), b => Assert.True(b.RequireComponent<BoneMono>().isShowNumbers));
        Assert.Equal(scores, (again.Human.scores, again.Computer.scores));
        Assert.All(again.Human.bones, b => Assert.False(b.RequireComponent<BoneMono>().MaskImage!.GameObject.ActiveSelf));
        var panel = Assert.IsType<CanvasEndRound>(Panel());
        // With bones left in both hands the round was blocked; if a player went out, one hand is
        // empty and the marker stays hidden.
        Assert.Equal(human.Count > 0 && computer.Count > 0, panel.DrawGo!.ActiveSelf);
        Assert.Equal(scores, (int.Parse(panel.ScoreTexts[0]!.Text), int.Parse(panel.ScoreTexts[1]!.Text)));

        again.SettlePanel(panel.GameObject);
        again.Click(panel.GameObject, "NewRound");
        Assert.Equal(scores, (again.Human.scores, again.Computer.scores));
        // The status becomes PLAYING while the deal is still running, so the wait also needs
        // CanStartGame to drop.
        Assert.True(again.Host.RunUntil(() => again.Status == GameStatus.PLAYING && !again.Controller.CanStartGame, 30f));
        Assert.Null(Panel());
        // The computer may have opened already: 6 bones in its hand and 1 on the board still make
        // 7.
        Assert.Equal((7, 7), (again.Human.bones.Count, again.Computer.bones.Count + again.Board.nBoneOnBoard));
        Assert.Single(GameData.Instance.RoundDataList!);
    }
}
