/*
 * Plays seeded matches to a chosen moment with PlayUntil, saves them, and compares what a second
 * table reads back from the same store. What has to survive is taken as plain values or text while
 * the first table is alive, since that table is disposed before Reopen builds the next.
 * GameData.Instance and GameRandom.Source are static, so after Reopen they speak for the new
 * table. Begin sets the random source before the deal, which lets a seed pick the match a test
 * needs.
 */
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Assets.Scripts.Domino.Model;
using Assets.Scripts.Util;
using Dominoes.Engine.Storage;
using Dominoes.Game.Tests.Domino;
using Dominoes.Harness;
using MatchController = Assets.Scripts.Domino.Domino;

namespace Dominoes.Game.Tests.Save;

/// <summary>
/// Leaving the game at any moment of a match and starting it again, with the store carried from one engine to a
/// fresh one, finds the match where it stood.
/// </summary>
public sealed class ContinueTests
{
    private static MatchSettings Fives(int hand = 7, int target = 150) =>
        new() { GameMode = GameMode.FIVES, Difficulty = Difficulty.Hard, startingHand = hand, winPoints = target };

    [Fact]
    public void DuringTheHumansTurnTheTurnStartsOneSecondAfterTheScreen()
    {
        var store = new MemoryPreferenceStore();
        string before;
        using (var table = new GameTable(store: store))
        {
            Begin(table, Fives(), 11);
            var autopilot = new Autopilot(table, Difficulty.Normal);
            PlayUntil(table, autopilot, () => autopilot.HasTurn && table.Board.nBoneOnBoard >= 2);
            before = MatchSnapshot.Of(table);
            table.Host.Pause();
        }

        using var again = Reopen(store);
        Assert.Equal(before, MatchSnapshot.Of(again));
        // Reopen steps with zero time, so the turn is still waiting on its timer and the human's
        // bones are locked.
        Assert.True(again.Controller.IsInvoking("PlayCurrentTurn"));
        Assert.False(again.Human.canBoneMove);

        // The first run stops short of the pause and the two extra margins carry the clock past
        // it, so the length of the pause is pinned from both sides.
        again.Host.RunFor(Waits.ShortOf(MatchController.HumanTurnPause));
        Assert.False(again.Human.canBoneMove);
        again.Host.RunFor(2 * Waits.Margin);
        Assert.True(new Autopilot(again, Difficulty.Normal).HasTurn);
    }

    [Fact]
    public void DuringTheComputersTurnItPlaysAtOnce()
    {
        var store = new MemoryPreferenceStore();
        Saved saved;
        using (var table = new GameTable(store: store))
        {
            Begin(table, Fives(), 12);
            var autopilot = new Autopilot(table, Difficulty.Normal);
            // A pending PlayNextTurn alone does not say whose turn it is; the index check that
            // follows confirms that it is the computer's, seat 1.
            PlayUntil(table, autopilot, () => table.Controller.IsInvoking("PlayNextTurn") && table.Board.nBoneOnBoard >= 1);
            Assert.Equal(1, GameData.Instance.CurrentPlayerIndex);
            saved = SaveNow(table);
        }

        AssertComputerGoesOn(saved, store);
    }

    [Fact]
    public void BetweenAPlacementAndTheEndOfItsAnimationTheNextSeatGoesOn()
    {
        var store = new MemoryPreferenceStore();
        Saved saved;
        using (var table = new GameTable(store: store))
        {
            Begin(table, Fives(), 13);
            var autopilot = new Autopilot(table, Difficulty.Normal);
            PlayUntil(table, autopilot, () => autopilot.HasTurn && table.Board.nBoneOnBoard >= 1);
            autopilot.Act();
            // A running tween proves that the save falls between the placement and its landing,
            // not after it.
            Assert.True(table.Host.Engine.Tweens.ActiveCount > 0);
            saved = SaveNow(table);
        }

        AssertComputerGoesOn(saved, store);
    }

    /// <summary>
    /// Saved while a seat's last bone falls: the round is over, so the continue ends it before anyone moves again, and
    /// the seat that went out takes the whole other hand.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void WhileARoundEndingBoneLandsTheContinueEndsTheRound(int seat)
    {
        var store = new MemoryPreferenceStore();
        string? otherHand = null;
        var scoreBefore = 0;
        // Few matches reach the wanted moment, so seeds are tried in turn. otherHand stays null
        // until one fits, which makes it both the result and the sign that the search is over.
        for (var seed = 1; otherHand is null && seed < 60; seed++)
        {
            using var table = new GameTable(store: store);
            Begin(table, new MatchSettings { GameMode = GameMode.BLOCK, Difficulty = Difficulty.Hard, winPoints = 500 }, seed);
            var autopilot = new Autopilot(table, Difficulty.Hard);
            var going = table.Controller.players[seat];
            // The last bone has left the hand and is still moving, while the status has not yet
            // changed to the end of the round.
            bool LastBoneFalling() => table.Status == GameStatus.PLAYING && going.bones.Count == 0 && table.Host.Engine.Tweens.ActiveCount > 0;
            // The human's case stops one move early, with a single bone and a playable turn,
            // because the test has to place that bone itself. The computer moves while the host
            // runs, so its falling bone can be waited for directly.
            var found = seat == 0
                ? PlayUntil(table, autopilot, () => autopilot.HasTurn && table.Human.bones.Count == 1 && table.Controller.isCurrentPlayerValid, giveUpAtEnd: true)
                : PlayUntil(table, autopilot, LastBoneFalling, giveUpAtEnd: true);
            if (!found || table.Status != GameStatus.PLAYING)
            {
                continue;
            }

            if (seat == 0)
            {
                autopilot.Act();
            }

            // Only a seat left with a move could take one it should not have.
            if (!table.Controller.players[1 - seat].CanPlayerContinue())
            {
                continue;
            }

            // For the human this checks that the act above really emptied the hand and started the
            // animation; for the computer it already held when the search stopped.
            Assert.True(LastBoneFalling());
            otherHand = string.Join(",", table.Controller.players[1 - seat].GetListBone());
            scoreBefore = going.scores;
            table.Host.Pause();
        }

        Assert.NotNull(otherHand);
        using var again = Reopen(store);
        var other = again.Controller.players[1 - seat];
        var autopilotAgain = new Autopilot(again, Difficulty.Hard);
        // The wait also ends if the human is given a turn. That would mean the round went on, and
        // the status check then fails at once without running out the time.
        again.Host.RunUntil(() => again.Status != GameStatus.PLAYING || autopilotAgain.HasTurn, 60f);

        Assert.Equal(GameStatus.END_ROUND, again.Status);
        Assert.Same(again.Controller.players[seat], again.Controller.winner);
        Assert.Equal(otherHand, string.Join(",", other.GetListBone()));
        // The winner gains the pips left in the other hand: with 3|2 and 6|6 left, a score of 40
        // becomes 40 + 5 + 12 = 57.
        Assert.Equal(scoreBefore + other.GetListBone().Sum(b => b.firstNumber + b.secondNumber), again.Controller.players[seat].scores);
    }

    [Fact]
    public void WhileTheHumanDrawsTheBoneyardOpensAgain()
    {
        var store = new MemoryPreferenceStore();
        string? before = null;
        for (var seed = 1; before is null && seed < 40; seed++)
        {
            using var table = new GameTable(store: store);
            Begin(table, Fives(hand: 6), seed);
            var autopilot = new Autopilot(table, Difficulty.Hard);
            // The search stops at a human turn without a playable bone; a match that ends before
            // one comes up is given up for the next seed.
            if (PlayUntil(table, autopilot, () => autopilot.HasTurn && !table.Controller.isCurrentPlayerValid, giveUpAtEnd: true))
            {
                before = MatchSnapshot.Of(table);
                table.Host.Pause();
            }
        }

        Assert.NotNull(before);
        using var again = Reopen(store);
        Assert.Equal(before, MatchSnapshot.Of(again));
        // The boneyard opens as part of the turn, so the pause before the turn must pass, and the
        // table must settle, before the panel's position is compared.
        again.Host.RunFor(Waits.Past(MatchController.HumanTurnPause));
        again.Settle();
        Assert.False(again.Controller.isCurrentPlayerValid);
        Assert.Equal(again.Boneyard.showPosition.X, again.Boneyard.panel.AnchoredPosition.X);
    }

    [Fact]
    public void DuringTheDealAnimationTheDealtHandsComeBackWithoutTheAnimation()
    {
        var store = new MemoryPreferenceStore();
        string before;
        using (var table = new GameTable(store: store))
        {
            Begin(table, Fives(), 14);
            // CanStartGame is still true while the deal runs, so this confirms that the match is
            // left in the middle of it. It is left by Quit, which must save just as Pause does.
            Assert.True(table.Controller.CanStartGame);
            before = MatchSnapshot.Of(table);
            table.Host.Quit();
        }

        using var again = Reopen(store);
        Assert.Equal(before, MatchSnapshot.Of(again));
        Assert.False(again.Controller.CanStartGame);
        Assert.Null(again.Controller.drawBonesEffect);
    }

    [Fact]
    public void OnTheEndOfMatchPanelNoMatchContinues()
    {
        var store = new MemoryPreferenceStore();
        using (var table = new GameTable(store: store))
        {
            Begin(table, Fives(target: 100), 16);
            var autopilot = new Autopilot(table, Difficulty.Hard);
            PlayUntil(table, autopilot, () => table.Status == GameStatus.END_GAME);
            table.Host.Pause();
        }

        using var again = Reopen(store);
        // The stored status still reads END_GAME, but it must not bring the finished match back:
        // hand and board stay empty.
        Assert.False(GameData.Instance.IsContinue);
        Assert.Equal(GameStatus.END_GAME, GameData.Instance.gameStatus);
        Assert.Empty(again.Human.bones);
        Assert.Equal(0, again.Board.nBoneOnBoard);
    }

    [Fact]
    public void AContinuedMatchDrawsOnFromWhereTheRulesStreamStood()
    {
        var store = new MemoryPreferenceStore();
        ulong stood;
        using (var table = new GameTable(store: store))
        {
            Begin(table, Fives(), 18);
            var autopilot = new Autopilot(table, Difficulty.Normal);
            PlayUntil(table, autopilot, () => autopilot.HasTurn && table.Board.nBoneOnBoard >= 3);
            // The state is read before the save, so it is the exact point from which the continued
            // match has to draw.
            stood = ((SeededRandomSource)GameRandom.Source).State;
            table.Host.Pause();
            // The stream's state is kept under its own key and must not appear in the match text.
            Assert.DoesNotContain(stood.ToString(System.Globalization.CultureInfo.InvariantCulture), SerializerHelper.Serialize(GameData.Instance), StringComparison.Ordinal);
        }

        using var again = Reopen(store);

        // Equality also shows that reopening drew nothing from the stream; a single draw on the
        // way would change the later bones.
        Assert.Equal(stood, ((SeededRandomSource)GameRandom.Source).State);
        Assert.Equal(stood.ToString(System.Globalization.CultureInfo.InvariantCulture), store.GetString(MatchSaving.RulesStreamKey));
    }

    [Theory]
    [InlineData(21, false)]
    [InlineData(22, true)]
    [InlineData(23, true)]
    public void TheContinuedTableIsTheSameLayoutToTheRules(long seed, bool countSpinner)
    {
        var store = new MemoryPreferenceStore();
        string before;
        using (var table = new GameTable(store: store))
        {
            var settings = Fives();
            settings.isCountSpinner = countSpinner;
            Begin(table, settings, seed);
            var autopilot = new Autopilot(table, Difficulty.Normal);
            PlayUntil(table, autopilot, () => autopilot.HasTurn && table.Board.nBoneOnBoard >= 6);
            before = RulesView(table.Board.Rules);
            // Without a spinner on the table the comparison would pass without testing that the
            // spinner and its arms are restored.
            Assert.True(table.Board.Rules.Spinner >= 0, "The match should have a spinner on the table by now.");
            table.Host.Pause();
        }

        using var again = Reopen(store);

        Assert.Equal(before, RulesView(again.Board.Rules));
    }

    [Fact]
    public void AStoredMatchReadsBackToTheSameText()
    {
        var store = new MemoryPreferenceStore();
        using var table = new GameTable(store: store);
        Begin(table, Fives(), 17);
        var autopilot = new Autopilot(table, Difficulty.Normal);
        PlayUntil(table, autopilot, () => autopilot.HasTurn && table.Board.nBoneOnBoard >= 4);
        table.Controller.SaveGame();

        var text = SerializerHelper.Serialize(GameData.Instance);
        var back = SerializerHelper.Deserialize(typeof(GameData), text);

        // Comparing texts instead of objects covers the whole serialised state: a value lost in
        // reading would be missing from the second text.
        Assert.Equal(text, SerializerHelper.Serialize(back));
        // Two texts without any history would also be equal, so these checks make sure that placed
        // bones and their coordinates are in it.
        Assert.Contains("<HistoryBone3DList>", text, StringComparison.Ordinal);
        Assert.Contains("<x>", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Seed 11 stops on the human's turn, with the computer's bone marked; seed 12 stops after the
    /// human's move, when the mark is gone and the computer is next.
    /// </summary>
    [Theory]
    [InlineData(11, true)]
    [InlineData(12, false)]
    public void TheComputersLastBoneIsStillMarkedWhenTheHumanHasNotMovedSince(long seed, bool humanToMove)
    {
        var store = new MemoryPreferenceStore();
        string? marked;
        using (var table = new GameTable(store: store))
        {
            Begin(table, Fives(), seed);
            var autopilot = new Autopilot(table, Difficulty.Normal);
            PlayUntil(table, autopilot, () => table.Board.nBoneOnBoard >= 3 && (humanToMove
                ? autopilot.HasTurn && table.Board.LastMove.Marked is not null
                : table.Controller.IsInvoking("PlayNextTurn") && GameData.Instance.CurrentPlayerIndex == 1));
            // The mark is kept as text because its tile belongs to the table that is about to be
            // disposed.
            marked = table.Board.LastMove.Marked is { } tile ? Fixtures.Text(tile.Bone) : null;
            Assert.Equal(humanToMove, marked is not null);
            table.Host.Pause();
        }

        using var again = Reopen(store);
        Assert.Equal(marked, again.Board.LastMove.Marked is { } restored ? Fixtures.Text(restored.Bone) : null);
        // Looks for the visible marker beside the bone as well as the record of it. With no marked
        // tile the chain yields null, so the result is false, as expected for seed 12.
        Assert.Equal(humanToMove, again.Board.LastMove.Marked?.spriteBone.Transform.Parent!.Find("LastMove") is not null);
    }

    /// <summary>Pauses the game (which saves) and keeps what the computer's next move must start from.</summary>
    private static Saved SaveNow(GameTable table)
    {
        var saved = new Saved(Tiles(table), string.Join(",", table.Human.GetListBone()), table.Computer.bones.Count, table.Boneyard.GetListBone().Count);
        table.Host.Pause();
        return saved;
    }

    /// <summary>The continued match starts with the computer's move on the very layout, hands and pile saved.</summary>
    private static void AssertComputerGoesOn(Saved saved, IPreferenceStore store)
    {
        using var again = Reopen(store);
        Assert.Same(again.Computer, again.Controller.currentTurnPlayer);
        Assert.Equal(saved.Human, string.Join(",", again.Human.GetListBone()));
        var after = Tiles(again);
        // The single step in Reopen is enough for the computer to act, so its move has already
        // been made here. Either it placed a bone, which leaves the saved layout as the start of
        // the new one with one tile added and the turn with seat 0, or it drew: the layout is
        // unchanged and a pile of 14 is down to 13.
        if (again.Computer.bones.Count < saved.ComputerBones)
        {
            Assert.Equal(saved.Layout, after.Take(saved.Layout.Count));
            Assert.Equal(saved.Layout.Count + 1, after.Count);
            Assert.Equal(0, GameData.Instance.CurrentPlayerIndex);
        }
        else
        {
            Assert.Equal(saved.Layout, after);
            Assert.Equal(saved.Pile - 1, again.Boneyard.GetListBone().Count);
        }
    }

    /// <summary>Everything the rules read off a layout: each wing's end, open number and pips, and every bone's estimate there.</summary>
    private static string RulesView(Layout layout)
    {
        // The view is built as text with one line per wing, so a failed comparison shows which
        // wing differs and in what.
        var text = new System.Text.StringBuilder($"tiles {layout.Tiles} spinner {layout.Spinner} shut {layout.ArmsShut}\n");
        foreach (var wing in Enum.GetValues<BoardInsertPoint>())
        {
            text.Append($"{wing} end {layout.End(wing)} open {layout.OpenNumber(wing)} pips {layout.WingPoints(wing)} count {layout.Count(wing)}:");
            for (var bone = 0; bone < Bones.Count; bone++)
            {
                // Estimate has to be called before free is appended, since the call sets it; the
                // chain runs from left to right, which keeps that order.
                text.Append(' ').Append(layout.Estimate(bone, wing, out var free)).Append('/').Append(free);
            }

            text.Append('\n');
        }

        return text.ToString();
    }

    /// <summary>
    /// Holds only texts and counts, so it can still be read once the table it came from is
    /// disposed.
    /// </summary>
    private sealed record Saved(List<string> Layout, string Human, int ComputerBones, int Pile);

    /// <summary>
    /// Lists tiles in the order they were placed, each with its wing, its two numbers as they lie
    /// and its position, so a bone turned round or shifted by the continue counts as a difference.
    /// </summary>
    private static List<string> Tiles(GameTable table) =>
        table.Board.history.Select(e => $"{e.bone} {e.wingOnBoardToInsertBone} {e.bonefake!.Number1}|{e.bonefake.Number2} {e.bonefake.Position}").ToList();

    /// <summary>
    /// The source must be set before the new game starts, because the deal draws from it; set
    /// later, the same seed would no longer give the same match.
    /// </summary>
    private static void Begin(GameTable table, MatchSettings settings, long seed)
    {
        GameRandom.Source = new SeededRandomSource(seed);
        table.Host.Step();
        table.Controller.StartANewGame(settings);
    }

    /// <summary>Plays both seats until <paramref name="condition"/> holds; false when the match ended first.</summary>
    private static bool PlayUntil(GameTable table, Autopilot autopilot, Func<bool> condition, bool giveUpAtEnd = false)
    {
        // The condition is tested before each act, so the match stops at the wanted moment with
        // the human's move still unmade. The computer plays by itself while the host runs, and the
        // autopilot acts only when HasTurn holds.
        while (!condition())
        {
            if (table.Status == GameStatus.END_GAME && giveUpAtEnd)
            {
                return false;
            }

            // Waits for the condition, the human's turn or, if allowed, the end of the match.
            // Without giveUpAtEnd, a match that ends too early runs into the 600-second limit and
            // fails the test instead of looping forever.
            Assert.True(table.Host.RunUntil(() => condition() || autopilot.HasTurn || (giveUpAtEnd && table.Status == GameStatus.END_GAME), 600f), "The match stood still.");
            // Both can become true in the same step; acting then would move the match past the
            // moment that the caller asked for.
            if (!condition() && autopilot.HasTurn)
            {
                autopilot.Act();
            }
        }

        return true;
    }

    /// <summary>A fresh engine on the same store, stepped until the game screen has started.</summary>
    private static GameTable Reopen(IPreferenceStore store, int steps = 1)
    {
        var table = new GameTable(store: store);
        for (var i = 0; i < steps; i++)
        {
            // Steps of zero time start the screen without moving the clock, so a pause such as
            // HumanTurnPause still lies wholly ahead when the caller begins to measure.
            table.Host.Step(0f);
        }

        return table;
    }
}
