using Assets.Scripts.Util;
using Dominoes.Engine.Scenes;

namespace Dominoes.Game.Tests.Util;

/// <summary>The behaviours that run every frame add no allocation of their own to a steady frame.</summary>
public sealed class SteadyFrameTests
{
    private const int Frames = 30;

    /// <summary>Past the first second, when the frame rate is first measured and its text made.</summary>
    private const float WarmUp = 1.5f;

    [Fact]
    public void BackKeyWatchAndFrameRateDisplayAllocateNothingPerFrame()
    {
        var baseline = AllocatedOverSteadyFrames(static _ => { });

        var watched = AllocatedOverSteadyFrames(static root =>
        {
            var manager = root.AddComponent<BackKeyManager>();
            manager.ReceiveDelegateArgsFunc("Panel", static _ => false, false, 1f);
            root.AddComponent<FpsShow>().ShowFps = true;
        });

        Assert.Equal(baseline, watched);
    }

    private static long AllocatedOverSteadyFrames(Action<GameObject> setup)
    {
        using var host = GameHost.Create();
        setup(new GameObject("Root"));
        host.RunFor(WarmUp);

        // Start right after a measurement, so no new rate text falls into the frames counted.
        Assert.True(host.RunUntil(() => FpsShow.Instance is not { frame: > 0 }, 2f));
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            host.Step();
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
