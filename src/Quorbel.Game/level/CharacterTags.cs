namespace Quorbel.Level;

/// <summary>Tags of the character's trigger colliders that obstacles and pickups react to.</summary>
public static class CharacterTags
{
    /// <summary>On the object that carries the character's <see cref="Gameplay.PlayerCtr"/>.</summary>
    public const string Player = "Player";

    /// <summary>On an object whose own hierarchy holds the character's <see cref="Gameplay.PlayerCtr"/>.</summary>
    public const string PlayerBody = "PlayerBody";
}
