/*
 * Plays whole rounds with an autopilot, then checks CanvasRoundReview against the moves recorded
 * in MatchReview and against where the tiles lay on the screen. PlayARound seeds and starts a
 * match and PlayUntilTheRoundEnds takes its turns until CanvasEndRound appears, whose ButtonReview
 * opens the review. PlacedOnScreen has to read the tiles while their round is still on the table;
 * AssertToldAsSeen later steps through the review and compares its wording with those positions.
 */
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
    /// <summary>
    /// Not readonly, because the sized tests dispose this table and put one with their own window
    /// size in its place; Dispose then releases whichever is current.
    /// </summary>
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
        // One child for each bone of a double-six set: 7 + 6 + 5 + 4 + 3 + 2 + 1 = 28.
        Assert.Equal(28, review.OrderRow!.Children.Count);
        Assert.Equal(0, review.Step);

        // The step goes 0, 1, 2 and back to 1, so both directions are covered and the review ends
        // on the first move.
        table.Host.PressKey(Key.Right);
        table.Host.PressKey(Key.Right);
        table.Host.PressKey(Key.Left);

        Assert.Equal(1, review.Step);
        var first = round.Moves[0];
        Assert.Contains($"{first.First}-{first.Second}", review.MoveText!.Text, StringComparison.Ordinal);
        Assert.DoesNotContain("Count", review.MoveText.Text, StringComparison.Ordinal);
        // Row 0 belongs to seat 0 and loses a bone only if that seat made the first move: from a
        // hand of 7 it shows 6, otherwise still 7.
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
        // The first table is released before the next is built, since lookups such as
        // GameObject.Find are static and name no table.
        table.Dispose();
        table = new GameTable(width, height);
        PlayARound(GameMode.FIVES, seed);
        var seen = PlacedOnScreen();
        GameObject.Find("CanvasEndRound")!.RequireComponent<CanvasEndRound>().ButtonReview();
        table.Host.Step();

        AssertToldAsSeen(Assert.IsType<CanvasRoundReview>(Review()), seen);
        // The list includes the opening bone, so more than 4 entries means at least 4 placements
        // whose side was really checked.
        Assert.True(seen.Count > 4, $"Only {seen.Count - 1} placements after the first.");
    }

    [Theory]
    [InlineData(1280, 720, 800, 1200)]
    [InlineData(800, 1200, 1280, 720)]
    public void APastRoundIsToldByTheSidesItsOwnTableShowed(int width, int height, int laterWidth, int laterHeight)
    {
        table.Dispose();
        table = new GameTable(width, height);
        // The high target leaves room for a second round, without which there would be no past
        // round to go back to.
        PlayARound(GameMode.FIVES, 4L, winPoints: 500);
        // Read before the resize and the new round, because the positions depend on the window and
        // on the tiles now lying on the table.
        var seen = PlacedOnScreen();
        table.Host.Resize(laterWidth, laterHeight);
        GameObject.Find("CanvasEndRound")!.RequireComponent<CanvasEndRound>().ButtonNewRound();
        PlayUntilTheRoundEnds();
        GameObject.Find("CanvasEndRound")!.RequireComponent<CanvasEndRound>().ButtonReview();
        table.Host.Step();
        var review = Assert.IsType<CanvasRoundReview>(Review());

        // The review opens on the latest round, index 1; Up goes back to the round at index 0.
        table.Host.PressKey(Key.Up);

        Assert.Equal(0, review.RoundIndex);
        AssertToldAsSeen(review, seen);
    }

    /// <summary>For each placement of the round on the table, where its tile lies from the first one on the screen (zero for the first).</summary>
    private List<Vector2> PlacedOnScreen()
    {
        var tiles = GameObject.FindGameObjectsWithTag(Board.TileTag).Select(t => t.GetComponent<BoneFake3DMono>()!).ToList();
        // Each recorded placement is matched to its tile by both numbers in recorded order; Single
        // fails if no tile, or more than one, carries that pair.
        var places = MatchReview.Instance.Current!.Moves.Where(m => m.Kind == ReviewMoveKind.Place)
            .Select(move => table.ScreenOfTable(tiles.Single(t => t.bone is { } b && (b.firstNumber, b.secondNumber) == (move.First, move.Second)).Transform.Position))
            .ToList();
        // Turns positions into offsets from the opening bone: (400, 300) and (460, 300) become (0,
        // 0) and (60, 0). Without placements the lambda never runs, so places[0] isn't read.
        return places.Select(at => at - places[0]).ToList();
    }

    /// <summary>Steps through the round on show: the first bone opens the table, every other is told by the side its tile was <paramref name="seen"/> on.</summary>
    private void AssertToldAsSeen(CanvasRoundReview review, List<Vector2> seen)
    {
        var placed = 0;
        foreach (var move in MatchReview.Instance.Rounds[review.RoundIndex].Moves)
        {
            // The key is pressed for moves that place nothing too, otherwise the review would fall
            // behind the loop. This relies on the review standing at step 0 on entry.
            table.Host.PressKey(Key.Right);
            if (move.Kind != ReviewMoveKind.Place)
            {
                continue;
            }

            var away = seen[placed++];
            if (placed == 1)
            {
                Assert.Contains("to open the table", review.MoveText!.Text, StringComparison.Ordinal);
                continue;
            }

            // Pairs each phrase with the distance in its direction, up being positive Y, and
            // Single requires exactly one phrase in the text. An offset of (-60, 5) told as "on
            // the left" gives 60 and passes the margin of 10; told as "at the top" it gives 5 and
            // fails.
            var (phrase, along) = new[] { ("at the top", away.Y), ("at the bottom", -away.Y), ("on the left", -away.X), ("on the right", away.X) }
                .Single(side => review.MoveText!.Text.Contains(side.Item1, StringComparison.Ordinal));
            Assert.True(along > SideMargin, $"\"{review.MoveText!.Text}\" but the bone lay {away} pixels from the first one.");
        }

        Assert.Equal(seen.Count, placed);
    }

    // Pixels a bone must lie beyond the first one on the side named, a good part of a bone's width.
    private const float SideMargin = 10f;

    private void PlayARound(GameMode mode, long seed, int winPoints = 100)
    {
        GameRandom.Source = new SeededRandomSource(seed);
        table.Controller.StartANewGame(new MatchSettings { GameMode = mode, Difficulty = Difficulty.Hard, winPoints = winPoints });
        PlayUntilTheRoundEnds();
    }

    private void PlayUntilTheRoundEnds()
    {
        var autopilot = new Autopilot(table, Difficulty.Hard);
        // After ButtonNewRound the old panel may still be there, and the loop below would take it
        // for the end of the new round.
        Assert.True(table.Host.RunUntil(() => GameObject.Find("CanvasEndRound") is null, 600f));
        while (GameObject.Find("CanvasEndRound") is null)
        {
            // The wait ends on a turn or on the end of the round, so the panel is looked up again
            // before the autopilot acts.
            Assert.True(table.Host.RunUntil(() => autopilot.HasTurn || GameObject.Find("CanvasEndRound") is not null, 600f));
            if (GameObject.Find("CanvasEndRound") is null)
            {
                autopilot.Act();
            }
        }
    }
}
