/*
 * Checks the home screen as it is reached from a table: most tests build a GameTable, go home,
 * work the HomeMenu by click, key or OnEntry, and read the state the scenes share through static
 * members such as GameData.Instance, ModeSetupPanel.Open and MatchController.sharedController.
 * Whether the match left behind counts as saved follows from gameStatus at the moment of leaving,
 * so tests set it before GoHome. Loading a scene takes frames, so the host is stepped or run
 * before anything in the new scene is read. The launch test does without a table and starts the
 * game on a bare host.
 */
using System.Numerics;
using Assets.Scripts;
using Assets.Scripts.Component.Page;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Assets.Scripts.Util;
using Dominoes.Engine.Input;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.Storage;
using Dominoes.Engine.UI;
using Dominoes.Game.Tests.Save;
using Dominoes.Harness;
using MatchController = Assets.Scripts.Domino.Domino;

namespace Dominoes.Game.Tests.Page;

/// <summary>The home screen: Continue exactly while a match is saved, a new match per mode, the entries others fill.</summary>
public sealed class HomeSceneTests
{
    /// <summary>
    /// The Continue test spells out this mode and target in its expected text, so a change here
    /// must be made there too.
    /// </summary>
    private static readonly MatchSettings Block100 = new() { GameMode = GameMode.BLOCK, Difficulty = Difficulty.Easy, winPoints = 100, startingHand = 7 };

    /// <summary>
    /// Leaves by the controller's own home button, which is what saves or drops the match, and
    /// asserts the scene name first so that a failed load shows up here and not as a missing
    /// HomeCanvas.
    /// </summary>
    private static HomeMenu GoHome(GameTable table)
    {
        table.Controller.ButtonBackToHome();
        table.Host.Step();
        table.Host.Step();
        Assert.Equal(MatchController.HomeSceneName, table.Host.Engine.Scenes.ActiveSceneName);
        return GameObject.Find("HomeCanvas")!.RequireComponent<HomeMenu>();
    }

    [Theory]
    [InlineData(GameStatus.PLAYING, true)]
    [InlineData(GameStatus.END_ROUND, true)]
    [InlineData(GameStatus.END_GAME, false)]
    [InlineData(GameStatus.CLEAR, false)]
    public void ContinueIsShownExactlyWhenTheMatchLeftIsSavedWithItsModeTargetAndScore(GameStatus left, bool shown)
    {
        using var table = new GameTable();
        table.StartMatch(Block100);
        // The two scores differ so that a text with the seats swapped would fail.
        table.Human.scores = 35;
        table.Computer.scores = 20;
        // Must come before GoHome: a round in play or just ended is kept, while an ended or
        // cleared match leaves nothing to continue.
        GameData.Instance.gameStatus = left;

        var home = GoHome(table);

        Assert.Equal(shown, home.ContinueGo!.ActiveSelf);
        Assert.Equal(shown, GameData.Instance.IsContinue);
        if (shown)
        {
            Assert.Equal("BLOCK · Target: 100 points", home.ContinueMatchText!.Text);
            Assert.Equal("You 35 · Computer 20", home.ContinueScoreText!.Text);
        }
    }

    [Fact]
    public void MenuHomeThenContinueBringsBackTheSameTable()
    {
        using var table = new GameTable();
        table.StartMatch(new MatchSettings { GameMode = GameMode.DRAW, Difficulty = Difficulty.Hard, winPoints = 200 });
        var autopilot = new Autopilot(table, Difficulty.Normal);
        // Stops at a turn with three or more bones laid, so the snapshot holds a real position and
        // is not taken between two moves.
        table.PlayUntil(autopilot, () => autopilot.HasTurn && table.Board.nBoneOnBoard >= 3);
        var before = MatchSnapshot.Of(table);

        var menu = table.OpenMenu();
        table.Click(menu.GameObject, "Home");
        table.Host.Step();
        table.Host.Step();
        var home = GameObject.Find("HomeCanvas")!.RequireComponent<HomeMenu>();
        table.Click(home.GameObject, "Continue");
        // Waits up to one second of engine time for the new scene's controller; the null check
        // comes first because there may be none while the scenes change.
        Assert.True(table.Host.RunUntil(() => MatchController.sharedController is not null && MatchController.startDistance > 0f, 1f));
        table.Host.Step();

        Assert.Equal(before, MatchSnapshot.Of(table));
        // An equal snapshot alone would also pass on a table that stands still, so either a seat
        // must have its turn or the next turn must be scheduled.
        Assert.True(new Autopilot(table, Difficulty.Normal).HasTurn || table.Controller.IsInvoking("PlayCurrentTurn"));
    }

    [Theory]
    [InlineData(true, Key.Enter)]
    [InlineData(false, Key.Space)]
    public void EnterOrSpaceContinuesTheSavedMatchOrElseOpensTheFivesSetUp(bool saved, Key key)
    {
        using var table = new GameTable();
        table.StartMatch(Block100);
        // StartMatch leaves a match that would be saved, so the row without one has to clear the
        // status before going home.
        GameData.Instance.gameStatus = saved ? GameStatus.PLAYING : GameStatus.CLEAR;
        GoHome(table);

        table.Host.PressKey(key);
        table.Host.Step();

        if (saved)
        {
            Assert.True(table.Host.RunUntil(() => MatchController.sharedController is not null && MatchController.startDistance > 0f, 1f));
            Assert.Equal(GameMode.BLOCK, table.Controller.matchSettings.GameMode);
            return;
        }

        Assert.IsType<CanvasFiveGame>(ModeSetupPanel.Open);
        table.Host.RunFor(SetupFixtures.SlideSettles);
        // The first key only opens the panel. This second one, sent after the slide, presses its
        // Start button.
        table.Host.PressKey(Key.Enter);
        Assert.True(table.Host.RunUntil(() => MatchController.sharedController?.CanStartGame == true, 1f));
        Assert.Equal(GameMode.FIVES, table.Controller.matchSettings.GameMode);
    }

    [Fact]
    public void EnterOnTheHomeScreenLeavesItAloneUnderADialog()
    {
        using var table = new GameTable();
        var home = GoHome(table);
        home.OnEntry(HomeEntry.Settings);
        table.Host.Step();

        table.Host.PressKey(Key.Enter);
        table.Host.Step();

        // Both outcomes of a key that got through are ruled out: no set-up panel has opened, and
        // the scene has not changed to a continued match.
        Assert.Null(ModeSetupPanel.Open);
        Assert.Equal(MatchController.HomeSceneName, table.Host.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void QuittingFromTheHomeScreenKeepsTheMatchForTheNextLaunch()
    {
        // Held outside both tables, so what the first one writes is there for the second to read,
        // as on a second launch.
        var store = new MemoryPreferenceStore();
        string before;
        // The block disposes the first table before the second is built, since both work on the
        // same static state.
        using (var table = new GameTable(store: store))
        {
            table.StartMatch(Block100);
            before = MatchSnapshot.Of(table);
            GoHome(table);
            table.Host.Quit();
        }

        using var again = new GameTable(store: store);
        again.Host.Step(0f);
        Assert.Equal(before, MatchSnapshot.Of(again));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ANewMatchOverASavedOneAsksAndOnlyAConfirmedAbandonDropsIt(bool confirm)
    {
        using var table = new GameTable();
        table.StartMatch(Block100);
        // Taken before the question is asked, to show that neither answer counts the match left
        // behind as a finished game.
        var played = PlayerData.Instance.TotalGame.Sum();
        var home = GoHome(table);

        table.Click(home.GameObject, "Draw");
        table.Host.RunFor(SetupFixtures.SlideSettles);
        var panel = ModeSetupPanel.Open!;
        // Choice 4 sets the difficulty to Hard, and Start then raises the question instead of
        // starting, because a match is saved.
        table.Choose(panel, 4, ModeSetupPanel.StartIndex);
        Assert.NotNull(ConfirmPanel.Instance);
        Assert.Equal("Abandon the match in progress?", ConfirmPanel.Instance.QuestionText!.Text);
        table.Host.Step();
        Assert.Equal("Abandon", ConfirmPanel.Instance.ConfirmText!.Text);
        table.Answer(confirm);

        Assert.Null(ConfirmPanel.Instance);
        Assert.Equal(played, PlayerData.Instance.TotalGame.Sum());
        if (!confirm)
        {
            // A refusal keeps the same panel open and the saved match intact. The stored
            // difficulty is still Normal although Hard was picked, so a choice is stored only when
            // a match really starts.
            Assert.Same(panel, ModeSetupPanel.Open);
            Assert.True(GameData.Instance.IsContinue);
            Assert.Equal(Difficulty.Normal, CommonSetting.Instance.DifficultyDraw);
            return;
        }

        Assert.True(table.Host.RunUntil(() => MatchController.sharedController?.CanStartGame == true, 1f));
        var rules = table.Controller.matchSettings;
        Assert.Equal((GameMode.DRAW, Difficulty.Hard, 120), (rules.GameMode, rules.Difficulty, rules.winPoints));
        Assert.Equal(Difficulty.Hard, CommonSetting.Instance.DifficultyDraw);
        Assert.Equal(0, table.Human.scores + table.Computer.scores);
    }

    [Fact]
    public void WithoutASavedMatchAPanelStartsStraightOnTheGameScreen()
    {
        using var table = new GameTable();
        var home = GoHome(table);
        // Checks the precondition: with a saved match, Start would raise the question instead.
        Assert.False(home.ContinueGo!.ActiveSelf);

        table.Click(home.GameObject, "Fives");
        table.Host.RunFor(SetupFixtures.SlideSettles);
        table.Choose(ModeSetupPanel.Open!, ModeSetupPanel.StartIndex);

        Assert.Null(ConfirmPanel.Instance);
        Assert.True(table.Host.RunUntil(() => MatchController.sharedController?.CanStartGame == true, 1f));
        Assert.Equal(GameMode.FIVES, table.Controller.matchSettings.GameMode);
        Assert.Null(GameObject.Find(nameof(MatchHandOff)));
    }

    [Fact]
    public void TheGameRegistersEveryEntryAndALaterRegistrationReplacesWhatItOpens()
    {
        using var table = new GameTable();
        var home = GoHome(table);
        Assert.All(home.EntryButtons, b => Assert.True(b!.ActiveSelf));

        // Records which entry was opened and with which root, in click order. Help is clicked
        // before Rules, the reverse of their registration, so the expected list follows the
        // clicks; a registration that added to the old one instead of replacing it would open the
        // game's own screen as well.
        var opened = new List<(HomeEntry, GameRoot)>();
        HomeEntries.Register(HomeEntry.Rules, root => opened.Add((HomeEntry.Rules, root)));
        HomeEntries.Register(HomeEntry.Help, root => opened.Add((HomeEntry.Help, root)));
        // The menu has to be fetched again, because the load replaces the scene that the earlier
        // one belonged to.
        home = GoHomeAgain(table);
        table.Click(home.GameObject, "Help");
        table.Click(home.GameObject, "Rules");
        Assert.Equal([(HomeEntry.Help, home.Root), (HomeEntry.Rules, home.Root)], opened);
    }

    [Theory]
    [InlineData("Settings", typeof(SettingPanel))]
    [InlineData("Statistics", typeof(StatisticsPanel))]
    [InlineData("Rules", typeof(RulesPanel))]
    [InlineData("Help", typeof(HelpPanel))]
    public void TheGamesEntriesOpenTheirScreensOverTheHomeScreen(string entry, Type screen)
    {
        using var table = new GameTable();
        var home = GoHome(table);

        table.Click(home.GameObject, entry);

        // The stack must hold exactly one key, the screen's type name, so a single back press
        // empties it and does not go on to quit.
        Assert.Equal([screen.Name], BackKeyManager.Init!.Stack.Select(k => k.Key));
        table.Host.PressBackKey();
        Assert.Empty(BackKeyManager.Init.Stack);
        Assert.False(table.Host.Engine.Application.QuitRequested);
    }

    [Fact]
    public void ATablePickedOverTheHomeScreenShowsBehindItAtOnce()
    {
        using var table = new GameTable();
        var home = GoHome(table);

        // Picks table 9 while the home screen is already showing, so its picture has to change in
        // place, without a new load of the scene.
        BackGroundPanel.Open(GameRoot.Instance).OnClick(9);
        table.Host.Step();

        Assert.Equal("background_9", home.Background!.Sprite!.Name);
    }

    [Theory]
    [InlineData(1000, 1000)]
    [InlineData(800, 1200)]
    public void TheTablePictureCoversTheWindowAfterAResize(int width, int height)
    {
        using var table = new GameTable();
        var home = GoHome(table);
        table.Host.Resize(width, height);
        table.Host.Step();

        var window = table.Host.Engine.Screen.Reference.Size;
        var rect = home.Background!.RectTransform;
        var size = rect.Size * rect.LossyScale.X;
        // To cover the window, neither side may fall short of it. The next check wants at least
        // one side to match exactly, so the picture is no larger than needed: over a 3 by 3 window
        // a 4 by 3 picture passes, but 8 by 6 fails.
        Assert.True(size.X >= window.X - 0.01f && size.Y >= window.Y - 0.01f, $"{size} in {window}");
        Assert.True(MathF.Abs(size.X - window.X) < 0.01f || MathF.Abs(size.Y - window.Y) < 0.01f, $"{size} in {window}");
    }

    [Fact]
    public void InAPortraitWindowEveryButtonOfTheHomeScreenLiesWholeInside()
    {
        using var table = new GameTable(800, 1200);
        var home = GoHome(table);
        table.Host.Step();

        // Interface positions are measured from the middle of the window, so it reaches from -half
        // to +half on both axes.
        var half = table.Host.Engine.Screen.Reference.Size / 2f;
        var buttons = new List<Button>();
        home.GameObject.GetComponentsInChildren(buttons);
        Assert.NotEmpty(buttons);
        // Hidden buttons are skipped, such as Continue when no match is saved.
        foreach (var button in buttons.Where(b => b.GameObject.ActiveInHierarchy))
        {
            var rect = button.RectTransform;
            // Takes two opposite corners into window coordinates; with the lower one above -half
            // and the upper one below +half, the whole button lies inside.
            var a = rect.TransformPoint(new Vector3(rect.Rect.Min, 0f));
            var b = rect.TransformPoint(new Vector3(rect.Rect.Max, 0f));
            Assert.True(a.X >= -half.X && b.X <= half.X && a.Y >= -half.Y && b.Y <= half.Y, $"{button.Name} spans {a}..{b}, the window {-half}..{half}.");
        }
    }

    [Theory]
    [InlineData(false, false, "GameScene")]
    [InlineData(true, false, "HomeScene")]
    [InlineData(true, true, "GameScene")]
    public void ALaunchOpensTheTableOnlyWithAFirstMatchOrASavedOne(bool playedBefore, bool saved, string scene)
    {
        using var host = new Dominoes.Engine.Hosting.HeadlessHost();
        // FirstGame is true once a first match has been played, so false is the state of a new
        // player, who goes straight to the table. This state must be set before Start, which picks
        // the scene from it.
        PlayerData.Instance.FirstGame = playedBefore;
        GameData.Instance.IsContinue = saved;
        GameData.Instance.MatchSettings = saved ? Block100 : null;

        GameBootstrap.Start(host.Engine);
        host.Step();

        Assert.Equal(scene, host.Engine.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// Loads the scene by name, because the controller's home button belongs to the game scene that
    /// has already been left.
    /// </summary>
    private static HomeMenu GoHomeAgain(GameTable table)
    {
        table.Host.Engine.Scenes.LoadScene(MatchController.HomeSceneName);
        table.Host.Step();
        table.Host.Step();
        return GameObject.Find("HomeCanvas")!.RequireComponent<HomeMenu>();
    }
}
