using BenchmarkDotNet.Running;

// Runs the benchmarks named by the command line, for example:
//   dotnet run -c Release --project bench/Quayside.Benchmarks -- --filter '*Frame*' --job short
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
