using System.Numerics;

namespace Quorbel.Platform.Rendering;

/// <summary>Everything the backend draws for one frame. Reused from frame to frame; read it during Present only.</summary>
public sealed class RenderFrame
{
    private readonly List<CameraView> cameraPool = new();

    public List<CameraView> Cameras { get; } = new();

    public List<UiCommand> Ui { get; } = new();

    public Vector3 LightDirection { get; internal set; } = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.5f));

    public Color LightColor { get; internal set; } = Color.White;

    public float LightIntensity { get; internal set; } = 1f;

    public bool FogEnabled { get; internal set; }

    public Color FogColor { get; internal set; }

    public float FogStart { get; internal set; }

    public float FogEnd { get; internal set; }

    public Color Ambient { get; internal set; }

    public Color SkyTop { get; internal set; }

    public int ScreenWidth { get; internal set; }

    public int ScreenHeight { get; internal set; }

    /// <summary>
    /// The most meshes and particles one camera of this frame could send: every registered renderer, every emitter at
    /// its fullest. Buffers sized by it grow when the world does (a level loading), never because more of the same
    /// world comes into view.
    /// </summary>
    public int MostDraws { get; internal set; }

    /// <summary>The most UI commands a frame could hold: one for every graphic there is (so also the most sprites one frame can show).</summary>
    public int MostUiCommands { get; internal set; }

    public RenderStats Stats
    {
        get
        {
            int draws = 0, particles = 0;
            foreach (var view in Cameras)
            {
                draws += view.Items.Count;
                particles += view.Particles.Count;
            }
            return new RenderStats(Cameras.Count, draws, particles, Ui.Count);
        }
    }

    /// <summary>
    /// Makes room for <paramref name="cameras"/> cameras' views, each with <paramref name="draws"/> meshes and
    /// <paramref name="particles"/> particles, and for <paramref name="uiCommands"/> UI commands.
    /// </summary>
    internal void Reserve(int cameras, int draws, int particles, int uiCommands)
    {
        Ui.EnsureCapacity(uiCommands);
        Cameras.EnsureCapacity(cameras);
        while (cameraPool.Count < cameras)
        {
            cameraPool.Add(new CameraView());
        }
        foreach (var view in cameraPool)
        {
            view.Items.EnsureCapacity(draws);
            view.Particles.EnsureCapacity(particles);
        }
    }

    internal CameraView AddCamera()
    {
        if (cameraPool.Count <= Cameras.Count)
        {
            cameraPool.Add(new CameraView());
        }
        // Views in use are the first Cameras.Count of the pool, so that count is also the index of
        // the next free one. Only the lists are cleared; the caller must overwrite the other
        // properties, which still hold an earlier pass's values.
        var view = cameraPool[Cameras.Count];
        view.Items.Clear();
        view.Particles.Clear();
        Cameras.Add(view);
        return view;
    }

    /// <summary>
    /// Light, fog and screen values survive a reset until they are set again.
    /// </summary>
    internal void Reset()
    {
        Cameras.Clear();
        Ui.Clear();
    }
}
