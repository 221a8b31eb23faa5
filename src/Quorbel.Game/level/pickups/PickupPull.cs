using System.Numerics;
using Quorbel.Gameplay;
using Quorbel.Platform;

namespace Quorbel.Level;

/// <summary>
/// Shows the catch band of a pickup: in the last <see cref="Forgiveness.PullUnits"/> before the character's body, a
/// pickup close enough to be caught slides across towards the body, reaching it as the body arrives. Only the
/// drawn part moves; what catches the pickup is its trigger, as wide as the band.
/// </summary>
public sealed class PickupPull : LevelPart
{
    /// <summary>The drawn part that slides; its own animation may move it up and down, never across.</summary>
    public Transform? m_Drawn;

    /// <summary>How far from the pickup's middle its trigger reaches, in the pickup's own units.</summary>
    public float m_Reach;

    /// <summary>Half the width of the character's part that catches this pickup, in road units.</summary>
    public float m_BodyHalfWidth;

    /// <summary>Across the road, how far from the body's middle this pickup is still caught.</summary>
    public float Band => (m_Reach * Transform.LossyScale.X) + m_BodyHalfWidth;

    private float shift;

    /// <summary>How far across the drawn part is shifted now.</summary>
    public float Shift => shift;

    protected override void LateUpdate()
    {
        if (m_Drawn is null || !m_Drawn.GameObject.ActiveInHierarchy)
        {
            return;
        }
        var next = 0f;
        if (Run?.Player is { } player && !player.IsDestroyed)
        {
            var body = player.Body.Position;
            var here = Transform.Position;
            var ahead = here.Z - body.Z;
            var across = body.X - here.X;
            if (ahead is >= 0f and <= Forgiveness.PullUnits && MathF.Abs(across) <= Band)
            {
                next = across * (1f - (ahead / Forgiveness.PullUnits));
            }
        }
        if (next == shift)
        {
            return;
        }
        m_Drawn.Position += new Vector3(next - shift, 0f, 0f);
        shift = next;
    }
}
