using Quorbel.Platform;

namespace Quorbel.Level;

/// <summary>The wait before an obstacle's animation starts, counted in frame time from the level's creation.</summary>
public static class AnimationDelay
{
    /// <summary>True once <paramref name="waited"/> has reached <paramref name="delay"/>; until then adds this frame's time to it.</summary>
    public static bool IsDue(ref float waited, float delay)
    {
        if (waited >= delay)
        {
            return true;
        }
        waited += Time.DeltaTime;
        return false;
    }
}
