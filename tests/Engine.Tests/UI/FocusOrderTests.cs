/*
 * Checks the rules that put controls in reading order and choose the next one for Tab, for an
 * arrow and for the start. The methods of FocusOrder work on a plain list of buttons with
 * rectangles and answer with an index into that list, or a negative number for none. Items builds
 * the list from the Panel table, whose entries are deliberately out of reading order. Y grows
 * upwards, so the top row has the largest Y.
 */
using System.Numerics;
using Dominoes.Engine.Hosting;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Dominoes.Engine.Tests.UI;

public sealed class FocusOrderTests
{
    // A settings-like panel: a close button in the corner, two rows of halves and a row of thirds.
    private static readonly (string Name, Vector2 Centre, Vector2 Size)[] Panel =
    [
        ("help", new(907f, 280f), new(220f, 64f)),
        ("music", new(430f, 580f), new(380f, 80f)),
        ("close", new(1200f, 660f), new(64f, 64f)),
        ("face", new(850f, 430f), new(380f, 190f)),
        ("stats", new(373f, 280f), new(220f, 64f)),
        ("sound", new(850f, 580f), new(380f, 80f)),
        ("table", new(430f, 430f), new(380f, 190f)),
        ("rules", new(640f, 286f), new(220f, 52f)),
    ];

    [Fact]
    public void ReadingOrderGoesRowByRowFromTheTopEachLeftToRightThoughARowsCentresDiffer()
    {
        using var host = new HeadlessHost();
        var items = Items();

        // Rules is centred at 286 and its neighbours at 280, yet they form one row, so X decides:
        // 373, 640, 907. Sorting by Y alone would put rules before stats.
        FocusOrder.Sort(items);

        Assert.Equal(["close", "music", "sound", "table", "face", "stats", "rules", "help"], items.Select(i => i.Button.GameObject.Name));
    }

    [Theory]
    [InlineData("music", 1, 0, "sound")]
    [InlineData("sound", 1, 0, null)]
    [InlineData("help", -1, 0, "rules")]
    [InlineData("stats", -1, 0, null)]
    [InlineData("sound", 0, -1, "face")]
    [InlineData("face", 0, -1, "help")]
    [InlineData("table", 0, -1, "stats")]
    [InlineData("help", 0, -1, null)]
    [InlineData("music", 0, 1, "close")]
    [InlineData("close", 0, -1, "sound")]
    [InlineData("stats", 0, 1, "table")]
    public void AnArrowGoesToTheNearestRowThatWayAndInItToTheControlNearestAcross(string from, int x, int y, string? to)
    {
        using var host = new HeadlessHost();
        var items = Items();

        // The list is left unsorted, so the answer rests on the rectangles. From close, Down
        // reaches the row of music and sound and takes sound, 350 units away across against 770.
        // Right from sound finds nothing, as close is in another row.
        var found = FocusOrder.Toward(items, items.FindIndex(i => i.Button.GameObject.Name == from), new Vector2(x, y));

        Assert.Equal(to, found < 0 ? null : items[found].Button.GameObject.Name);
    }

    /// <summary>
    /// Arguments are count, current index and step. A single control leads back to itself, and an
    /// empty list gives -1.
    /// </summary>
    [Theory]
    [InlineData(5, 4, 1, 0)]
    [InlineData(5, 0, -1, 4)]
    [InlineData(5, 2, 1, 3)]
    [InlineData(1, 0, 1, 0)]
    [InlineData(0, 0, 1, -1)]
    public void TabGoesRoundFromTheLastToTheFirstAndBack(int count, int from, int step, int to) =>
        Assert.Equal(to, FocusOrder.Next(count, from, step));

    [Fact]
    public void TheFocusStartsOnTheFirstDefaultInReadingOrderElseOnTheFirstControl()
    {
        using var host = new HeadlessHost();
        var items = Items();
        FocusOrder.Sort(items);
        Assert.Equal(0, FocusOrder.Start(items));

        // After sorting, index 4 is face and 6 is rules. The later one is marked first, so the
        // order of marking cannot explain the result.
        items[6].Button.IsDefault = true;
        items[4].Button.IsDefault = true;

        Assert.Equal(4, FocusOrder.Start(items));
        Assert.Equal(-1, FocusOrder.Start([]));
    }

    private static List<FocusItem> Items()
    {
        var canvas = Canvas.Create("c", 0);
        return Panel.Select(p =>
        {
            var button = new GameObject(p.Name, canvas.Transform, ui: true).AddComponent<Button>();
            // The rectangle starts at its lowest corner, so half the size is taken off the centre:
            // help begins at 907 - 110 = 797 and 280 - 32 = 248.
            return new FocusItem(button, new Rect(p.Centre.X - (p.Size.X / 2f), p.Centre.Y - (p.Size.Y / 2f), p.Size.X, p.Size.Y));
        }).ToList();
    }
}
