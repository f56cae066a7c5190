/*
 * Works the screens and panels with key presses and checks which object holds the focus ring, or
 * what the keys changed in the settings, the match or the table's view. Each test starts a Fives
 * match on its own table, opens a screen by key or by a direct call, and sends keys through Press.
 * Focused then names the object with the ring, or gives null when nothing has it. Slides and
 * pop-ins must have finished before the focus is read, hence the RunFor calls between the steps.
 */
using Assets.Scripts;
using Assets.Scripts.Component.Page;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Engine.Input;
using Dominoes.Engine.Scenes;
using Dominoes.Harness;
using MatchController = Assets.Scripts.Domino.Domino;

namespace Dominoes.Game.Tests.Page;

/// <summary>The screens and panels from the keyboard: where the ring starts, what the keys reach and press.</summary>
public sealed class InterfaceFocusTests : IDisposable
{
    private static readonly MatchSettings Fives = new() { GameMode = GameMode.FIVES, Difficulty = Difficulty.Easy, winPoints = 100, startingHand = 7 };

    private readonly GameTable table = new();

    public void Dispose() => table.Dispose();

    private string? Focused => table.Host.Engine.Focus.Focused?.GameObject.Name;

    [Fact]
    public void KeysAloneTakeTheHomeScreenToANewBlockMatch()
    {
        table.StartMatch(Fives);
        // With the match cleared nothing is saved, so Start further down begins the new match
        // without a question about abandoning the old one.
        GameData.Instance.gameStatus = GameStatus.CLEAR;
        table.Controller.ButtonBackToHome();
        table.Host.RunFor(SetupFixtures.SlideSettles);
        Assert.Equal(MatchController.HomeSceneName, table.Host.Engine.Scenes.ActiveSceneName);

        Press(Key.Tab, Key.Down);
        Assert.Equal("Block", Focused);
        Press(Key.Enter);
        table.Host.RunFor(SetupFixtures.SlideSettles);
        Assert.IsType<CanvasBlockGame>(ModeSetupPanel.Open);
        Assert.Equal("Start", Focused);

        // From Start, two steps up and two to the right reach the 150 target, and Enter picks it.
        // The ring stays on the picked button, so three Tabs are needed to bring it back to Start.
        Press(Key.Up, Key.Up, Key.Right, Key.Right, Key.Enter);
        Assert.Equal("BtnScore150", Focused);
        Press(Key.Tab, Key.Tab, Key.Tab);
        Assert.Equal("Start", Focused);
        Press(Key.Enter);

        // Comparing with false also rejects null, so the wait goes on until a controller exists
        // and its CanStartGame is false.
        Assert.True(table.Host.RunUntil(() => MatchController.sharedController?.CanStartGame == false, 30f));
        Assert.Equal((GameMode.BLOCK, 150), (table.Controller.matchSettings.GameMode, table.Controller.matchSettings.winPoints));
    }

    [Theory]
    [InlineData("menu", "BackToMatch")]
    [InlineData("settings", "Music")]
    [InlineData("statistics reset", "Cancel")]
    [InlineData("end of round", "NewRound")]
    [InlineData("table picker", "the table in use")]
    public void AfterAKeyEachPanelOpensWithTheRingOnItsMainChoice(string panel, string focused)
    {
        table.StartMatch(Fives);
        // A key has to come before the panel opens, as the ring is expected on the main choice
        // after keyboard use.
        Press(Key.H);
        switch (panel)
        {
            case "menu":
                Press(Key.M);
                break;
            case "settings":
                table.Controller.OnClick(2);
                break;
            case "statistics reset":
                StatisticsPanel.Open(null).OnClick(1);
                break;
            case "table picker":
                // The expected name depends on the table in use, so the row's text is only a
                // label: background 6 gives "Background6".
                CommonSetting.Instance.Background = 6;
                SettingPanel.Open(GameRoot.Instance).OnClick(9);
                focused = "Background6";
                break;
            case "end of round":
                table.HumanGoesOut(GameMode.FIVES, "5|5");
                table.Host.RunFor(MatchController.RoundPanelDelay + PanelFixtures.PanelSettles);
                break;
        }

        table.Host.RunFor(PanelFixtures.PanelSettles);

        Assert.Equal(focused, Focused);
    }

    [Fact]
    public void LeftAndRightTurnASwitchOffAndOnAndOnlyOneAtItsEndMovesTheRingOn()
    {
        table.StartMatch(Fives);
        table.Controller.OnClick(2);
        table.Host.RunFor(PanelFixtures.PanelSettles);
        var setting = CommonSetting.Instance;
        var seen = new List<(string?, bool, bool)>();

        // Tab puts the ring on Music, Left turns it off and Right turns it on again. The second
        // Right finds the switch already at its end and so moves on to Sound, which the last Left
        // turns off.
        foreach (var key in new[] { Key.Tab, Key.Left, Key.Right, Key.Right, Key.Left })
        {
            Press(key);
            seen.Add((Focused, setting.IsMusic, setting.IsSound));
        }

        Assert.Equal([("Music", true, true), ("Music", false, true), ("Music", true, true), ("Sound", true, true), ("Sound", true, false)], seen);
    }

    [Theory]
    [InlineData("Plus", true, true)]
    [InlineData("Plus Plus Minus", true, true)]
    [InlineData("Plus Zero", false, true)]
    [InlineData("Plus Home", false, true)]
    [InlineData("Minus", false, false)]
    [InlineData("Plus ShiftRight", true, true)]
    [InlineData("Plus ShiftUp", true, true)]
    public void PlusAndMinusZoomTheTableShiftAndAnArrowPanAndZeroOrHomeGoBackToTheFit(string keys, bool zoomed, bool lastMoves)
    {
        table.StartMatch(Fives);
        var autopilot = new Autopilot(table, Difficulty.Normal);
        table.PlayUntil(autopilot, () => autopilot.HasTurn && table.Board.nBoneOnBoard >= 3);
        var camera = table.Controller.TableCamera;
        var before = camera.Position;
        foreach (var name in keys.Split(' '))
        {
            // Overwritten for each key, so lastMoves speaks of the last key alone. In "Plus Zero"
            // the camera must move on Zero, while a lone Minus at the fit must leave it where it
            // is.
            before = camera.Position;
            var shifted = name.StartsWith("Shift", StringComparison.Ordinal);
            // Shift is held down around the press and released after it. "ShiftRight" is sent as
            // Right with Shift held, and "Plus" goes through with Shift up.
            table.Host.Engine.Input.SetKey(Key.Shift, shifted);
            Press(Enum.Parse<Key>(shifted ? name["Shift".Length..] : name));
            table.Host.Engine.Input.SetKey(Key.Shift, false);
            table.Host.RunFor(SetupFixtures.SlideSettles);
        }

        Assert.Equal(zoomed, camera.IsZoomed);
        Assert.Equal(lastMoves, camera.Position != before);
    }

    [Fact]
    public void UnderAPanelTheTablesViewKeysAndButtonKeysDoNothing()
    {
        table.StartMatch(Fives);
        table.Controller.OnClick(2);
        table.Host.RunFor(PanelFixtures.PanelSettles);
        var trays = table.Human.imgBoard!.Enabled;
        var settings = SettingPanel.Instance;

        Press(Key.Plus, Key.M, Key.S, Key.T);

        Assert.False(table.Controller.TableCamera.IsZoomed);
        // A menu that was never created counts as not shown.
        Assert.False(CanvasMenu.Instance?.IsShow ?? false);
        Assert.Equal(trays, table.Human.imgBoard.Enabled);
        Assert.Same(settings, SettingPanel.Instance);
    }

    /// <summary>
    /// Sends the keys in the order given and adds no waiting of its own, so a caller runs the host
    /// when a key starts a slide.
    /// </summary>
    private void Press(params Key[] keys)
    {
        foreach (var key in keys)
        {
            table.Host.PressKey(key);
        }
    }
}
