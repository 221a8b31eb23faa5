using System.Numerics;
using Quorbel.Autoplay;
using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Platform.Audio;
using Quorbel.Platform.Input;
using Quorbel.Platform.Rendering;

namespace Quorbel.LevelCheck;

/// <summary>
/// The check's finger on a headless backend: while <see cref="Steering"/> it is the built-in player's; otherwise it
/// only taps the start area and then stays down where it is, so the character runs straight down the middle.
/// </summary>
public sealed class CheckFinger : IPlatformBackend
{
    private readonly HeadlessBackend inner = new();
    private readonly AutoPilot pilot = new();
    private ScreenInfo? screen;
    private bool down;

    public bool Steering { get; set; } = true;

    public bool PacesFrames => inner.PacesFrames;

    public void Attach(EngineHost host)
    {
        screen = host.Screen;
        inner.Attach(host);
    }

    public void PollInput(InputState input)
    {
        inner.PollInput(input);
        var (position, isDown) = Steering ? pilot.Touch(screen!) : HoldStill();
        input.SetPointer(position, isDown);
    }

    public void Present(RenderFrame frame) => inner.Present(frame);

    public void SubmitAudio(AudioMixer mixer) => inner.SubmitAudio(mixer);

    public void Dispose() => inner.Dispose();

    private (Vector2, bool) HoldStill()
    {
        var centre = new Vector2(screen!.Width / 2f, screen.Height / 2f);
        var root = GameRoot.Instance;
        if (root is { IsLoadPass: true, IsStartGame: true, IsResulting: false })
        {
            return (centre, down);
        }
        // Waiting for the start: tap, lifting in between so that every press is a new touch.
        down = root is { IsLoadPass: true, IsResulting: false } && !down;
        return (centre, down);
    }
}
