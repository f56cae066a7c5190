using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Harness;

namespace Dominoes.Game.Tests.Table;

/// <summary>The camera keeps the table's bones out from under the score card, its fingerprint and the turn corner.</summary>
public sealed class CornerItemsTests
{
    [Theory]
    [InlineData(GameMode.FIVES, 1L)]
    [InlineData(GameMode.BLOCK, 2L)]
    [InlineData(GameMode.DRAW, 4L)]
    public void NoPlacedBoneLiesUnderACornerItemOrTheTurnNotesPlace(GameMode mode, long seed)
    {
        using var table = new GameTable();
        var covered = new List<string>();
        var measured = -1;
        var runner = new MatchRunner(table)
        {
            EachFrame = () =>
            {
                var count = table.Board.nBoneOnBoard;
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
