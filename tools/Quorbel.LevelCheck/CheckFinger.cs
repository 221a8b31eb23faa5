using Quorbel.Platform;
using Quorbel.Platform.Audio;
using Quorbel.Platform.Input;
using Quorbel.Platform.Rendering;

namespace Quorbel.LevelCheck;

/// <summary>The check's finger on a headless backend: each frame it touches the screen where the current player puts it.</summary>
public sealed class CheckFinger : IPlatformBackend
{
    private readonly HeadlessBackend inner = new();
    private ScreenInfo? screen;

    public ICheckPlayer Player { get; set; } = new FramePerfectPlayer();

    public bool PacesFrames => inner.PacesFrames;

    public void Attach(EngineHost host)
    {
        screen = host.Screen;
        inner.Attach(host);
    }

    public void PollInput(InputState input)
    {
        inner.PollInput(input);
        var (position, isDown) = Player.Touch(screen!);
        input.SetPointer(position, isDown);
    }

    public void Present(RenderFrame frame) => inner.Present(frame);

    public void SubmitAudio(AudioMixer mixer) => inner.SubmitAudio(mixer);

    public void Dispose() => inner.Dispose();
}
