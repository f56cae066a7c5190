/*
 * Checks that a recorded frame can be compared with the one before it, replayed, and taken down
 * again without allocating. Each test builds the same small still scene in a headless host, steps
 * it once, and then renders it into a recorder instead of a real backend. The scene's Change
 * method makes one named visible change between two recordings.
 */
using System.Numerics;
using Dominoes.Engine.Hosting;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Dominoes.Engine.Tests.Rendering;

public sealed class FrameRecorderTests
{
    [Theory]
    [InlineData("text")]
    [InlineData("tint")]
    [InlineData("hidden")]
    [InlineData("moved")]
    [InlineData("clip")]
    public void AStillSceneRecordsTheSameFrameAndAnyVisibleChangeADifferentOne(string change)
    {
        using var host = new HeadlessHost();
        var scene = new StillScene();
        var recorder = new FrameRecorder(new ApproximateFontMetrics());
        var renderer = new SceneRenderer();
        // Scripts get their Start in a step, so this is done before the first frame is recorded.
        host.Step();

        Record(host, renderer, recorder);
        // The first frame has no earlier one to match, so stillness can only be judged from the
        // second.
        Record(host, renderer, recorder);
        Assert.True(recorder.SameAsPrevious);

        scene.Change(change);
        Record(host, renderer, recorder);
        Assert.False(recorder.SameAsPrevious);

        // The changed frame is now the previous one, so an unchanged scene must compare as the
        // same again.
        Record(host, renderer, recorder);
        Assert.True(recorder.SameAsPrevious);
    }

    [Fact]
    public void AReplayedFrameMakesTheCallsOfADirectDraw()
    {
        using var host = new HeadlessHost();
        _ = new StillScene();
        var direct = new CallLog();
        var replayed = new CallLog();
        // The direct log also supplies the text measurements, so both routes lay text out with the
        // same widths. Measuring adds no line to it, so the log holds just the direct drawing.
        var recorder = new FrameRecorder(direct);
        var renderer = new SceneRenderer();
        host.Step();

        renderer.Render(host.Engine, direct);
        Record(host, renderer, recorder);
        recorder.Replay(replayed);

        // Two empty logs would be equal too, so this makes sure something was drawn.
        Assert.NotEmpty(direct.Calls);
        Assert.Equal(direct.Calls, replayed.Calls);
    }

    // Frames are taken down at the frame rate for as long as the game runs: garbage here is garbage all the time.
    [Fact]
    public void TakingDownAStillFrameAllocatesNothing()
    {
        const int frames = 20;
        using var host = new HeadlessHost();
        _ = new StillScene();
        var recorder = new FrameRecorder(new ApproximateFontMetrics());
        var renderer = new SceneRenderer();
        host.Step();
        Record(host, renderer, recorder);
        // Two frames are recorded before counting, so that whatever is set up once, for the
        // current and the previous frame, is left out of the sum.
        Record(host, renderer, recorder);

        // Counts this thread's allocations only, so tests running beside it on other threads don't
        // disturb the number.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            Record(host, renderer, recorder);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Begin has to come before the rendering, as it opens the new frame that the following calls
    /// are written into.
    /// </summary>
    private static void Record(HeadlessHost host, SceneRenderer renderer, FrameRecorder recorder)
    {
        recorder.Begin();
        renderer.Render(host.Engine, recorder);
    }

    /// <summary>A canvas with a picture, a label and a masked panel, none of them moving.</summary>
    private sealed class StillScene
    {
        private readonly Image picture;
        private readonly Label label;
        private readonly GameObject panel;

        public StillScene()
        {
            var canvas = Canvas.Create("c", 0);
            var sprite = new Sprite("face", new Texture("face", 64, 64, null));
            picture = new GameObject("picture", canvas.Transform, ui: true).AddComponent<Image>();
            picture.Sprite = sprite;
            label = new GameObject("label", canvas.Transform, ui: true).AddComponent<Label>();
            label.Text = "Your turn";
            panel = new GameObject("panel", canvas.Transform, ui: true);
            // The mask makes the panel clip the picture inside it, so the recorded frames contain
            // clip calls too.
            panel.AddComponent<RectMask>();
            new GameObject("inside", panel.Transform, ui: true).AddComponent<Image>().Sprite = sprite;
        }

        public void Change(string change)
        {
            // A name not listed here changes nothing, and the test using it would then fail
            // because the frames stay equal.
            switch (change)
            {
                case "text":
                    label.Text = "Computer's turn";
                    break;
                case "tint":
                    picture.Color = new Color(1f, 1f, 1f, 0.5f);
                    break;
                case "hidden":
                    picture.GameObject.SetActive(false);
                    break;
                case "moved":
                    picture.RectTransform.AnchoredPosition += new Vector2(1f, 0f);
                    break;
                case "clip":
                    // Only the panel is resized, which alters the clip while the picture inside
                    // keeps its own size.
                    panel.RectTransform.SizeDelta += new Vector2(0f, 2f);
                    break;
            }
        }
    }
}
