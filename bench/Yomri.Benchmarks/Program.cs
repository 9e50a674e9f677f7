using BenchmarkDotNet.Running;

// Runs the benchmarks picked by the command line, such as: --filter '*SceneLoad*' --job short
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
