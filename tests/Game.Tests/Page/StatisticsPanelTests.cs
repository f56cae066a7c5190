/*
 * Checks the statistics panel against the PlayerData record, both when it opens and after a reset.
 * The labels form five rows with one column per game mode, and the reset passes through a
 * confirmation message: OnClick(1) raises it, 2 confirms and 3 cancels. Tests that need a used
 * record call Use before opening the panel, because PlayerData.Instance is the shared source that
 * the labels are filled from.
 */
using System.Numerics;
using Assets.Scripts;
using Assets.Scripts.Component.Page;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Assets.Scripts.Util;
using Dominoes.Engine.UI;
using Dominoes.Harness;

namespace Dominoes.Game.Tests.Page;

public sealed class StatisticsPanelTests : IDisposable
{
    private readonly GameTable table = new();

    public void Dispose() => table.Dispose();

    /// <summary>
    /// 2 of 3 is 66.67 percent and shows as 66%. With no games there is nothing to divide by and
    /// the text is a bare 0, unlike 0 wins in 5 games, which shows 0%.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0")]
    [InlineData(1, 3, "33%")]
    [InlineData(2, 3, "66%")]
    [InlineData(4, 4, "100%")]
    [InlineData(0, 5, "0%")]
    [InlineData(7, 100, "7%")]
    public void TheWinRateIsCutOffNotRounded(int won, int total, string shown) =>
        Assert.Equal(shown, StatisticsPanel.WinPercentage(won, total));

    [Fact]
    public void AFreshRecordShowsZeroEverywhere()
    {
        var panel = StatisticsPanel.Open(GameRoot.Instance);

        Assert.All(Labels(panel), label => Assert.Equal("0", label.Text));
        Assert.False(panel.MessagePanelTransform!.GameObject.ActiveSelf);
        Assert.False(panel.MessagePanelMask!.ActiveSelf);
    }

    [Fact]
    public void AUsedRecordShowsEachModeInItsColumn()
    {
        Use(PlayerData.Instance);

        var panel = StatisticsPanel.Open(GameRoot.Instance);

        // Column 0 has 2 wins in 3 games, hence 66%; column 2 has no games, hence 0 without a
        // percent sign.
        Assert.Equal(["3", "4", "0"], panel.GamePlayText.Select(l => l!.Text));
        Assert.Equal(["2", "4", "0"], panel.WonText.Select(l => l!.Text));
        Assert.Equal(["1", "0", "0"], panel.LostText.Select(l => l!.Text));
        Assert.Equal(["66%", "100%", "0"], panel.WinPerText.Select(l => l!.Text));
        Assert.Equal(["0", "4", "0"], panel.WinStreakText.Select(l => l!.Text));
    }

    [Fact]
    public void TheConfirmationGrowsOnRealTimeAndConfirmingResetsSavesAndShowsZeros()
    {
        Use(PlayerData.Instance);
        var panel = StatisticsPanel.Open(GameRoot.Instance);
        // With game time stopped, an animation on scaled time would stay at size 0, so reaching
        // full size below proves that it runs on real time.
        table.Host.Engine.Time.TimeScale = 0f;

        panel.OnClick(1);
        Assert.True(panel.MessagePanelMask!.ActiveSelf);
        Assert.Equal(0f, panel.MessagePanelTransform!.LocalScale.X);
        table.Host.RunFor(Waits.Past(StatisticsPanel.ConfirmGrowTime));
        Assert.Equal(Vector3.One, panel.MessagePanelTransform.LocalScale);

        panel.OnClick(2);

        // The record is fetched again after the reset, so the check holds whether the reset clears
        // the arrays or puts a new object in place.
        var record = PlayerData.Instance;
        Assert.All(new[] { record.TotalGame, record.WonGame, record.LostGame, record.WinStreak }, a => Assert.Equal([0, 0, 0], a));
        Assert.Contains("<TotalGame>\n    <int>0</int>\n    <int>0</int>\n    <int>0</int>\n  </TotalGame>", table.Stored(PlayerData.Key));
        Assert.All(Labels(panel), label => Assert.Equal("0", label.Text));
        // Confirming closes only the message; the panel itself stays open with its labels redrawn.
        Assert.Same(panel, StatisticsPanel.Instance);
        Assert.False(panel.MessagePanelTransform.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The two ways out differ: cancel hides the message and keeps the panel, while the back key
    /// closes the whole panel.
    /// </summary>
    [Theory]
    [InlineData("cancel")]
    [InlineData("back key")]
    public void CancelAndTheBackKeyLeaveTheRecordAlone(string how)
    {
        Use(PlayerData.Instance);
        var panel = StatisticsPanel.Open(GameRoot.Instance);
        table.Host.Step();
        panel.OnClick(1);

        if (how == "cancel")
        {
            panel.OnClick(3);
            Assert.False(panel.MessagePanelMask!.ActiveSelf);
        }
        else
        {
            table.Host.PressBackKey();
            Assert.Null(StatisticsPanel.Instance);
            Assert.Empty(BackKeyManager.Init!.Stack);
        }

        Assert.Equal([3, 4, 0], PlayerData.Instance.TotalGame);
        // Use changes the record only in memory, so text under this key would mean that backing
        // out had saved it.
        Assert.Equal(string.Empty, table.Stored(PlayerData.Key));
    }

    [Fact]
    public void AfterAFinishedMatchTheModeIsCounted()
    {
        // A score of 145 lets this one round finish the match; only then is a game counted, which
        // the END_GAME check makes sure of.
        table.Human.scores = 145;
        table.HumanGoesOut(GameMode.BLOCK, "6|5");
        Assert.Equal(GameStatus.END_GAME, table.Status);

        var panel = StatisticsPanel.Open(GameRoot.Instance);

        // Index 1 is the column for BLOCK: one game, one win, so a streak of 1 and 100%.
        Assert.Equal("1", panel.GamePlayText[1]!.Text);
        Assert.Equal("1", panel.WinStreakText[1]!.Text);
        Assert.Equal("100%", panel.WinPerText[1]!.Text);
    }

    /// <summary>
    /// Games played equal won plus lost in each column (3 = 2 + 1, 4 = 4 + 0), and the last mode
    /// stays unplayed to cover the zero case.
    /// </summary>
    private static void Use(PlayerData record)
    {
        record.TotalGame = [3, 4, 0];
        record.WonGame = [2, 4, 0];
        record.LostGame = [1, 0, 0];
        record.WinStreak = [0, 4, 0];
    }

    private static IEnumerable<Label> Labels(StatisticsPanel panel) =>
        new[] { panel.GamePlayText, panel.WonText, panel.LostText, panel.WinPerText, panel.WinStreakText }.SelectMany(a => a).Select(l => l!);
}
