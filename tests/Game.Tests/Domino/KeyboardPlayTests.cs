/*
 * Drives the human's turn with simulated keys and checks what they did to the focus, the markers,
 * the hands and the pile. Most tests call HumanTurn to lay the board, fill the pile and start the
 * turn, then send keys through Press or the host, and read the outcome from KeyboardPlay and the
 * board. Effects that take time need a Step or RunUntil before they are checked. Each test case
 * gets its own table, while the random source and the game data are shared statics that the set-up
 * overwrites.
 */
using System.Numerics;
using Assets.Scripts.Component.Page;
using Assets.Scripts.Controllers;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Engine.Input;
using Dominoes.Engine.Scenes;
using Dominoes.Game.Tests.Page;
using Dominoes.Harness;
using static Assets.Scripts.Domino.BoardInsertPoint;
using MatchController = Assets.Scripts.Domino.Domino;

namespace Dominoes.Game.Tests.Domino;

/// <summary>The human's turn played from the keyboard on the real table: the focus, the ends, the play and the draw.</summary>
public sealed class KeyboardPlayTests : IDisposable
{
    // Hand order is by the smaller number: 1|0, 4|1, 2|2, 6|3, 4|4; on a 6|4 only 2|2 and 1|0 do not fit.
    private static readonly string[] MixedHand = ["1|0", "4|1", "2|2", "6|3", "4|4"];

    private readonly GameTable table = new();

    /// <summary>
    /// The table field is initialised before this body runs, so the seeded source takes effect once
    /// the table exists and before a test starts its turn.
    /// </summary>
    public KeyboardPlayTests() => GameRandom.Source = new SeededRandomSource(21);

    public void Dispose() => table.Dispose();

    private KeyboardPlay Keys => GameObject.Find(nameof(KeyboardPlay))!.RequireComponent<KeyboardPlay>();

    /// <summary>
    /// Null when nothing has the focus. The focus can also rest on a tile of the pile, and the
    /// tests for that compare the focused object itself.
    /// </summary>
    private string? FocusedBone => Keys.Focused?.RequireComponent<BoneMono>().Bone is { } bone ? Fixtures.Text(bone) : null;

    /// <summary>
    /// On a 6|4 the playable bones are 4|1, 6|3 and 4|4, in that order. The first key, even Enter,
    /// just shows the focus on 4|1. Four times Right gives 4|1, 6|3, 4|4 and then wraps to 4|1;
    /// Right Left wraps backwards to 4|4; Tab Right ShiftTab goes 4|1, 6|3, 4|1.
    /// </summary>
    [Theory]
    [InlineData("Right", "4|1")]
    [InlineData("Up", "4|1")]
    [InlineData("Enter", "4|1")]
    [InlineData("Right Right", "6|3")]
    [InlineData("Right Right Right", "4|4")]
    [InlineData("Right Right Right Right", "4|1")]
    [InlineData("Right Left", "4|4")]
    [InlineData("Tab Tab Tab", "4|4")]
    [InlineData("Tab ShiftTab", "4|4")]
    [InlineData("Tab Right ShiftTab", "4|1")]
    public void TheFirstKeyShowsTheFocusAndTheNextOnesMoveItOverThePlayableBonesOnly(string keys, string focused)
    {
        HumanTurn(GameMode.FIVES, ["6|4"], MixedHand);

        Press(keys);

        Assert.Equal(focused, FocusedBone);
        // The hand and the board must be unchanged, which matters for the Enter case: a first
        // Enter that played the bone would fail here.
        Assert.Equal(MixedHand, table.Human.HandText());
        Assert.Equal(1, table.Board.nBoneOnBoard);
    }

    [Fact]
    public void UpAndDownStepThroughTheEndsTheBoneFitsAndEnterPlaysItOnTheChosenOne()
    {
        // The 4|1 fits the double 4 on two ends, while the 6|6 fits nowhere and is what remains in
        // the hand after the play.
        HumanTurn(GameMode.FIVES, ["4|4"], "4|1", "6|6");
        Press("Right");
        var ends = Keys.Ends.ToArray();
        Assert.Equal(2, ends.Length);
        Assert.Equal(ends[0], Keys.ChosenEnd);

        // With two ends both keys wrap: Up goes from the first to the second, Up again returns to
        // the first, and Down steps back round to the second. The loop therefore leaves the second
        // end chosen for the Enter that follows.
        foreach (var (key, end) in new[] { (Key.Up, ends[1]), (Key.Up, ends[0]), (Key.Down, ends[1]) })
        {
            table.Host.PressKey(key);
            Assert.Equal(end, Keys.ChosenEnd);
            // Markers are indexed by the numeric value of their wing.
            var chosen = table.Board.markObjects[(int)end]!;
            var other = table.Board.markObjects[(int)(end == ends[0] ? ends[1] : ends[0])]!;
            Assert.Same(chosen, table.Board.currentCircle);
            Assert.Equal(chosen.spriteYellowFocus, chosen.mainSpriteRenderer.Sprite);
            Assert.Equal(other.spriteYellow, other.mainSpriteRenderer.Sprite);
            Assert.True(chosen.mainSpriteRenderer.Transform.LocalScale.X > other.mainSpriteRenderer.Transform.LocalScale.X);
        }

        table.Host.PressKey(Key.Enter);

        Assert.Equal("4|1", Fixtures.Text(table.Board.history[^1].bone!));
        // The bone must land on the second end; landing on the first would mean that Enter ignored
        // the choice made with the arrows.
        Assert.Equal(ends[1], table.Board.history[^1].wingOnBoardToInsertBone);
        Assert.Equal(["6|6"], table.Human.HandText());
        Assert.True(table.Controller.turnEnded);
        Assert.Null(Keys.Focused);
        Assert.Contains("domino_on_table", table.Host.Audio.OneShots);
        table.Host.Step();
        Assert.Empty(GameObject.FindGameObjectsWithTag(Board.MarkerTag));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AHintBecomesTheKeysFocusAndChoiceOnceKeysAreInUse(bool keysInUse)
    {
        // Both bones fit the 4|4 and 4|1 comes first in hand order, so Right focuses 4|1. A hint
        // on 6|4 then has to change the bone as well as the end.
        HumanTurn(GameMode.FIVES, ["4|4"], "4|1", "6|4");

        // The hinted end is the one the keys would not choose first, so taking it over shows.
        Press("Right");
        var end = Keys.Ends[1];
        if (!keysInUse)
        {
            // Escape drops the focus and ends the use of keys, so the coming hint has to stay a
            // plain hint.
            Press("Escape");
        }

        var hinted = table.Human.GetObjectOfBone(Fixtures.Bone("6|4"))!;
        table.Board.ShowHint(hinted, end);
        table.Host.Step();

        if (keysInUse)
        {
            Assert.Same(hinted, Keys.Focused);
            Assert.Equal(end, Keys.ChosenEnd);
            // Once the keys take the hint over, the board no longer holds it, and a single Enter
            // plays it.
            Assert.Null(table.Board.Hinted);
            table.Host.PressKey(Key.Enter);
            Assert.Equal(("6|4", end), (Fixtures.Text(table.Board.history[^1].bone!), table.Board.history[^1].wingOnBoardToInsertBone));
        }
        else
        {
            Assert.Null(Keys.Focused);
            Assert.NotNull(table.Board.Hinted);

            // The first key shows the focus on the hinted bone and end, and the next plays them.
            table.Host.PressKey(Key.Enter);
            Assert.Same(hinted, Keys.Focused);
            Assert.Equal(end, Keys.ChosenEnd);
            table.Host.PressKey(Key.Enter);
            Assert.Equal(("6|4", end), (Fixtures.Text(table.Board.history[^1].bone!), table.Board.history[^1].wingOnBoardToInsertBone));
        }
    }

    [Fact]
    public void AnEndTheBoneDoesNotFitIsShownRedAndNeverChosen()
    {
        HumanTurn(GameMode.FIVES, ["6|4"], "4|1");
        Press("Right");

        // The lone 6|4 offers its 4 to the south and its 6 to the north, so the 4|1 has one end to
        // choose.
        Assert.Equal([SOUTH_WING], Keys.Ends.ToArray());
        // With a single end, Up and Down have nowhere to go and the choice stays put.
        Press("Up Up Down");
        Assert.Equal(SOUTH_WING, Keys.ChosenEnd);
        // The north marker still exists, but it is marked as not valid.
        Assert.False(table.Board.markObjects[(int)NORTH_WING]!.isValid);
    }

    [Fact]
    public void TheFocusFollowsTheHumanFromTurnToTurnAndTheMouseHidesItUntilTheNextKey()
    {
        HumanTurn(GameMode.FIVES, ["6|4"], MixedHand);
        Press("Right");
        var focused = Keys.Focused!;
        // The lift is done through the pivot: a vertical pivot below 0.5 raises the bone from its
        // place, while the horizontal one stays centred. Losing the focus must bring both back to
        // 0.5.
        Assert.Equal(0.5f, focused.RectTransform.Pivot.X);
        Assert.True(focused.RectTransform.Pivot.Y < 0.5f, "The focused bone is not lifted.");

        table.Host.PointerMove(new Vector2(300f, 300f));
        table.Host.Step();

        Assert.Null(Keys.Focused);
        Assert.Equal(new Vector2(0.5f), focused.RectTransform.Pivot);
        table.Host.Step();
        Assert.Empty(GameObject.FindGameObjectsWithTag(Board.MarkerTag));

        Press("Right");
        Assert.Equal("4|1", FocusedBone);
        Press("Enter");
        // Right after Enter the current player can still be the human with the turn already ended,
        // so the wait checks all three conditions. With 4|1 played the ends are 6 and 1; the
        // computer can answer with its 1|1, and the human's 6|3 and 1|0 then fit, so there is a
        // bone to focus.
        Assert.True(table.Host.RunUntil(() => table.Controller.currentTurnPlayer == table.Human && !table.Controller.turnEnded && table.Human.canBoneMove, GameTable.SettleLimit));
        table.Host.Step();
        Assert.NotNull(Keys.Focused);
    }

    [Fact]
    public void OnTheBareTableTheBackKeyFirstDropsTheFocusAndOnlyThenLeavesTheGame()
    {
        HumanTurn(GameMode.FIVES, ["6|4"], MixedHand);
        Press("Right");

        table.Host.PressBackKey();
        table.Host.Step();

        Assert.Null(Keys.Focused);
        Assert.False(Keys.KeysInUse);
        Assert.Empty(GameObject.FindGameObjectsWithTag(Board.MarkerTag));
        Assert.False(table.Host.Engine.Application.QuitRequested);
        // The focus is gone by now, so the same key now asks the application to quit.
        table.Host.PressBackKey();
        Assert.True(table.Host.Engine.Application.QuitRequested);
    }

    [Fact]
    public void AMouseDragOverTheKeysMarkersShowsOnlyTheDraggedBonesMarkers()
    {
        HumanTurn(GameMode.FIVES, ["4|4"], "4|1", "6|4");
        Press("Right");
        Assert.Equal("4|1", FocusedBone);

        table.PressHandBone("6|4");
        table.Host.Step();
        table.Host.Step();

        Assert.Null(Keys.Focused);
        var shown = GameObject.FindGameObjectsWithTag(Board.MarkerTag).Select(m => m.RequireComponent<Circle>());
        // The markers found in the scene must be exactly those the board holds now. One left over
        // from the focused 4|1 would still carry the tag without being in the board's array.
        // OfType skips wings without a marker.
        Assert.Equal(table.Board.markObjects.OfType<Circle>().ToHashSet(), shown.ToHashSet());
        Assert.Same(table.Human.GetObjectOfBone(Fixtures.Bone("6|4")), table.Board.boneObjectToDrag);
    }

    /// <summary>
    /// D draws when the mode allows drawing and no bone in the hand fits. The third case has a
    /// playable bone, and the fourth is stuck in BLOCK, where the hand and the pile must stay as
    /// they are.
    /// </summary>
    [Theory]
    [InlineData(GameMode.DRAW, true, true)]
    [InlineData(GameMode.FIVES, true, true)]
    [InlineData(GameMode.DRAW, false, false)]
    [InlineData(GameMode.BLOCK, true, false)]
    public void DDrawsOnlyWhenTheHumanMustDraw(GameMode mode, bool stuck, bool draws)
    {
        HumanTurn(mode, ["6|4"], stuck ? ["2|2", "1|0"] : ["4|1", "1|0"]);
        var hand = table.Human.bones.Count;
        var pile = table.Boneyard.GetListBone().Count;

        table.Host.PressKey(Key.D);

        Assert.Equal(draws ? hand + 1 : hand, table.Human.bones.Count);
        Assert.Equal(draws ? pile - 1 : pile, table.Boneyard.GetListBone().Count);
    }

    [Fact]
    public void OnceKeysAreInUseTheFocusFramesTheBoneyardsNextDrawWhileTheHumanMustDraw()
    {
        HumanTurn(GameMode.DRAW, ["6|4"], "2|2", "1|0");
        // Having to draw does not show the focus by itself; a key has to be used first.
        Assert.Null(Keys.Focused);

        table.Host.PressKey(Key.D);
        // The drawn bone is handed over by a delayed call, so the focus is checked after that call
        // has run. No bone of the pile fits a 6|4, so the human must then draw again.
        Assert.True(table.Host.RunUntil(() => !table.Controller.IsInvoking(nameof(MatchController.DidAddBoneToPlayer)), GameTable.SettleLimit));
        table.Host.Step();

        // The tile is taken before the second draw, because afterwards the front of the pile is
        // another tile and this one could not be checked for destruction.
        var next = table.Boneyard.bonePileObject[0].GameObject;
        Assert.Same(next, Keys.Focused);
        Assert.NotNull(next.Transform.Find("KeyFocus"));
        Assert.Null(Keys.ChosenEnd);
        table.Host.PressKey(Key.D);
        Assert.True(next.IsDestroyed);
    }

    [Fact]
    public void ABoneDrawnFromUnderTheFocusThatFitsTakesTheFocusOnceItIsInTheHand()
    {
        table.UseRules(GameMode.DRAW);
        GameData.Instance.gameStatus = GameStatus.PLAYING;
        GameData.Instance.RoundDataList = [new RoundData()];
        table.Place("6|4", NORTH_WING);
        // This test sets up its own table because HumanTurn's pile holds nothing that fits. Here
        // 5|3 comes first and misses the 6|4, and 4|1 follows and fits.
        table.Boneyard.InitBoneyard(Fixtures.Bones("5|3", "4|1"));
        table.StartHumanTurn(["0|0", "1|1"], "2|2", "1|0");

        // The first draw does not fit, so the focus frames the next one, which D then draws from under it.
        table.Host.PressKey(Key.D);
        Assert.True(table.Host.RunUntil(() => !table.Controller.IsInvoking(nameof(MatchController.DidAddBoneToPlayer)), GameTable.SettleLimit));
        table.Host.Step();
        Assert.Same(table.Boneyard.bonePileObject[0].GameObject, Keys.Focused);
        table.Host.PressKey(Key.D);
        // Besides the delayed call, this waits until the human may move bones again, since the
        // focus can settle on the new bone only in a playable turn.
        Assert.True(table.Host.RunUntil(() => table.Human.canBoneMove && !table.Controller.IsInvoking(nameof(MatchController.DidAddBoneToPlayer)), GameTable.SettleLimit));
        table.Host.Step();

        Assert.Equal("4|1", FocusedBone);
        Assert.NotNull(Keys.ChosenEnd);
    }

    [Fact]
    public void DDoesNothingInTheComputersTurn()
    {
        HumanTurn(GameMode.DRAW, ["6|4"], "4|1");
        table.Controller.currentTurnPlayer = table.Computer;
        // The seat to move is now stuck, as 2|2 does not fit the 6|4. D must not draw on the
        // computer's behalf either.
        table.Computer.SetHand("2|2");
        var pile = table.Boneyard.GetListBone().Count;

        table.Host.PressKey(Key.D);
        Press("Right Enter");

        Assert.Equal(pile, table.Boneyard.GetListBone().Count);
        Assert.Null(Keys.Focused);
        Assert.Equal(1, table.Board.nBoneOnBoard);
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("score sheet")]
    [InlineData("shortcuts")]
    [InlineData("settings")]
    public void NoKeyReachesTheTableWhileAPanelCoversIt(string cover)
    {
        HumanTurn(GameMode.FIVES, ["6|4"], MixedHand);
        switch (cover)
        {
            case "menu":
                table.Controller.OnClick(1);
                break;
            case "score sheet":
                table.Controller.OnClick(3);
                break;
            case "shortcuts":
                table.Host.PressKey(Key.F1);
                break;
            case "settings":
                table.Controller.OnClick(2);
                break;
        }

        table.Host.RunFor(PanelFixtures.PanelSettles);
        // Checks the cover first, so that a panel that failed to open is reported as such and not
        // as a key slipping through.
        Assert.True(TableCover.IsCovered(table.Controller), $"The {cover} does not count as covering the table.");

        table.Host.PressKey(Key.Right);
        table.Host.PressKey(Key.H);

        Assert.Null(Keys.Focused);
        Assert.Empty(GameObject.FindGameObjectsWithTag(Board.MarkerTag));
        Assert.Equal(MixedHand, table.Human.HandText());
        // H would have counted a hint if it had reached the table.
        Assert.Equal(0, MatchReview.Instance.HintsUsed);
    }

    /// <summary>The bare table's keys for the buttons round its edge: each does what its button does.</summary>
    [Theory]
    [InlineData(Key.M, "menu")]
    [InlineData(Key.S, "settings")]
    [InlineData(Key.P, "score sheet")]
    [InlineData(Key.T, "trays")]
    public void EachButtonOfTheTableHasAKey(Key key, string opens)
    {
        HumanTurn(GameMode.FIVES, ["6|4"], MixedHand);
        // The trays are judged by a change from this value, so the test does not depend on whether
        // they start shown.
        var trays = table.Human.imgBoard!.Enabled;

        table.Host.PressKey(key);
        table.Host.RunFor(PanelFixtures.PanelSettles);

        Assert.Equal(opens == "menu", table.Controller.Menu.IsShow);
        Assert.Equal(opens == "settings", SettingPanel.Instance is not null);
        // The score sheet has no check of its own: it shows as a covered table while the menu and
        // settings checks are both false.
        Assert.Equal(opens is "menu" or "settings" or "score sheet", TableCover.IsCovered(table.Controller));
        Assert.Equal(opens == "trays", table.Human.imgBoard.Enabled != trays);
        Assert.Equal(table.Human.imgBoard.Enabled, table.Computer.imgBoard!.Enabled);
    }

    [Theory]
    [InlineData(Key.Space, false)]
    [InlineData(Key.H, false)]
    [InlineData(Key.Escape, false)]
    [InlineData(null, true)]
    public void AnyKeyOrClickClosesTheShortcutsCardAndEscapeDoesNotLeaveTheGame(Key? key, bool click)
    {
        HumanTurn(GameMode.FIVES, ["6|4"], MixedHand);
        table.Host.PressKey(Key.QuestionMark);
        table.Host.Step();
        // Without this check the test would pass even if the card had never opened.
        Assert.NotNull(ShortcutsCard.Instance);

        if (click)
        {
            table.Host.PointerDown(new Vector2(20f, 20f));
            table.Host.PointerUp(new Vector2(20f, 20f));
        }
        else
        {
            table.Host.PressKey(key!.Value);
        }

        table.Host.Step();
        Assert.Null(ShortcutsCard.Instance);
        Assert.False(table.Host.Engine.Application.QuitRequested);
        // The key that closes the card must do nothing more: H asks for no hint and, as checked
        // above, Escape does not quit.
        Assert.Equal(0, MatchReview.Instance.HintsUsed);
        Assert.Equal(1, table.Board.nBoneOnBoard);
    }

    /// <summary>
    /// Starts a human turn with the given bones on the table, each placed in turn on the north
    /// wing. The rules come first because the board and the seats read them, and the turn comes
    /// last, when the board and the pile that decide what is playable are in place.
    /// </summary>
    private void HumanTurn(GameMode mode, string[] placed, params string[] hand)
    {
        table.UseRules(mode);
        GameData.Instance.gameStatus = GameStatus.PLAYING;
        GameData.Instance.RoundDataList = [new RoundData()];
        foreach (var bone in placed)
        {
            table.Place(bone, NORTH_WING);
        }

        // None of the pile fits a 6|4 or a 4|4, so a draw leaves the human drawing.
        table.Boneyard.InitBoneyard(Fixtures.Bones("5|5", "5|3", "5|2"));
        // The computer's 0|0 and 1|1 fit neither a 6|4 nor a 4|4, so it can move only after the
        // human has opened a matching end.
        table.StartHumanTurn(["0|0", "1|1"], hand);
    }

    /// <summary>Presses the keys named in <paramref name="keys"/> one after the other; "ShiftTab" holds Shift over a Tab.</summary>
    private void Press(string keys)
    {
        // Names must match the Key members exactly and be parted by single spaces; a doubled space
        // gives an empty name, which Enum.Parse rejects with an exception.
        foreach (var name in keys.Split(' '))
        {
            var shifted = name == "ShiftTab";
            var input = table.Host.Engine.Input;
            // Shift is set afresh for each name and released after it, so a ShiftTab does not turn
            // the next Tab into a backward step.
            input.SetKey(Key.Shift, shifted);
            table.Host.PressKey(shifted ? Key.Tab : Enum.Parse<Key>(name));
            input.SetKey(Key.Shift, false);
        }
    }
}
