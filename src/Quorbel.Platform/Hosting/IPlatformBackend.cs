using Quorbel.Platform.Audio;
using Quorbel.Platform.Input;
using Quorbel.Platform.Rendering;

namespace Quorbel.Platform;

/// <summary>
/// What a host needs from the machine: input in, pictures and sound out. The host calls it once per frame,
/// always on the host's thread: <see cref="PollInput"/> first, then <see cref="Present"/> and <see cref="SubmitAudio"/>.
/// </summary>
public interface IPlatformBackend : IDisposable
{
    /// <summary>True when the backend waits for the display (vsync or its own frame limiter).</summary>
    bool PacesFrames { get; }

    void Attach(EngineHost host);

    void PollInput(InputState input);

    void Present(RenderFrame frame);

    void SubmitAudio(AudioMixer mixer);
}
