namespace Quorbel.Platform;

/// <summary>Something a coroutine can wait on: it resumes once <see cref="KeepWaiting"/> turns false.</summary>
public abstract class YieldInstruction
{
    public abstract bool KeepWaiting { get; }
}
