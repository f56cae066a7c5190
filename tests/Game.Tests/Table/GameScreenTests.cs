/*
 * Drives the game screen as a player would, from the first deal on a fresh device to the buttons,
 * and reads the result from the scene's objects. The helpers at the end find an object by name,
 * read its icon and turn its centre into a window point for the pointer. Objects are found by name
 * in the current scene, so a GameTable must exist before a helper is used. The tests step one
 * frame first, so that the screen is built and laid out.
 */
using System.Numerics;
using Assets.Scripts.Component.Page;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.Storage;
using Dominoes.Engine.UI;
using Dominoes.Harness;
using Language;

namespace Dominoes.Game.Tests.Table;

/// <summary>The game screen as a player first meets it, and its buttons.</summary>
public sealed class GameScreenTests
{
    [Fact]
    public void AFreshDeviceDealsTheFirstMatchWithTheHandsInAndTheBoneyardHalfShown()
    {
        using var table = new GameTable(firstLaunch: true);
        // The seed is set before the first frame, in which the deal starts, so the same bones are
        // dealt on each run.
        GameRandom.Source = new SeededRandomSource(3);
        table.Host.Step();
        Assert.NotEmpty(GameObject.FindGameObjectsWithTag(DrawBones.BoneTag));

        // The hands slide in before the deal ends, so the first move has not been made yet.
        Assert.True(table.Host.RunUntil(() => Shown(table.Human) && Shown(table.Computer), 10f), "The hands did not slide in.");
        // CanStartGame stays true while the deal is running and turns false at its end, which the
        // wait further down relies on.
        Assert.True(table.Controller.CanStartGame);
        // The expected text comes from the same language entry, filled in with the mode and the
        // 150 points to win, so the test does not depend on the language in use.
        var mode = LanguageService.Instance.GetFromFile("UI", "Play.ModeDescText", "?", "FIVES", 150);
        Assert.Equal(mode, table.Controller.textFiveTo!.Text);
        Assert.Equal(("0", "0"), (table.Human.textPoints!.Text, table.Computer.textPoints!.Text));
        // Both hands hold six bones: the human's are face up, the computer's face down.
        Assert.Equal(6, table.Human.bones.Count(b => b.RequireComponent<BoneMono>().isShowNumbers));
        Assert.Equal(6, table.Computer.bones.Count(b => !b.RequireComponent<BoneMono>().isShowNumbers));

        Assert.True(table.Host.RunUntil(() => !table.Controller.CanStartGame, 10f), "The deal did not end.");
        Assert.True(table.Host.RunUntil(() => table.Host.Engine.Tweens.ActiveCount == 0, 10f), "The table did not come to rest.");

        Assert.Empty(GameObject.FindGameObjectsWithTag(DrawBones.BoneTag));
        // Who starts depends on the deal. If the human starts without a fitting bone, the boneyard
        // lies at its show position for the draw; in all other cases it rests at the middle one.
        var mustDraw = ReferenceEquals(table.Controller.currentTurnPlayer, table.Human) && !table.Controller.isCurrentPlayerValid;
        Assert.Equal(mustDraw ? table.Boneyard.showPosition.X : table.Boneyard.midPosition.X, table.Boneyard.panel.AnchoredPosition.X);
    }

    [Fact]
    public void TheSeatsAreNamedInThePlayersLanguage()
    {
        using var table = new GameTable();
        table.Host.Step();

        Assert.Equal(LanguageService.Instance.GetFromFile("UI", "Play.You", "?"), Named("YouName").RequireComponent<Label>().Text);
        Assert.Equal(LanguageService.Instance.GetFromFile("UI", "Play.Computer", "?"), Named("ComputerName").RequireComponent<Label>().Text);
    }

    [Fact]
    public void TheHandPanelButtonHidesAndShowsTheTraysAndRemembersIt()
    {
        // The store outlives the first table, which is disposed at the end of its block. It is all
        // that the second table shares with it, so trays hidden there must come from the saved
        // setting.
        var store = new MemoryPreferenceStore();
        using (var table = new GameTable(store: store))
        {
            table.Host.Step();
            var button = Named("ShowBoard");
            Assert.True(table.Human.imgBoard!.Enabled);
            // The icon shows what a click would do: "hide" while the trays are visible, "show"
            // once they are gone.
            Assert.EndsWith("icon_board_hide", Icon(button));

            table.Host.Click(Centre(table, button));

            Assert.False(table.Human.imgBoard.Enabled);
            Assert.False(table.Computer.imgBoard!.Enabled);
            Assert.EndsWith("icon_board_show", Icon(button));
            Assert.Equal(0, store.GetInt(GameSettings.KEY_SHOW_BOARD));
        }

        using var again = new GameTable(store: store);
        again.Host.Step();
        Assert.False(again.Human.imgBoard!.Enabled);
        Assert.EndsWith("icon_board_show", Icon(Named("ShowBoard")));
    }

    [Theory]
    [InlineData("Menu")]
    [InlineData("Settings")]
    [InlineData("Scores")]
    [InlineData("ShowBoard")]
    public void AnIconButtonLooksPushedInWhileHeld(string name)
    {
        using var table = new GameTable();
        table.Host.Step();
        var button = Named(name);
        // Read before the press, because the held icon's name is this one with "_pressed" added.
        var resting = Icon(button);

        table.Host.PointerDown(Centre(table, button));
        Assert.Equal(resting + "_pressed", Icon(button));
        Assert.Equal(1.1f, button.Transform.LocalScale.X);
        table.Host.PointerUp(Centre(table, button));

        Assert.Equal(1f, button.Transform.LocalScale.X);
        // Rules out just the pressed icon instead of expecting the resting one, because letting go
        // over ShowBoard is also a click, which swaps its icon.
        Assert.NotEqual(resting + "_pressed", Icon(button));
    }

    [Fact]
    public void TheScoreButtonOpensTheScoreSheet()
    {
        using var table = new GameTable();
        table.Host.Step();
        // With no rounds in the list, the sheet has to open before any score exists.
        GameData.Instance.RoundDataList = [];

        table.Host.Click(Centre(table, Named("Scores")));
        table.Host.Step();

        Assert.NotNull(WinPanel.Instance);
    }

    /// <summary>
    /// Compares the floats exactly, so it is true when the slide has landed on its final position
    /// and not when it is merely close.
    /// </summary>
    private static bool Shown(Player seat) => seat.rtCanvasBgr.AnchoredPosition.Y == seat.finalPosition.Y;

    /// <summary>
    /// Throws with the name in the message, so a missing object is reported as such and not as a
    /// null reference later on.
    /// </summary>
    private static GameObject Named(string name) => GameObject.Find(name) ?? throw new InvalidOperationException($"The game screen has no \"{name}\".");

    private static string Icon(GameObject button) => button.RequireComponent<Image>().Sprite!.Name;

    private static Vector2 Centre(GameTable table, GameObject element)
    {
        var rect = element.RectTransform;
        // Uses the centre of the rectangle, not the element's position, which is its pivot and may
        // lie on an edge. The point goes from the element's own space to the interface, and from
        // there to the window.
        var centre = rect.TransformPoint(new Vector3(rect.Rect.Center, 0f));
        return table.ScreenOfInterface(centre);
    }
}
