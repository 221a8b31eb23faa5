using Quorbel.Platform;
using Quorbel.Platform.Audio;
using Quorbel.Platform.Input;
using Quorbel.Platform.Rendering;

namespace Quorbel.Bench.Rendered;

/// <summary>
/// Sits in front of the window backend: counts the meshes each presented frame draws and, when
/// <paramref name="unpaced"/>, lifts the frame-rate cap the game sets so a frame costs what it costs.
/// </summary>
internal sealed class CountingBackend(IPlatformBackend inner, bool unpaced) : IPlatformBackend
{
    private EngineHost? host;

    public long MeshDraws { get; private set; }

    public int Frames { get; private set; }

    public bool PacesFrames => inner.PacesFrames;

    public void Attach(EngineHost engineHost)
    {
        host = engineHost;
        inner.Attach(engineHost);
    }

    public void PollInput(InputState input) => inner.PollInput(input);

    public void Present(RenderFrame frame)
    {
        if (unpaced)
        {
            host!.Time.TargetFrameRate = 0;
        }
        MeshDraws += frame.Stats.MeshDraws;
        Frames++;
        inner.Present(frame);
    }

    public void SubmitAudio(AudioMixer mixer) => inner.SubmitAudio(mixer);

    public void ResetCounts()
    {
        MeshDraws = 0;
        Frames = 0;
    }

    public void Dispose() => inner.Dispose();
}
