/*
 * Launches a helper program as a child process with its output redirected, so that a test can read
 * its lines and kill it.
 */
using System.Diagnostics;

namespace Dominoes.Engine.Tests.Storage;

/// <summary>Starts the built crash tool under the same dotnet host as the tests.</summary>
internal static class ToolProcess
{
    public static Process StartStoreCrashTool(params string[] arguments)
    {
        var start = new ProcessStartInfo
        {
            FileName = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The dotnet host takes the program's path first; what follows is passed on to the
        // program. ArgumentList does the quoting, so paths with spaces stay whole.
        start.ArgumentList.Add(RepositoryPaths.StoreCrashTool);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return Process.Start(start) ?? throw new InvalidOperationException("The crash tool did not start.");
    }
}
