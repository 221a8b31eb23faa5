/*
 * Checks each kind of clip against values worked out by hand. A test builds a clip, gives it to a
 * OneClipRig, steps the rig by some seconds and reads the transform of its part. Expected values
 * come from the clip's keys, or from the rest pose plus an offset, at the time reached. Times past
 * the end cover both holding and looping.
 */
using System.Numerics;
using Quorbel.Platform.Animation;

namespace Quorbel.Platform.Tests.Animation;

/// <summary>Clips sampled through an animator that plays one state; the host is past its zero-length first frame.</summary>
public class ClipTests
{
    /// <summary>
    /// The keys are 0 at 0 s, 10 at 1 s and 4 at 2 s. At 0.25 s linear gives 2.5, smooth gives t²(3
    /// − 2t) = 0.15625 of 10, and step still holds 0. At 1.5 s linear and smooth agree on the
    /// midpoint 7. At 3 s the clip, which does not loop, holds its last key.
    /// </summary>
    [Theory]
    [InlineData(TrackInterpolation.Linear, 0.25f, 2.5f)]
    [InlineData(TrackInterpolation.Smooth, 0.25f, 1.5625f)]
    [InlineData(TrackInterpolation.Step, 0.25f, 0f)]
    [InlineData(TrackInterpolation.Linear, 1.5f, 7f)]
    [InlineData(TrackInterpolation.Smooth, 1.5f, 7f)]
    [InlineData(TrackInterpolation.Step, 1.5f, 10f)]
    [InlineData(TrackInterpolation.Linear, 3f, 4f)]
    public void KeyframeTracksInterpolateBetweenKeys(TrackInterpolation interpolation, float seconds, float expectedX)
    {
        // The key at 1 s is passed before the one at 0 s, so the track must not rely on the order
        // of its arguments.
        var clip = AnimationClips.Keyframes(2f, loop: false).Add(
            "Part",
            TrackProperty.LocalPosition,
            interpolation,
            new Keyframe(1f, new Vector3(10f, 0f, 0f)),
            new Keyframe(0f, Vector3.Zero),
            new Keyframe(2f, new Vector3(4f, 0f, 0f)));
        using var rig = new OneClipRig(clip);

        rig.StepSeconds(seconds);

        Assert.Equal(expectedX, rig.Part.LocalPosition.X, 0.01f);
    }

    [Fact]
    public void KeyframeTrackBeforeItsFirstKeyHoldsTheFirstValue()
    {
        var clip = AnimationClips.Keyframes(2f, loop: false)
            .Add("Part", TrackProperty.LocalScale, new Keyframe(1f, new Vector3(2f)), new Keyframe(2f, new Vector3(3f)));
        using var rig = new OneClipRig(clip);

        rig.StepSeconds(0.5f);

        Assert.Equal(new Vector3(2f), rig.Part.LocalScale);
    }

    /// <summary>
    /// Half of 270 degrees is 135. A shortest-path quaternion blend would turn the other way,
    /// through -45, and read 315.
    /// </summary>
    [Fact]
    public void RotationKeysInterpolateAngleByAngle()
    {
        var clip = AnimationClips.Keyframes(1f, loop: false)
            .Add("Part", TrackProperty.LocalRotation, new Keyframe(0f, Vector3.Zero), new Keyframe(1f, new Vector3(0f, 270f, 0f)));
        using var rig = new OneClipRig(clip);

        rig.StepSeconds(0.5f);

        Assert.Equal(135f, rig.Part.LocalEulerAngles.Y, 0.05f);
    }

    /// <summary>
    /// 3.25 s wraps to 0.25 s in a one-second clip, and a quarter of 8 is 2.
    /// </summary>
    [Fact]
    public void LoopingClipWrapsAround()
    {
        var clip = AnimationClips.Keyframes(1f, loop: true)
            .Add("Part", TrackProperty.LocalPosition, new Keyframe(0f, Vector3.Zero), new Keyframe(1f, new Vector3(0f, 0f, 8f)));
        using var rig = new OneClipRig(clip);

        rig.StepSeconds(3.25f);

        Assert.Equal(2f, rig.Part.LocalPosition.Z, 0.01f);
    }

    /// <summary>
    /// A track without keys has no value to hold or blend, so it is refused while the clip is
    /// built, not when it is sampled.
    /// </summary>
    [Fact]
    public void KeyframeTrackNeedsAKey() =>
        Assert.Throws<ArgumentException>(() => AnimationClips.Keyframes(1f, loop: false).Add("Part", TrackProperty.LocalPosition));

    /// <summary>
    /// The first argument is a share of the two-second period, scaled to seconds in the body. A
    /// quarter of the period reaches +40, a half crosses zero and three quarters reaches -40. A
    /// phase of 0.25 starts the swing at +40.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0f, 40f)]
    [InlineData(0.75f, 0f, -40f)]
    [InlineData(0.5f, 0f, 0f)]
    [InlineData(0f, 0.25f, 40f)]
    public void SwingIsAPendulumAroundTheRestPose(float seconds, float phase, float expectedAngle)
    {
        using var rig = new OneClipRig(AnimationClips.Swing("Part", Vector3.UnitZ, 40f, 2f, phase), restYaw: 90f);

        rig.StepSeconds(seconds * 2f);

        // Removing the 90 degree rest yaw from the left leaves the swing alone, in the part's own
        // axes. Wrapping then turns a reading of 320 into -40.
        var swing = Quaternion.Inverse(rig.RestRotation) * rig.Part.LocalRotation;
        Assert.Equal(expectedAngle, Mathf.WrapAngle(Rotation.ToEuler(swing).Z), 0.05f);
    }

    [Fact]
    public void SpinTurnsAtItsRate()
    {
        using var rig = new OneClipRig(AnimationClips.Spin("Part", Vector3.UnitY, -90f));

        rig.StepSeconds(1.5f);

        Assert.Equal(360f - 135f, rig.Part.LocalEulerAngles.Y, 0.05f);
    }

    [Fact]
    public void BobMovesUpAndDownAroundTheRestPosition()
    {
        using var rig = new OneClipRig(AnimationClips.Bob("Part", 0.2f, 1f));

        // Three quarters of the one-second cycle is the lowest point, so the part stands the full
        // height below its rest position.
        rig.StepSeconds(0.75f);

        Assert.Equal(OneClipRig.RestPosition.Y - 0.2f, rig.Part.LocalPosition.Y, 0.0001f);
        Assert.Equal(OneClipRig.RestPosition.X, rig.Part.LocalPosition.X);
    }

    [Fact]
    public void TogetherPlaysEveryPart()
    {
        var clip = AnimationClips.Together(
            AnimationClips.Bob("Part", 1f, 1f),
            AnimationClips.Spin("Part", Vector3.UnitY, 90f));
        using var rig = new OneClipRig(clip);

        rig.StepSeconds(1.25f);

        // One turn at 90 degrees a second takes 4 s, which becomes the length of the whole. At
        // 1.25 s the bob is a quarter into its second cycle, at its top, and the spin has reached
        // 112.5 degrees.
        Assert.Equal(4f, clip.Duration);
        Assert.True(clip.Loop);
        Assert.Equal(OneClipRig.RestPosition.Y + 1f, rig.Part.LocalPosition.Y, 0.001f);
        Assert.Equal(112.5f, rig.Part.LocalEulerAngles.Y, 0.05f);
    }

    [Fact]
    public void ProceduralClipGetsTheRigAndTheClipTime()
    {
        var seen = new List<(Transform Root, float Time)>();
        var clip = new ProceduralClip(0.5f, loop: false, (rig, time) => seen.Add((rig.Root, time)));
        using var rig = new OneClipRig(clip);
        // Created, the animator poses the clip's start once to reach its bones; then its first frame, at 0 too.
        Assert.Equal([(rig.Root, 0f), (rig.Root, 0f)], seen);
        // Drops the two calls at time 0, so the first entry below is the next frame, at 1/60 s.
        seen.Clear();

        rig.StepSeconds(1f);

        Assert.All(seen, s => Assert.Same(rig.Root, s.Root));
        // A full second passes in a half-second clip that does not loop, so its time stops at the
        // clip's length.
        Assert.Equal(0.5f, seen[^1].Time);
        Assert.Equal(1f / 60f, seen[0].Time, 0.0001f);
    }
}
