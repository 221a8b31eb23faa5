using System.Globalization;
using BenchmarkDotNet.Running;
using Quorbel.Bench.Bare;
using Quorbel.Bench.Headless;
using Quorbel.Bench.Network;
using Quorbel.Bench.Rendered;
using Quorbel.Bench.Startup;

// Benchmarks of every area live in this one assembly, a folder per area.
//   dotnet run -c Release --project bench/Quorbel.Bench -- --headless        frame cost of the busiest level, headless
//   dotnet run -c Release --project bench/Quorbel.Bench -- --rendered        the same level in the window, and a bare raylib loop
//   dotnet run -c Release --project bench/Quorbel.Bench -- --rendered --like-for-like   only the renderer against a bare loop drawing level 28's own meshes
//   add --levels all to either: every level of both folders, a table row each; or a list: --levels 1,12,30 (the first
//   folder's), --levels LevelVer2 (a whole folder), --levels 1,LevelVer2:5
//   end --headless or --rendered with --where-bytes: where the steady frames' bytes go, by engine phase and by callback
//   dotnet run -c Release --project bench/Quorbel.Bench -- --startup [EXE]   process start to the first interactive frame (native and JIT), and to a bare window's first frame (both), with the phases
//   dotnet run -c Release --project bench/Quorbel.Bench -- --network         frame cost of the busiest level with the event collector up, down and slow
//   dotnet run -c Release --project bench/Quorbel.Bench -- --filter '*FixedPoint*'   BenchmarkDotNet suites
switch (args)
{
    case ["--headless", .. var rest] when rest is [] or [HeadlessBench.WhereBytesOption]:
        HeadlessBench.Run(levels: null, whereBytes: rest is [_]);
        break;
    case ["--headless", "--levels", var list, .. var rest] when rest is [] or [HeadlessBench.WhereBytesOption]:
        if (LevelSelection.Parse(list, out var headlessError) is not { } headlessLevels)
        {
            Console.Error.WriteLine(headlessError);
            return 2;
        }
        HeadlessBench.Run(headlessLevels, whereBytes: rest is [_]);
        break;
    case ["--rendered", .. var rest] when rest is [] or [HeadlessBench.WhereBytesOption]:
        return RenderedBench.Run(levelList: null, rest is [_] ? new WhereBytes() : null);
    case ["--rendered", "--like-for-like"]:
        return RenderedBench.RunLikeForLike();
    case ["--rendered", "--levels", var list, .. var rest] when rest is [] or [HeadlessBench.WhereBytesOption]:
        if (LevelSelection.Parse(list, out var renderedError) is not { } renderedLevels)
        {
            Console.Error.WriteLine(renderedError);
            return 2;
        }
        return RenderedBench.Run(renderedLevels, rest is [_] ? new WhereBytes() : null);
    case ["--startup"]:
        return StartupBench.Run(null);
    case ["--startup", var nativeExecutable]:
        return StartupBench.Run(nativeExecutable);
    case ["--network"]:
        return NetworkBench.Run();
    case [StartupBench.GameChild, .. var appArgs]:
        return Quorbel.App.Program.Main([.. appArgs]);
    case [StartupBench.BareChild]:
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{BareFirstFrame.ResultPrefix}{BareFirstFrame.Run().TotalMilliseconds:F1}"));
        break;
    default:
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        break;
}
return 0;
