/*
 * Asks a process to end by sending SIGTERM through libc's kill; the result is discarded, so a
 * failed call goes unreported.
 */
using System.Runtime.InteropServices;

namespace Dominoes.Soak;

internal static partial class Posix
{
    private const int SigTerm = 15;

    public static void Terminate(int processId) => _ = Kill(processId, SigTerm);

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
