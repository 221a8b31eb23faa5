using Quorbel.Platform;
using Quorbel.Platform.Input;

namespace Quorbel.App;

/// <summary>Esc pauses the application and Esc again resumes it; it lives across scene loads.</summary>
public sealed class PauseOnEscape : Behaviour
{
    public static void Install()
    {
        var holder = new GameObject(nameof(PauseOnEscape));
        EngineObject.DontDestroyOnLoad(holder);
        holder.AddComponent<PauseOnEscape>();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            var host = EngineHost.Current;
            host.SetPaused(!host.Application.IsPaused);
        }
    }
}
