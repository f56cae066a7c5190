/*
 * Plays a whole match for each mode, seed and window size and checks that no corner item lies over
 * a bone on the way. MatchRunner calls the EachFrame callback while the match runs, the callback
 * adds what CornerCover finds to a list, and the list is asserted empty after Play returns, so one
 * failure names all the covered items and bone counts.
 */
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Harness;

namespace Dominoes.Game.Tests.Table;

/// <summary>The camera keeps the table's bones out from under the score card, its fingerprint and the turn corner.</summary>
public sealed class CornerItemsTests
{
    [Theory]
    [InlineData(GameMode.FIVES, 1L, 1280, 720)]
    [InlineData(GameMode.BLOCK, 2L, 1280, 720)]
    [InlineData(GameMode.DRAW, 4L, 1280, 720)]
    [InlineData(GameMode.BLOCK, 2L, 800, 1200)]
    public void NoPlacedBoneLiesUnderACornerItemOrTheTurnNotesPlace(GameMode mode, long seed, int width, int height)
    {
        using var table = new GameTable(width, height);
        var covered = new List<string>();
        // No bone count is -1, so the first frame at rest is measured too.
        var measured = -1;
        var runner = new MatchRunner(table)
        {
            EachFrame = () =>
            {
                var count = table.Board.nBoneOnBoard;
                // Waits for the tweens to end, then measures once for each change in the number of
                // bones.
                if (count != measured && table.Host.Engine.Tweens.ActiveCount == 0)
                {
                    measured = count;
                    if (CornerCover.CoveredItem(table) is { } item)
                    {
                        covered.Add($"{item} with {count} bones");
                    }
                }
            },
        };

        runner.Play(new MatchSettings { GameMode = mode, Difficulty = Difficulty.Normal, winPoints = 100 }, Difficulty.Normal, seed);

        Assert.Empty(covered);
    }
}
