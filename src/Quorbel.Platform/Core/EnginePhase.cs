namespace Quorbel.Platform;

/// <summary>The parts of a frame, in the order the host runs them.</summary>
public enum EnginePhase
{
    Input,
    Updates,
    DelayedCalls,
    Scenes,
    Coroutines,
    Tweens,
    LateUpdates,
    Physics,
    Destruction,
    Preferences,
    Render,
    Audio,
}
