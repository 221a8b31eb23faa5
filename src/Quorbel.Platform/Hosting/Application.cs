namespace Quorbel.Platform;

/// <summary>The running application of the current host.</summary>
public static class Application
{
    public static bool IsPlaying => EngineHost.CurrentOrNull?.Application.IsPlaying ?? false;

    /// <summary>Always false: there is no development editor around this engine.</summary>
    public static bool IsEditor => false;

    public static int TargetFrameRate
    {
        get => EngineHost.Current.Time.TargetFrameRate;
        set => EngineHost.Current.Time.TargetFrameRate = value;
    }

    /// <summary>Per-user folder for saves and logs.</summary>
    public static string PersistentDataPath => EngineHost.Current.Options.DataDirectory;

    /// <summary>Folder of the shipped content.</summary>
    public static string DataPath => EngineHost.Current.Options.ContentDirectory;

    /// <summary>Read once: the assembly's name is parsed anew on every ask.</summary>
    public static string Version { get; } = typeof(Application).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";

    public static NetworkReachability InternetReachability => EngineHost.Current.Device.Reachability;

    public static void Quit() => EngineHost.Current.Application.QuitRequested = true;

    /// <summary>Opens a web address or a folder with what the desktop opens it with (see <see cref="ApplicationState.Opener"/>).</summary>
    public static void OpenURL(string url) => EngineHost.Current.Application.Open(url);
}
