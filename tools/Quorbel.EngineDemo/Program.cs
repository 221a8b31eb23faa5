using System.Globalization;
using Quorbel.EngineDemo;

// quorbel-engine-demo [--autoplay] [--frames N] [--screenshot FILE] [--data-dir DIR]: a small scene that exercises
// the engine layer in a window (road, steering, camera, tweens, triggers, UI), with the game's hub and save behind it.
const string Usage = "Usage: quorbel-engine-demo [--autoplay] [--frames N] [--screenshot FILE] [--data-dir DIR]";
var autoplay = false;
int? frames = null;
string? screenshot = null;
var data = Path.Combine(Path.GetTempPath(), "quorbel-engine-demo");
for (var i = 0; i < args.Length; i++)
{
    var hasValue = i + 1 < args.Length;
    switch (args[i])
    {
        case "--autoplay":
            autoplay = true;
            break;
        case "--frames" when hasValue && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count > 0:
            frames = count;
            i++;
            break;
        case "--screenshot" when hasValue:
            screenshot = args[++i];
            break;
        case "--data-dir" when hasValue:
            data = args[++i];
            break;
        default:
            Console.Error.WriteLine(Usage);
            return 2;
    }
}
if (screenshot is not null)
{
    frames ??= 30;
}
try
{
    return DemoApp.Run(data, autoplay, frames, screenshot) ? 0 : 1;
}
catch (InvalidOperationException exception)
{
    Console.Error.WriteLine($"The engine demo could not run: {exception.Message}");
    return 1;
}
