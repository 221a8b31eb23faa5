namespace Quorbel.Level;

/// <summary>Wall materials. The name is also the wall template (<see cref="ObstacleKind.TemplatePath"/>) and the stem of its hit sounds.</summary>
public enum WallType
{
    Wall = 0,
    boli = 1,
    muban = 2,
    tie = 3,
    zhuan = 4,
}
