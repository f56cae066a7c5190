/*
 * Checks how anchors, pivot, offsets and size place a rectangle inside its parent, using a 1280 x
 * 720 canvas whose origin is its centre. Position is where the pivot lies, not a corner, and
 * expected values follow from the parent's edges.
 */
using System.Numerics;
using Dominoes.Engine.Hosting;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Dominoes.Engine.Tests.UI;

public sealed class RectTransformTests
{
    [Fact]
    public void AnchorsPivotAndAnchoredPositionPlaceTheRectangle()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("c", 0);
        host.Step();
        var panel = new GameObject("panel", canvas.Transform, ui: true).RectTransform;
        panel.AnchorMin = new Vector2(0f, 0f);
        panel.AnchorMax = new Vector2(1f, 0f);
        panel.Pivot = new Vector2(0.5f, 0f);
        panel.SizeDelta = new Vector2(-40f, 100f);
        panel.AnchoredPosition = new Vector2(0f, 10f);

        // The width is the anchored span plus SizeDelta, 1280 - 40 = 1240; the anchors meet in Y,
        // so the height is just 100. The pivot is on the bottom edge, at -360 + 10 = -350.
        Assert.Equal(new Vector2(1240f, 100f), panel.Size);
        Assert.Equal(new Vector3(0f, -350f, 0f), panel.Position);

        var bone = new GameObject("bone", panel.Transform, ui: true).RectTransform;
        bone.AnchorMin = bone.AnchorMax = new Vector2(0f, 0.5f);
        bone.AnchoredPosition = new Vector2(43f, 0f);
        // The anchor is the middle of the panel's left edge: X is -1240 / 2 = -620, and Y is -350
        // + 50 = -300.
        Assert.Equal(new Vector3(-620f + 43f, -300f, 0f), bone.Position);
    }

    [Fact]
    public void OffsetsMoveTheEdges()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("c", 0);
        host.Step();
        var panel = new GameObject("panel", canvas.Transform, ui: true).RectTransform;
        panel.Stretch();
        Assert.Equal(new Vector2(1280f, 720f), panel.Size);

        panel.OffsetMin = new Vector2(10f, 20f);
        panel.OffsetMax = new Vector2(-30f, -40f);

        // Both offsets count from the anchored corners, so a negative OffsetMax pulls inwards:
        // 1280 - 10 - 30 = 1240 and 720 - 20 - 40 = 660. Setting the second offset must leave the
        // first unchanged.
        Assert.Equal(new Vector2(1240f, 660f), panel.Size);
        Assert.Equal(new Vector2(10f, 20f), panel.OffsetMin);
        Assert.Equal(new Vector2(-30f, -40f), panel.OffsetMax);
    }

    [Fact]
    public void ChildrenFollowACanvasResize()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("c", 0);
        var corner = new GameObject("corner", canvas.Transform, ui: true).RectTransform;
        corner.AnchorMin = corner.AnchorMax = new Vector2(1f, 1f);
        host.Step();
        Assert.Equal(640f, corner.Position.X);

        host.Resize(1920, 720);
        // Positions are read after a step that follows the resize. The height stays at 720, so the
        // scale stays 1 and the corner moves only in X, to 1920 / 2.
        host.Step();

        Assert.Equal(960f, corner.Position.X);
        Assert.Equal(360f, corner.Position.Y);
    }
}
