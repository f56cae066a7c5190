using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Engine.Hosting;
using Dominoes.Engine.Storage;
using Dominoes.Harness;

namespace Dominoes.Game.Tests.Save;

/// <summary>
/// A quit while the game is still starting, before the saved match has been rebuilt on the table, must leave the
/// stored match exactly as it was.
/// </summary>
public sealed class StartupQuitTests
{
    // Past the human's first turn, which starts one second after the screen.
    private const int FramesPastFirstTurn = 80;

    [Fact]
    public void AQuitAtAnyFrameOfTheStartKeepsTheStoredMatch()
    {
        var store = new MemoryPreferenceStore();
        string before;
        using (var table = new GameTable(store: store))
        {
            GameRandom.Source = new SeededRandomSource(15);
            table.Host.Step();
            table.Controller.StartANewGame(new MatchSettings { GameMode = GameMode.FIVES, Difficulty = Difficulty.Hard, startingHand = 7, winPoints = 150 });
            var autopilot = new Autopilot(table, Difficulty.Normal);
            while (!(autopilot.HasTurn && table.Board.nBoneOnBoard >= 6))
            {
                Assert.True(table.Host.RunUntil(() => autopilot.HasTurn, 600f), "The match stood still.");
                if (table.Board.nBoneOnBoard < 6)
                {
                    autopilot.Act();
                }
            }

            before = MatchSnapshot.Of(table);
            table.Host.Quit();
        }

        for (var frames = 0; frames <= FramesPastFirstTurn; frames++)
        {
            var copy = store.Copy();
            using (var host = new HeadlessHost(preferences: copy))
            {
                GameBootstrap.Start(host.Engine);
                for (var i = 0; i < frames; i++)
                {
                    host.Step();
                }

                host.Quit();
            }

            using var again = new GameTable(store: copy);
            again.Host.Step(0f);
            Assert.True(before == MatchSnapshot.Of(again), $"A quit after {frames} frame(s) changed the stored match.");
        }
    }
}
