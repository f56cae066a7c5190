using System.Diagnostics;
using Dominoes.Desktop.Platform;

namespace Dominoes.Desktop.Tests;

/// <summary>A FIFO or a folder at the process-number file must not hold up the start of either copy.</summary>
public sealed class RunningCopyTests : IDisposable
{
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(30);

    private readonly string folder = Directory.CreateTempSubdirectory("dominoes-copy-").FullName;

    [SkippableTheory]
    [InlineData("pipe")]
    [InlineData("folder")]
    public async Task SomethingThatIsNoFileAtTheProcessNumbersNameIsPassedOver(string kind)
    {
        Skip.If(OperatingSystem.IsWindows(), "Windows has no named pipes in folders.");
        var path = Path.Combine(folder, RunningCopy.ProcessFileName);
        if (kind == "folder")
        {
            Directory.CreateDirectory(path);
        }
        else
        {
            using var mkfifo = Process.Start("mkfifo", path);
            mkfifo.WaitForExit();
        }

        // An open that waits on the FIFO never returns: the waits give up and fail the test.
        (await Task.Run(() => RunningCopy.Announce(folder)).WaitAsync(HangLimit)).Dispose();
        Assert.Null(await Task.Run(() => RunningCopy.AskToRaise(folder)).WaitAsync(HangLimit));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
