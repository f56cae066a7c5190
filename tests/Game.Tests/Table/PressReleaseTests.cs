/*
 * Presses a single control on a headless host and checks its scale and the callbacks it runs. The
 * constructor builds a canvas with one control that carries both the press and the release
 * component, and wires their callbacks into one shared list, so a test can check order as well as
 * content. Pointer calls on the host then drive both components, with positions measured from
 * Centre.
 */
using System.Numerics;
using Assets.Scripts.Controllers;
using Dominoes.Engine.Hosting;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Dominoes.Game.Tests.Table;

/// <summary>The feel of the screen's controls: they grow under the pointer, settle on release and report the gesture.</summary>
public sealed class PressReleaseTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly GameObject control;
    private readonly Button_Press press;
    private readonly Button_Release release;
    private readonly List<string> events = [];

    public PressReleaseTests()
    {
        var canvas = Canvas.Create("Canvas", 0);
        control = new GameObject("Control", canvas.Transform, ui: true);
        control.RectTransform.SizeDelta = new Vector2(200f, 200f);
        control.AddComponent<Image>();
        press = control.AddComponent<Button_Press>();
        release = control.AddComponent<Button_Release>();
        press.OnPointerDownEvent = () => events.Add("down");
        release.OnPointerUpEvent = () => events.Add("up");
        release.DragAction = gesture => events.Add("gesture " + gesture);
        // One frame runs before a test touches the control, so presses meet a scene that has
        // already been stepped.
        host.Step();
    }

    /// <summary>
    /// The control keeps its default place on the canvas, so the reference origin, converted to
    /// screen pixels, is its middle.
    /// </summary>
    private Vector2 Centre => host.Engine.Screen.Reference.ReferenceToScreen(Vector2.Zero);

    public void Dispose() => host.Dispose();

    [Fact]
    public void APressGrowsTheControlAndTheReleaseSettlesIt()
    {
        host.PointerDown(Centre);
        Assert.Equal(new Vector3(1.1f), control.Transform.LocalScale);
        Assert.Equal(["down"], events);

        host.PointerUp(Centre);
        Assert.Equal(Vector3.One, control.Transform.LocalScale);
        // The order matters: the release callback runs before the gesture is reported, and a press
        // without movement reports 0.
        Assert.Equal(["down", "up", "gesture 0"], events);
    }

    /// <summary>
    /// Distance separates a tap from a drag: 3 across is still 0. For a drag only the sign of dx
    /// picks the side: above zero gives -1, zero or below gives 1. So (0, 60) gives 1 while (5, 60)
    /// gives -1, however steep the drag.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0)]
    [InlineData(3f, 0f, 0)]
    [InlineData(60f, 0f, -1)]
    [InlineData(-60f, 0f, 1)]
    [InlineData(0f, 60f, 1)]
    [InlineData(5f, 60f, -1)]
    public void TheReleaseTellsATapFromADragAndItsSide(float dx, float dy, int gesture)
    {
        host.PointerDown(Centre);
        host.PointerMove(Centre + new Vector2(dx / 2f, dy / 2f));
        host.PointerMove(Centre + new Vector2(dx, dy));
        host.PointerUp(Centre + new Vector2(dx, dy));

        Assert.Equal("gesture " + gesture, events[^1]);
    }

    [Fact]
    public void ADisabledControlNeitherGrowsNorReports()
    {
        // Press and release have separate switches, so both must be off for the list to stay
        // empty.
        press.IsEnable = false;
        release.IsEnable = false;

        host.PointerDown(Centre);
        host.PointerUp(Centre);

        Assert.Equal(Vector3.One, control.Transform.LocalScale);
        Assert.Empty(events);
    }

    [Fact]
    public void WithoutAutoScaleOnlyTheEventsRun()
    {
        press.IsAutoScale = false;
        release.IsAutoScale = false;
        // A starting scale of 0.5 differs from both the pressed 1.1 and the released 1, so a write
        // by either component would show.
        control.Transform.LocalScale = new Vector3(0.5f);

        host.PointerDown(Centre);
        host.PointerUp(Centre);

        Assert.Equal(new Vector3(0.5f), control.Transform.LocalScale);
        Assert.Equal(["down", "up", "gesture 0"], events);
    }

    [Fact]
    public void TheScalesAreTheControlsOwn()
    {
        press.PressScale = 1.25f;
        release.ReleaseScale = 0.9f;

        host.PointerDown(Centre);
        Assert.Equal(new Vector3(1.25f), control.Transform.LocalScale);
        host.PointerUp(Centre);

        Assert.Equal(new Vector3(0.9f), control.Transform.LocalScale);
    }
}
