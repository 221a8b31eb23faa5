using System.Diagnostics;
using Quorbel.LevelCheck;

// quorbel-levelcheck [FOLDER [LEVEL]]: plays the levels and prints one line each; exits with 1 if any level fails.
var levels = LevelCheck.AllLevels()
    .Where(l => args.Length < 1 || l.Folder == args[0])
    .Where(l => args.Length < 2 || l.Level.ToString(System.Globalization.CultureInfo.InvariantCulture) == args[1])
    .ToList();
if (levels.Count == 0)
{
    Console.Error.WriteLine("No such level. Usage: quorbel-levelcheck [LevelVer1|LevelVer2 [N]]");
    return 2;
}
var clock = Stopwatch.StartNew();
var failed = 0;
Console.WriteLine(VerdictTable.Header);
foreach (var (folder, level) in levels)
{
    var verdict = LevelCheck.Check(folder, level);
    failed += verdict.Passed ? 0 : 1;
    Console.WriteLine(VerdictTable.Row(verdict));
}
Console.WriteLine($"{levels.Count - failed} of {levels.Count} levels pass, in {clock.Elapsed.TotalSeconds:F1} s.");
return failed == 0 ? 0 : 1;
