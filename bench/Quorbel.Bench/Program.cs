using BenchmarkDotNet.Running;
using Quorbel.Bench.Headless;

// Benchmarks of every area live in this one assembly, a folder per area.
//   dotnet run -c Release --project bench/Quorbel.Bench -- --headless        frame cost of the busiest level
//   dotnet run -c Release --project bench/Quorbel.Bench -- --startup         process start to the first interactive frame
//   dotnet run -c Release --project bench/Quorbel.Bench -- --filter '*FixedPoint*'   BenchmarkDotNet suites
if (args is ["--headless"])
{
    HeadlessBench.Run();
    return;
}
if (args is ["--startup"])
{
    StartupBench.Run();
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
