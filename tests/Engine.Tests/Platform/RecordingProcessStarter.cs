/*
 * Stands in for the real process starter in tests: each request is kept in call order, or refused
 * with a Win32Exception and then not kept.
 */
using System.ComponentModel;
using System.Diagnostics;
using Dominoes.Engine.Platform;

namespace Dominoes.Engine.Tests.Platform;

/// <summary>Keeps what would have been started instead of starting it.</summary>
internal sealed class RecordingProcessStarter : IProcessStarter
{
    public List<ProcessStartInfo> Started { get; } = [];

    public bool Fails { get; init; }

    public void Start(ProcessStartInfo start)
    {
        if (Fails)
        {
            throw new Win32Exception(2, "No such file or directory");
        }

        Started.Add(start);
    }
}
