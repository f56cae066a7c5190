/*
 * Exercises the lock that lets one holder at a time use a store folder, on a real temporary
 * folder. Most checks take the lock and try again within this process; one lets a child process
 * hold it, to see that the lock goes free when its holder is killed. A lock that was won is an
 * object whose Dispose gives it up, so each test disposes it before the folder is deleted.
 */
using Dominoes.Engine.Storage;

namespace Dominoes.Engine.Tests.Storage;

public sealed class StoreLockTests : IDisposable
{
    /// <summary>
    /// Applies separately to the wait for the child's first line and to the wait for its exit.
    /// </summary>
    private static readonly TimeSpan ChildLimit = TimeSpan.FromSeconds(30);

    private readonly TempFolder folder = new();

    [Fact]
    public void ASecondHolderIsRefusedUntilTheFirstLetsGo()
    {
        Assert.True(StoreLock.TryAcquire(folder.Path, out var first));

        Assert.False(StoreLock.TryAcquire(folder.Path, out var second));
        Assert.Null(second);

        first.Dispose();
        Assert.True(StoreLock.TryAcquire(folder.Path, out var third));
        third.Dispose();
    }

    [SkippableTheory]
    [InlineData(NotAFile.Folder)]
    [InlineData(NotAFile.Pipe)]
    public void SomethingThatIsNoFileAtTheLocksNameMovesTheLockToTheFallbackWhereItStillKeepsOthersOut(string kind)
    {
        Skip.If(kind == NotAFile.Pipe && OperatingSystem.IsWindows(), "Windows has no named pipes in folders.");
        // The obstacle must stand at the lock's name before the first attempt, since that attempt
        // is what has to turn to the fallback name.
        NotAFile.Make(folder.File(StoreLock.LockFileName), kind);

        var first = NotAFile.Returns(() => StoreLock.TryAcquire(folder.Path, out var held) ? held : null);
        Assert.NotNull(first);
        using (first)
        {
            Assert.Equal(folder.File(StoreLock.FallbackLockFileName), first.LockPath);
            Assert.Contains("not a regular file", first.FallbackReason, StringComparison.Ordinal);
            var refusedAt = string.Empty;
            Assert.False(NotAFile.Returns(() => StoreLock.TryAcquire(folder.Path, out _, out refusedAt)), "A second holder got the fallback lock.");
            Assert.Equal(first.LockPath, refusedAt);
        }
    }

    [Fact]
    public void TheLockFileSitsInTheStoreFolderWhichIsCreatedWhenMissing()
    {
        var nested = Path.Combine(folder.Path, "new");

        Assert.True(StoreLock.TryAcquire(nested, out var held));
        using (held)
        {
            Assert.Equal(Path.Combine(nested, StoreLock.LockFileName), held.LockPath);
            Assert.True(File.Exists(held.LockPath));
        }
    }

    [Fact]
    public async Task AKilledHolderLeavesTheLockFree()
    {
        using var child = ToolProcess.StartStoreCrashTool("--child", folder.Path);
        try
        {
            using var limit = new CancellationTokenSource(ChildLimit);
            // The child's ready line is the signal that it has the lock; trying before it arrives
            // would race with the child's start.
            var ready = await child.StandardOutput.ReadLineAsync(limit.Token);
            Assert.StartsWith("ready ", ready);
            Assert.False(StoreLock.TryAcquire(folder.Path, out _), "the running child should hold the lock");
        }
        finally
        {
            // Kill only asks for the end, so the wait is needed before the lock is tried again.
            // Both sit in the finally block so that a failed assertion leaves no child running.
            child.Kill();
            Assert.True(child.WaitForExit(ChildLimit));
        }

        Assert.True(StoreLock.TryAcquire(folder.Path, out var held));
        held.Dispose();
    }

    public void Dispose() => folder.Dispose();
}
