/*
 * Parses the arguments, runs the chosen engine and returns its result as the exit code; bad
 * arguments end with 2 before a trace file is created.
 */
using Dominoes.Simulate;

SimulationOptions options;
try
{
    options = SimulationOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine("Try --help.");
    return 2;
}

if (options.Help)
{
    Console.WriteLine(SimulationOptions.Usage);
    return 0;
}

using var trace = options.TraceFile is null ? null : new StreamWriter(options.TraceFile);
return options.Engine == SimulationEngine.Model ? ModelSimulation.Run(options, trace) : SceneSimulation.Run(options, trace);
