using Quorbel.Content;
using Quorbel.Platform;
using Quorbel.Platform.Raylib;
using Quorbel.ScreenTool;

// Brings the game to one of its screens in a window and saves a screenshot of it:
//   quorbel-screens <screen> <file.png> [seconds]
// <screen> is "sprites" or one of the stages of ScreenStage ("hall", "game", "success", "reward", "shop" …).
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: quorbel-screens <screen> <file.png> [seconds]");
    return 2;
}
var seconds = args.Length > 2 ? float.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 1f;
var backend = new RaylibBackend();
var dataDirectory = Path.Combine(Path.GetTempPath(), "quorbel-screens", Guid.NewGuid().ToString("N"));
using (var host = new EngineHost(new HostOptions { DataDirectory = dataDirectory, Clock = new FixedClock(), Backend = backend, ScreenWidth = 540, ScreenHeight = 960 }))
{
    GameContent.Register(host);
    void Run(float time) => host.Step((int)MathF.Ceiling(time * 60f));
    ScreenStage.Open(args[0], Run);
    Run(seconds);
    backend.RequestScreenshot(Path.GetFullPath(args[1]));
    host.Step();
}
Directory.Delete(dataDirectory, recursive: true);
return File.Exists(args[1]) ? 0 : 1;
