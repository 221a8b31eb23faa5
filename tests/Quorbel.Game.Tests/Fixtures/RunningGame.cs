using System.Numerics;
using Quorbel.Autoplay;
using Quorbel.Framework;
using Quorbel.Gameplay.Run;
using Quorbel.Gameplay;
using Quorbel.Platform;

namespace Quorbel.Game.Tests.Fixtures;

/// <summary>
/// The real game booted headless on a fixed clock (60 Hz unless asked otherwise): the whole content registered, the start scene
/// loaded and stepped until the first level stands behind the hall. Optionally the built-in player plays.
/// </summary>
internal sealed class RunningGame : IDisposable
{
    private readonly GameTestHost test;

    /// <param name="beforeStart">Runs once the content is registered and before the start scene is built (extra templates, preferences).</param>
    /// <param name="dataDirectory">A data folder prepared beforehand (a save to start from); a new empty one when null.</param>
    public RunningGame(bool autoplay = false, Action<EngineHost>? beforeStart = null, string? dataDirectory = null, int framesPerSecond = 60)
    {
        Frame = 1f / framesPerSecond;
        Backend = new HeadlessBackend();
        test = new GameTestHost(backend: autoplay ? new AutoplayBackend(Backend) : Backend, dataDirectory: dataDirectory, framesPerSecond: framesPerSecond);
        beforeStart?.Invoke(Host);
        Host.Scenes.LoadScene(SceneLoaderManager.MainSceneName);
        Host.Step(2);
    }

    /// <summary>Seconds of game time per frame.</summary>
    public float Frame { get; }

    public EngineHost Host => test.Host;

    public HeadlessBackend Backend { get; }

    public GameRoot Root => GameRoot.Instance ?? throw new InvalidOperationException("The gameplay root is gone.");

    public PlayerCtr Player => Root.Player ?? throw new InvalidOperationException("The character is not in place.");

    public Vector2 ScreenCentre => new(Host.Screen.Width / 2f, Host.Screen.Height / 2f);

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(float seconds) => Host.Step((int)MathF.Ceiling((seconds / Frame) - 0.001f));

    /// <summary>Presses the hall's start area with a finger that stays down, as a player starting to drag does.</summary>
    public void PressStart()
    {
        Backend.TouchDown(ScreenCentre);
        Step();
    }

    /// <summary>Moves the finger that is down by <paramref name="pixels"/> to the right over the next frame.</summary>
    public void Drag(float pixels)
    {
        Backend.TouchMove(Backend.PointerPosition + new Vector2(pixels, 0f));
        Step();
    }

    public void Dispose() => test.Dispose();
}
