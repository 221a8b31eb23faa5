using System.Diagnostics;
using Quorbel.Platform.Audio;
using Quorbel.Platform.Input;
using Quorbel.Platform.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quorbel.Platform.Raylib;

/// <summary>
/// The desktop backend: a native window drawn with raylib (OpenGL 3.3), its mouse and keyboard as input,
/// the sound device as audio output. The window opens when the host attaches and closes with the host.
/// F12 saves a screenshot into the data folder's "Screenshots" folder; F11 and Alt+Enter switch between the window and
/// borderless fullscreen, as <see cref="ScreenInfo.FullScreen"/> does.
/// </summary>
public sealed class RaylibBackend : IPlatformBackend
{
    private readonly WindowSetup windowSetup;
    private EngineHost? host;
    private GameWindow? window;
    private InputReader? input;
    private FramePacer? pacer;
    private LitShader? shader;
    private GpuMeshCache? meshes;
    private SceneRenderer? scene;
    private SceneTarget? sceneTarget;
    private SpriteTextureCache? sprites;
    private FontCache? fonts;
    private UiRenderer? ui;
    private AudioOutput? audio;
    private ScreenshotWriter? screenshots;
    private string? pendingScreenshot;
    private WindowPlacement? closedPlacement;
    private long audioFrames;
    private long frameStart;

    public RaylibBackend(WindowSetup? windowSetup = null)
    {
        this.windowSetup = windowSetup ?? new WindowSetup();
    }

    public bool PacesFrames => true;

    /// <summary>What of the scene is drawn; benchmarks leave parts out to measure them.</summary>
    public ScenePasses Passes { get; set; } = ScenePasses.All;

    /// <summary>The pass that draws the scene's meshes, for benchmarks that count or record what it draws.</summary>
    internal MeshPass? ScenePass { get; private set; }

    /// <summary>True when sound plays through a device (from the second frame on); false when the mix is computed and dropped.</summary>
    public bool HasAudioDevice => audio?.HasDevice ?? false;

    /// <summary>Path of the last screenshot written, if any.</summary>
    public string? LastScreenshot => screenshots?.LastSaved;

    /// <summary>Where the window stood when it was last seen open: now while it is, or when the backend closed it.</summary>
    public WindowPlacement? Placement => window?.Placement ?? closedPlacement;

    public void Attach(EngineHost engineHost)
    {
        if (host is not null)
        {
            throw new InvalidOperationException("This backend already serves a host.");
        }
        host = engineHost;
        RaylibTraceLog.Route(engineHost.Log);
        var timeline = engineHost.Options.Timeline;
        window = new GameWindow(engineHost.Options.ScreenWidth, engineHost.Options.ScreenHeight, windowSetup);
        engineHost.Screen.FullScreen = GameWindow.FullScreen;
        timeline?.Mark("window open");
        input = new InputReader(engineHost.Options.ScreenWidth, engineHost.Options.ScreenHeight);
        pacer = new FramePacer();
        shader = new LitShader();
        timeline?.Mark("shader compiled");
        meshes = new GpuMeshCache();
        var pass = new MeshPass(shader, meshes);
        ScenePass = pass;
        scene = new SceneRenderer(pass);
        sceneTarget = new SceneTarget();
        sprites = new SpriteTextureCache(new SnapshotRenderer(pass));
        fonts = new FontCache(FontCache.DefaultPath);
        ui = new UiRenderer(fonts, sprites);
        audio = new AudioOutput();
        screenshots = new ScreenshotWriter(Path.Combine(engineHost.Options.DataDirectory, ScreenshotWriter.FolderName), engineHost);
        if (pendingScreenshot is { } path)
        {
            screenshots.Request(path);
            pendingScreenshot = null;
        }
    }

    /// <summary>Saves the next presented frame as a PNG at <paramref name="path"/>.</summary>
    public void RequestScreenshot(string path)
    {
        if (screenshots is null)
        {
            pendingScreenshot = path;
        }
        else
        {
            screenshots.Request(path);
        }
    }

    public void PollInput(InputState state)
    {
        var reader = Attached(input);
        var part = EnterPart();
        reader.Read(state);
        ExitPart(part, reader, nameof(InputReader.Read));
        var altEnter = state.GetKeyDown(Key.Enter) && (state.GetKey(Key.LeftAlt) || state.GetKey(Key.RightAlt));
        if (state.GetKeyDown(Key.F11) || altEnter)
        {
            var screen = Attached(host).Screen;
            screen.FullScreen = !screen.FullScreen;
            state.Swallow(Key.Enter);
        }
    }

    public void Present(RenderFrame frame)
    {
        var engineHost = Attached(host);
        if (engineHost.Input.GetKeyDown(Key.F12))
        {
            Attached(screenshots).RequestTimestamped();
        }
        Attached(window).SetFullScreen(engineHost.Screen.FullScreen);
        var uiRenderer = Attached(ui);
        var part = EnterPart();
        Attached(sprites).Reserve(frame.MostUiCommands);
        uiRenderer.Prepare(frame.Ui);
        ExitPart(part, uiRenderer, nameof(UiRenderer.Prepare));
        var profile = QualityProfile.For(engineHost.Quality.Level);
        Rl.BeginDrawing();
        part = EnterPart();
        if (frame.Cameras.Count == 0)
        {
            Rl.ClearBackground(RaylibColors.ToRaylib(Color.Black));
        }
        else if (profile.RenderScale < 1f)
        {
            var (width, height) = profile.ViewSize(frame.ScreenWidth, frame.ScreenHeight);
            var target = Attached(sceneTarget);
            target.Begin(width, height);
            Attached(scene).Draw(frame, width, height, profile, Passes);
            target.EndAndPresent(frame.ScreenWidth, frame.ScreenHeight);
        }
        else
        {
            Attached(scene).Draw(frame, frame.ScreenWidth, frame.ScreenHeight, profile, Passes);
        }
        ExitPart(part, Attached(scene), nameof(SceneRenderer.Draw));
        part = EnterPart();
        uiRenderer.Draw(frame.Ui);
        ExitPart(part, uiRenderer, nameof(UiRenderer.Draw));
        Attached(screenshots).WritePending();
        // Ending the frame by hand, not with EndDrawing (see FramePacer).
        Rlgl.DrawRenderBatchActive();
        Rl.SwapScreenBuffer();
        var worked = Stopwatch.GetTimestamp();
        Attached(pacer).Wait(engineHost.Time.TargetFrameRate);
        ReportFrame(engineHost, worked);
        Rl.PollInputEvents();
        part = EnterPart();
        Attached(meshes).EndFrame();
        Attached(sprites).EndFrame();
        ExitPart(part, this, "ReleaseUnused");
    }

    /// <summary>
    /// Opens a part of the frame for the world's allocation probe, when one listens, so that the bytes the backend
    /// allocates are told by the part that did (the bench's --where-bytes); hand the value to <see cref="ExitPart"/>.
    /// </summary>
    private long EnterPart() => host?.World.Probe?.EnterCallback() ?? 0;

    private void ExitPart(long start, object part, string name) => host?.World.Probe?.ExitCallback(start, part, name);

    /// <summary>Tells the quality settings how long the frame took and how much of it was work; a breaking wall holds the level.</summary>
    private void ReportFrame(EngineHost engineHost, long worked)
    {
        var end = Stopwatch.GetTimestamp();
        if (frameStart != 0)
        {
            engineHost.Quality.Held |= engineHost.Physics.IsSimulating;
            engineHost.Quality.Observe(Stopwatch.GetElapsedTime(frameStart, end).TotalSeconds, Stopwatch.GetElapsedTime(frameStart, worked).TotalSeconds);
        }
        frameStart = end;
    }

    public void SubmitAudio(AudioMixer mixer)
    {
        var output = Attached(audio);
        // The sound device opens once the first frame is on screen rather than before it: the window shows that much
        // sooner, and all that is lost is the first frame's sound, the music's first few milliseconds.
        if (audioFrames++ > 0)
        {
            output.Open();
        }
        var part = EnterPart();
        output.Submit(mixer);
        ExitPart(part, output, nameof(AudioOutput.Submit));
    }

    public void Dispose()
    {
        audio?.Dispose();
        fonts?.Dispose();
        sprites?.Dispose();
        sceneTarget?.Dispose();
        meshes?.Dispose();
        shader?.Dispose();
        closedPlacement = window?.Placement ?? closedPlacement;
        window?.Dispose();
        audio = null;
        fonts = null;
        sprites = null;
        sceneTarget = null;
        meshes = null;
        shader = null;
        window = null;
    }

    private static T Attached<T>(T? part)
        where T : class => part ?? throw new InvalidOperationException("The backend is used before a host attached it.");
}
