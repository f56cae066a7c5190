/*
 * Plays a seeded match to a wanted position, pauses it so that it is stored, and opens a second
 * GameTable on the same store. The view is checked after one frame of zero seconds, which leaves
 * no time for a movement: the camera and the mark on the last bone must be right from the start.
 */
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Engine.Storage;
using Dominoes.Harness;
using MatchController = Assets.Scripts.Domino.Domino;

namespace Dominoes.Game.Tests.Table;

/// <summary>A continued match opens with the table as it was: the camera already fitted, the panels in their places.</summary>
public sealed class ContinuedViewTests
{
    [Theory]
    [InlineData(6, 31)]
    [InlineData(0, 32)]
    public void TheCameraFitsASavedLayoutAtOnceAndAnEmptyTableKeepsTheStart(int tiles, long seed)
    {
        var store = new MemoryPreferenceStore();
        int placed;
        using (var table = new GameTable(store: store))
        {
            GameRandom.Source = new SeededRandomSource(seed);
            table.Host.Step();
            table.Controller.StartANewGame(new MatchSettings { GameMode = GameMode.FIVES, Difficulty = Difficulty.Hard, startingHand = 7, winPoints = 250 });
            var autopilot = new Autopilot(table, Difficulty.Hard);
            while (true)
            {
                Assert.True(table.Host.RunUntil(() => autopilot.HasTurn, 120f), "The match stood still.");
                // Looked at only on the human's turn, so more tiles than asked for may lie there:
                // an act at 5 makes 6, and the computer's reply 7.
                if (table.Board.nBoneOnBoard >= tiles)
                {
                    break;
                }

                autopilot.Act();
            }

            placed = table.Board.nBoneOnBoard;
            // Guards the choice of seed: the case with 0 tiles needs a match the human opens, or
            // the table would not be empty.
            Assert.Equal(tiles == 0, placed == 0);
            table.Host.Pause();
        }

        using var again = new GameTable(store: store);
        again.Host.Step(0f);

        Assert.Equal(placed, again.Board.nBoneOnBoard);
        var camera = again.Camera.Transform.Position;
        if (placed == 0)
        {
            Assert.Equal(MatchController.startCameraPos, camera);
            return;
        }

        Assert.Equal(again.Controller.FittedCameraTarget(), camera);
        // Without this, a fitted target equal to the start position would let a camera that never
        // moved pass.
        Assert.NotEqual(MatchController.startCameraPos, camera);
    }

    [Fact]
    public void TheComputersLastBoneHasItsRimAgainAfterARestart()
    {
        var store = new MemoryPreferenceStore();
        ReviewMove last;
        using (var table = new GameTable(store: store))
        {
            GameRandom.Source = new SeededRandomSource(33);
            table.Host.Step();
            table.Controller.StartANewGame(new MatchSettings { GameMode = GameMode.BLOCK, Difficulty = Difficulty.Hard, winPoints = 100 });
            var autopilot = new Autopilot(table, Difficulty.Hard);
            while (true)
            {
                Assert.True(table.Host.RunUntil(() => autopilot.HasTurn, 120f), "The match stood still.");
                // Draws and passes are skipped, so this is the last tile placed by either seat, or
                // null before the first. The loop ends only when it belongs to seat 1, the
                // computer.
                var placed = MatchReview.Instance.Current!.Moves.LastOrDefault(m => m.Kind == ReviewMoveKind.Place);
                if (table.Board.nBoneOnBoard >= 3 && placed is { Seat: 1 })
                {
                    last = placed;
                    break;
                }

                autopilot.Act();
            }

            // The mark must exist before the pause, so that finding it again below says something
            // about the restart.
            Assert.NotNull(table.Board.LastMove.Marked);
            table.Host.Pause();
        }

        using var again = new GameTable(store: store);
        again.Host.Step(0f);

        var marked = again.Board.LastMove.Marked;
        Assert.NotNull(marked);
        // The numbers are compared in order, so the right bone with its two halves exchanged would
        // not pass.
        Assert.Equal((last.First, last.Second), (marked.bone!.firstNumber, marked.bone.secondNumber));
    }
}
