using BenchmarkDotNet.Running;

// Benchmarks of every area live in this one assembly, a folder per area; pick them with --filter, e.g.
//   dotnet run -c Release --project bench/Quorbel.Bench -- --filter '*FixedPoint*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
