/*
 * Throws the character to another road segment on the first contact only, as nothing here clears
 * isStart. Awake stops the parent's animator and stores the landing callback, Start gathers the
 * particle bursts, and the contact then uses all three. Two tweens carry the body, and the end of
 * one calls Land for the roll.
 */
using Quorbel.Framework;
using Quorbel.Gameplay.Run;
using Quorbel.Platform;
using Quorbel.Platform.Animation;
using Quorbel.Platform.Particles;
using Quorbel.Platform.Tweening;

namespace Quorbel.Level;

/// <summary>A jump stand that throws the character onto road segment <see cref="m_RoadIndex"/>; it removes no heads.</summary>
public class BarrierJump : BarrierBase
{
    public const string JumpSound = "jump";
    public const float JumpSeconds = 1f;

    public float m_JumpPosY;
    public float m_JumpPosZ;
    public int m_RoadIndex;
    public bool isStart;
    public GameObject? m_Par;
    public float m_PosZ;
    public float m_PosY;

    private ParticleSystem[] particles = [];
    private Action? land;

    public override void OnContactEnterEvent(PlayerCtr ctr)
    {
        if (isStart || Run is not { } run)
        {
            return;
        }
        isStart = true;
        if (ParentAnimator() is { } animator)
        {
            animator.Enabled = true;
        }
        var landing = run.LevelRoadObjs[m_RoadIndex].Transform.Position;
        m_JumpPosY = landing.Y;
        // The landing point lies one unit beyond the segment's position: a segment at z 40 gives
        // 41.
        m_JumpPosZ = landing.Z + 1f;
        var body = ctr.Body;
        m_PosY = body.Position.Y;
        m_PosZ = body.Position.Z;
        ctr.SetAnim(PlayerAnim.Fall);
        foreach (var burst in particles)
        {
            burst.Play();
        }
        GameEntry.Event.Broadcast(GameEventID.PlayAudioClip, JumpSound);
        // Both tweens share duration and easing, so y and z arrive together; the callback sits on
        // one of them so that Land runs once.
        body.DOMoveY(m_JumpPosY, JumpSeconds).SetEase(Ease.OutCirc);
        body.DOMoveZ(m_JumpPosZ, JumpSeconds).SetEase(Ease.OutCirc).OnComplete(land);
    }

    /// <summary>The character lands from the jump and rolls.</summary>
    private void Land()
    {
        // The jump takes a second, so the player may be gone by now; the second test also turns
        // down a destroyed one.
        if (Run?.Player is { } player && player)
        {
            player.SetAnim(PlayerAnim.Fallroll);
        }
    }

    protected override void Start() => particles = m_Par ? m_Par!.GetComponentsInChildren<ParticleSystem>(includeInactive: true) : [];

    protected override void Awake()
    {
        land = Land;
        if (ParentAnimator() is { } animator)
        {
            animator.Enabled = false;
        }
    }

    private Animator? ParentAnimator() => Transform.Parent?.GameObject.GetComponent<Animator>();
}
