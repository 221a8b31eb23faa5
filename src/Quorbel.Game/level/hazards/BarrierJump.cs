using Quorbel.Framework;
using Quorbel.Gameplay;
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
        m_JumpPosZ = landing.Z + 1f;
        var body = ctr.Body;
        m_PosY = body.Position.Y;
        m_PosZ = body.Position.Z;
        ctr.SetAnim(PlayerAnim.Fall);
        if (m_Par)
        {
            foreach (var particles in m_Par!.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            {
                particles.Play();
            }
        }
        GameEntry.Event.Broadcast(GameEventID.PlayAudioClip, JumpSound);
        body.DOMoveY(m_JumpPosY, JumpSeconds).SetEase(Ease.OutCirc);
        body.DOMoveZ(m_JumpPosZ, JumpSeconds).SetEase(Ease.OutCirc).OnComplete(() => ctr.SetAnim(PlayerAnim.Fallroll));
    }

    protected override void Awake()
    {
        if (ParentAnimator() is { } animator)
        {
            animator.Enabled = false;
        }
    }

    private Animator? ParentAnimator() => Transform.Parent?.GameObject.GetComponent<Animator>();
}
