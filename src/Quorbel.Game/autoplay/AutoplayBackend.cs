using Quorbel.Platform;
using Quorbel.Platform.Audio;
using Quorbel.Platform.Input;
using Quorbel.Platform.Rendering;

namespace Quorbel.Autoplay;

/// <summary>Wraps a backend so that the built-in player's finger takes the place of the pointer.</summary>
public sealed class AutoplayBackend : IPlatformBackend
{
    private readonly IPlatformBackend inner;
    private readonly AutoPilot pilot = new();
    private ScreenInfo? screen;

    public AutoplayBackend(IPlatformBackend inner)
    {
        this.inner = inner;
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
        var (position, down) = pilot.Touch(screen!);
        input.ReplacePointer(position, down);
    }

    public void Present(RenderFrame frame) => inner.Present(frame);

    public void SubmitAudio(AudioMixer mixer) => inner.SubmitAudio(mixer);

    public void Dispose() => inner.Dispose();
}
