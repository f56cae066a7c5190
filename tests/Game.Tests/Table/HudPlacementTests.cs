/*
 * Checks that the screen's items, the two hands, the Pass signs and the table's bones keep out of
 * each other's way in windows of many shapes. Each test resizes the window, deals hands with Show,
 * lets the table settle and compares rectangles from GameScreenMatch.ScreenRect in one shared
 * space, 720 units high around the centre. ItemRects gathers the named items, and Overlap and
 * Inside decide with half a unit of tolerance. Resizing and settling must come before measuring,
 * since rectangles taken during a slide or for an older window would mean nothing.
 */
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Assets.Scripts.Util;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Scenes;
using Dominoes.Game.Prefabs;
using Dominoes.Game.Tests.Domino;
using Dominoes.Game.Tests.Page;
using Dominoes.Harness;

namespace Dominoes.Game.Tests.Table;

/// <summary>
/// The screen's items are placed for the window alone: they stay where they are however the hands grow, and a hand
/// too wide for the room they leave shrinks evenly instead of running under them.
/// </summary>
public sealed class HudPlacementTests : IDisposable
{
    private const string BoneyardTab = "boneyard tab";
    private const string BoneyardCount = "boneyard count";

    /// <summary>A spinner with three long arms: a layout both wide and tall, which only the band fit can place.</summary>
    private static readonly (string, BoardInsertPoint)[] Cross =
    [
        ("6|5", BoardInsertPoint.NORTH_WING), ("5|5", BoardInsertPoint.NORTH_WING), ("5|3", BoardInsertPoint.NORTH_WING), ("3|3", BoardInsertPoint.NORTH_WING),
        ("6|4", BoardInsertPoint.SOUTH_WING), ("4|4", BoardInsertPoint.SOUTH_WING), ("4|0", BoardInsertPoint.SOUTH_WING), ("0|0", BoardInsertPoint.SOUTH_WING),
        ("6|2", BoardInsertPoint.EAST_WING), ("2|2", BoardInsertPoint.EAST_WING), ("2|1", BoardInsertPoint.EAST_WING), ("1|1", BoardInsertPoint.EAST_WING),
    ];

    private readonly GameTable table = new();

    public void Dispose() => table.Dispose();

    /// <summary>
    /// Found through the canvas at each use. It throws if the canvas or its component is missing,
    /// so that a broken scene is not mistaken for a bad layout.
    /// </summary>
    private static GameScreenMatch Fixer => GameObject.Find(GameSceneBuilder.CanvasName)?.GetComponent<GameScreenMatch>() ?? throw new InvalidOperationException("The game screen has no layout fixer.");

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    [InlineData(800, 1200)]
    [InlineData(800, 720)]
    public void TheItemsStayPutWhileTheHandsGrowAndNothingOverlaps(int width, int height)
    {
        table.UseRules(GameMode.DRAW);
        table.Host.Resize(width, height);
        table.Host.Step();
        // Four bones are enough to give the boneyard a tab and a count to measure.
        table.Boneyard.InitBoneyard(Fixtures.Bones("0|0", "1|0", "2|0", "3|0"));
        table.Boneyard.ShowHalfBoneYard();
        // Starts with nearly empty hands, so that the rectangles kept in "before" are those with
        // the least pressure from the trays.
        Show(table.Computer, 2);
        Show(table.Human, 1);
        table.Settle();
        var before = ItemRects();

        // Grows from ordinary hands to 14 and 14, which together use up all 28 bones of the set.
        foreach (var (computer, human) in new[] { (7, 7), (9, 12), (14, 14) })
        {
            Show(table.Computer, computer);
            Show(table.Human, human);
            table.Settle();

            // Compares names and rectangles exactly, without tolerance: an item that shifts even
            // slightly as a hand grows fails here.
            Assert.Equal(before, ItemRects());
            // A second call gives a fresh list, so adding the trays and signs to it leaves
            // "before" as it was for the next round of the loop.
            var named = ItemRects();
            named.Add(("computer's hand", Tray(table.Computer)));
            named.Add(("human's hand", Tray(table.Human)));

            // Shown only for a moment when a seat passes, but then over whatever lies there.
            (string Name, Rect Rect)[] passSigns = [("computer's Pass sign", PassSign(table.Computer)), ("human's Pass sign", PassSign(table.Human))];
            named.AddRange(passSigns);
            for (var i = 0; i < named.Count; i++)
            {
                // Starting at i + 1 takes each pair once and never compares an item with itself.
                for (var j = i + 1; j < named.Count; j++)
                {
                    // The count is drawn on the tab, so this one pair may overlap. Testing one
                    // order is enough because ItemRects lists the tab before the count.
                    if (named[i].Name == BoneyardTab && named[j].Name == BoneyardCount)
                    {
                        continue;
                    }

                    Assert.False(Overlap(named[i].Rect, named[j].Rect), $"{width}x{height}, hands {computer} and {human}: the {named[i].Name} {named[i].Rect} overlaps the {named[j].Name} {named[j].Rect}.");
                }
            }

            var screen = new Rect(-Config.CalcWidth / 2f, -360f, Config.CalcWidth, 720f);
            // The trays are tested for overlap but not for lying inside the screen; that rule
            // holds for the items and the signs.
            Assert.All(before.Concat(passSigns), item => Assert.True(Inside(item.Rect, screen), $"{width}x{height}: the {item.Name} {item.Rect} is not inside the screen {screen}."));
            foreach (var seat in new[] { table.Human, table.Computer })
            {
                var scale = seat.rtCanvasBgr.LocalScale;
                // Different scales across and up would squash the bones, so a shrunken hand must
                // keep both equal.
                Assert.Equal(scale.X, scale.Y);
            }
        }
    }

    /// <summary>
    /// At a round's end the computer's hand is turned up and comes down into view, with both signs up at a blocked end:
    /// its bones lie inside the window, over no sign and no item a player reads then.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    [InlineData(800, 1200)]
    [InlineData(800, 720)]
    [InlineData(640, 1400)]
    public void TheComputersHandTurnedUpCoversNoItemAndNoSign(int width, int height)
    {
        table.UseRules(GameMode.BLOCK);
        table.Host.Resize(width, height);
        table.Host.Step();
        Show(table.Computer, 7);
        Show(table.Human, 7);
        table.Settle();

        // Turns the computer's hand up and moves it into view. The bones are measured right after
        // the call, with no Settle between.
        table.Computer.ShowAllNumbers();

        var screen = new Rect(-Config.CalcWidth / 2f, -360f, Config.CalcWidth, 720f);
        foreach (var bone in table.Computer.bones)
        {
            // Measures each bone by itself, since it is the bones and not the tray that must stay
            // clear.
            var shown = GameScreenMatch.ScreenRect(bone.RectTransform);
            foreach (var seat in new[] { table.Computer, table.Human })
            {
                // No sign has been shown in this test; its rectangle still gives the place it
                // would take.
                Assert.False(Overlap(shown, PassSign(seat)), $"{width}x{height}: the computer's bone turned up at {shown} lies over the sign {PassSign(seat)}.");
            }

            foreach (var (name, rect) in ItemRects())
            {
                Assert.False(Overlap(shown, rect), $"{width}x{height}: the computer's bone turned up at {shown} lies over the {name} {rect}.");
            }

            Assert.True(Inside(shown, screen), $"{width}x{height}: the computer's bone turned up at {shown} is not inside the screen {screen}.");
        }
    }

    /// <summary>
    /// Eight bones still fit at full size in the default window, and nine is the first count that
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(8, false)]
    [InlineData(9, true)]
    [InlineData(13, true)]
    public void AHandShrinksOnlyAsFarAsItsRoomNeeds(int bones, bool shrinks)
    {
        table.UseRules(GameMode.DRAW);
        Show(table.Human, bones);
        table.Settle();

        var scale = table.Human.rtCanvasBgr.LocalScale.X;
        Assert.Equal(shrinks, scale < 1f);
        if (shrinks)
        {
            // A hand that shrinks must fill its room to two decimals. A narrower tray would mean
            // that it shrank further than needed.
            Assert.Equal(Fixer.Layout.HumanRoom, Tray(table.Human).Width, 2);
        }
    }

    [Theory]
    [InlineData(800, 1200)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    public void TheTableKeepsClearOfTheItems(int width, int height)
    {
        table.UseRules(GameMode.FIVES);
        table.Host.Resize(width, height);
        table.Host.Step();
        Show(table.Computer, 7);
        Show(table.Human, 7);
        table.Settle();
        // The 6|6 has to lie first, as each arm of Cross begins with a bone that joins one of its
        // sixes.
        table.Place("6|6", BoardInsertPoint.WEST_WING);
        foreach (var (bone, wing) in Cross)
        {
            table.Place(bone, wing);
        }

        // Fits the camera to the finished layout, and the Settle after it lets the view come to
        // rest. Until then the bones' places on the screen are not final.
        table.Controller.UpdateCameraCustom(null);
        table.Settle();

        var tiles = new List<Rect>();
        // The second list receives the open ends, which this test does not look at.
        table.Board.CollectTileRects(tiles, new List<Rect>());
        // The boneyard's tab and count are left out, so a bone beneath them does not fail this
        // test.
        var items = ItemRects().Where(item => item.Name is not (BoneyardTab or BoneyardCount or "hint line")).ToList();
        foreach (var tile in tiles.Select(table.OnScreen))
        {
            Assert.All(items, item => Assert.False(Overlap(tile, item.Rect), $"{width}x{height}: a bone at {tile} lies under the {item.Name} {item.Rect}."));
        }
    }

    /// <summary>
    /// A seat's "Pass" sign shows for a moment on its row across the table: where the table's wings reach that row, the
    /// sign moves along it off their bones, staying off every item and inside the window.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 1200)]
    public void APassSignMovesAlongItsRowOffTheTablesBones(int width, int height)
    {
        table.UseRules(GameMode.BLOCK);
        table.Host.Resize(width, height);
        table.Host.Step();
        Show(table.Computer, 7);
        Show(table.Human, 7);
        table.Settle();
        table.Place("6|6", BoardInsertPoint.WEST_WING);
        foreach (var (bone, wing) in Cross)
        {
            table.Place(bone, wing);
        }

        table.Controller.UpdateCameraCustom(null);
        table.Settle();

        // Shown after the camera has settled, because a sign picks its place from where the bones
        // lie on the screen at that moment.
        table.Computer.ShowBlock();
        table.Human.ShowBlock();

        var tiles = new List<Rect>();
        table.Board.CollectTileRects(tiles, new List<Rect>());
        var screen = new Rect(-Config.CalcWidth / 2f, -360f, Config.CalcWidth, 720f);
        foreach (var seat in new[] { table.Computer, table.Human })
        {
            var sign = PassSign(seat);
            Assert.All(tiles.Select(table.OnScreen), tile => Assert.False(Overlap(sign, tile), $"{width}x{height}: the sign at {sign} lies over the bone at {tile}."));
            // ItemRects is taken whole here, so a sign must also keep off the boneyard's tab and
            // count, which the bones in the test above need not do.
            Assert.All(ItemRects(), item => Assert.False(Overlap(sign, item.Rect), $"{width}x{height}: the sign at {sign} lies over the {item.Name} {item.Rect}."));
            Assert.True(Inside(sign, screen), $"{width}x{height}: the sign at {sign} is not inside the screen {screen}.");
        }
    }

    /// <summary>The fingerprint's dark tab under the score card shows with the round's fingerprint, and goes with it when the table is cleared.</summary>
    [Fact]
    public void TheFingerprintsTabShowsOnlyWithAFingerprint()
    {
        table.StartMatch(new MatchSettings { GameMode = GameMode.FIVES, Difficulty = Difficulty.Easy, winPoints = 100, startingHand = 7 });
        table.Host.Step();
        // The tab is the Image on the fingerprint's own object, so the test reads whether that
        // component is enabled and not whether the object is active.
        var tab = Fixer.Fingerprint!.GameObject.RequireComponent<Dominoes.Engine.UI.Image>();
        Assert.True(tab.Enabled, "A dealt round's fingerprint has no tab.");

        // Clearing is signalled by the status alone, and one frame must be enough for the tab to
        // go.
        GameData.Instance.gameStatus = GameStatus.CLEAR;
        table.Host.Step();

        Assert.False(tab.Enabled, "The cleared table still shows the fingerprint's empty tab.");
    }

    /// <summary>Every item the player may point at or read, with the boneyard's tab and its count, by name.</summary>
    private static List<(string Name, Rect Rect)> ItemRects()
    {
        var fixer = Fixer;
        var boneyard = Fixer.Controller.boneyard;
        var tab = GameScreenMatch.ScreenRect(boneyard.TempBoneYard.Parent!.GameObject.RectTransform);
        // The tab may reach past the window's edge, so just its visible part counts. In a screen
        // 1280 wide, a tab from 600 to 700 is cut to 600 to 640; uncut, it would fail the test for
        // lying inside.
        var visibleTab = tab.Intersect(new Rect(-Config.CalcWidth / 2f, -360f, Config.CalcWidth, 720f));
        return
        [
            ("score card", GameScreenMatch.ScreenRect(fixer.MoveItem1!)),
            ("menu button", GameScreenMatch.ScreenRect(fixer.MenuButton!)),
            ("fingerprint", GameScreenMatch.ScreenRect(fixer.Fingerprint!)),
            ("top-right buttons", GameScreenMatch.ScreenRect(fixer.TopRightItems!)),
            ("wing display", GameScreenMatch.ScreenRect(fixer.MoveItem2!)),
            ("your-turn note", GameScreenMatch.ScreenRect(fixer.YourTurn!)),
            (BoneyardTab, visibleTab),
            (BoneyardCount, GameScreenMatch.ScreenRect(boneyard.countText!.GameObject.Transform.Parent!.GameObject.RectTransform)),
        ];
    }

    /// <summary>
    /// The rectangle includes the panel's scale, so a hand that has shrunk gives a narrower tray.
    /// </summary>
    private static Rect Tray(Player seat) => GameScreenMatch.ScreenRect(seat.rtCanvasBgr);

    private static Rect PassSign(Player seat) => GameScreenMatch.ScreenRect(seat.passBacking!.RectTransform);

    private static bool Overlap(Rect a, Rect b)
    {
        var both = a.Intersect(b);
        // Both sides of the shared area must exceed half a unit. Items that touch, or share a
        // strip 0.3 wide and 100 high, do not count as overlapping.
        return both.Width > 0.5f && both.Height > 0.5f;
    }

    /// <summary>
    /// Allows half a unit beyond each edge: with the screen's bottom at -360, an item reaching down
    /// to -360.4 passes and one at -360.6 does not.
    /// </summary>
    private static bool Inside(Rect item, Rect screen) =>
        item.XMin >= screen.XMin - 0.5f && item.XMax <= screen.XMax + 0.5f && item.YMin >= screen.YMin - 0.5f && item.YMax <= screen.YMax + 0.5f;

    /// <summary>Deals <paramref name="count"/> different bones to the seat and slides its panel in.</summary>
    private static void Show(Player seat, int count)
    {
        var set = new List<string>();
        // Lists the 28 bones once each, higher number first: 0|0, 1|0, 1|1, 2|0 and so on to 6|6.
        // Stopping j at i keeps out mirrored pairs such as 0|1.
        for (var i = 0; i <= 6; i++)
        {
            for (var j = 0; j <= i; j++)
            {
                set.Add($"{i}|{j}");
            }
        }

        // The human takes bones from the start of the list and the computer from index 14, which
        // is 4|4, so two hands of up to 14 share no bone. Asking for 2 gives the computer 4|4 and
        // 5|0. Beyond 14 the human's hand would run into the computer's half, and the computer's
        // would come out short, since Take stops at the end without an error.
        seat.SetHand([.. set.Skip(seat.isOpponent ? 14 : 0).Take(count)]);
        // Starts the panel's slide, so callers settle the table before they measure the tray.
        seat.ShowPlayerBonesDeck();
    }
}
