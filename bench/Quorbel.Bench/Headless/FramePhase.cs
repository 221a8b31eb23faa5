namespace Quorbel.Bench.Headless;

/// <summary>What the game was doing when a frame began: waiting in the hall, running, or showing a level's result.</summary>
internal enum FramePhase
{
    Hall,
    Running,
    Result,
}
