/*
 * Checks the set-up panels for FIVES, BLOCK and DRAW from opening to the start of a match.
 * SetupFixtures opens a panel through the menu and clicks its controls by index; the tests then
 * compare the selected places, the pictures drawn, the settings stored and the rules the
 * controller received. Choices are stored only when a match really starts, and over a running
 * match that takes a confirmed question first. The panels share the static ModeSetupPanel.Open,
 * and BLOCK and DRAW also share one back-key entry.
 */
using Assets.Scripts;
using Assets.Scripts.Component.Element;
using Assets.Scripts.Component.Page;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Assets.Scripts.Util;
using System.Numerics;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.UI;
using Dominoes.Harness;

namespace Dominoes.Game.Tests.Page;

/// <summary>The three set-up panels opened from the game menu on an empty table, driven with the pointer.</summary>
public sealed class SetupPanelTests : IDisposable
{
    private readonly GameTable table = new();

    public void Dispose() => table.Dispose();

    /// <summary>Row selections on a first run: difficulty, target, first move and, in FIVES, the hand.</summary>
    [Theory]
    [InlineData(CanvasMenu.FiveGame, new[] { 1, 1, 0, 1 }, "100 150 200 250")]
    [InlineData(CanvasMenu.BlockGame, new[] { 1, 1, 0 }, "50 100 150")]
    [InlineData(CanvasMenu.DrawGame, new[] { 1, 1, 0 }, "80 120 200")]
    public void OnAFirstRunEachPanelOpensWithItsPresetsAndTheTableValuesOfItsTargets(int menuIndex, int[] selected, string targets)
    {
        var panel = table.OpenPanel(menuIndex);

        // Selection leaves out rows the panel doesn't have, so FIVES gives four places and the
        // other two modes give three.
        Assert.Equal(selected, SetupFixtures.Selection(panel));
        Assert.Equal(targets, string.Join(' ', Captions(panel.Row(SetupRow.Score)!)));
        if (panel is CanvasFiveGame five)
        {
            Assert.False(five.ClickOnGo!.ActiveSelf);
        }

        // Row returns null for a row the panel lacks, and OfType drops those nulls before the
        // looks are checked.
        foreach (var row in Enum.GetValues<SetupRow>().Select(panel.Row).OfType<RadioRow>())
        {
            AssertLooks(row);
        }
    }

    /// <summary>The pointer over any segment of a row draws no segment's picture over its neighbours'.</summary>
    [Theory]
    [InlineData(CanvasMenu.FiveGame, SetupRow.Difficulty)]
    [InlineData(CanvasMenu.BlockGame, SetupRow.Score)]
    public void AHoveredSegmentStaysOffItsNeighbours(int menuIndex, SetupRow which)
    {
        var panel = table.OpenPanel(menuIndex);
        var row = panel.Row(which)!;
        for (var hovered = 0; hovered < row.Count; hovered++)
        {
            // The row is laid out in interface units and the pointer moves in screen pixels, hence
            // the conversion; the step lets the hover take effect before the frame is drawn.
            table.Host.PointerMove(table.ScreenOfInterface(row[hovered].Transform.Position));
            table.Host.Step();
            // A new recorder for each hovered segment, so that Drawn holds the pictures of this
            // one frame only.
            var faces = new SegmentFaces();
            new SceneRenderer().Render(table.Host.Engine, faces);
            // Counts the pictures level with the first segment, within a pixel. There must be one
            // for each segment, otherwise Near could pick the same picture for two of them and the
            // overlap would mean nothing.
            Assert.Equal(row.Count, faces.Drawn.Count(f => MathF.Abs(f.Centre.Y - Near(faces.Drawn, row[0]).Centre.Y) < 1f));
            var drawn = Enumerable.Range(0, row.Count).Select(place => Near(faces.Drawn, row[place])).ToList();
            for (var place = 1; place < drawn.Count; place++)
            {
                // The right edge of the left picture less the left edge of the right one. Centres
                // 100 and 180 with widths of 80 give 140 - 140 = 0; if the left one grew to 90 it
                // would be 145 - 140 = 5 and fail. Half a pixel is allowed for rounding.
                var overlap = (drawn[place - 1].Centre.X + (drawn[place - 1].Size.X / 2f)) - (drawn[place].Centre.X - (drawn[place].Size.X / 2f));
                Assert.True(overlap < 0.5f, $"With the pointer on segment {hovered}, segment {place - 1} runs {overlap} px over segment {place}.");
            }
        }
    }

    /// <summary>
    /// Finds a segment's picture by the nearest centre, as the recorder knows pictures only by
    /// place and size. With nothing drawn MinBy throws, because a value tuple has no null to
    /// return.
    /// </summary>
    private (Vector2 Centre, Vector2 Size) Near(List<(Vector2 Centre, Vector2 Size)> drawn, Dominoes.Engine.Scenes.GameObject segment)
    {
        var at = table.ScreenOfInterface(segment.Transform.Position);
        return drawn.MinBy(f => Vector2.Distance(f.Centre, at));
    }

    /// <summary>Records where the row pictures ("btn_..." of the set-up panels) are drawn.</summary>
    private sealed class SegmentFaces : IRenderBackend
    {
        public List<(Vector2 Centre, Vector2 Size)> Drawn { get; } = [];

        public float LineHeight => 1.2f;

        /// <summary>
        /// A made-up width of half the text size for each character, so the layout doesn't depend
        /// on a real font: 10 characters at size 20 measure 100.
        /// </summary>
        public float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold) => text.Length * size * 0.5f;

        public void Clear(Color color)
        {
        }

        /// <summary>
        /// Plain sprites, text, clearing and clipping are ignored; the interface demands the
        /// methods, but the test needs only the sliced pictures of the buttons.
        /// </summary>
        public void DrawSprite(Sprite sprite, Vector2 centre, Vector2 size, float rotation, Color tint)
        {
        }

        public void DrawSlicedSprite(Sprite sprite, Vector2 centre, Vector2 size, float borderScale, Color tint)
        {
            // Keeps the button pictures and drops other sliced sprites. Buttons outside the row
            // may pass as well, which is why the test filters by height on the screen and by
            // nearness.
            if (sprite.Name.StartsWith("btn_", StringComparison.Ordinal))
            {
                Drawn.Add((centre, size));
            }
        }

        public void DrawText(string text, Vector2 topLeft, float size, bool bold, Color color)
        {
        }

        public void PushClip(Rect rect)
        {
        }

        public void PopClip()
        {
        }
    }

    /// <summary>A button's picture by its place and whether it is selected, and its text white only when selected.</summary>
    [Theory]
    [InlineData(0, 3, false, "btn_1")]
    [InlineData(1, 3, false, "btn_2")]
    [InlineData(2, 3, false, "btn_3")]
    [InlineData(0, 4, true, "btn_4")]
    [InlineData(2, 4, true, "btn_5")]
    [InlineData(3, 4, true, "btn_6")]
    [InlineData(1, 2, true, "btn_6")]
    public void AButtonsPictureFollowsItsPlaceInTheRow(int place, int count, bool selected, string sprite) =>
        Assert.Equal(sprite, RadioRow.SpriteName(place, count, selected));

    /// <summary>
    /// Each case holds the menu index, the controls to click, the rules expected and the text
    /// expected from Stored. A row without a click keeps its first-run preset: DRAW with 4 and 6
    /// chooses Hard and 120 and leaves the first move at true. Targets and hands are stored as
    /// places in their row, so 250 of "100 150 200 250" is stored as 3, and a hand of 9 also as 3.
    /// </summary>
    public static TheoryData<int, int[], MatchSettings, string> Starts => new()
    {
        { CanvasMenu.FiveGame, [4, 8, 10, 14], new MatchSettings { GameMode = GameMode.FIVES, Difficulty = Difficulty.Hard, winPoints = 250, isMaxMoveFirst = false, startingHand = 9, isCountSpinner = true }, "Hard 3 False 3 True" },
        { CanvasMenu.FiveGame, [2, 5, 11], new MatchSettings { GameMode = GameMode.FIVES, Difficulty = Difficulty.Easy, winPoints = 100, isMaxMoveFirst = true, startingHand = 6, isCountSpinner = true }, "Easy 0 True 0 True" },
        { CanvasMenu.BlockGame, [2, 7, 9], new MatchSettings { GameMode = GameMode.BLOCK, Difficulty = Difficulty.Easy, winPoints = 150, isMaxMoveFirst = false, startingHand = 7 }, "Easy 2 False" },
        { CanvasMenu.DrawGame, [4, 6], new MatchSettings { GameMode = GameMode.DRAW, Difficulty = Difficulty.Hard, winPoints = 120, isMaxMoveFirst = true, startingHand = 7 }, "Hard 1 True" },
        { CanvasMenu.DrawGame, [3, 7, 9], new MatchSettings { GameMode = GameMode.DRAW, Difficulty = Difficulty.Normal, winPoints = 200, isMaxMoveFirst = false, startingHand = 7 }, "Normal 2 False" },
        { CanvasMenu.FiveGame, [ModeSetupPanel.ExpertIndex, 6, 12], new MatchSettings { GameMode = GameMode.FIVES, Difficulty = Difficulty.Expert, winPoints = 150, isMaxMoveFirst = true, startingHand = 7, isCountSpinner = true }, "Expert 1 True 1 True" },
        { CanvasMenu.BlockGame, [ModeSetupPanel.ExpertIndex, 5], new MatchSettings { GameMode = GameMode.BLOCK, Difficulty = Difficulty.Expert, winPoints = 50, isMaxMoveFirst = true, startingHand = 7 }, "Expert 0 True" },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void StartDealsTheChosenMatchStoresTheChoicesByIndexAndCloses(int menuIndex, int[] choices, MatchSettings expected, string stored)
    {
        // FIVES options that must not leak into a BLOCK or DRAW match; the FIVES cases turn the spinner on themselves.
        CommonSetting.Instance.StartHand = 3;
        CommonSetting.Instance.IsCountSpinner = false;
        // Opened after the settings above are changed, since the panel takes its selections from
        // them. The hand row of FIVES thus starts at place 3, and each FIVES case clicks the hand
        // it expects.
        var panel = table.OpenPanel(menuIndex);
        table.Choose(panel, choices);
        if (panel is CanvasFiveGame)
        {
            // A single click turns the spinner from the false set above to true, which the FIVES
            // cases expect both in the rules and in the stored text.
            table.Click(panel.GameObject, "RuleOptions");
        }

        table.Choose(panel, ModeSetupPanel.StartIndex);
        table.Host.Step();

        var rules = table.Controller.matchSettings;
        // Compared as text, so that two separate settings objects match by their values and a
        // failure shows all of them at once.
        Assert.Equal(Describe(expected), Describe(rules));
        Assert.True(table.Controller.CanStartGame);
        // One frame after the start the human already holds the whole hand, although the deal is
        // still running.
        Assert.Equal(expected.startingHand, table.Human.bones.Count);
        Assert.Equal(stored, Stored(expected.GameMode));
        Assert.Null(ModeSetupPanel.Open);
        Assert.Empty(BackKeyManager.Init!.Stack);
    }

    [Theory]
    [InlineData(CanvasMenu.FiveGame, "close")]
    [InlineData(CanvasMenu.BlockGame, "back key")]
    [InlineData(CanvasMenu.DrawGame, "close")]
    public void ChoosingThenClosingStoresNothingAndTheNextPanelShowsTheEarlierChoices(int menuIndex, string how)
    {
        var panel = table.OpenPanel(menuIndex);
        var before = SetupFixtures.Selection(panel);
        var stored = Stored(ModeOf(menuIndex));
        // In each mode 2 is Easy and 5 the lowest target, both different from the presets, so a
        // choice stored by mistake would show.
        table.Choose(panel, 2, 5, 9);

        if (how == "close")
        {
            table.Choose(panel, ModeSetupPanel.CloseIndex);
        }
        else
        {
            table.Host.PressBackKey();
        }

        table.Host.Step();
        Assert.Null(ModeSetupPanel.Open);
        Assert.Equal(stored, Stored(ModeOf(menuIndex)));
        // No match was started, so the table is still in its empty state.
        Assert.Equal(GameStatus.CLEAR, table.Status);
        // Opens the panel anew and expects the selections from before the clicks, which shows that
        // the dropped choices weren't kept in memory either.
        Assert.Equal(before, SetupFixtures.Selection(table.OpenPanel(menuIndex)));
    }

    [Fact]
    public void OptionsCloseAndUnknownIndicesClickButTheCountSpinnerSwitchIsSilent()
    {
        var panel = (CanvasFiveGame)table.OpenPanel(CanvasMenu.FiveGame);
        // The sounds made by opening the menu and the panel are counted here and skipped below.
        var heard = table.Host.Audio.OneShots.Count;

        table.Click(panel.GameObject, "RuleOptions");
        Assert.Empty(table.Host.Audio.OneShots.Skip(heard));
        Assert.True(panel.ClickOnGo!.ActiveSelf);
        table.Click(panel.GameObject, "RuleOptions");
        Assert.False(panel.ClickOnGo.ActiveSelf);

        // Control 3 is Normal, which is already selected, so the press is heard but changes
        // nothing.
        table.Choose(panel, 3);
        // Called directly, because no control passes this index and there is nothing to click.
        panel.OnClick(99);
        Assert.Equal([1, 1, 0, 1], SetupFixtures.Selection(panel));
        table.Choose(panel, ModeSetupPanel.CloseIndex);
        // One click each for control 3, the unknown index and the close button; the two presses of
        // the spinner switch add none.
        Assert.Equal(["button_click", "button_click", "button_click"], table.Host.Audio.OneShots.Skip(heard));
    }

    [Fact]
    public void BlockAndDrawShareOneBackKeyEntrySoOnlyOnePanelIsEverOpen()
    {
        var block = table.OpenPanel(CanvasMenu.BlockGame);
        // Asks for the DRAW panel while BLOCK is open. As both register under "CanvasBlockGame",
        // the first panel must stay the open one with a single entry.
        ModeSetupPanel.Create(CanvasDrawGame.Path, GameRoot.Instance!);
        table.Host.Step();

        Assert.Same(block, ModeSetupPanel.Open);
        Assert.Single(BackKeyManager.Init!.Stack, k => k.Key == "CanvasBlockGame");
        // Hiding the first panel frees the shared entry, after which DRAW can open under the same
        // key.
        block.Hide();
        table.Host.Step();

        var draw = table.OpenPanel(CanvasMenu.DrawGame);
        Assert.IsType<CanvasDrawGame>(draw);
        Assert.Single(BackKeyManager.Init!.Stack, k => k.Key == "CanvasBlockGame");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StartingOverARunningMatchAsksAndOnlyAConfirmedAbandonReplacesIt(bool confirm)
    {
        table.StartMatch(new MatchSettings { GameMode = GameMode.BLOCK, Difficulty = Difficulty.Easy, winPoints = 50 });
        var running = table.Controller.matchSettings;
        var played = PlayerData.Instance.TotalGame.Sum();
        var panel = table.OpenPanel(CanvasMenu.DrawGame);

        table.Choose(panel, 4, ModeSetupPanel.StartIndex);
        // Start only raises the question; until it is answered the running match keeps its own
        // settings object.
        Assert.Same(running, table.Controller.matchSettings);
        table.Answer(confirm);

        // The abandoned match isn't counted as played, whichever way the question is answered.
        Assert.Equal(played, PlayerData.Instance.TotalGame.Sum());
        // The choice of Hard is stored only with the confirmation. After a refusal the preset
        // Normal stands, BLOCK goes on and the set-up panel stays open for another try.
        Assert.Equal(confirm ? Difficulty.Hard : Difficulty.Normal, CommonSetting.Instance.DifficultyDraw);
        Assert.Equal(confirm ? GameMode.DRAW : GameMode.BLOCK, table.Controller.matchSettings.GameMode);
        Assert.Equal(confirm ? null : panel, ModeSetupPanel.Open);
    }

    [Theory]
    [InlineData(Dominoes.Engine.Input.Key.Enter)]
    [InlineData(Dominoes.Engine.Input.Key.Space)]
    public void EnterStartsThePanelsMatchAndOnlyASecondEnterAnswersTheQuestion(Dominoes.Engine.Input.Key key)
    {
        table.StartMatch(new MatchSettings { GameMode = GameMode.BLOCK, Difficulty = Difficulty.Easy, winPoints = 50 });
        table.OpenPanel(CanvasMenu.DrawGame);

        table.Host.PressKey(key);
        // The extra frame shows that the press that opened the question doesn't answer it as well:
        // the question is still there and the match is still BLOCK.
        table.Host.Step();
        Assert.NotNull(ConfirmPanel.Instance);
        Assert.Equal(GameMode.BLOCK, table.Controller.matchSettings.GameMode);

        // The second press confirms, and the question, the panel and the old match are all gone
        // without a further step.
        table.Host.PressKey(key);
        Assert.Null(ConfirmPanel.Instance);
        Assert.Null(ModeSetupPanel.Open);
        Assert.Equal(GameMode.DRAW, table.Controller.matchSettings.GameMode);
    }

    [Fact]
    public void ANewMatchStartedBetweenRoundsLeavesNoEndOfRoundPanelBehind()
    {
        table.StartMatch(new MatchSettings { GameMode = GameMode.FIVES, winPoints = 150 });
        // Ends the round with the human's last bone, so the new match is started at the moment an
        // end-of-round panel is due.
        table.HumanGoesOut(GameMode.FIVES, "6|5");
        var panel = table.OpenPanel(CanvasMenu.BlockGame);
        table.Choose(panel, ModeSetupPanel.StartIndex);
        table.Answer(confirm: true);

        // Gives an end-of-round panel left over from the old match the time to appear; none may,
        // and the new match must be in play.
        table.Host.RunFor(PanelFixtures.PanelSettles);

        Assert.Null(CanvasEndRound.Instance);
        Assert.Equal(GameMode.BLOCK, table.Controller.matchSettings.GameMode);
        Assert.Equal(GameStatus.PLAYING, table.Status);
    }

    /// <summary>
    /// Any index other than FIVES or BLOCK counts as DRAW, so a new menu entry needs its own arm
    /// here.
    /// </summary>
    private static GameMode ModeOf(int menuIndex) => menuIndex switch
    {
        CanvasMenu.FiveGame => GameMode.FIVES,
        CanvasMenu.BlockGame => GameMode.BLOCK,
        _ => GameMode.DRAW,
    };

    private static string Describe(MatchSettings rules) =>
        $"{rules.GameMode} {rules.Difficulty} {rules.winPoints} first {rules.isMaxMoveFirst} hand {rules.startingHand} spinner {rules.isCountSpinner}";

    /// <summary>
    /// Reads the choices kept separately for the mode, in the order used by Starts: difficulty,
    /// place of the target, first move and, for FIVES, place of the hand and the spinner.
    /// </summary>
    private static string Stored(GameMode mode)
    {
        var s = CommonSetting.Instance;
        return mode switch
        {
            GameMode.FIVES => $"{s.DifficultyFive} {s.WinPointFive} {s.IsMaxMoveFirstFive} {s.StartHand} {s.IsCountSpinner}",
            GameMode.BLOCK => $"{s.DifficultyBlock} {s.WinPointBlock} {s.IsMaxMoveFirstBlock}",
            _ => $"{s.DifficultyDraw} {s.WinPointDraw} {s.IsMaxMoveFirstDraw}",
        };
    }

    /// <summary>
    /// The caption is the first child of each segment; another child placed before it would break
    /// this and AssertLooks.
    /// </summary>
    private static IEnumerable<string> Captions(RadioRow row) =>
        Enumerable.Range(0, row.Count).Select(p => row[p].Transform.GetChild(0).GameObject.RequireComponent<Label>().Text);

    private static void AssertLooks(RadioRow row)
    {
        for (var place = 0; place < row.Count; place++)
        {
            var selected = place == row.Selected;
            var button = row[place];
            // The sprite's name may carry a folder, so only the part after the last slash is
            // compared with the name expected for the place, the row's length and the selection.
            Assert.Equal(RadioRow.SpriteName(place, row.Count, selected), button.RequireComponent<Image>().Sprite!.Name.Split('/')[^1]);
            var ink = button.Transform.GetChild(0).GameObject.RequireComponent<Label>().Color;
            Assert.Equal(selected ? Color.White : ModeSetupPanel.NormalColor, ink);
        }
    }
}
