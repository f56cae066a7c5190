/*
 * Stores a match through a GameTable, makes continuing it fail, and starts the game again on the
 * same store to see where it opens and what was kept. The failure is either a damaged record that
 * breaks the rebuild or a placement that throws in a continued match. StoredMatch prepares the
 * store, and FailingRun and StoringRun each play one launch on whatever the launch before left
 * there, so their order decides the outcome. HeadlessHost serves the launches that should end on
 * the home screen, and GameTable those that continue the match.
 */
using Assets.Scripts;
using Assets.Scripts.Component.Page;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Engine.Diagnostics;
using Dominoes.Engine.Hosting;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.Storage;
using Dominoes.Harness;
using MatchController = Assets.Scripts.Domino.Domino;

namespace Dominoes.Game.Tests.Save;

/// <summary>
/// A stored match the table cannot be rebuilt from must not end every start: it is set aside as it was stored, the
/// game opens on the home screen and says so once, and the statistics and settings stay.
/// </summary>
public sealed class UnrestorableMatchTests
{
    [Fact]
    public void AStoredMatchWhoseRebuildFailsIsSetAsideAndTheGameStartsAtHome()
    {
        var store = StoredMatchThatCannotBeRebuilt(out var wonFives, out var music);
        // Both texts are copied before the start that sets the match aside, to be compared
        // unchanged with the kept keys afterwards.
        var broken = store.GetString(GameData.Key);
        var stream = store.GetString(MatchSaving.RulesStreamKey);

        using (var host = new HeadlessHost(preferences: store))
        {
            GameBootstrap.Start(host.Engine);
            host.RunFor(3f);

            Assert.Equal(MatchController.HomeSceneName, host.Engine.Scenes.ActiveSceneName);
            var error = Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Error);
            Assert.Contains(nameof(FormatException), error.Message, StringComparison.Ordinal);
            // Stack trace lines contain " at ", so the entry must tell where the rebuild failed
            // and not only the exception's type.
            Assert.Contains(" at ", error.Message, StringComparison.Ordinal);
            Assert.True(GameObject.Find("AlertPanel") is { ActiveInHierarchy: true }, "The player was not told.");
            Assert.Contains("set aside", AlertPanel.Instance.TitleText!.Text, StringComparison.Ordinal);
            Assert.False(HomeMenu.HasSavedMatch);

            AlertPanel.Instance.OnClick(0);
            // The alert is given one frame to close, and closing it must not add a second error to
            // the log.
            host.Step();
            Assert.True(GameObject.Find("AlertPanel") is not { ActiveInHierarchy: true }, "The alert did not close.");
            Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Error);
            host.Quit();
        }

        Assert.Equal(broken, store.GetString(UnrestoredMatch.KeptKey));
        Assert.Equal(stream, store.GetString(UnrestoredMatch.KeptRulesStreamKey));

        // The second launch uses the same store, so a match that was still tried, or a notice that
        // was not cleared, would show up here as an error or an alert.
        using var again = new HeadlessHost(preferences: store);
        GameBootstrap.Start(again.Engine);
        again.RunFor(3f);
        Assert.Equal(MatchController.HomeSceneName, again.Engine.Scenes.ActiveSceneName);
        Assert.DoesNotContain(again.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.True(GameObject.Find("AlertPanel") is not { ActiveInHierarchy: true }, "The player was told again.");
        Assert.Equal(wonFives, PlayerData.Instance.WonGame[(int)GameMode.FIVES]);
        Assert.Equal(music, CommonSetting.Instance.IsMusic);
    }

    [Fact]
    public void TwoRunsInARowThatFailInTheContinuedMatchSetItAsideButAStoreBetweenThemStartsTheCountAgain()
    {
        var store = StoredMatch(out _, out _);

        // The count of failed runs goes to 1, back to 0 with the store, and to 1 again, so the
        // match is still continuable. The next failure makes it 2 and sets the match aside.
        FailingRun(store, MatchAfterError.KeptAsLastSaved);
        StoringRun(store);
        FailingRun(store, MatchAfterError.KeptAsLastSaved);
        Assert.True(ContinuableIn(store), "One failed run since the match was stored set it aside.");
        // Copied before the last failing run, because afterwards the match is to be found under
        // the kept key.
        var stored = store.GetString(GameData.Key);

        FailingRun(store, MatchAfterError.SetAside);

        Assert.False(ContinuableIn(store));
        Assert.Equal(stored, store.GetString(UnrestoredMatch.KeptKey));
        using var home = new HeadlessHost(preferences: store);
        GameBootstrap.Start(home.Engine);
        home.RunFor(3f);
        Assert.Equal(MatchController.HomeSceneName, home.Engine.Scenes.ActiveSceneName);
        Assert.True(GameObject.Find("AlertPanel") is { ActiveInHierarchy: true }, "The player was not told.");
    }

    /// <summary>The stored match is continued and the human's next placement fails inside the match's code.</summary>
    private static void FailingRun(MemoryPreferenceStore store, MatchAfterError told)
    {
        using var table = new GameTable(store: store);
        var autopilot = HumansTurn(table);
        // Added only once the human has the turn, so the failure falls on the autopilot's own act
        // and not on an earlier placement by the computer.
        table.Controller.Observers.Add(new FailingObserver());

        var error = Assert.Throws<InvalidOperationException>(autopilot.Act);

        Assert.Equal(told, GameRoot.Instance!.SaveAfterError(error));
    }

    /// <summary>The stored match is continued and stored again, as when the window is minimised.</summary>
    private static void StoringRun(MemoryPreferenceStore store)
    {
        using var table = new GameTable(store: store);
        HumansTurn(table);
        // The pause stores the match without a new tile being placed, and that alone must start
        // the count again.
        table.Host.Pause();
    }

    private static Autopilot HumansTurn(GameTable table)
    {
        var autopilot = new Autopilot(table, Difficulty.Normal);
        Assert.True(table.Host.RunUntil(() => autopilot.HasTurn, 600f), "The human's turn never came.");
        return autopilot;
    }

    private static bool ContinuableIn(MemoryPreferenceStore store)
    {
        // The host only makes GameData.Instance read from this store. The game is not started, so
        // the check neither rebuilds the match nor adds a failed run.
        using (new HeadlessHost(preferences: store))
        {
            return GameData.Instance.IsContinue;
        }
    }

    /// <summary>A match in play, with its statistics and a setting changed, whose first placed tile's record is damaged.</summary>
    private static MemoryPreferenceStore StoredMatchThatCannotBeRebuilt(out int wonFives, out bool music)
    {
        var store = StoredMatch(out wonFives, out music);
        using (new HeadlessHost(preferences: store))
        {
            var data = GameData.Instance;
            Assert.True(data.IsContinue);
            // The "x" is not a number, so reading the record back raises the FormatException the
            // test looks for. StoredMatch stops with at least three tiles on the board, so a first
            // entry exists.
            data.HistoryBone3DList![0].BoneDicString = "x|1";
            data.Save();
        }

        return store;
    }

    /// <summary>A match in play at the human's turn, with its statistics and a setting changed.</summary>
    private static MemoryPreferenceStore StoredMatch(out int wonFives, out bool music)
    {
        var store = new MemoryPreferenceStore();
        using (var table = new GameTable(store: store))
        {
            GameRandom.Source = new SeededRandomSource(24);
            table.Host.Step();
            table.Controller.StartANewGame(new MatchSettings { GameMode = GameMode.FIVES, Difficulty = Difficulty.Hard, startingHand = 7, winPoints = 150 });
            var autopilot = new Autopilot(table, Difficulty.Normal);
            while (!(autopilot.HasTurn && table.Board.nBoneOnBoard >= 3))
            {
                Assert.True(table.Host.RunUntil(() => autopilot.HasTurn, 600f), "The match stood still.");
                // Checked again because the computer may have placed the third tile while the loop
                // waited. With 1 tile on the board, the human's act makes 2 and the computer's
                // reply 3, and the loop ends without another act.
                if (table.Board.nBoneOnBoard < 3)
                {
                    autopilot.Act();
                }
            }

            // Both values are moved away from what they were, so a reset of the records would be
            // noticed, and they are set before the quit that stores them.
            PlayerData.Instance.WonGame[(int)GameMode.FIVES] = wonFives = 7;
            CommonSetting.Instance.IsMusic = music = !CommonSetting.Instance.IsMusic;
            table.Host.Quit();
        }

        return store;
    }
}
