/*
 * Checks how root canvases follow the window's size. One test shrinks the window below the width a
 * canvas needs and compares scale and corner positions; the other turns objects into root
 * canvases, or stops them being one, in several ways and compares their sizes. Sizes are updated
 * during a host step, so each test steps after a change before it reads them.
 */
using System.Numerics;
using Dominoes.Engine.Hosting;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Dominoes.Engine.Tests.UI;

public sealed class CanvasFitTests
{
    private const float PanelWidth = 940f;

    /// <summary>
    /// A panel as wide as the canvas's least width stays inside the window at every size, whole, and children
    /// anchored to a corner stay on the window's corner; a wide enough window draws it at its own size.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1024, 768, 1f)]
    [InlineData(800, 1200, 480f / PanelWidth)]
    [InlineData(640, 2000, 230.4f / PanelWidth)]
    public void ACanvasNarrowerThanItsContentIsDrawnSmallerEvenly(int width, int height, float scale)
    {
        using var host = new HeadlessHost();
        // Starts from a wide window, so the canvas has to adapt to a later change and not only to
        // the size it was made at.
        host.Resize(1280, 720);
        var canvas = Canvas.Create("c", 0);
        canvas.LeastWidth = PanelWidth;
        var panel = new GameObject("panel", canvas.Transform, ui: true).RectTransform;
        panel.SizeDelta = new Vector2(PanelWidth, 600f);
        var corner = new GameObject("corner", canvas.Transform, ui: true).RectTransform;
        corner.AnchorMin = corner.AnchorMax = Vector2.One;

        host.Resize(width, height);
        host.Step();

        var space = host.Engine.Screen.Reference;
        // The panel is centred, so this is its top right corner. The reference width is 720 *
        // width / height: a window of 800 by 1200 gives 480, so the corner lies at x = 240 and y =
        // 300 * 480 / 940, about 153.2.
        var right = panel.TransformPoint(new Vector3(PanelWidth / 2f, 300f, 0f));
        Assert.Equal(MathF.Min(PanelWidth, space.Width) / 2f, right.X, 2);
        Assert.Equal(300f * scale, right.Y, 2);
        Assert.Equal(new Vector3(scale, scale, 1f), panel.LossyScale);
        // Anchored to the top right, this object must reach the window's true corner although the
        // canvas is drawn smaller.
        Assert.Equal(space.Width / 2f, corner.Position.X, 2);
        Assert.Equal(ReferenceSpace.Height / 2f, corner.Position.Y, 2);
    }

    [Fact]
    public void EveryRootCanvasCoversTheWindowAtEachStepHoweverItBecameOne()
    {
        using var host = new HeadlessHost();
        var made = Canvas.Create("made", 0);
        var holder = Canvas.Create("holder", 1);
        // Begins as a canvas inside another and becomes a root further down; "sunk" goes the
        // opposite way.
        var lifted = new GameObject("lifted", holder.Transform, ui: true).AddComponent<Canvas>();
        var sunk = Canvas.Create("sunk", 2);
        var late = new GameObject("late", ui: true);
        var dropped = Canvas.Create("dropped", 3);
        host.Step();

        lifted.Transform.SetParent(null, worldPositionStays: false);
        sunk.Transform.SetParent(holder.Transform, worldPositionStays: false);
        // Set after it has become a child, so any later fitting to the window would overwrite it
        // and be seen.
        sunk.RectTransform.SizeDelta = new Vector2(10f, 10f);
        late.AddComponent<Canvas>();
        GameObject.Destroy(dropped);
        host.Step();
        // Taken before the resize: the destroyed canvas must keep this size, while the living
        // roots move on to the new one.
        var before = host.Engine.Screen.Reference.Size;
        host.Resize(1000, 800);
        host.Step();

        var window = host.Engine.Screen.Reference.Size;
        Assert.All(new[] { made, holder, lifted, late.GetComponent<Canvas>()! }, c => Assert.Equal(window, c.RectTransform.SizeDelta));
        Assert.Equal(new Vector2(10f, 10f), sunk.RectTransform.SizeDelta);
        Assert.Equal(before, dropped.RectTransform.SizeDelta);
        // Guards the checks above, which could not tell a resized canvas from an untouched one if
        // both sizes were equal.
        Assert.NotEqual(before, window);
    }
}
