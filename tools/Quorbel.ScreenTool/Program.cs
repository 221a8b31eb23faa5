using Quorbel.Content;
using Quorbel.Platform;
using Quorbel.Platform.Raylib;
using Quorbel.ScreenTool;

// Opens one screen of the game in a window and saves a screenshot of it:
//   quorbel-screens <screen> <file.png> [frames]
// <screen> is "sprites" or the name of a screen (see ScreenStage).
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: quorbel-screens <screen> <file.png> [frames]");
    return 2;
}
var frames = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 30;
var backend = new RaylibBackend();
var dataDirectory = Path.Combine(Path.GetTempPath(), "quorbel-screens", Guid.NewGuid().ToString("N"));
using (var host = new EngineHost(new HostOptions { DataDirectory = dataDirectory, Clock = new SystemClock(), Backend = backend, ScreenWidth = 540, ScreenHeight = 960 }))
{
    GameContent.Register(host);
    ScreenContent.Register(host.Resources);
    CharacterContent.Register(host.Resources);
    ScreenStage.Open(args[0], host.Step);
    host.Step(frames - 1);
    backend.RequestScreenshot(Path.GetFullPath(args[1]));
    host.Step();
}
Directory.Delete(dataDirectory, recursive: true);
return File.Exists(args[1]) ? 0 : 1;
