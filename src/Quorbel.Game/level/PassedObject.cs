using Quorbel.Gameplay.Config;
using Quorbel.Platform;

namespace Quorbel.Level;

/// <summary>
/// The removal rule for what the character has run past: an object more than the tuning record's
/// <see cref="GameDataConfig.m_DistanceResume"/> behind the character's body goes, so the scene only holds the road ahead.
/// </summary>
public static class PassedObject
{
    /// <summary>Whether <paramref name="part"/> lies further behind its run's character than the removal distance; false while there is no character.</summary>
    public static bool IsPassed(LevelPart part)
    {
        if (part.Run?.Player is not { } player || player.IsDestroyed)
        {
            return false;
        }
        return part.Transform.Position.Z - player.Body.Position.Z < -GameData.GameDataConfig.m_DistanceResume;
    }

    /// <summary>Destroys <paramref name="owner"/>'s object once it is passed; true when it did.</summary>
    public static bool RemoveIfPassed(LevelPart owner)
    {
        if (!IsPassed(owner))
        {
            return false;
        }
        EngineObject.Destroy(owner.GameObject);
        return true;
    }
}
