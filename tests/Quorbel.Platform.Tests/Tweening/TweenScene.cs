/*
 * Gives tween tests a ready host and one object of each animated sort, and advances time in frames
 * of 1/60 s. The host is a field initializer, so it exists before the constructor creates objects,
 * and disposing the scene disposes that host.
 */
using Quorbel.Platform.Audio;
using Quorbel.Platform.Rendering;

namespace Quorbel.Platform.Tests.Tweening;

/// <summary>A host past its first (zero-length) frame, with an object carrying a camera, an audio source and a material.</summary>
public sealed class TweenScene : IDisposable
{
    public const int FramesPerSecond = 60;

    private readonly TestHost host = new();

    public TweenScene()
    {
        Object = new GameObject("Tweened");
        Camera = Object.AddComponent<Camera>();
        Audio = Object.AddComponent<AudioSource>();
        Material = new Material("Tweened", Color.White);
        host.Step();
    }

    public EngineHost Host => host.Host;

    public GameObject Object { get; }

    public Transform Transform => Object.Transform;

    public Camera Camera { get; }

    public AudioSource Audio { get; }

    public Material Material { get; }

    public void Step(int frames = 1) => host.Step(frames);

    /// <summary>
    /// Rounds to the nearest whole frame, so a product that lands just under an integer does not
    /// lose a frame.
    /// </summary>
    public void StepSeconds(float seconds) => host.Step((int)MathF.Round(seconds * FramesPerSecond));

    public void Dispose() => host.Dispose();
}
