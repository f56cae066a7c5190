using System.Diagnostics;

namespace Dominoes.Engine.Platform;

/// <summary>Starts the program for real and lets it run on its own.</summary>
public sealed class SystemProcessStarter : IProcessStarter
{
    public void Start(ProcessStartInfo start)
    {
        using var process = Process.Start(start);
    }
}
