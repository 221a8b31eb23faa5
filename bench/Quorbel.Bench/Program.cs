using BenchmarkDotNet.Running;
using Quorbel.Bench.Headless;
using Quorbel.Bench.Network;
using Quorbel.Bench.Rendered;
using Quorbel.Bench.Startup;

// Benchmarks of every area live in this one assembly, a folder per area.
//   dotnet run -c Release --project bench/Quorbel.Bench -- --headless        frame cost of the busiest level, headless
//   dotnet run -c Release --project bench/Quorbel.Bench -- --rendered        the same level in the window, and a bare raylib loop
//   add --levels all to either: every level of both folders, a table row each
//   dotnet run -c Release --project bench/Quorbel.Bench -- --startup [EXE]   process start to the first interactive frame (native and JIT), and to a bare window's first frame
//   dotnet run -c Release --project bench/Quorbel.Bench -- --network         frame cost of the busiest level with the event collector up, down and slow
//   dotnet run -c Release --project bench/Quorbel.Bench -- --filter '*FixedPoint*'   BenchmarkDotNet suites
switch (args)
{
    case ["--headless"]:
        HeadlessBench.Run(allLevels: false);
        break;
    case ["--headless", "--levels", "all"]:
        HeadlessBench.Run(allLevels: true);
        break;
    case ["--rendered"]:
        return RenderedBench.Run(allLevels: false);
    case ["--rendered", "--levels", "all"]:
        return RenderedBench.Run(allLevels: true);
    case ["--startup"]:
        return StartupBench.Run(null);
    case ["--startup", var nativeExecutable]:
        return StartupBench.Run(nativeExecutable);
    case ["--network"]:
        return NetworkBench.Run();
    case [StartupBench.GameChild]:
        return GameStartup.Run();
    case [StartupBench.BareChild]:
        return BareStartup.Run();
    default:
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        break;
}
return 0;
