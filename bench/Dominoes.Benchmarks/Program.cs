/*
 * Hands the command line to BenchmarkDotNet's switcher, which finds this assembly's benchmarks and
 * runs the chosen ones.
 */
using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Dominoes.Benchmarks.OpponentDecisionBenchmark).Assembly).Run(args);
