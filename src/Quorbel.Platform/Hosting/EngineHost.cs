using Quorbel.Platform.Audio;
using Quorbel.Platform.Input;
using Quorbel.Platform.Net;
using Quorbel.Platform.Physics;
using Quorbel.Platform.Rendering;
using Quorbel.Platform.Tweening;
using Quorbel.Platform.UI;

namespace Quorbel.Platform;

/// <summary>
/// One running engine: a world, its clock, its services and a backend. The class-level facades
/// (<see cref="Time"/>, <see cref="Resources"/>, <see cref="PlayerPrefs"/> …) forward to the host that is
/// current on the calling thread, so tests can each run their own host in parallel.
/// A frame runs: input → updates → delayed calls and coroutines → tweens and animation → late updates →
/// physics contacts → end-of-frame destruction → render and audio.
/// </summary>
public sealed class EngineHost : IDisposable
{
    [ThreadStatic]
    private static EngineHost? current;

    private readonly List<Exception> callbackExceptions = new();
    private bool disposed;

    public EngineHost(HostOptions options)
    {
        if (current is not null)
        {
            throw new InvalidOperationException("An engine host is already running on this thread; dispose it first.");
        }
        Options = options;
        // Runs beside the backend's start (the window opening) and ends before the constructor returns, before
        // anything of the game exists: the physics engine numbers its objects in one sequence per process.
        var physicsWarmUp = options.WarmUpPhysics ? Task.Run(PhysicsWarmUp.Run) : Task.CompletedTask;
        Directory.CreateDirectory(options.DataDirectory);
        current = this;
        Log = new EngineLog { ConsoleErrorsOnly = options.QuietConsole };
        Time = new FrameTime(options.Clock);
        World = new SceneWorld();
        Random = new RandomSource(options.RandomSeed ?? Environment.TickCount);
        Screen = new ScreenInfo(options.ScreenWidth, options.ScreenHeight);
        Input = new InputState();
        Resources = new ResourceCatalog(options.ContentDirectory);
        Scenes = new SceneCatalog(World);
        FolderLock = DataFolderLock.Acquire(options.DataDirectory);
        Preferences = new PreferenceStore(Path.Combine(options.DataDirectory, PreferenceStore.FileName), FolderLock.ReadOnlyReason);
        Device = new DeviceInfo(options.DataDirectory, options.Reachability);
        Rendering = new RenderRegistry();
        Physics = new PhysicsWorld();
        Quality = new QualitySettings(Preferences);
        Tweens = new TweenEngine();
        Audio = new AudioMixer();
        UI = new UiSystem(Screen, Input);
        Application = new ApplicationState();
        Http = new HttpService(World.Scheduler);
        World.AddObserver(Rendering);
        World.AddObserver(Physics);
        World.AddObserver(Audio);
        World.AddObserver(UI);
        Backend = options.Backend;
        options.Timeline?.Mark("host services made");
        Backend.Attach(this);
        options.Timeline?.Mark("backend attached");
        physicsWarmUp.Wait();
        options.Timeline?.Mark("physics warm-up joined");
    }

    public static EngineHost Current =>
        current ?? throw new InvalidOperationException("No engine host is running on this thread; create an EngineHost first.");

    public static EngineHost? CurrentOrNull => current;

    public HostOptions Options { get; }

    public EngineLog Log { get; }

    public FrameTime Time { get; }

    public SceneWorld World { get; }

    public RandomSource Random { get; }

    public ScreenInfo Screen { get; }

    public InputState Input { get; }

    public ResourceCatalog Resources { get; }

    public SceneCatalog Scenes { get; }

    public PreferenceStore Preferences { get; }

    /// <summary>This game's hold on its data folder; when another running game holds it, the preferences are read-only.</summary>
    public DataFolderLock FolderLock { get; }

    public DeviceInfo Device { get; }

    public RenderRegistry Rendering { get; }

    public PhysicsWorld Physics { get; }

    /// <summary>The picture's quality level, which a window backend draws at and reports its frames to.</summary>
    public QualitySettings Quality { get; }

    public TweenEngine Tweens { get; }

    public AudioMixer Audio { get; }

    public UiSystem UI { get; }

    public ApplicationState Application { get; }

    public HttpService Http { get; }

    public IPlatformBackend Backend { get; }

    /// <summary>Exceptions thrown by game callbacks (each was logged and the frame went on).</summary>
    public IReadOnlyList<Exception> CallbackExceptions => callbackExceptions;

    /// <summary>Raised at the start of every frame, before the clock advances (<see cref="Time"/> still holds the last frame).</summary>
    public event Action? FrameStarting;

    /// <summary>Raised once the frame's input is read and settled, before anything acts on it (a recorder takes it here).</summary>
    public event Action? InputPolled;

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        ThrowIfDisposed();
        var probe = World.Probe;
        probe?.BeginFrame();
        FrameStarting?.Invoke();
        Time.BeginFrame();
        Input.BeginFrame();
        Backend.PollInput(Input);
        Input.EndPoll();
        InputPolled?.Invoke();
        ApplyWindowEvents();
        if (Application.IsQuitting)
        {
            probe?.EndFrame();
            return;
        }
        UI.ProcessPointer();
        probe?.Phase(EnginePhase.Updates);
        World.Lifecycle.RunUpdate();
        probe?.Phase(EnginePhase.DelayedCalls);
        World.Scheduler.RunDue();
        probe?.Phase(EnginePhase.Scenes);
        Scenes.Advance();
        probe?.Phase(EnginePhase.Coroutines);
        World.Coroutines.StepAll();
        probe?.Phase(EnginePhase.Tweens);
        Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        probe?.Phase(EnginePhase.LateUpdates);
        World.Lifecycle.RunLateUpdate();
        probe?.Phase(EnginePhase.Physics);
        Physics.Step(Time.DeltaTime);
        probe?.Phase(EnginePhase.Destruction);
        World.FlushDestroyQueue();
        probe?.Phase(EnginePhase.Preferences);
        Preferences.FlushIfDirty();
        probe?.Phase(EnginePhase.Render);
        Backend.Present(Rendering.Collect(World, UI, Screen));
        probe?.Phase(EnginePhase.Audio);
        Audio.Advance(Time.UnscaledDeltaTime);
        Backend.SubmitAudio(Audio);
        probe?.EndFrame();
    }

    public void Step(int frames)
    {
        for (var i = 0; i < frames && !Application.IsQuitting; i++)
        {
            Step();
        }
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            if (Application.IsQuitting)
            {
                return false;
            }
            Step();
        }
        return condition();
    }

    /// <summary>Runs frames until the application quits or the window closes.</summary>
    public void Run()
    {
        while (!Application.IsQuitting)
        {
            var frameStart = Options.Clock.Now;
            Step();
            if (!Backend.PacesFrames && Time.TargetFrameRate > 0)
            {
                var remaining = (1.0 / Time.TargetFrameRate) - (Options.Clock.Now - frameStart);
                if (remaining > 0.001)
                {
                    Thread.Sleep(TimeSpan.FromSeconds(remaining));
                }
            }
        }
    }

    /// <summary>The application loses or regains focus (or the player pauses): behaviours hear a pause, then a resume, and scaled time stands still in between.</summary>
    public void SetPaused(bool paused)
    {
        if (Application.IsPaused == paused)
        {
            return;
        }
        Application.IsPaused = paused;
        Time.SetPaused(paused);
        World.Lifecycle.Broadcast(nameof(Behaviour.OnApplicationPause), b => b.OnApplicationPause(paused));
        Preferences.FlushAtSavePoint();
    }

    /// <summary>Tells every behaviour the application quits, then stops the frame loop.</summary>
    public void Quit()
    {
        if (Application.IsQuitting)
        {
            return;
        }
        World.Lifecycle.Broadcast(nameof(Behaviour.OnApplicationQuit), b => b.OnApplicationQuit());
        Application.IsQuitting = true;
        Preferences.FlushAtSavePoint();
    }

    internal void RecordCallbackException(Exception exception)
    {
        if (callbackExceptions.Count < 1000)
        {
            callbackExceptions.Add(exception);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        var previous = current;
        current = this;
        try
        {
            Quit();
            World.DestroyAll();
            World.FlushDestroyQueue();
            Preferences.FlushAtSavePoint();
            FolderLock.Dispose();
            Http.Dispose();
            Device.Dispose();
            Backend.Dispose();
            StaticReset.RunAll();
        }
        finally
        {
            disposed = true;
            current = ReferenceEquals(previous, this) ? null : previous;
        }
    }

    private void ApplyWindowEvents()
    {
        if (Input.ScreenResized is { } size)
        {
            Screen.Resize(size.Width, size.Height);
        }
        if (Input.FocusChanged is { } focused)
        {
            SetPaused(!focused);
        }
        if (Input.CloseRequested || Application.QuitRequested)
        {
            Quit();
        }
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);
}
