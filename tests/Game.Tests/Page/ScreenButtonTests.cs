/*
 * Checks what the numbered buttons of the game screen do through OnClick, and the separate button
 * for the hand backgrounds. The same index behaves differently by phase: while CanStartGame is
 * true, during the deal, it only makes the click sound, so the menu test first waits for the deal
 * to end.
 */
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
        // Puts the game-over panel up during the deal, so the test can see that the button leaves
        // it alone as well as the match.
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
        Assert.False(CanvasMenu.Instance!.IsShow);
    }

    [Fact]
    public void TheBoardButtonTogglesBothHandBackgroundsAndRemembersTheChoice()
    {
        var preferences = table.Host.Engine.Preferences;

        // The backgrounds start visible, so the first press hides them and stores 0, and the
        // second shows them and stores 1.
        table.Controller.ButtonShowBoard();
        Assert.All(table.Controller.players, p => Assert.False(p.imgBoard!.Enabled));
        Assert.Equal(0, preferences.GetInt(GameSettings.KEY_SHOW_BOARD));

        table.Controller.ButtonShowBoard();
        Assert.All(table.Controller.players, p => Assert.True(p.imgBoard!.Enabled));
        Assert.Equal(1, preferences.GetInt(GameSettings.KEY_SHOW_BOARD));
    }

    [Fact]
    public void TheMenuButtonOpensAndClosesTheMenu()
    {
        table.Controller.StartANewGame(new MatchSettings());
        table.Host.RunUntil(() => !table.Controller.CanStartGame, 30f);
        var menu = CanvasMenu.Instance!;

        table.Controller.OnClick(1);
        Assert.True(menu.IsShow);
        Assert.True(menu.MaskGo.ActiveSelf);
        // IsShow changes with the press, but the panel reaches its place only after SlideTime; on
        // closing it is also deactivated by then.
        table.Host.RunFor(CanvasMenu.SlideTime);
        Assert.Equal(CanvasMenu.OpenY, menu.PanelRectTransform.AnchoredPosition.Y);

        table.Controller.OnClick(1);
        Assert.False(menu.IsShow);
        table.Host.RunFor(CanvasMenu.SlideTime);
        Assert.False(menu.PanelRectTransform.GameObject.ActiveSelf);
        Assert.Equal(CanvasMenu.ClosedY, menu.PanelRectTransform.AnchoredPosition.Y);
    }
}
