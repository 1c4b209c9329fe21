/*
 * Lets the command-line arguments pick which of this assembly's benchmarks run.
 */
using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Qoru.Bench.EngineFrameBenchmark).Assembly).Run(args);
