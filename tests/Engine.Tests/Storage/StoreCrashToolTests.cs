/*
 * Runs the crash tool as a separate process with a fixed seed and 25 kills, then judges it by its
 * exit code and summary line.
 */
namespace Dominoes.Engine.Tests.Storage;

/// <summary>A short run of the crash tool: a child flushing the store is killed again and again.</summary>
public sealed class StoreCrashToolTests
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(2);

    [Fact]
    public async Task AStoreKilledMidFlushAlwaysReopensWholeAndCurrent()
    {
        using var tool = ToolProcess.StartStoreCrashTool("--kills", "25", "--seed", "20261222");
        // Both streams are read from the start, because a full pipe would block the tool before it
        // could exit.
        var output = tool.StandardOutput.ReadToEndAsync();
        var errors = tool.StandardError.ReadToEndAsync();

        using var limit = new CancellationTokenSource(RunLimit);
        try
        {
            await tool.WaitForExitAsync(limit.Token);
        }
        finally
        {
            // After a timeout this also ends any child the tool started.
            tool.Kill(entireProcessTree: true);
        }

        var printed = await output;

        Assert.True(tool.ExitCode == 0, $"exit {tool.ExitCode}\n{printed}\n{await errors}");
        Assert.Contains("kills: 25, failures: 0", printed, StringComparison.Ordinal);
    }
}
