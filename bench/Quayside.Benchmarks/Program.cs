using BenchmarkDotNet.Running;
using Quayside.Benchmarks.Game;
using Quayside.Benchmarks.WholeProcess;

// Runs the benchmarks named by the command line, for example:
//   dotnet run -c Release --project bench/Quayside.Benchmarks -- --filter '*Frame*' --job short
// or, with --alloc-audit [seconds], lists what steady-state autoplay allocates; with
// --whole-process [options], times the published desktop program from start to exit; with
// --fishermen [seconds], times every frame of twenty fishermen working the full port.
if (args.Length > 0 && args[0] == AllocationAudit.FLAG) return AllocationAudit.Run(args);
if (args.Length > 0 && args[0] == WholeProcessBench.FLAG) return WholeProcessBench.Run(args);
if (args.Length > 0 && args[0] == FishermenPortRun.FLAG) return FishermenPortRun.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
