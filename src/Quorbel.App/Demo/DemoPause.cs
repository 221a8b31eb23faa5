using Quorbel.Platform;

namespace Quorbel.App.Demo;

/// <summary>Freezes the demo while the application is paused and shows the paused label.</summary>
public sealed class DemoPause : Behaviour
{
    public GameObject? Label { get; set; }

    protected override void Start() => Label?.SetActive(false);

    protected override void OnApplicationPause(bool paused)
    {
        Time.TimeScale = paused ? 0f : 1f;
        Label?.SetActive(paused);
    }

    protected override void OnDestroy() => Time.TimeScale = 1f;
}
