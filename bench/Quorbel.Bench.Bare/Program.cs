using System.Globalization;
using Quorbel.Bench.Bare;

// Prints the milliseconds from this process's start to a bare window's first frame, as one "startup-ms N" line.
var firstFrame = BareFirstFrame.Run();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{BareFirstFrame.ResultPrefix}{firstFrame.TotalMilliseconds:F1}"));
