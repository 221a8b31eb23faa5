using Quorbel.Platform;
using Quorbel.Platform.Input;

namespace Quorbel.EngineDemo;

/// <summary>Esc pauses and resumes the demo; while paused the demo is frozen and shows the paused label.</summary>
public sealed class DemoPause : Behaviour
{
    public GameObject? Label { get; set; }

    protected override void Start() => Label?.SetActive(false);

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            var host = EngineHost.Current;
            host.SetPaused(!host.Application.IsPaused);
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        Time.TimeScale = paused ? 0f : 1f;
        Label?.SetActive(paused);
    }

    protected override void OnDestroy() => Time.TimeScale = 1f;
}
