/*
 * Lays bones on a game table and compares the five labels of the wing display, joined into one
 * string, with an expected reading. Each test sets the match rules through the table, places bones
 * or clears the match, and then reads the labels through Shown. Where bones are placed directly
 * the test calls Refresh itself, while the animated placement and the clearing must redraw the
 * display without it. xUnit builds a new instance of the class for each case, so no bones carry
 * over from one case to the next.
 */
using Assets.Scripts.Component.Element;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Game.Tests.Domino;
using Dominoes.Harness;
using static Assets.Scripts.Domino.BoardInsertPoint;

namespace Dominoes.Game.Tests.Table;

/// <summary>The N/S/E/W display of the game screen: what each open end shows and the count.</summary>
public sealed class WingDisplayTests : IDisposable
{
    private readonly GameTable table = new();

    public void Dispose() => table.Dispose();

    private static PointShowController Display => PointShowController.Instance ?? throw new InvalidOperationException("The game screen has no wing display.");

    /// <summary>North, south, east, west and total as the display's labels read.</summary>
    private static string Shown()
    {
        var display = Display;
        return string.Join(' ', new[] { display.NorthText, display.SouthText, display.EastText, display.WestText, display.TotalText }.Select(l => l!.Text));
    }

    /// <summary>
    /// A lone bone leaves the four ends at 0 and fills only the total. With "5|5" and "N:5|1",
    /// FIVES with the counted spinner puts 5 on east and 5 on west; without it, or in DRAW, the
    /// double's 10 stands on south. The total is 1 + 10 = 11 both ways.
    /// </summary>
    [Theory]
    [InlineData(GameMode.FIVES, false, new[] { "5|0" }, "0 0 0 0 5")]
    [InlineData(GameMode.FIVES, false, new[] { "6|6" }, "0 0 0 0 12")]
    [InlineData(GameMode.FIVES, true, new[] { "6|6" }, "0 0 0 0 12")]
    [InlineData(GameMode.DRAW, false, new[] { "4|1" }, "0 0 0 0 5")]
    [InlineData(GameMode.FIVES, false, new[] { "6|4", "S:4|2" }, "6 2 0 0 8")]
    [InlineData(GameMode.FIVES, false, new[] { "5|5", "N:5|1" }, "1 10 0 0 11")]
    [InlineData(GameMode.FIVES, true, new[] { "5|5", "N:5|1" }, "1 0 5 5 11")]
    [InlineData(GameMode.DRAW, true, new[] { "5|5", "N:5|1" }, "1 10 0 0 11")]
    [InlineData(GameMode.FIVES, true, new[] { "5|5", "N:5|1", "S:5|3", "E:5|2" }, "1 3 2 5 11")]
    public void TheDisplayShowsEachOpenEndAndTheCount(GameMode mode, bool countSpinner, string[] placements, string expected)
    {
        table.UseRules(mode, countSpinner);
        foreach (var placement in placements)
        {
            // A bare bone such as "6|6" has three characters and goes on the west wing. "N:5|1"
            // has five, so its first letter picks the wing and the text from index 2, "5|1", is
            // the bone.
            var (wing, bone) = placement.Length > 3 ? (WingOf(placement[0]), placement[2..]) : (WEST_WING, placement);
            Assert.True(table.Place(bone, wing) >= 0, $"{bone} does not go on {wing}.");
        }

        Display.Refresh();

        Assert.Equal(expected, Shown());
    }

    [Fact]
    public void AnAnimatedPlacementRedrawsTheDisplayWhenItLands()
    {
        table.UseRules(GameMode.FIVES);
        GameData.Instance.gameStatus = GameStatus.PLAYING;
        table.Human.SetHand("2|2");
        table.Computer.SetHand("3|3");
        table.Controller.currentTurnPlayer = table.Human;

        table.Board.InsertBone(Fixtures.Bone("6|4"), WEST_WING, true);
        // The bone is still on its way, so the labels read zero. No Refresh follows in this test,
        // so the 6 + 4 = 10 below can only come from the landing.
        Assert.Equal("0 0 0 0 0", Shown());
        table.LetThePlacementLand();

        Assert.Equal("0 0 0 0 10", Shown());
    }

    [Fact]
    public void ClearingTheMatchEmptiesTheDisplay()
    {
        table.UseRules(GameMode.FIVES);
        table.Place("6|4", WEST_WING);
        Display.Refresh();
        // This reading proves that the zeros after ClearGame come from the clearing and not from a
        // display that was never drawn.
        Assert.Equal("0 0 0 0 10", Shown());

        table.Controller.ClearGame();

        Assert.Equal("0 0 0 0 0", Shown());
    }

    [Fact]
    public void WithoutMatchRulesTheDisplayShowsNothingCounted()
    {
        table.UseRules(GameMode.FIVES);
        table.Place("6|4", WEST_WING);
        GameData.Instance.MatchSettings = null;

        // The bone still lies on the board, so the zeros come from the missing settings alone, and
        // the redraw has to get through without them.
        Display.Refresh();

        Assert.Equal("0 0 0 0 0", Shown());
    }

    private static BoardInsertPoint WingOf(char letter) => letter switch
    {
        'N' => NORTH_WING,
        'S' => SOUTH_WING,
        'E' => EAST_WING,
        _ => WEST_WING,
    };
}
