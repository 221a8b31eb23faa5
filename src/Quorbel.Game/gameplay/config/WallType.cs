namespace Quorbel.Gameplay.Config;

/// <summary>Wall materials. The name is also the name of the wall template and the stem of its hit sounds.</summary>
public enum WallType
{
    Wall = 0,
    boli = 1,
    muban = 2,
    tie = 3,
    zhuan = 4,
}
