/*
 * Checks FpsShow's two jobs: measuring frames per second of real time, and showing the rate in a
 * label while ShowFps is set. The tests run the host for a set time or step it by single frames,
 * then read the component or look up its label by the name of the canvas object.
 */
using System.Globalization;
using Assets.Scripts.Util;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Dominoes.Game.Tests.Util;

public sealed class FpsShowTests
{
    /// <summary>The rate is measured over each second of real time.</summary>
    private const float MeasuredEvery = 1f;

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.1f)]
    public void MeasuresFramesPerSecondOfRealTime(float frame)
    {
        using var host = GameHost.Create();
        var fps = new GameObject("Fps").AddComponent<FpsShow>();
        Assert.Same(fps, FpsShow.Instance);

        host.RunFor(Waits.Past(3 * MeasuredEvery), frame);

        // For frames of 0.1 seconds the rate must lie between 8.5 and 11.5, and the running count
        // may reach 11 at most. About thirty frames have passed by then, so the second check shows
        // that the count starts over.
        Assert.InRange(fps.FpsFrame, (1f / frame) - 1.5f, (1f / frame) + 1.5f);
        Assert.InRange(fps.frame, 0, (int)MathF.Ceiling(1f / frame) + 1);
    }

    [Fact]
    public void ShowsTheRateWithTwoDecimalsOnlyWhenAskedTo()
    {
        using var host = GameHost.Create();
        var fps = new GameObject("Fps").AddComponent<FpsShow>();
        host.RunFor(Waits.Past(MeasuredEvery));
        Assert.Null(FindLabel());

        // The flag acts only when a frame runs, so a step follows each change before the label is
        // looked up.
        fps.ShowFps = true;
        host.Step();

        var label = FindLabel();
        Assert.NotNull(label);
        Assert.Equal(fps.FpsFrame.ToString("F2", CultureInfo.InvariantCulture), label.Text);
        Assert.Equal(Color.Black, label.Color);
        Assert.Equal(30f, label.FontSize);
        Assert.Equal(fps.ShowPosition.Size, label.RectTransform.Size);

        fps.ShowFps = false;
        host.Step();
        Assert.Null(FindLabel());
    }

    [Fact]
    public void DestroyingTheDisplayTakesItsCanvasAlong()
    {
        using var host = GameHost.Create();
        var fps = new GameObject("Fps").AddComponent<FpsShow>();
        fps.ShowFps = true;
        host.Step();

        GameObject.Destroy(fps.GameObject);
        host.Step();

        // The component sits on "Fps" while the label hangs under a separate object named
        // "FpsShow", which therefore has to be destroyed along with it.
        Assert.Null(GameObject.Find("FpsShow"));
        Assert.Null(FpsShow.Instance);
    }

    private static Label? FindLabel() => GameObject.Find("FpsShow")?.GetComponentInChildren<Label>();
}
