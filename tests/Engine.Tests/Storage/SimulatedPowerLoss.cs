namespace Dominoes.Engine.Tests.Storage;

/// <summary>Thrown by <see cref="SimulatedFileSystem"/> where the power went; deliberately not an <see cref="IOException"/>.</summary>
internal sealed class SimulatedPowerLoss : Exception
{
    public SimulatedPowerLoss()
        : base("Simulated power loss.")
    {
    }
}
