using System.Diagnostics;
using Quorbel.Platform;
using Quorbel.Platform.Audio;
using Quorbel.Platform.Input;
using Quorbel.Platform.Raylib;
using Quorbel.Platform.Rendering;

namespace Quorbel.Bench.Rendered;

/// <summary>
/// Sits in front of the window backend: counts the meshes each presented frame draws and, when
/// <paramref name="unpaced"/>, lifts the frame-rate cap the game sets so a frame costs what it costs.
/// With <paramref name="passCycle"/>, frame after frame draws the scene with the next set of passes in turn,
/// and the time each presented frame took is kept per set, so their costs compare within one run.
/// </summary>
internal sealed class CountingBackend(RaylibBackend inner, bool unpaced, IReadOnlyList<ScenePasses>? passCycle = null) : IPlatformBackend
{
    private readonly Stopwatch presenting = new();
    private readonly double[] presentMilliseconds = new double[passCycle?.Count ?? 1];
    private readonly int[] presentCounts = new int[passCycle?.Count ?? 1];
    private EngineHost? host;

    public long MeshDraws { get; private set; }

    public int Frames { get; private set; }

    public double MeanMeshDraws => Frames == 0 ? 0 : MeshDraws / (double)Frames;

    /// <summary>Leaves the UI out of every frame, to time the scene alone.</summary>
    public bool DropUi { get; init; }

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
        var slot = passCycle is null ? 0 : Frames % passCycle.Count;
        inner.Passes = passCycle is null ? ScenePasses.All : passCycle[slot];
        if (DropUi)
        {
            frame.Ui.Clear();
        }
        MeshDraws += frame.Stats.MeshDraws;
        Frames++;
        presenting.Restart();
        inner.Present(frame);
        presentMilliseconds[slot] += presenting.Elapsed.TotalMilliseconds;
        presentCounts[slot]++;
    }

    /// <summary>Mean milliseconds the window took to draw and show a frame with the <paramref name="slot"/>th set of passes.</summary>
    public double MeanPresentMilliseconds(int slot) => presentCounts[slot] == 0 ? 0 : presentMilliseconds[slot] / presentCounts[slot];

    public void SubmitAudio(AudioMixer mixer) => inner.SubmitAudio(mixer);

    public void ResetCounts()
    {
        MeshDraws = 0;
        Frames = 0;
        Array.Clear(presentMilliseconds);
        Array.Clear(presentCounts);
    }

    public void Dispose() => inner.Dispose();
}
