using Dominoes.Engine.Core;

namespace Dominoes.Engine.Tests.Core;

public sealed class EngineContextTests
{
    /// <summary>A host builds the engine on a worker while its window opens, then runs it from the window's thread.</summary>
    [Fact]
    public async Task AnEngineBuiltOnAWorkerIsHandedToTheThreadThatTakesItOver()
    {
        var worker = await OnFreshThread(() =>
        {
            var built = new EngineContext(new EngineServices());
            var activeThere = EngineContext.Current;
            built.LeaveThread();
            return (built, activeThere, leftBehind: EngineContext.HasCurrent);
        });
        Assert.Same(worker.built, worker.activeThere);
        Assert.False(worker.leftBehind);

        var taken = await OnFreshThread(() =>
        {
            var before = EngineContext.HasCurrent;
            worker.built.EnterThread();
            var active = EngineContext.Current;
            worker.built.Dispose();
            return (before, active, after: EngineContext.HasCurrent);
        });

        Assert.False(taken.before);
        Assert.Same(worker.built, taken.active);
        Assert.False(taken.after);
    }

    // A thread of its own: a pool thread may hold an engine another test left active on it.
    private static Task<T> OnFreshThread<T>(Func<T> work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
}
