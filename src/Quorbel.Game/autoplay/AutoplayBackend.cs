using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.Audio;
using Quorbel.Platform.Input;
using Quorbel.Platform.Rendering;

namespace Quorbel.Autoplay;

/// <summary>
/// Wraps a backend so that a played finger takes the place of the pointer: the built-in player's, or any other
/// that says each frame where it touches the screen.
/// </summary>
public sealed class AutoplayBackend : IPlatformBackend
{
    private readonly IPlatformBackend inner;
    private readonly Func<ScreenInfo, (Vector2 Position, bool Down)> finger;
    private ScreenInfo? screen;

    public AutoplayBackend(IPlatformBackend inner)
        : this(inner, new AutoPilot().Touch)
    {
    }

    public AutoplayBackend(IPlatformBackend inner, Func<ScreenInfo, (Vector2 Position, bool Down)> finger)
    {
        this.inner = inner;
        this.finger = finger;
    }

    public bool PacesFrames => inner.PacesFrames;

    public void Attach(EngineHost host)
    {
        screen = host.Screen;
        inner.Attach(host);
    }

    public void PollInput(InputState input)
    {
        inner.PollInput(input);
        var (position, down) = finger(screen!);
        input.ReplacePointer(position, down);
    }

    public void Present(RenderFrame frame) => inner.Present(frame);

    public void SubmitAudio(AudioMixer mixer) => inner.SubmitAudio(mixer);

    public void Dispose() => inner.Dispose();
}
