/*
 * Runs a headless engine frame by frame and checks which button holds the keyboard focus as keys,
 * the pointer and opening or closing panels change it. A test makes its host first, lays out
 * buttons with Row or Panel, then sends input and reads Engine.Focus. Objects are made and found
 * by static calls that name no host, so Named can look a button up by its name alone. The small
 * behaviours at the bottom record the keys that reach them or answer the focus's calls.
 */
using System.Numerics;
using Dominoes.Engine.Hosting;
using Dominoes.Engine.Input;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.Tests.Rendering;
using Dominoes.Engine.UI;

namespace Dominoes.Engine.Tests.UI;

public sealed class FocusNavigatorTests
{
    /// <summary>
    /// Near a corner of the window, clear of the rows, which Row centres on their canvas.
    /// </summary>
    private static readonly Vector2 Away = new(20f, 20f);

    [Fact]
    public void TheFirstTabShowsTheDefaultThenTabWalksTheRowRoundAndShiftTabWalksBack()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("screen", 0);
        Row(canvas.Transform, "a", "b", "c");
        Named("b").IsDefault = true;
        host.Step();
        Assert.Null(host.Engine.Focus.Focused);

        // No focus shows before the first key, so the first Tab only reveals the default b. The
        // next three go to c, round to a and on to b; with Shift held the walk goes back to a and
        // round to c.
        var seen = new List<string?>();
        foreach (var shift in new[] { false, false, false, false, true, true })
        {
            host.Engine.Input.SetKey(Key.Shift, shift);
            host.PressKey(Key.Tab);
            seen.Add(host.Engine.Focus.Focused?.GameObject.Name);
        }

        Assert.Equal(["b", "c", "a", "b", "a", "c"], seen);
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("group not interactable")]
    [InlineData("inactive")]
    [InlineData("click-away backdrop")]
    [InlineData("under a panel")]
    public void TheFocusSkipsWhatThePointerCouldNotClick(string how)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("screen", 0);
        Row(canvas.Transform, "a", "b", "c");
        var b = Named("b");
        switch (how)
        {
            case "not interactable":
                b.Interactable = false;
                break;
            case "group not interactable":
                b.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case "inactive":
                b.GameObject.SetActive(false);
                break;
            case "click-away backdrop":
                b.ShowsHover = false;
                break;
            case "under a panel":
                // The cover reaches 65 units from the centre. Button b ends at 50 and its
                // neighbours begin at 90, so the higher canvas hides b alone.
                var cover = new GameObject("cover", Canvas.Create("panel", 5).Transform, ui: true);
                cover.RectTransform.SizeDelta = new Vector2(130f, 130f);
                cover.AddComponent<Image>();
                break;
        }

        host.Step();
        // Three presses tell the cases apart: with b skipped the walk is a, c, a, while a
        // reachable b would make it a, b, c.
        host.PressKey(Key.Tab);
        host.PressKey(Key.Tab);
        host.PressKey(Key.Tab);

        Assert.Equal("a", host.Engine.Focus.Focused?.GameObject.Name);
        Assert.Equal(["a", "c"], host.Engine.Focus.Reachable.Select(i => i.Button.GameObject.Name));
    }

    [Fact]
    public void APanelThatOpensTakesTheFocusToItsDefaultWithoutAKeyAndClosingItGivesTheFocusBackToTheButtonItCovered()
    {
        using var host = new HeadlessHost();
        FocusTheMiddleOfARow(host);
        Assert.Equal("b", host.Engine.Focus.Focused?.GameObject.Name);

        // The stretched backdrop hides the whole row, so b can no longer hold the focus. It was
        // showing when the panel opened, which is why one step without a key is enough to move it
        // to the default.
        var panel = Panel("panel", 5, "cancel", "ok");
        Named("ok").IsDefault = true;
        host.Step();
        Assert.Equal("ok", host.Engine.Focus.Focused?.GameObject.Name);

        // Left goes from ok to cancel, the first Tab returns to ok and the second wraps to cancel.
        // Neither way out of the panel's two buttons leads to the covered row.
        host.PressKey(Key.Left);
        host.PressKey(Key.Tab);
        host.PressKey(Key.Tab);
        Assert.Equal("cancel", host.Engine.Focus.Focused?.GameObject.Name);

        GameObject.Destroy(panel.GameObject);
        host.Step();
        host.Step();
        Assert.Equal("b", host.Engine.Focus.Focused?.GameObject.Name);
    }

    [Fact]
    public void PanelsOverPanelsGiveTheFocusBackInTurnAndABackButtonThatWentAwayLeavesItToTheDefault()
    {
        using var host = new HeadlessHost();
        FocusTheMiddleOfARow(host);
        var settings = Panel("settings", 5, "x", "y");
        host.Step();
        // Moving off x, where the panel's focus starts, makes the later return to y proof that the
        // position was remembered and not chosen afresh.
        host.PressKey(Key.Right);
        Assert.Equal("y", host.Engine.Focus.Focused?.GameObject.Name);

        var statistics = Panel("statistics", 9, "reset");
        host.Step();
        Assert.Equal("reset", host.Engine.Focus.Focused?.GameObject.Name);

        // Closing from the top down must unwind one panel at a time: statistics gives back y, then
        // settings gives back b.
        var shown = new List<string?>();
        GameObject.Destroy(statistics.GameObject);
        host.Step();
        host.Step();
        shown.Add(host.Engine.Focus.Focused?.GameObject.Name);
        GameObject.Destroy(settings.GameObject);
        host.Step();
        host.Step();
        shown.Add(host.Engine.Focus.Focused?.GameObject.Name);

        var question = Panel("question", 5, "no");
        host.Step();
        // The button to return to goes inactive while the panel still covers it. No button in the
        // row is marked default, so the focus falls to the first one, a.
        Named("b").GameObject.SetActive(false);
        GameObject.Destroy(question.GameObject);
        host.Step();
        host.Step();
        shown.Add(host.Engine.Focus.Focused?.GameObject.Name);

        Assert.Equal(["y", "b", "a"], shown);
    }

    /// <summary>A row a, b, c on the screen with the keys' focus on b.</summary>
    private static void FocusTheMiddleOfARow(HeadlessHost host)
    {
        // No default is set, so Tab shows the focus on a and Right carries it to b. Ending off the
        // starting button lets callers tell a restored focus from a fresh one.
        Row(Canvas.Create("screen", 0).Transform, "a", "b", "c");
        host.Step();
        host.PressKey(Key.Tab);
        host.PressKey(Key.Right);
    }

    private static Canvas Panel(string name, int order, params string[] buttons)
    {
        var panel = Canvas.Create(name, order);
        // The picture fills the canvas and so covers what lies on lower orders. The buttons are
        // its children and are drawn over it, which keeps them reachable.
        var backdrop = new GameObject(name + " backdrop", panel.Transform, ui: true);
        backdrop.RectTransform.Stretch();
        backdrop.AddComponent<Image>();
        Row(backdrop.Transform, buttons);
        return panel;
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void EnterOrSpaceClicksTheFocusedButtonAndNothingElseSeesTheKeyWhileTheMouseLeavesTheKeyToTheScreen(Key key)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("screen", 0);
        // Sits on the canvas and counts the keys that the focus leaves unused; a key spent on a
        // button must not show up here.
        var screen = canvas.AddComponent<KeyRecorder>();
        Row(canvas.Transform, "a", "b");
        var clicks = new List<string>();
        Named("a").Clicked += () => clicks.Add("a");
        Named("b").Clicked += () => clicks.Add("b");
        host.Step();

        host.PressKey(Key.Tab);
        host.PressKey(Key.Tab);
        host.PressKey(key);
        Assert.Equal(["b"], clicks);
        Assert.Equal(0, screen.Confirms);

        // Moving the mouse hides the focus, so the same key now passes to the screen: Confirms
        // becomes 1 and the click list stays as it was.
        host.PointerMove(Away);
        Assert.Null(host.Engine.Focus.Focused);
        host.PressKey(key);
        Assert.Equal(["b"], clicks);
        Assert.Equal(1, screen.Confirms);

        host.PointerMove(Away + Vector2.One);
        // The hidden focus keeps its place. Tab shows it on b again, where a fresh start would
        // give a and a step onward would wrap to a as well.
        host.PressKey(Key.Tab);
        Assert.Equal("b", host.Engine.Focus.Focused?.GameObject.Name);
    }

    [Fact]
    public void KeysTakenElsewhereNeitherShowNorMoveTheFocusButAPanelAfterwardsOpensWithIt()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("screen", 0);
        var screen = canvas.AddComponent<KeyRecorder>();
        Row(canvas.Transform, "a", "b");
        var taken = true;
        // The lambda captures the local variable, so setting taken to false further down changes
        // the answer without assigning KeysTaken again.
        host.Engine.Focus.KeysTaken = () => taken;
        host.Step();

        host.PressKey(Key.Tab);
        host.PressKey(Key.Enter);

        Assert.Null(host.Engine.Focus.Focused);
        Assert.Equal((1, 1), (screen.Tabs, screen.Confirms));
        taken = false;
        // No key is sent here. The earlier presses, though taken elsewhere, still count as
        // keyboard use, so the focus appears by itself once the keys are free.
        host.Step();
        Assert.Equal("a", host.Engine.Focus.Focused?.GameObject.Name);
    }

    [Fact]
    public void LeftAndRightChangeAnAdjustableControlUntilItIsAtItsEndThenMoveOn()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("screen", 0);
        Row(canvas.Transform, "switch", "next");
        var control = Named("switch").AddComponent<Stepper>();
        host.Step();

        var seen = new List<(string?, int)>();
        host.PressKey(Key.Tab);
        // The value runs from 0 to 1. Right raises it to 1, and the second Right finds it at its
        // end and moves to next. Left then only returns to the switch, and the last Left lowers
        // the value to 0.
        foreach (var key in new[] { Key.Right, Key.Right, Key.Left, Key.Left })
        {
            host.PressKey(key);
            seen.Add((host.Engine.Focus.Focused?.GameObject.Name, control.Value));
        }

        Assert.Equal([("switch", 1), ("next", 1), ("switch", 1), ("switch", 0)], seen);
    }

    [Fact]
    public void AnArrowWithNowhereToGoScrollsTheTextOnTopAndAScreenThatOwnsTheArrowsKeepsThem()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("screen", 0);
        Row(canvas.Transform, "close");
        var view = new GameObject("view", canvas.Transform, ui: true);
        view.RectTransform.SizeDelta = new Vector2(400f, 200f);
        view.RectTransform.AnchoredPosition = new Vector2(0f, -200f);
        view.AddComponent<Image>();
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollView>();
        // Anchored to the view's top edge and 1000 units high in a view of 200, the content has
        // 800 units left to scroll. A growing Y moves it up and shows what lies lower.
        var content = new GameObject("content", view.Transform, ui: true).RectTransform;
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, 1000f);
        scroll.Content = content;
        host.Step();

        host.PressKey(Key.Tab);
        host.PressKey(Key.Down);
        host.PressKey(Key.Down);
        Assert.Equal(2f * scroll.WheelStep, content.AnchoredPosition.Y);
        host.PressKey(Key.Up);
        Assert.Equal(scroll.WheelStep, content.AnchoredPosition.Y);

        // Once a behaviour that owns the arrows is on the canvas, Down reaches it and the text
        // stays put. The focus does not move either.
        var owner = canvas.AddComponent<ArrowOwner>();
        host.PressKey(Key.Down);
        Assert.Equal((scroll.WheelStep, 1), (content.AnchoredPosition.Y, owner.Downs));
        Assert.Equal("close", host.Engine.Focus.Focused?.GameObject.Name);
    }

    [Fact]
    public void TheFocusedButtonIsDrawnLiftedAndRingedWhileAButtonUnderThePointerStaysFlat()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("screen", 0);
        Row(canvas.Transform, "a", "b");
        host.Engine.Focus.Ring = new Sprite("ring", new Texture("ring", 128, 128, null));
        host.Step();
        // Button b is centred 70 units right of the middle, at 640 + 70 = 710. It must be
        // highlighted first, so that the later check shows the key taking the highlight away from
        // it.
        host.PointerMove(new Vector2(710f, 360f));
        Assert.True(Named("b").Highlighted);

        host.PressKey(Key.Tab);
        var log = new CallLog();
        new SceneRenderer().Render(host.Engine, log);

        Assert.Equal((true, false), (Named("a").Highlighted, Named("b").Highlighted));
        // Exactly one ring may be drawn. Its centre is that of a, at 640 - 70 = 570.
        var ring = Assert.Single(log.Calls, c => c.StartsWith("sliced ring", StringComparison.Ordinal));
        // The 100-unit button and 8 units of ring round it, grown by 1.08 about the button's centre.
        Assert.Contains("<570, 360> <125.28, 125.28>", ring, StringComparison.Ordinal);
    }

    /// <summary>Buttons 100 units wide side by side, 140 apart, centred on the window.</summary>
    private static void Row(Transform parent, params string[] names)
    {
        // Subtracting half of the last index centres the row: three names land at -140, 0 and 140,
        // two at -70 and 70. With a width of 100 this leaves gaps of 40.
        for (var i = 0; i < names.Length; i++)
        {
            var go = new GameObject(names[i], parent, ui: true);
            go.RectTransform.SizeDelta = new Vector2(100f, 100f);
            go.RectTransform.AnchoredPosition = new Vector2((i - ((names.Length - 1) / 2f)) * 140f, 0f);
            // The picture is what a pointer ray can hit, and the focus only visits buttons the
            // pointer could click.
            go.AddComponent<Image>();
            go.AddComponent<Button>();
        }
    }

    /// <summary>
    /// The search goes by name alone, so button names must differ across the canvases of one test.
    /// </summary>
    private static Button Named(string name) => GameObject.Find(name)!.RequireComponent<Button>();

    private sealed class KeyRecorder : Behaviour
    {
        public int Confirms { get; private set; }

        public int Tabs { get; private set; }

        protected override void Update()
        {
            // Enter and Space share one count, which rises by one at most in a frame.
            Confirms += Engine.Input.GetKeyDown(Key.Enter) || Engine.Input.GetKeyDown(Key.Space) ? 1 : 0;
            Tabs += Engine.Input.GetKeyDown(Key.Tab) ? 1 : 0;
        }
    }

    private sealed class ArrowOwner : Behaviour, IArrowKeysOwner
    {
        public int Downs { get; private set; }

        protected override void Update() => Downs += Engine.Input.GetKeyDown(Key.Down) ? 1 : 0;
    }

    private sealed class Stepper : Behaviour, IFocusAdjustable
    {
        public int Value { get; private set; }

        /// <summary>
        /// The result decides what the arrow does next: true means the value changed and the focus
        /// stays, false means it was already at that end and the arrow moves on. From 1, a step of
        /// 1 clamps back to 1 and gives false.
        /// </summary>
        public bool Adjust(int step)
        {
            var next = Math.Clamp(Value + step, 0, 1);
            var moved = next != Value;
            Value = next;
            return moved;
        }
    }
}
