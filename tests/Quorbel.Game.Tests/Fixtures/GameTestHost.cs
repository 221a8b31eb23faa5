using Quorbel.Content;
using Quorbel.Framework;
using Quorbel.Platform;
using Quorbel.Progress;
using Quorbel.Services;

namespace Quorbel.Game.Tests.Fixtures;

/// <summary>A headless host on the fixed 60 Hz clock with the game's content registered, and its own data folder.</summary>
public sealed class GameTestHost : IDisposable
{
    /// <summary>Seconds per frame at the default 60 frames per second.</summary>
    public const float Frame = 1f / 60f;

    private readonly int framesPerSecond;

    /// <param name="backend">What the host draws, plays and reads input with; the headless backend when not given.</param>
    /// <param name="dataDirectory">A data folder prepared beforehand (a save to start from); a new empty one when null.</param>
    /// <param name="framesPerSecond">Steps of the fixed clock per second of game time.</param>
    public GameTestHost(bool unitTestMode = false, IPlatformBackend? backend = null, string? dataDirectory = null, int framesPerSecond = 60)
    {
        this.framesPerSecond = framesPerSecond;
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "quorbel-tests", Guid.NewGuid().ToString("N"));
        var options = HostOptions.Headless(DataDirectory) with { Clock = new FixedClock(1.0 / framesPerSecond) };
        Host = new EngineHost(backend is null ? options : options with { Backend = backend });
        GameContent.Register(Host);
        ComponentSingletonCreator.IsUnitTestMode = unitTestMode;
    }

    public EngineHost Host { get; }

    public string DataDirectory { get; }

    public string ReporterDirectory => Path.Combine(DataDirectory, "Reporter");

    public static GameEntry Boot() => GameEntry.Instance ?? throw new InvalidOperationException("The hub was not created.");

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>
    /// Loads the game's start scene over a new progress on <paramref name="level"/>, its events kept on disk: with no
    /// collector to send them to, sending is left out of the frames.
    /// </summary>
    public void StartOffline(int level)
    {
        var shipped = ServicesSettings.Load();
        ServicesSettings.Use(shipped with { Publisher = shipped.Publisher with { CollectorUrl = "" } });
        var cache = new GameCache { m_Level = level };
        cache.FirstInitCache();
        LocalCacheUtil.Write(cache);
        Host.Scenes.LoadScene(SceneLoaderManager.MainSceneName);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(float seconds) => Host.Step((int)MathF.Ceiling((seconds * framesPerSecond) - 0.001f));

    public IEnumerable<string> Lines(LogType type) => Host.Log.Entries.Where(e => e.Type == type).Select(e => e.Text);

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open by the OS is not worth failing a test over.
        }
    }
}
