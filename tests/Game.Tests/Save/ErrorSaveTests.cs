/*
 * Brings a match to the human's turn, lets an exception escape from a move or a frame, and hands
 * it to GameRoot.SaveAfterError. The store outlives the first table, so a second GameTable on it
 * shows what was kept. MatchSnapshot texts from the two tables are compared to tell whether the
 * match came back the same.
 */
using Assets.Scripts;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.Storage;
using Dominoes.Harness;

namespace Dominoes.Game.Tests.Save;

/// <summary>
/// After an unexpected error the statistics and settings are stored, and the match as well unless the error came from
/// the match's own code, which may have left the table half-changed.
/// </summary>
public sealed class ErrorSaveTests
{
    [Fact]
    public void AnErrorInsideTheMatchKeepsTheLastStoredMatchAndStoresTheSettings()
    {
        var store = new MemoryPreferenceStore();
        string stored;
        bool music;
        using (var table = new GameTable(store: store))
        {
            var autopilot = HumanToPlay(table);
            // Taken just before the pause stores the match, so this text describes what the store
            // holds when the later move fails.
            stored = MatchSnapshot.Of(table);
            table.Host.Pause();
            table.Host.Resume();
            // Changed after the pause has saved, so finding the new value later shows that it was
            // stored after that pause.
            music = !CommonSetting.Instance.IsMusic;
            CommonSetting.Instance.IsMusic = music;
            table.Controller.Observers.Add(new FailingObserver());

            var error = Assert.Throws<InvalidOperationException>(() =>
            {
                autopilot.Act();
                // If the act places no tile, running on lets the next placement by either seat
                // raise the error.
                table.Host.RunUntil(() => autopilot.HasTurn, 60f);
            });

            Assert.Equal(MatchAfterError.KeptAsLastSaved, GameRoot.Instance!.SaveAfterError(error));
        }

        using var again = new GameTable(store: store);
        again.Host.Step(0f);
        Assert.Equal(stored, MatchSnapshot.Of(again));
        Assert.Equal(music, CommonSetting.Instance.IsMusic);
    }

    [Fact]
    public void AnErrorOutsideTheMatchStoresTheMatchAsItStands()
    {
        var store = new MemoryPreferenceStore();
        string live;
        using (var table = new GameTable(store: store))
        {
            HumanToPlay(table);
            new GameObject("Broken").AddComponent<ThrowsInUpdate>();

            var error = Assert.Throws<InvalidOperationException>(() => table.Host.Step());
            // Taken after the failed frame, so it includes whatever that frame changed before the
            // throw.
            live = MatchSnapshot.Of(table);

            Assert.Equal(MatchAfterError.Stored, GameRoot.Instance!.SaveAfterError(error));
        }

        using var again = new GameTable(store: store);
        again.Host.Step(0f);
        Assert.Equal(live, MatchSnapshot.Of(again));
    }

    private static Autopilot HumanToPlay(GameTable table)
    {
        // Seeded before the match starts, so that the deal repeats from run to run.
        GameRandom.Source = new SeededRandomSource(21);
        table.Host.Step();
        table.Controller.StartANewGame(new MatchSettings { GameMode = GameMode.FIVES, Difficulty = Difficulty.Hard, startingHand = 7, winPoints = 150 });
        var autopilot = new Autopilot(table, Difficulty.Normal);
        Assert.True(table.Host.RunUntil(() => autopilot.HasTurn, 600f), "The human's turn never came.");
        return autopilot;
    }

    private sealed class ThrowsInUpdate : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("A part of the screen failed.");
    }
}
