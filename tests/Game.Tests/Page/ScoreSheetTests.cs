/*
 * Checks the score sheet, WinPanel, that screen button 3 opens over the table. Most tests put
 * made-up rounds into GameData before calling OpenSheet, because the sheet fills its rows from
 * that list when it opens; one plays a real final bone instead. They then read the row texts, the
 * size and position of the scrolling content, the leftover bones and the back-key entry.
 */
using System.Numerics;
using Assets.Scripts.Component.Page;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Assets.Scripts.Util;
using Dominoes.Game.Tests.Domino;
using Dominoes.Harness;

namespace Dominoes.Game.Tests.Page;

public sealed class ScoreSheetTests : IDisposable
{
    private readonly GameTable table = new();

    public void Dispose() => table.Dispose();

    private WinPanel OpenSheet()
    {
        table.Controller.OnClick(3);
        return Assert.IsType<WinPanel>(WinPanel.Instance);
    }

    /// <summary>
    /// Round i scores 10 times i against i, so each row is recognisable and the totals are easy to
    /// predict: 3 rounds give 60 and 6.
    /// </summary>
    private static List<RoundData> Rounds(int count) =>
        Enumerable.Range(1, count).Select(i => new RoundData { YourScore = i * 10, AiScore = i }).ToList();

    /// <summary>
    /// The height is 70 for each round. Up to four rounds the content stays at 0, even though four
    /// already need 280; from five on it is raised by the height less 230, so 350 gives 120 and 630
    /// gives 400.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(1, 70f, 0f)]
    [InlineData(4, 280f, 0f)]
    [InlineData(5, 350f, 120f)]
    [InlineData(6, 420f, 190f)]
    [InlineData(7, 490f, 260f)]
    [InlineData(9, 630f, 400f)]
    public void ARowPerFinishedRoundInAContentOf70EachOpenedTowardsTheLatestRoundsPastFour(int rounds, float height, float y)
    {
        GameData.Instance.RoundDataList = Rounds(rounds);

        var sheet = OpenSheet();

        // Item 0 is no round: it stays inactive, as the last assertion checks, and the finished
        // rounds start at item 1.
        var rows = sheet.ScoreItemList.Skip(1).ToList();
        Assert.Equal(Enumerable.Range(1, rounds).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), rows.Select(r => r.IdText!.Text));
        Assert.Equal(Enumerable.Range(1, rounds).Select(i => $"{i * 10} {i}"), rows.Select(r => $"{r.Score0Text!.Text} {r.Score1Text!.Text}"));
        Assert.Equal(Enumerable.Range(0, rounds).Select(i => -70f * i), rows.Select(r => r.RectTransform.AnchoredPosition.Y));
        Assert.Equal(height, sheet.Content.Size.Y);
        Assert.Equal(new Vector2(0f, y), sheet.Content.AnchoredPosition);
        Assert.Equal("Total", sheet.TotalScoreItem.IdText!.Text);
        // Sums of the made-up scores: for 4 rounds 4 * 5 * 5 = 100, which is 10 + 20 + 30 + 40,
        // and 4 * 5 / 2 = 10.
        Assert.Equal(($"{rounds * (rounds + 1) * 5}", $"{rounds * (rounds + 1) / 2}"), (sheet.TotalScoreItem.Score0Text!.Text, sheet.TotalScoreItem.Score1Text!.Text));
        Assert.False(sheet.ScoreItemList[0].GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(12)]
    public void PastFourRoundsTheSheetOpensOnTheLatestRoundWithinTheScrollRange(int rounds)
    {
        GameData.Instance.RoundDataList = Rounds(rounds);
        var sheet = OpenSheet();
        var before = sheet.Content.AnchoredPosition;

        // A scroll by zero would move the content only if it had been opened outside the range the
        // view allows.
        sheet.ScrollView!.ScrollBy(0f);

        Assert.Equal(before, sheet.Content.AnchoredPosition);
        Assert.Equal(sheet.Content.Size.Y - sheet.ScrollView.RectTransform.Size.Y, before.Y);
    }

    [Fact]
    public void ARoundWonByTheHumansLastBoneShowsNoHumanBonesAndTheComputersLeftoversFaceUp()
    {
        table.HumanGoesOut(GameMode.DRAW, "6|5", "4|0", "3|1");
        table.Host.RunFor(PanelFixtures.PanelSettles);

        var row = OpenSheet().ScoreItemList[1];

        Assert.Empty(PanelFixtures.Bones(row, 0));
        var bones = PanelFixtures.Bones(row, 1);
        Assert.Equal(table.Computer.HandText(), bones.Select(b => b.Bone));
        Assert.Equal([0f, 28f, 56f], bones.Select(b => b.Offset));
        Assert.All(bones, b => Assert.True(b.FaceUp));
        // The computer is left with 6|5, 4|0 and 3|1, and their 11 + 4 + 4 = 19 pips are the
        // human's points.
        Assert.Equal(("19", "0"), (row.Score0Text!.Text, row.Score1Text!.Text));
    }

    [Fact]
    public void WithoutARoundRecordARowShowsOnlyItsCaption()
    {
        var row = OpenSheet().TotalScoreItem;

        row.Init("x", null);

        Assert.Equal(("x", "", ""), (row.IdText!.Text, row.Score0Text!.Text, row.Score1Text!.Text));
        Assert.Null(row.roundData);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("back key")]
    public void TheCloseButtonAndTheBackKeyCloseTheSheetAndTakeItsBackKeyAway(string how)
    {
        var sheet = OpenSheet();
        Assert.NotNull(BackKeyManager.Init!.GetDelegateFromKey("WinPanel"));
        table.SettlePanel(sheet.GameObject);

        if (how == "button")
        {
            table.Click(sheet.GameObject, "Close");
        }
        else
        {
            table.Host.PressBackKey();
        }

        // The sheet and its back-key entry are checked a frame after the input, whichever way it
        // was closed.
        table.Host.Step();
        Assert.Null(WinPanel.Instance);
        Assert.Null(BackKeyManager.Init.GetDelegateFromKey("WinPanel"));
        Assert.Contains("button_click", table.Host.Audio.OneShots);
        Assert.Equal(1f, table.Host.Engine.Time.TimeScale);
    }

    [Fact]
    public void OpeningItAgainWhileItIsOpenRefillsTheSameSheet()
    {
        GameData.Instance.RoundDataList = Rounds(2);
        var sheet = OpenSheet();
        GameData.Instance.RoundDataList = Rounds(3);
        table.Host.Step();

        Assert.Same(sheet, OpenSheet());
        table.Host.Step();

        // The inactive item 0 plus three rounds; the next line makes sure that no row of the first
        // filling is still visible.
        Assert.Equal(4, sheet.ScoreItemList.Count);
        Assert.Equal(3, sheet.Content.Children.Count(c => c.GameObject.ActiveSelf));
        Assert.Single(BackKeyManager.Init!.Stack, k => k.Key == "WinPanel");
    }
}
