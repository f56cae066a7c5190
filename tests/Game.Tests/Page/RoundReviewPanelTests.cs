using Assets.Scripts.Component.Page;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Engine.Input;
using Dominoes.Engine.Scenes;
using Dominoes.Harness;

namespace Dominoes.Game.Tests.Page;

/// <summary>The round's review opened from the end-of-round panel of a real match, stepped with the keys.</summary>
public sealed class RoundReviewPanelTests : IDisposable
{
    private readonly GameTable table = new();

    public void Dispose() => table.Dispose();

    private static CanvasRoundReview? Review() => GameObject.Find("CanvasRoundReview")?.GetComponent<CanvasRoundReview>();

    [Fact]
    public void ReviewShowsTheRoundTheArrowsStepItAndTheBackKeyReturnsToTheEndOfRoundPanel()
    {
        GameRandom.Source = new SeededRandomSource(9);
        table.Controller.StartANewGame(new MatchSettings { GameMode = GameMode.BLOCK, Difficulty = Difficulty.Hard, winPoints = 100 });
        var autopilot = new Autopilot(table, Difficulty.Hard);
        while (GameObject.Find("CanvasEndRound") is null)
        {
            Assert.True(table.Host.RunUntil(() => autopilot.HasTurn || GameObject.Find("CanvasEndRound") is not null, 600f));
            if (GameObject.Find("CanvasEndRound") is null)
            {
                autopilot.Act();
            }
        }

        GameObject.Find("CanvasEndRound")!.RequireComponent<CanvasEndRound>().ButtonReview();
        table.Host.Step();
        var review = Assert.IsType<CanvasRoundReview>(Review());
        var round = MatchReview.Instance.Current!;
        Assert.True(round.Finished);
        Assert.Contains(round.Fingerprint, review.FingerprintText!.Text, StringComparison.Ordinal);
        Assert.Contains("hash to it", review.FingerprintText.Text, StringComparison.Ordinal);
        Assert.Contains(round.Salt, review.SaltText!.Text, StringComparison.Ordinal);
        Assert.Equal(28, review.OrderRow!.Children.Count);
        Assert.Equal(0, review.Step);

        table.Host.PressKey(Key.Right);
        table.Host.PressKey(Key.Right);
        table.Host.PressKey(Key.Left);

        Assert.Equal(1, review.Step);
        var first = round.Moves[0];
        Assert.Contains($"{first.First}-{first.Second}", review.MoveText!.Text, StringComparison.Ordinal);
        Assert.DoesNotContain("Count", review.MoveText.Text, StringComparison.Ordinal);
        Assert.Equal(round.StartingHand - (first.Seat == 0 ? 1 : 0), review.NowRows[0]!.Children.Count);

        table.Host.PressBackKey();
        table.Host.Step();
        Assert.Null(Review());
        Assert.NotNull(GameObject.Find("CanvasEndRound"));
    }
}
