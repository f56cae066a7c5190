using Assets.Scripts.Component.Page;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Harness;

namespace Dominoes.Game.Tests.Page;

public sealed class ScreenButtonTests : IDisposable
{
    private readonly GameTable table = new();

    public void Dispose() => table.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void DuringTheDealAScreenButtonOnlyClicks(int index)
    {
        table.Controller.StartANewGame(new MatchSettings());
        table.Controller.ShowEndGamePopUp();
        Assert.True(table.Controller.CanStartGame);
        var clicks = table.Host.Audio.OneShots.Count(s => s == "button_click");

        table.Controller.OnClick(index);
        table.Host.Step();

        Assert.Equal(clicks + 1, table.Host.Audio.OneShots.Count(s => s == "button_click"));
        Assert.Null(WinPanel.Instance);
        Assert.NotNull(CanvasGameOver.Instance);
        Assert.Equal(GameStatus.PLAYING, table.Status);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void OtherIndicesOnlyClick(int index)
    {
        table.Controller.OnClick(index);
        table.Host.Step();

        Assert.Equal(["button_click"], table.Host.Audio.OneShots);
        Assert.Null(WinPanel.Instance);
        Assert.Null(CanvasHomePause.Instance);
    }

    [Fact]
    public void TheBoardButtonTogglesBothHandBackgroundsAndRemembersTheChoice()
    {
        var preferences = table.Host.Engine.Preferences;

        table.Controller.ButtonShowBoard();
        Assert.All(table.Controller.players, p => Assert.False(p.imgBoard!.Enabled));
        Assert.Equal(0, preferences.GetInt(GameSettings.KEY_SHOW_BOARD));

        table.Controller.ButtonShowBoard();
        Assert.All(table.Controller.players, p => Assert.True(p.imgBoard!.Enabled));
        Assert.Equal(1, preferences.GetInt(GameSettings.KEY_SHOW_BOARD));
    }

    [Fact]
    public void TheMenuButtonOpensAndClosesThePauseOverlay()
    {
        table.Controller.StartANewGame(new MatchSettings());
        table.Host.RunUntil(() => !table.Controller.CanStartGame, 30f);

        table.Controller.OnClick(1);
        table.Host.Step();
        Assert.NotNull(CanvasHomePause.Instance);
        Assert.Equal(0f, table.Host.Engine.Time.TimeScale);

        table.Controller.OnClick(1);
        table.Host.RunFor(1f);
        Assert.Null(CanvasHomePause.Instance);
        Assert.Equal(1f, table.Host.Engine.Time.TimeScale);
    }
}
