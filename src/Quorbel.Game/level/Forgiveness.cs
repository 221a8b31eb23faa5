namespace Quorbel.Level;

/// <summary>
/// How much the road forgives a hand that is a little off, as casual runners do: pickups are caught in a band
/// wider than drawn and slide towards the body in the last stretch before it, and what hazards and walls hit is
/// a little narrower than the body as drawn.
/// </summary>
public static class Forgiveness
{
    /// <summary>Road units a head or coin is caught beyond its drawn edge, on either side.</summary>
    public const float CatchReach = 0.15f;

    /// <summary>Road units before the body within which a pickup in the catch band slides towards it.</summary>
    public const float PullUnits = 1f;

    /// <summary>Road units the character's hit box falls short of its drawn body on either side.</summary>
    public const float HitInset = 0.1f;
}
