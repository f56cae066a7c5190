/*
 * Checks tweens, which move one property of an object to an end value over time, and the ways they
 * can end: by running out, Complete, Kill, replacement or the death of their object. Each test
 * starts tweens through extension-style calls on a transform, image or group, adds options by
 * chaining and then steps a headless host. Properties are read between steps, and completion
 * callbacks are counted to tell a finished tween from a stopped one. Linear easing is set where a
 * test expects exact values midway.
 */
using System.Numerics;
using Dominoes.Engine.Hosting;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.Tweening;
using Dominoes.Engine.UI;

namespace Dominoes.Engine.Tests.Tweening;

public sealed class TweenTests
{
    /// <summary>Seconds past a tween's end; three frames at 60 a second.</summary>
    private const float Margin = 0.05f;

    [Fact]
    public void EachKindDrivesItsPropertyLinearlyOverItsDuration()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("c", 0);
        var world = new GameObject("w");
        var parent = new GameObject("parent");
        // Away from the origin, so that the child's local and world positions differ and a local
        // move that wrote world values would be caught.
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var child = new GameObject("child", parent.Transform);
        var panel = new GameObject("panel", canvas.Transform, ui: true);
        var image = panel.AddComponent<Image>();
        var group = panel.AddComponent<CanvasGroup>();

        world.Transform.MoveTo(new Vector3(4f, 8f, 0f), 1f).SetEase(Ease.Linear);
        child.Transform.LocalMoveTo(new Vector3(2f, 0f, 0f), 1f).SetEase(Ease.Linear);
        panel.RectTransform.AnchorXTo(100f, 1f).SetEase(Ease.Linear);
        panel.RectTransform.AnchorYTo(-50f, 1f).SetEase(Ease.Linear);
        parent.Transform.ScaleTo(3f, 1f).SetEase(Ease.Linear);
        world.Transform.RotateZTo(90f, 1f).SetEase(Ease.Linear);
        image.FadeTo(0f, 1f).SetEase(Ease.Linear);
        group.FadeTo(0.5f, 1f).SetEase(Ease.Linear);

        // Half of each duration in a single frame, so every property must be halfway: the parent's
        // scale goes from 1 to 3 and reads 2, the group's alpha goes from 1 to 0.5 and reads 0.75.
        host.Step(0.5f);

        Assert.Equal(new Vector3(2f, 4f, 0f), world.Transform.Position);
        Assert.Equal(2f, parent.Transform.LocalScale.X, 4);
        Assert.Equal(45f, world.Transform.LocalRotationZ, 4);
        Assert.Equal(50f, panel.RectTransform.AnchoredPosition.X, 4);
        Assert.Equal(-25f, panel.RectTransform.AnchoredPosition.Y, 4);
        Assert.Equal(0.5f, image.Color.A, 4);
        Assert.Equal(0.75f, group.Alpha, 4);
        Assert.Equal(1f, child.Transform.LocalPosition.X, 4);

        // Brings the total to 1.1 s, past the end, where values must stop at their targets and not
        // run on.
        host.Step(0.6f);
        Assert.Equal(new Vector3(4f, 8f, 0f), world.Transform.Position);
        Assert.Equal(3f, parent.Transform.LocalScale.Y, 4);
        Assert.Equal(0f, image.Color.A, 4);
    }

    [Fact]
    public void LocalMoveYLeavesXAndZAlone()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("g");
        go.Transform.LocalPosition = new Vector3(5f, 1f, 2f);

        const float duration = 0.2f;
        go.Transform.LocalMoveYTo(-71f, duration);
        host.Step(duration + Margin);

        Assert.Equal(new Vector3(5f, -71f, 2f), go.Transform.LocalPosition);
    }

    [Fact]
    public void CompleteSetsTheEndAndRunsTheCallbackOnceAndKillRunsNone()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("g");
        var completed = 0;
        var killed = 0;
        const float duration = 1f;
        var move = go.Transform.MoveTo(new Vector3(10f, 0f, 0f), duration).OnComplete(() => completed++);
        var spin = go.Transform.RotateZTo(30f, duration).OnComplete(() => killed++);

        host.Step(duration / 10f);
        // The second call must do nothing, as the tween is already over; the counter below would
        // read 2 otherwise.
        move.Complete();
        move.Complete();
        spin.Kill();
        // Time goes on past both original ends, to show that neither tween moves or calls back
        // again.
        host.RunFor(duration + Margin);

        Assert.Equal(1, completed);
        Assert.Equal(0, killed);
        Assert.Equal(10f, go.Transform.Position.X);
        // The killed rotation stays where the first tenth of a second left it: neither put back to
        // 0 nor moved on to 30.
        Assert.InRange(go.Transform.LocalRotationZ, 0.01f, 29f);
    }

    [Fact]
    public void ACompletionCallbackRunsOnceWhenTheTweenEndsNaturally()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("g");
        var completed = 0;
        const float duration = 0.2f;
        // OutBack goes beyond 2 on its way, so the exact comparison also shows that the end value
        // is what remains.
        go.Transform.ScaleTo(2f, duration).SetEase(Ease.OutBack).OnComplete(() => completed++);

        host.RunFor(duration + Margin);

        Assert.Equal(1, completed);
        Assert.Equal(Vector3.One * 2f, go.Transform.LocalScale);
    }

    [Fact]
    public void DelayHoldsTheStartValueUntilItEnds()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("g");
        go.Transform.RotateZTo(-20f, 0.2f).SetEase(Ease.Linear);
        // Made while the first tween has yet to run, on the same property; because of its delay it
        // does not replace that one but takes over when it ends.
        go.Transform.RotateZTo(0f, 0.2f).SetDelay(0.2f).SetEase(Ease.Linear);

        host.Step(0.1f);
        Assert.Equal(-10f, go.Transform.LocalRotationZ, 3);
        host.Step(0.1f);
        Assert.Equal(-20f, go.Transform.LocalRotationZ, 3);
        // At 0.3 s the second tween is halfway from -20 to 0. Its start must have been read when
        // the delay ended: taken at creation it would have been 0, and the angle would read 0
        // here.
        host.Step(0.1f);
        Assert.Equal(-10f, go.Transform.LocalRotationZ, 3);
        host.Step(0.2f);
        Assert.Equal(0f, go.Transform.LocalRotationZ, 3);
    }

    [Fact]
    public void ANewTweenOnTheSamePropertyReplacesTheRunningOne()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("g");
        var firstDone = false;
        const float duration = 1f;
        go.Transform.MoveTo(new Vector3(10f, 0f, 0f), duration).OnComplete(() => firstDone = true);
        host.Step(duration / 2f);

        go.Transform.MoveTo(new Vector3(-10f, 0f, 0f), duration);
        host.RunFor(duration + Margin);

        // Being replaced does not count as completing, so the first callback stays silent.
        Assert.False(firstDone);
        Assert.Equal(-10f, go.Transform.Position.X, 4);
    }

    [Fact]
    public void RealTimeTweensRunAtTimeScaleZero()
    {
        using var host = new HeadlessHost();
        var real = new GameObject("real");
        var game = new GameObject("game");
        host.Engine.Time.TimeScale = 0f;
        const float duration = 0.5f;
        // Only this one asks for real time; the other runs on game time, which stands still, and
        // keeps its scale of 1.
        real.Transform.ScaleTo(2f, duration).SetRealTime();
        game.Transform.ScaleTo(2f, duration);

        host.RunFor(duration + Margin);

        Assert.Equal(2f, real.Transform.LocalScale.X);
        Assert.Equal(1f, game.Transform.LocalScale.X);
    }

    [Fact]
    public void IncrementalLoopsKeepTurning()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("spinner");
        const float turn = 0.25f;
        // With -1 the loops have no end, and Incremental starts each one where the last stopped,
        // so the angle adds up instead of jumping back.
        go.Transform.RotateZBy(-90f, turn).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);

        host.RunFor(4 * turn, turn);

        // Four turns of -90 in one second. The angle is kept as a running sum and not wrapped to
        // 0, and the tween is still active.
        Assert.Equal(-360f, go.Transform.LocalRotationZ, 2);
        Assert.Equal(1, host.Engine.Tweens.ActiveCount);
    }

    [Fact]
    public void TweensDieWithTheirObjectWithoutCompleting()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("g");
        var completed = false;
        const float duration = 1f;
        go.Transform.MoveTo(Vector3.One, duration).OnComplete(() => completed = true);

        GameObject.Destroy(go);
        host.RunFor(duration + Margin);

        Assert.False(completed);
        // The tween has to leave the active list too, not just stop writing to its object.
        Assert.Equal(0, host.Engine.Tweens.ActiveCount);
    }

    [Fact]
    public void KillAllOfATargetCanCompleteThemFirst()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("g");
        var done = 0;
        go.Transform.MoveTo(new Vector3(3f, 0f, 0f), 1f).OnComplete(() => done++);
        go.Transform.ScaleTo(4f, 1f).OnComplete(() => done++);

        // No frame runs in this test, so the end values and both callbacks must come from this
        // call before it returns.
        go.Transform.KillTweens(complete: true);

        Assert.Equal(2, done);
        Assert.Equal(3f, go.Transform.Position.X);
        Assert.Equal(4f, go.Transform.LocalScale.X);
    }
}
