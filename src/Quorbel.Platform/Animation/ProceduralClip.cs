namespace Quorbel.Platform.Animation;

/// <summary>A clip whose pose is computed by a function of the rig and the clip time.</summary>
public sealed class ProceduralClip : IAnimationClip
{
    private readonly Action<AnimationRig, float> pose;

    public ProceduralClip(float duration, bool loop, Action<AnimationRig, float> pose)
    {
        Duration = MathF.Max(duration, 0f);
        Loop = loop;
        this.pose = pose;
    }

    public float Duration { get; }

    public bool Loop { get; }

    public void Sample(AnimationRig rig, float time) => pose(rig, time);
}
