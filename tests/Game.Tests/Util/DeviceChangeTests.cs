/*
 * Checks the static state that DeviceChange keeps: the orientation number, the one live Instance
 * and the subscribers of its change event. The component does its work when frames run, so the
 * tests step the host between adding or destroying a watcher and reading the result. That state
 * belongs to the current engine, so each new host starts without it.
 */
using Assets.Scripts.Util;
using Dominoes.Engine.Scenes;

namespace Dominoes.Game.Tests.Util;

public sealed class DeviceChangeTests
{
    /// <summary>
    /// A window wider than it is high gives 3 and a higher one gives 1. The square window, 1000 by
    /// 1000, falls on the side of 3.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 3)]
    [InlineData(720, 1280, 1)]
    [InlineData(1000, 1000, 3)]
    public void ReadsTheOrientationBeforeItsFirstFrame(int width, int height, int expected)
    {
        using var host = GameHost.Create(width: width, height: height);
        new GameObject("Watcher").AddComponent<DeviceChange>();
        // Adding the component reads nothing yet: the number stays 0 until the host runs a frame.
        Assert.Equal(0, DeviceChange.orientation);

        host.Step();

        Assert.Equal(expected, DeviceChange.orientation);
    }

    [Fact]
    public void KeepsTheStartOrientationWhenTheWindowTurns()
    {
        using var host = GameHost.Create(width: 1280, height: 720);
        new GameObject("Watcher").AddComponent<DeviceChange>();
        host.Step();

        // A fresh reading of 720 by 1280 would give 1, so the 3 below shows that the size is not
        // read again.
        host.Resize(720, 1280);
        host.Step();

        Assert.Equal(3, DeviceChange.orientation);
    }

    [Fact]
    public void ASecondWatcherDestroysItsObject()
    {
        using var host = GameHost.Create();
        var first = new GameObject("First").AddComponent<DeviceChange>();
        var second = new GameObject("Second").AddComponent<DeviceChange>();
        // Both watchers exist before a frame runs, and the one added first wins. The other loses
        // its whole game object and not just the component.
        host.Step();

        Assert.Same(first, DeviceChange.Instance);
        Assert.True(second.GameObject.IsDestroyed);
        Assert.False(first.GameObject.IsDestroyed);
    }

    [Fact]
    public void AWatcherAfterADestroyedOneTakesOver()
    {
        using var host = GameHost.Create();
        var first = new GameObject("First").AddComponent<DeviceChange>();
        host.Step();
        GameObject.Destroy(first.GameObject);
        // This frame completes the destruction, so the second watcher does not meet a live first
        // one and get destroyed as a duplicate.
        host.Step();

        var second = new GameObject("Second").AddComponent<DeviceChange>();
        host.Step();

        Assert.Same(second, DeviceChange.Instance);
        Assert.False(second.GameObject.IsDestroyed);
    }

    [Fact]
    public void TestForChangeCallsEverySubscriberOnce()
    {
        using var host = GameHost.Create();
        var calls = new List<string>();
        Action a = () => calls.Add("a");
        Action b = () => calls.Add("b");
        DeviceChange.OnOrientationChange += a;
        DeviceChange.OnOrientationChange += b;

        // No window turns here; the call alone raises the event. The first call reaches a and b,
        // the second only b, because a has left in between.
        DeviceChange.TestForChange();
        DeviceChange.OnOrientationChange -= a;
        DeviceChange.TestForChange();

        Assert.Equal(["a", "b", "b"], calls);
    }

    [Fact]
    public void EachEngineStartsWithoutWatcherOrSubscribers()
    {
        var calls = 0;
        using (var first = GameHost.Create())
        {
            new GameObject("Watcher").AddComponent<DeviceChange>();
            first.Step();
            // The subscriber is left in place when its host is disposed, so the count of 0 below
            // shows that it does not carry over to the next engine.
            DeviceChange.OnOrientationChange += () => calls++;
        }

        using var second = GameHost.Create();
        DeviceChange.TestForChange();

        Assert.Equal(0, calls);
        Assert.Null(DeviceChange.Instance);
        Assert.Equal(0, DeviceChange.orientation);
    }
}
