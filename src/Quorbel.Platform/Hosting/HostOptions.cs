namespace Quorbel.Platform;

/// <summary>How a host is set up: its clock, backend, data folder, content folder and random seed.</summary>
public sealed record HostOptions
{
    /// <summary>Folder for preferences, logs and other per-user files.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>Folder holding the data files reached by resource path ("Data/level" → content/Data/level.json).</summary>
    public string ContentDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    public IClock Clock { get; init; } = new SystemClock();

    public IPlatformBackend Backend { get; init; } = new HeadlessBackend();

    public int? RandomSeed { get; init; }

    /// <summary>Window or headless screen size in pixels.</summary>
    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;

    /// <summary>
    /// Compile the physics engine's collision code while the host starts (see <see cref="Quorbel.Platform.Physics.PhysicsWarmUp"/>),
    /// so the first wall that breaks in play does not stall its frame.
    /// </summary>
    public bool WarmUpPhysics { get; init; }

    /// <summary>Only errors of the host's log reach the console (see <see cref="EngineLog.ConsoleErrorsOnly"/>).</summary>
    public bool QuietConsole { get; init; }

    /// <summary>Reported network state; null asks the operating system.</summary>
    public NetworkReachability? Reachability { get; init; }

    public static HostOptions Headless(string dataDirectory, int? seed = 1) => new()
    {
        DataDirectory = dataDirectory,
        Clock = new FixedClock(),
        Backend = new HeadlessBackend(),
        RandomSeed = seed,
    };
}
