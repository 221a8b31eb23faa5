using Quorbel.Platform;
using Quorbel.Platform.Animation;

namespace Quorbel.Level;

/// <summary>One lane of blade doors whose animations start together after <see cref="m_DelayTime"/>, each at its door's speed.</summary>
public class BarrierDogCutUpGroup : LevelPart
{
    public float m_DelayTime;
    public bool m_IsStartAnim;
    public float m_CurTime;
    public List<Animator> m_Anims = new();

    protected override void Start()
    {
        // Only the shown doors: the hidden pattern door stays still.
        m_Anims = GetComponentsInChildren<Animator>().ToList();
        foreach (var animator in m_Anims)
        {
            animator.Enabled = false;
        }
    }

    protected override void Update()
    {
        if (PassedObject.RemoveIfPassed(this) || m_IsStartAnim || !AnimationDelay.IsDue(ref m_CurTime, m_DelayTime))
        {
            return;
        }
        m_IsStartAnim = true;
        foreach (var animator in m_Anims)
        {
            animator.Enabled = true;
            if (animator.GetComponentInChildren<BarrierDogCutUp>(includeInactive: true) is { } door)
            {
                animator.Speed = door.m_AnimSpeed;
            }
        }
    }
}
