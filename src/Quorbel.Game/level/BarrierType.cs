namespace Quorbel.Level;

/// <summary>The shipped obstacle kinds by name; each is declared once by its <see cref="ObstacleKind"/> in <see cref="ObstacleKinds"/>.</summary>
public enum BarrierType
{
    AddHead = 0,
    Coin = 1,
    chuizi = 2,
    DogCutUpGroup = 3,
    obstacle_4 = 4,
    WallGroup = 5,
    baishu = 6,
    jumpStand = 7,
    gun = 8,
    axe = 9,
    fengshan = 10,
    dao = 11,
    door_2 = 12,
    pai = 13,
    zhuanVariant = 14,
    zhu = 15,
    qiu2 = 16,
}
