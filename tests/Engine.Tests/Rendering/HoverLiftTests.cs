/*
 * Checks how a button under the pointer is drawn, by comparing the recorded calls at rest with
 * those while hovered. A plain button grows about its centre together with its label; a button
 * with a hover tint keeps its size and changes colour. The tests pick calls out of the log by
 * position, so they rely on the objects being drawn in the order they were made, parent before
 * child.
 */
using System.Numerics;
using Dominoes.Engine.Hosting;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Dominoes.Engine.Tests.Rendering;

public sealed class HoverLiftTests
{
    [Fact]
    public void AHoveredButtonIsDrawnGrownAboutItsCentreWithItsLabelAndNothingElseChanges()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("c", 0);
        var sprite = new Sprite("face", new Texture("face", 64, 64, null));
        var button = new GameObject("button", canvas.Transform, ui: true);
        button.RectTransform.SizeDelta = new Vector2(64f, 64f);
        button.AddComponent<Image>().Sprite = sprite;
        button.AddComponent<Button>();
        var caption = new GameObject("caption", button.Transform, ui: true);
        caption.RectTransform.SizeDelta = new Vector2(64f, 20f);
        caption.AddComponent<Label>().Text = "Go";
        var neighbour = new GameObject("neighbour", canvas.Transform, ui: true);
        neighbour.RectTransform.AnchoredPosition = new Vector2(300f, 0f);
        neighbour.AddComponent<Image>().Sprite = sprite;
        host.Step();
        // Parks the pointer away from the button, so that the first drawing shows it at rest.
        host.PointerMove(new Vector2(100f, 100f));
        var resting = Draw(host);

        host.PointerMove(new Vector2(640f, 360f));
        var hovered = Draw(host);
        // The pointer leaves again before the last drawing, which must match the first: hovering
        // may leave no trace.
        host.PointerMove(new Vector2(100f, 100f));

        // Built with the same vector formatting as the log, so it can be found in a logged line.
        var grown = new Vector2(64f * Button.HoverScale).ToString();
        Assert.Equal(resting, Draw(host));
        // Entry 1 is the button's picture, 2 its label and 3 the neighbour. Putting the resting
        // size back into the hovered line must give the resting line, which proves that centre,
        // turn and tint stayed the same.
        Assert.Equal(resting[1], hovered[1].Replace(grown, "<64, 64>", StringComparison.Ordinal));
        Assert.Contains("<640, 360> " + grown, hovered[1], StringComparison.Ordinal);
        Assert.NotEqual(resting[2], hovered[2]);
        Assert.Equal(resting[3], hovered[3]);
    }

    [Fact]
    public void AHoveredSegmentIsDrawnInPlaceWithItsTintSoItStaysOffItsNeighbours()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("c", 0);
        var sprite = new Sprite("face", new Texture("face", 64, 64, null));
        var segments = new List<Image>();
        for (var place = 0; place < 2; place++)
        {
            var segment = new GameObject("segment" + place, canvas.Transform, ui: true);
            // The segments are 64 wide and 64 apart, so they touch at an edge and any growth would
            // overlap the neighbour.
            segment.RectTransform.AnchoredPosition = new Vector2(place * 64f, 0f);
            segment.RectTransform.SizeDelta = new Vector2(64f, 64f);
            segments.Add(segment.AddComponent<Image>());
            segments[^1].Sprite = sprite;
            segment.AddComponent<Button>().HoverTint = new Color(0.5f, 0.5f, 0.5f);
        }

        host.Step();
        host.PointerMove(new Vector2(100f, 100f));
        var resting = Draw(host);

        host.PointerMove(new Vector2(640f, 360f));
        var hovered = Draw(host);

        Assert.Equal(resting[1].Replace(Color.White.ToString(), new Color(0.5f, 0.5f, 0.5f).ToString(), StringComparison.Ordinal), hovered[1]);
        // Without this, a hover that did nothing could pass if the replaced colour were missing
        // from the line.
        Assert.NotEqual(resting[1], hovered[1]);
        Assert.Equal(resting[2], hovered[2]);
    }

    /// <summary>
    /// Uses a new log and renderer each time, so earlier lists stay untouched for comparison.
    /// </summary>
    private static List<string> Draw(HeadlessHost host)
    {
        var log = new CallLog();
        new SceneRenderer().Render(host.Engine, log);
        return log.Calls;
    }
}
