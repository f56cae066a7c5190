/*
 * Drives visual effect components and two input helpers on a headless engine and checks the scale,
 * alpha, rotation, position, callback count or threshold that results. A test creates its host
 * first, adds the component to a new game object, sets it up and then moves time on by hand with
 * Step or RunFor. Oscillating effects are sampled over many frames, with ranges that leave room
 * for one frame of overshoot at a bound.
 */
using System.Numerics;
using Assets.Scripts;
using Assets.Scripts.Component.Effect;
using Dominoes.Engine.Hosting;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Dominoes.Game.Tests.Component;

public sealed class EffectTests
{
    [Fact]
    public void TwoTapsWithinTheWindowAreADoubleTapAndAThirdArmsANewWait()
    {
        using var host = new HeadlessHost();
        var detector = new GameObject("bg").AddComponent<DoubleClickButton>();
        var doubles = 0;
        detector.OnBgDoubleClick = () => doubles++;
        host.Step();

        // A third of the window is short enough to pair two taps. The second tap completes the
        // pair and clears the wait, so the third, with no time in between, starts a new pair; if
        // it paired with the second, the count would be 2.
        var within = detector.CheckDoubleTime / 3f;
        detector.OnBtnClick();
        host.Step(within);
        detector.OnBtnClick();
        detector.OnBtnClick();
        Assert.Equal(1, doubles);

        // Lets the wait armed by the third tap run out, so the next tap is a first one again and
        // the tap after that raises the count to 2.
        host.Step(Waits.Past(detector.CheckDoubleTime));
        detector.OnBtnClick();
        Assert.Equal(1, doubles);
        host.Step(within);
        detector.OnBtnClick();
        Assert.Equal(2, doubles);
    }

    [Fact]
    public void TapsFurtherApartThanTheWindowAreNoDoubleTap()
    {
        using var host = new HeadlessHost();
        var detector = new GameObject("bg").AddComponent<DoubleClickButton>();
        var doubles = 0;
        detector.OnBgDoubleClick = () => doubles++;
        host.Step();

        detector.OnBtnClick();
        host.Step(Waits.Past(detector.CheckDoubleTime));
        detector.OnBtnClick();

        Assert.Equal(0, doubles);
    }

    [Fact]
    public void AlphaPulsesWithinItsBoundsInUnitsOfOne255thPerSecond()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("c", 0);
        var image = new GameObject("glow", canvas.Transform, ui: true).AddComponent<Image>();
        image.Alpha = 0.5f;
        var pulse = image.GameObject.AddComponent<ColorAEff>();
        pulse.TargetImage = image;
        // Speed 51 means 51 / 255 = 0.2 alpha per second, so one second takes 0.5 to 0.7. The
        // zero-length step before it lets the component start without moving the alpha.
        pulse.Init(0.8f, 0.5f, 51f, true);
        host.Step(0f);

        host.Step(1f);
        Assert.Equal(0.7f, image.Alpha, 3);

        var seen = new List<float>();
        for (var i = 0; i < 200; i++)
        {
            host.Step(0.1f);
            seen.Add(image.Alpha);
        }

        // A frame of 0.1 s moves alpha by 0.02, so it may pass 0.8 or 0.5 by that much before
        // turning. The 20 s sampled hold several cycles of about 3 s.
        Assert.InRange(seen.Max(), 0.79f, 0.83f);
        Assert.InRange(seen.Min(), 0.47f, 0.51f);
    }

    /// <summary>
    /// The last argument of Init is one switch and IsEnable the other. With Init alone the scale
    /// stays at 1; with both on, 0.1 s at speed 1 gives 1.1 on X and Y, while Z is left alone.
    /// </summary>
    [Fact]
    public void ScaleBreathesOnlyWhenBothSwitchesAreOn()
    {
        using var host = new HeadlessHost();
        var effect = new GameObject("heart").AddComponent<ScaleEff>();
        effect.Init(1.2f, 0.8f, 1f, true);
        host.Step();
        host.Step(0.1f);
        Assert.Equal(1f, effect.Transform.LocalScale.X);

        effect.IsEnable = true;
        host.Step(0.1f);
        Assert.Equal(1.1f, effect.Transform.LocalScale.X, 4);
        Assert.Equal(1.1f, effect.Transform.LocalScale.Y, 4);
        Assert.Equal(1f, effect.Transform.LocalScale.Z);

        var seen = new List<float>();
        for (var i = 0; i < 100; i++)
        {
            host.Step(0.05f);
            seen.Add(effect.Transform.LocalScale.X);
        }

        // One frame of 0.05 s changes the scale by 0.05, which is the most it can overshoot 1.2 or
        // 0.8.
        Assert.InRange(seen.Max(), 1.2f, 1.26f);
        Assert.InRange(seen.Min(), 0.75f, 0.8f);
    }

    /// <summary>A shake turns the object away and back, each way in this long.</summary>
    private const float ShakeTurn = 0.2f;

    /// <summary>
    /// When DelayMin equals DelayMax the pause is 3 s, whether both hold 5 or 1, so neither row
    /// waits for its own bound.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f, 3f)]
    [InlineData(1f, 1f, 3f)]
    public void ShakeWithEqualBoundsAlwaysPausesThreeSeconds(float min, float max, float pause)
    {
        using var host = new HeadlessHost();
        var shake = new GameObject("star").AddComponent<ShakeEff>();
        shake.DelayMin = min;
        shake.DelayMax = max;
        host.Step();

        host.RunFor(Waits.ShortOf(pause), Waits.Margin);
        Assert.Equal(0f, shake.Transform.LocalRotationZ);
        // This stretch crosses the end of the pause and stops near the far point of the turn,
        // where the angle is negative.
        host.RunFor(Waits.Margin + ShakeTurn, Waits.Margin);
        Assert.InRange(shake.Transform.LocalRotationZ, -20f, -1f);
        host.RunFor(Waits.Past(2 * ShakeTurn), Waits.Margin);
        Assert.Equal(0f, shake.Transform.LocalRotationZ, 3);
    }

    [Fact]
    public void UpDownGivenDirectionZeroGoesUpFirstAndTurnsAtItsBounds()
    {
        using var host = new HeadlessHost();
        var bob = new GameObject("arrow").AddComponent<UpDownEff>();
        // From height 10 at speed 100, 0.1 s leads to 20, and a reach of 20 puts the bounds at 30
        // and -10. X is set to 3 after this call and must stay there, since the effect moves only
        // the height.
        bob.Intial(new Vector3(0f, 10f, 0f), 100f, 20f, 999f, 0);
        bob.Transform.LocalPosition = new Vector3(3f, 10f, 0f);
        host.Step(0f);

        host.Step(0.1f);
        Assert.Equal(20f, bob.Transform.LocalPosition.Y, 3);

        var seen = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            host.Step(0.05f);
            seen.Add(bob.Transform.LocalPosition.Y);
        }

        // A frame of 0.05 s moves 5 units, so the turn may come as late as 35 or -15.
        Assert.InRange(seen.Max(), 30f, 35.1f);
        Assert.InRange(seen.Min(), -15.1f, -10f);
        Assert.Equal(3f, bob.Transform.LocalPosition.X);
    }

    [Fact]
    public void PopInRunsBeforeTheFirstFrameOnRealTimeAndCanBeRestarted()
    {
        using var host = new HeadlessHost();
        var pop = new GameObject("panel").AddComponent<ScaleEffect>();
        // With scaled time stopped, an effect that followed it would stay at scale 0.
        host.Engine.Time.TimeScale = 0f;

        host.Step(0f);
        Assert.Equal(0f, pop.Transform.LocalScale.X);
        host.RunFor(Waits.Past(pop.StayTime));
        Assert.Equal(1f, pop.Transform.LocalScale.X, 4);

        pop.StartEffect();
        Assert.Equal(0f, pop.Transform.LocalScale.X);
        host.RunFor(Waits.Past(pop.StayTime));
        Assert.Equal(1f, pop.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void TheNudgeWaitsForItsCallThenTakesExactlyTwoFrames()
    {
        using var host = new HeadlessHost();
        var nudge = new GameObject("chip").AddComponent<ScaleSpecial>();
        nudge.localScale = new Vector3(2f, 2f, 1f);
        host.Step();
        host.Step();
        Assert.Equal(Vector3.One, nudge.Transform.LocalScale);

        nudge.SetScaleToScale();
        host.Step();
        // The first frame after the call overshoots the target by one percent, 2 * 1.01 = 2.02;
        // the second lands on it exactly and the third changes nothing.
        Assert.Equal(2.02f, nudge.Transform.LocalScale.X, 4);
        host.Step();
        Assert.Equal(new Vector3(2f, 2f, 1f), nudge.Transform.LocalScale);
        host.Step();
        Assert.Equal(new Vector3(2f, 2f, 1f), nudge.Transform.LocalScale);
    }

    /// <summary>
    /// The rows fit one unit per 35 dpi with the fraction cut off: 210 / 35 = 6, and 96 / 35 = 2.74
    /// gives 2. The result must reach both the component and the event system.
    /// </summary>
    [Theory]
    [InlineData(96f, 2)]
    [InlineData(210f, 6)]
    [InlineData(420f, 12)]
    [InlineData(96.9f, 2)]
    public void TheDragThresholdFollowsTheScreenDensity(float dpi, int threshold)
    {
        using var host = new HeadlessHost();
        host.Engine.Screen.Dpi = dpi;
        var corrector = new GameObject("events").AddComponent<DragCorrector>();

        host.Step();

        Assert.Equal(threshold, corrector.dragTH);
        Assert.Equal(threshold, host.Engine.EventSystem.DragThreshold);
    }
}
