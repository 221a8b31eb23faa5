namespace Quorbel.Platform;

/// <summary>
/// A scene being loaded over several frames. Progress climbs to 0.9 while loading, then waits for
/// <see cref="AllowSceneActivation"/>; activation swaps the scenes and sets progress to 1.
/// </summary>
public sealed class SceneLoadOperation : YieldInstruction
{
    internal const float ProgressPerFrame = 0.3f;
    internal const float LoadedProgress = 0.9f;

    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    public event Action<SceneLoadOperation>? Completed;

    public override bool KeepWaiting => !IsDone;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
