/*
 * Checks how pointer input is routed to interface elements: which one is hit, which handlers hear
 * of it, and when a press becomes a click or a drag. Each test builds canvases and elements in a
 * HeadlessHost, steps it once, and then sends pointer input without a real window. PointerRecorder
 * components note the events they receive, and the tests compare those lists, including their
 * order.
 */
using System.Numerics;
using Dominoes.Engine.Hosting;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Dominoes.Engine.Tests.Input;

public sealed class EventSystemTests
{
    /// <summary>
    /// Elements made without a position lie under this point, so a click here meets all of them and
    /// only their order decides.
    /// </summary>
    private static readonly Vector2 Centre = new(640f, 360f);

    [Fact]
    public void ThePressGoesToTheTopmostElementAndItsNearestHandler()
    {
        using var host = new HeadlessHost();
        // The second argument sets the canvas order: 5 lies in front of 0, so "under" is covered
        // although it is just as large as the panel.
        var back = Canvas.Create("back", 0);
        var front = Canvas.Create("front", 5);
        var under = Element(back.Transform, "under", 200f);
        var panel = Element(front.Transform, "panel", 200f);
        var icon = Element(panel.Transform, "icon", 50f);
        // The pointer hits "plain", which has no handler. Its parent's recorder is disabled and
        // passed over, so the event climbs on to the panel.
        icon.GetComponent<PointerRecorder>()!.Enabled = false;
        var plain = new GameObject("plain", icon.Transform, ui: true);
        plain.RectTransform.SizeDelta = new Vector2(20f, 20f);
        plain.AddComponent<Image>();
        host.Step();

        host.Click(Centre);

        Assert.Empty(under.GetComponent<PointerRecorder>()!.Events);
        Assert.Empty(icon.GetComponent<PointerRecorder>()!.Events);
        Assert.Equal(["down", "up", "click"], panel.GetComponent<PointerRecorder>()!.Events);
    }

    [Fact]
    public void LaterSiblingsCoverEarlierOnesAndNonTargetsLetThePointerThrough()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("c", 0);
        var first = Element(canvas.Transform, "first", 100f);
        var second = Element(canvas.Transform, "second", 100f);
        var glass = Element(canvas.Transform, "glass", 100f);
        // The glass was added last and would be on top, but as no raycast target it is skipped.
        // The click then reaches "second", which covers "first".
        glass.GetComponent<Image>()!.RaycastTarget = false;
        host.Step();

        host.Click(Centre);

        Assert.Empty(first.GetComponent<PointerRecorder>()!.Events);
        Assert.Empty(glass.GetComponent<PointerRecorder>()!.Events);
        Assert.Equal(["down", "up", "click"], second.GetComponent<PointerRecorder>()!.Events);
    }

    [Fact]
    public void APressBecomesADragOnlyBeyondTheThreshold()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("c", 0);
        var bone = Element(canvas.Transform, "bone", 300f);
        var recorder = bone.GetComponent<PointerRecorder>()!;
        // Set here so the moves of 5 and 7 units below lie on either side of it.
        host.Engine.EventSystem.DragThreshold = 6;
        host.Step();

        host.PointerDown(Centre);
        host.PointerMove(Centre + new Vector2(5f, 0f));
        Assert.Equal(["down"], recorder.Events);
        host.PointerMove(Centre + new Vector2(7f, 0f));
        host.PointerMove(Centre + new Vector2(40f, 10f));
        host.PointerUp(Centre + new Vector2(40f, 10f));

        // The move that crosses the threshold gives both "begin" and "drag", and the next move
        // another "drag". The release gives "up" before "end", and no click, although the pointer
        // is still over the element.
        Assert.Equal(["down", "begin", "drag", "drag", "up", "end"], recorder.Events);
        Assert.False(recorder.ClickableDuringDrag);
    }

    [Fact]
    public void ADragHandlerSeesTheElementUnderThePointerAtEachMove()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("c", 0);
        var bone = Element(canvas.Transform, "bone", 200f);
        var bin = Element(canvas.Transform, "bin", 100f);
        bin.RectTransform.AnchoredPosition = new Vector2(300f, 0f);
        var recorder = bone.GetComponent<PointerRecorder>()!;
        host.Step();

        host.Drag(Centre, Centre + new Vector2(300f, 0f), steps: 4);

        // The four steps end 75, 150, 225 and 300 units from the start. The bone reaches 100 units
        // to the right and the bin covers 250 to 350, so the two middle steps are over nothing.
        Assert.Equal(["bone", null, null, "bin"], recorder.OverDuringDrag);
    }

    [Fact]
    public void AReleaseAwayFromThePressedElementIsNoClick()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("c", 0);
        var button = Element(canvas.Transform, "button", 50f);
        // Too high for the move of 300 to count as a drag, so the click can be missing only
        // because the release is off the button.
        host.Engine.EventSystem.DragThreshold = 1000;
        host.Step();

        host.PointerDown(Centre);
        host.PointerUp(Centre + new Vector2(300f, 0f));

        Assert.Equal(["down", "up"], button.GetComponent<PointerRecorder>()!.Events);
    }

    [Fact]
    public void AButtonRaisesItsClickedEvent()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("c", 0);
        var go = new GameObject("button", canvas.Transform, ui: true);
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        var clicks = 0;
        button.Clicked += () => clicks++;
        host.Step();

        host.Click(Centre);
        // The second click lands on the same spot but must not raise the event, which leaves the
        // count at one.
        button.Interactable = false;
        host.Click(Centre);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void EveryHandlerOnTheHitObjectGetsTheEvent()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("c", 0);
        var bone = Element(canvas.Transform, "bone", 100f);
        // Element has already added one recorder, so the object now has two handlers, and neither
        // may keep the event from the other.
        var second = bone.AddComponent<PointerRecorder>();
        host.Step();

        host.Click(Centre);

        Assert.Equal(["down", "up", "click"], bone.GetComponent<PointerRecorder>()!.Events);
        Assert.Equal(["down", "up", "click"], second.Events);
    }

    /// <summary>
    /// Makes a square element that the pointer can hit through its Image and that notes events in
    /// its recorder. Among siblings, the order of these calls decides which one covers the others.
    /// </summary>
    private static GameObject Element(Transform parent, string name, float size)
    {
        var go = new GameObject(name, parent, ui: true);
        go.RectTransform.SizeDelta = new Vector2(size, size);
        go.AddComponent<Image>();
        go.AddComponent<PointerRecorder>();
        return go;
    }
}
