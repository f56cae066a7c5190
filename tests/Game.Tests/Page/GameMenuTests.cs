/*
 * Drives the drop-down menu over a running match by its own methods, the back key and the pointer,
 * then reads back its flags, its place and the open panel. xUnit builds a new instance of the
 * class for each case, so the constructor gives every case its own Fives match and Dispose ends
 * that table. Slides take engine time, so a test runs the host before it reads where a slide has
 * ended.
 */
using Assets.Scripts.Component.Page;
using Assets.Scripts.Domino;
using Assets.Scripts.Util;
using Dominoes.Harness;

namespace Dominoes.Game.Tests.Page;

/// <summary>The game screen's drop-down menu: its index table, its slides and the back key.</summary>
public sealed class GameMenuTests : IDisposable
{
    private readonly GameTable table = new();

    public GameMenuTests() => table.StartMatch(new MatchSettings { GameMode = GameMode.FIVES, Difficulty = Difficulty.Easy, winPoints = 100 });

    public void Dispose() => table.Dispose();

    [Theory]
    [InlineData(CanvasMenu.Close, null, false)]
    [InlineData(CanvasMenu.BlockGame, typeof(CanvasBlockGame), false)]
    [InlineData(CanvasMenu.DrawGame, typeof(CanvasDrawGame), false)]
    [InlineData(CanvasMenu.FiveGame, typeof(CanvasFiveGame), false)]
    [InlineData(CanvasMenu.BackToMatch, null, false)]
    [InlineData(CanvasMenu.DeveloperPage, null, true)]
    [InlineData(99, null, true)]
    public void EachIndexClicksThenOpensItsPanelOrClosesOrLeavesTheMenuOpen(int index, Type? panel, bool staysOpen)
    {
        var menu = table.OpenMenu();
        // Counted once the menu is open, so Skip(heard) leaves just the sounds of the click under
        // test.
        var heard = table.Host.Audio.OneShots.Count;

        menu.OnClick(index);
        table.Host.RunFor(SetupFixtures.SlideSettles);

        Assert.Equal(["button_click"], table.Host.Audio.OneShots.Skip(heard));
        Assert.Equal(panel, ModeSetupPanel.Open?.GetType());
        Assert.Equal(staysOpen, menu.IsShow);
        Assert.Equal(staysOpen, menu.MaskGo.ActiveSelf);
        Assert.Equal(staysOpen, menu.PanelRectTransform.GameObject.ActiveSelf);
        Assert.Equal(GameStatus.PLAYING, table.Status);
    }

    [Fact]
    public void ShowDuringTheClosingSlideFinishesItFirstThenOpensFromTheClosedPlace()
    {
        var menu = table.OpenMenu();
        menu.OnClick(CanvasMenu.Close);
        // Half the slide time stops the panel between its two places: IsShow has already gone
        // false while IsSliding is still true.
        table.Host.RunFor(CanvasMenu.SlideTime / 2f);
        Assert.False(menu.IsShow);
        Assert.True(menu.IsSliding);

        menu.Show();

        Assert.True(menu.IsShow);
        // Read before the host runs again, so Show itself must have put the panel at ClosedY; a
        // slide taken up from midway would give a Y in between.
        Assert.Equal(CanvasMenu.ClosedY, menu.PanelRectTransform.AnchoredPosition.Y);
        table.Host.RunFor(SetupFixtures.SlideSettles);
        Assert.Equal(CanvasMenu.OpenY, menu.PanelRectTransform.AnchoredPosition.Y);
        Assert.True(menu.PanelRectTransform.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheBackKeyClosesTheOpenMenuWhenNothingElseIsOpenAndTheGameGoesOn()
    {
        var menu = table.OpenMenu();

        table.Host.PressBackKey();

        Assert.False(menu.IsShow);
        Assert.False(table.Host.Engine.Application.QuitRequested);
    }

    [Fact]
    public void TheBackKeyClosesAnOpenPanelBeforeAnythingElse()
    {
        table.OpenPanel(CanvasMenu.DrawGame);
        table.Host.PressBackKey();
        table.Host.Step();

        Assert.Null(ModeSetupPanel.Open);
        // The panel must also be off the stack once closed, or its entry would take the next back
        // key press.
        Assert.Empty(BackKeyManager.Init!.Stack);
        Assert.False(table.Host.Engine.Application.QuitRequested);
    }

    [Fact]
    public void ClickingTheDimmedTableClosesTheMenu()
    {
        var menu = table.OpenMenu();

        table.Host.Click(table.ScreenOfInterface(new System.Numerics.Vector3(0f, -330f, 0f)));

        Assert.False(menu.IsShow);
    }
}
