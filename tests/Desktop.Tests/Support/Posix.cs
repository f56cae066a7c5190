using System.Runtime.InteropServices;

namespace Dominoes.Desktop.Tests.Support;

/// <summary>Sends a signal the way a terminal or a session manager does.</summary>
internal static partial class Posix
{
    public const int SigHup = 1;
    public const int SigInt = 2;
    public const int SigTerm = 15;

    public static void Signal(int processId, int signal) =>
        Assert.True(Kill(processId, signal) == 0, $"kill({processId}, {signal}) failed: {Marshal.GetLastPInvokeError()}");

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int processId, int signal);
}
