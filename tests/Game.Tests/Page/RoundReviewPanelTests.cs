using System.Numerics;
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
    private GameTable table = new();

    public void Dispose() => table.Dispose();

    private static CanvasRoundReview? Review() => GameObject.Find("CanvasRoundReview")?.GetComponent<CanvasRoundReview>();

    [Fact]
    public void ReviewShowsTheRoundTheArrowsStepItAndTheBackKeyReturnsToTheEndOfRoundPanel()
    {
        PlayARound(GameMode.BLOCK, 9);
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

    [Theory]
    [InlineData(1280, 720, 4L)]
    [InlineData(800, 1200, 4L)]
    public void EachMoveIsToldByTheSideOfTheTableItWentToOnTheScreen(int width, int height, long seed)
    {
        table.Dispose();
        table = new GameTable(width, height);
        PlayARound(GameMode.FIVES, seed);
        GameObject.Find("CanvasEndRound")!.RequireComponent<CanvasEndRound>().ButtonReview();
        table.Host.Step();
        var review = Assert.IsType<CanvasRoundReview>(Review());
        var moves = MatchReview.Instance.Current!.Moves;
        var tiles = GameObject.FindGameObjectsWithTag(Board.TileTag).Select(t => t.GetComponent<BoneFake3DMono>()!).ToList();
        Vector2? opener = null;
        var sides = 0;
        foreach (var move in moves)
        {
            table.Host.PressKey(Key.Right);
            if (move.Kind != ReviewMoveKind.Place)
            {
                continue;
            }

            var tile = tiles.Single(t => t.bone is { } b && (b.firstNumber, b.secondNumber) == (move.First, move.Second));
            var at = table.ScreenOfTable(tile.Transform.Position);
            if (opener is not { } start)
            {
                opener = at;
                Assert.Contains("to open the table", review.MoveText!.Text, StringComparison.Ordinal);
                continue;
            }

            var away = at - start;
            var (phrase, along) = new[] { ("at the top", away.Y), ("at the bottom", -away.Y), ("on the left", -away.X), ("on the right", away.X) }
                .Single(side => review.MoveText!.Text.Contains(side.Item1, StringComparison.Ordinal));
            Assert.True(along > SideMargin, $"\"{review.MoveText!.Text}\" but the bone lies {away} pixels from the first one.");
            sides++;
        }

        Assert.True(sides > 3, $"Only {sides} placements after the first.");
    }

    // Pixels a bone must lie beyond the first one on the side named, a good part of a bone's width.
    private const float SideMargin = 10f;

    private void PlayARound(GameMode mode, long seed)
    {
        GameRandom.Source = new SeededRandomSource(seed);
        table.Controller.StartANewGame(new MatchSettings { GameMode = mode, Difficulty = Difficulty.Hard, winPoints = 100 });
        var autopilot = new Autopilot(table, Difficulty.Hard);
        while (GameObject.Find("CanvasEndRound") is null)
        {
            Assert.True(table.Host.RunUntil(() => autopilot.HasTurn || GameObject.Find("CanvasEndRound") is not null, 600f));
            if (GameObject.Find("CanvasEndRound") is null)
            {
                autopilot.Act();
            }
        }
    }
}
