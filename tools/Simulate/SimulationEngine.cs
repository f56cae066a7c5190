namespace Dominoes.Simulate;

/// <summary>What plays the simulated matches.</summary>
internal enum SimulationEngine
{
    /// <summary>The real match controller on a headless host: the integration check.</summary>
    Scene,

    /// <summary>The rules model alone, thousands of matches a second.</summary>
    Model,
}
