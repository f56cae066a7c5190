/*
 * Checks which element holds the pointer's hover, and which pointer shape results, by driving a
 * HeadlessHost with scripted moves, presses and steps. Place puts a 100 by 100 element on a
 * canvas; Hoverable adds a HoverRecorder that lists enter and exit calls, and ButtonAt adds a
 * Button whose Hovered flag is read. The pointer tests build their elements and step the host
 * before the pointer first moves, then read the outcome from those components and from the host's
 * EventSystem.
 */
using System.Numerics;
using Dominoes.Engine.Hosting;
using Dominoes.Engine.Input;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Dominoes.Engine.Tests.Input;

public sealed class HoverTests
{
    /// <summary>
    /// Elements are 100 wide and centred on these points, so Left spans x 490 to 590 and Right 690
    /// to 790. Empty touches neither.
    /// </summary>
    private static readonly Vector2 Left = new(540f, 360f);
    private static readonly Vector2 Right = new(740f, 360f);
    private static readonly Vector2 Empty = new(100f, 100f);

    [Fact]
    public void EnterAndExitFollowThePointerAcrossElementsAndOutOfTheWindow()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("c", 0);
        var left = Hoverable(canvas.Transform, "left", Left);
        var right = Hoverable(canvas.Transform, "right", Right);
        host.Step();

        // The second move stays inside the left element and must add no event. Moving to Right
        // gives left its exit and right its enter, Empty gives right its exit, and coming back
        // gives right a second enter.
        host.PointerMove(Left);
        host.PointerMove(Left + new Vector2(5f, 0f));
        host.PointerMove(Right);
        host.PointerMove(Empty);
        host.PointerMove(Right);
        // No move accompanies this flag, so the last exit has to come from the step that follows.
        host.Engine.Input.PointerInWindow = false;
        host.Step();

        Assert.Equal(["enter", "exit"], left.Events);
        Assert.Equal(["enter", "exit", "enter", "exit"], right.Events);
        Assert.Null(host.Engine.EventSystem.Hovered);
    }

    [Fact]
    public void APanelOpeningUnderAStillPointerTakesTheHoverOnceTheHostSaysTheInterfaceChangedAndAHiddenButtonComesBackUnlifted()
    {
        using var host = new HeadlessHost();
        var back = Canvas.Create("back", 0);
        var under = ButtonAt(back.Transform, "under", Left);
        host.Step();
        host.PointerMove(Left);
        Assert.True(under.Hovered);

        var front = Canvas.Create("front", 5);
        var over = ButtonAt(front.Transform, "over", Left);
        // The pointer has been still since it entered the lower button, so the hover can change
        // only through this call and the next step, not through a move.
        host.Engine.EventSystem.InterfaceChanged();
        host.Step();
        Assert.False(under.Hovered);
        Assert.True(over.Hovered);

        // The button is hidden while hovered and the pointer leaves before it returns. A hover
        // flag kept through the inactive time would still be true at the end.
        front.GameObject.SetActive(false);
        host.PointerMove(Empty);
        front.GameObject.SetActive(true);
        host.Step();
        Assert.False(over.Hovered);
    }

    [Fact]
    public void DuringAPressTheHoverAndTheHandStayWithThePressedElement()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("c", 0);
        var pressed = ButtonAt(canvas.Transform, "pressed", Left);
        var other = ButtonAt(canvas.Transform, "other", Right);
        host.Step();

        // The press is still held when the pointer reaches the other button, so the hover must not
        // move yet. PointerUp ends that hold and hands the hover over without another Step call
        // here.
        host.PointerDown(Left);
        host.PointerMove(Right);
        Assert.True(pressed.Hovered);
        Assert.False(other.Hovered);
        Assert.Equal(PointerShape.Hand, host.Engine.EventSystem.PointerShape);

        host.PointerUp(Right);
        Assert.False(pressed.Hovered);
        Assert.True(other.Hovered);
    }

    [Fact]
    public void AnElementDestroyedUnderThePointerLosesTheHoverWithoutAnExitCall()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("c", 0);
        var doomed = Hoverable(canvas.Transform, "doomed", Left);
        host.Step();
        host.PointerMove(Left);

        // The recorder's list stays readable through the test's own reference after the object is
        // destroyed, which is how the missing exit can be checked.
        GameObject.Destroy(doomed.GameObject);
        host.Step();
        host.Step();

        Assert.Equal(["enter"], doomed.Events);
        Assert.Null(host.Engine.EventSystem.Hovered);
    }

    [Theory]
    [InlineData("button", true)]
    [InlineData("label on a button", true)]
    [InlineData("not interactable", false)]
    [InlineData("group not interactable", false)]
    [InlineData("click-away backdrop", false)]
    [InlineData("plain picture", false)]
    [InlineData("pointer outside the window", false)]
    [InlineData("hand asked by one part of two", true)]
    public void ThePointerIsAHandOnlyOverSomethingThatWouldTakeAClick(string over, bool hand)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("c", 0);
        var button = ButtonAt(canvas.Transform, "button", Left);
        // The rows "button" and "pointer outside the window" have no case: both keep the plain
        // button, and the second acts only after the move below.
        switch (over)
        {
            case "label on a button":
                new GameObject("label", button.Transform, ui: true).AddComponent<Label>().Text = "OK";
                break;
            case "not interactable":
                button.Interactable = false;
                break;
            case "group not interactable":
                canvas.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case "click-away backdrop":
                button.ShowsHover = false;
                break;
            case "plain picture":
                // This destroys the Button component, not its object, so the Image stays under the
                // pointer with nothing to click.
                GameObject.Destroy(button);
                break;
            case "hand asked by one part of two":
                // The disabled button asks for no hand, but FixedShape on the same object does,
                // and one such request is enough. The button itself still must not count as
                // hovered, hence the exception in the last assert.
                button.Interactable = false;
                button.AddComponent<FixedShape>().Shape = PointerShape.Hand;
                break;
        }

        host.Step();
        host.PointerMove(Left);
        if (over == "pointer outside the window")
        {
            host.Engine.Input.PointerInWindow = false;
            host.Step();
        }

        Assert.Equal(hand ? PointerShape.Hand : PointerShape.Arrow, host.Engine.EventSystem.PointerShape);
        Assert.Equal(hand && over != "hand asked by one part of two", button.Hovered);
    }

    /// <summary>
    /// The middle rows both add 12 units of width: 200 × 0.06 and 600 × 0.02. The small square gets
    /// the full HoverScale, and so does a zero size, which must not end in a division by zero.
    /// </summary>
    [Theory]
    [InlineData(64f, 64f, Button.HoverScale)]
    [InlineData(200f, 60f, 1.06f)]
    [InlineData(600f, 90f, 1.02f)]
    [InlineData(0f, 0f, Button.HoverScale)]
    public void AWideButtonGrowsLessThanASmallOne(float width, float height, float scale) =>
        Assert.Equal(scale, Button.HoverScaleFor(new Vector2(width, height)), 4);

    private static HoverRecorder Hoverable(Transform parent, string name, Vector2 at)
    {
        var go = Place(parent, name, at);
        return go.AddComponent<HoverRecorder>();
    }

    private static Button ButtonAt(Transform parent, string name, Vector2 at) => Place(parent, name, at).AddComponent<Button>();

    /// <summary>
    /// Converts a pointer position to an offset from the point (640, 360): Left at (540, 360)
    /// becomes (-100, 0).
    /// </summary>
    private static GameObject Place(Transform parent, string name, Vector2 at)
    {
        var go = new GameObject(name, parent, ui: true);
        go.RectTransform.SizeDelta = new Vector2(100f, 100f);
        go.RectTransform.AnchoredPosition = at - new Vector2(640f, 360f);
        go.AddComponent<Image>();
        return go;
    }

    private sealed class HoverRecorder : Behaviour, IPointerEnterHandler, IPointerExitHandler
    {
        public List<string> Events { get; } = [];

        public void OnPointerEnter(PointerEventData eventData) => Events.Add("enter");

        public void OnPointerExit(PointerEventData eventData) => Events.Add("exit");
    }

    private sealed class FixedShape : Behaviour, IPointerShapeSource
    {
        public PointerShape Shape { get; set; }

        public PointerShape PointerShape => Shape;
    }
}
