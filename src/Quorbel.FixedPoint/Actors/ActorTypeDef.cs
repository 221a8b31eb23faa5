/*
 * Numbers the kinds of actor from 0, so Count equals the number of kinds above it; All and Invalid
 * lie past them.
 */
namespace Quorbel.FixedPoint;

/// <summary>Kinds of actor.</summary>
public static class ActorTypeDef
{
    public const int Actor_Type_Hero = 0;
    public const int Actor_Type_Monster = 1;
    public const int Actor_Type_Organ = 2;
    public const int Actor_Type_EYE = 3;
    public const int Actor_Type_Bullet = 4;
    public const int Count = 5;
    public const int All = 6;
    public const int Invalid = 7;
}
