using System.Diagnostics;

namespace Dominoes.Engine.Platform;

/// <summary>Starts a program; behind an interface so tests can check what would be started.</summary>
public interface IProcessStarter
{
    /// <exception cref="System.ComponentModel.Win32Exception">The program could not be started.</exception>
    void Start(ProcessStartInfo start);
}
