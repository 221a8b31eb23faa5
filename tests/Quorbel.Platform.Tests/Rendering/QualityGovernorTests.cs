/*
 * Feeds simulated frames to a governor that raises or lowers the quality level from measured work
 * times. Each test creates one with a starting level, settled or not, and plays frames of a chosen
 * work time through a shared helper, then reads the level. Settled governors move one level at a
 * time, down after a window of heavy frames and up only after a long light stretch; an unsettled
 * one picks its level quickly. Durations come from the governor's own constants, so the tests
 * follow when those change.
 */
using Quorbel.Platform.Rendering;

namespace Quorbel.Platform.Tests.Rendering;

public class QualityGovernorTests
{
    private const double Frame = 1d / 60d;
    /// <summary>
    /// In seconds, like the frame: 4 ms is well within the 16.7 ms of a frame at 60 per second, and
    /// 30 ms is well over it.
    /// </summary>
    private const double Light = 0.004;
    private const double Heavy = 0.030;

    /// <summary>Frames of one work time, or (with <c>heavyEvery</c>) light frames with every n-th one heavy.</summary>
    public static TheoryData<string, QualityLevel, double, int, double, QualityLevel> SettledCases => new()
    {
        { "every frame over budget steps down once a window is judged", QualityLevel.High, Heavy, 1, QualityGovernor.WindowSeconds, QualityLevel.Medium },
        { "and again for the next window", QualityLevel.High, Heavy, 1, 2 * QualityGovernor.WindowSeconds, QualityLevel.Low },
        { "Low is the floor", QualityLevel.Low, Heavy, 1, 4 * QualityGovernor.WindowSeconds, QualityLevel.Low },
        { "a frame over budget now and then is no reason", QualityLevel.High, Heavy, 10, 6 * QualityGovernor.WindowSeconds, QualityLevel.High },
        { "light frames step up after a long stretch", QualityLevel.Low, Light, 0, QualityGovernor.StepUpAfterSeconds + QualityGovernor.WindowSeconds, QualityLevel.Medium },
        { "but not before it", QualityLevel.Low, Light, 0, QualityGovernor.StepUpAfterSeconds - QualityGovernor.WindowSeconds, QualityLevel.Low },
        { "High is the ceiling", QualityLevel.High, Light, 0, 100d, QualityLevel.High },
    };

    [Theory]
    [MemberData(nameof(SettledCases))]
    public void A_settled_level_steps_by_whole_windows_of_frames(string because, QualityLevel start, double work, int heavyEvery, double seconds, QualityLevel expected)
    {
        var governor = new QualityGovernor(start, settled: true);

        // With heavyEvery at 1 each frame is heavy; at 10, frames 0, 10, 20 and so on are. Zero
        // means light frames throughout, and testing for it first avoids a modulo by zero.
        Play(governor, seconds, i => heavyEvery > 0 && i % heavyEvery == 0 ? work : Light);

        Assert.True(expected == governor.Level, $"{because}: {governor.Level}");
    }

    [Fact]
    public void Held_frames_are_not_judged_and_a_window_starts_afresh_after_them()
    {
        var governor = new QualityGovernor(QualityLevel.High, settled: true);

        // Play reports whether the level ever changed, so this also rules out a drop that was
        // later undone.
        Assert.False(Play(governor, 10d, _ => Heavy, held: true));
        Assert.Equal(QualityLevel.High, governor.Level);
        // Half a window of heavy frames before the hold ended counts for nothing.
        Play(governor, QualityGovernor.WindowSeconds / 2, _ => Heavy);
        Play(governor, 1d, _ => Heavy, held: true);
        // Together with the half window before the hold this makes 1.4 windows of heavy frames,
        // enough for a step down if the hold had not discarded the earlier part.
        Play(governor, QualityGovernor.WindowSeconds * 0.9, _ => Heavy);
        Assert.Equal(QualityLevel.High, governor.Level);
    }

    [Fact]
    public void No_step_up_follows_soon_after_a_step_down()
    {
        var governor = new QualityGovernor(QualityLevel.High, settled: true);
        Play(governor, QualityGovernor.WindowSeconds, _ => Heavy);
        Assert.Equal(QualityLevel.Medium, governor.Level);

        // Stops one second short of the light stretch a step up needs, counted from the step down.
        // The two windows that follow carry it past that point, and High returns.
        Play(governor, QualityGovernor.StepUpAfterSeconds - 1d, _ => Light);
        Assert.Equal(QualityLevel.Medium, governor.Level);
        Play(governor, 2 * QualityGovernor.WindowSeconds, _ => Light);
        Assert.Equal(QualityLevel.High, governor.Level);
    }

    /// <summary>
    /// Both rows start at High: 30 ms of work must bring it down to Low, while 12 ms fits in a
    /// frame and must leave it there.
    /// </summary>
    [Theory]
    [InlineData(Heavy, QualityLevel.Low)]
    [InlineData(0.012, QualityLevel.High)]
    public void A_first_start_lands_on_its_level_within_seconds_and_settles(double work, QualityLevel expected)
    {
        var governor = new QualityGovernor(QualityLevel.High, settled: false);

        // Three pick windows are allowed, with 0.1 seconds to spare so that the last one is
        // complete.
        Play(governor, 3 * QualityGovernor.FirstPickWindowSeconds + 0.1, _ => work);

        Assert.Equal(expected, governor.Level);
        Assert.True(governor.Settled);
    }

    /// <summary>Frames of <see cref="Frame"/> (or their work, if longer) until <paramref name="seconds"/> have passed; true if the level ever changed.</summary>
    private static bool Play(QualityGovernor governor, double seconds, Func<int, double> work, bool held = false)
    {
        var changed = false;
        var passed = 0d;
        // The tolerance absorbs rounding in the summed lengths; without it a sum just short of the
        // target would play one frame too many.
        for (var i = 0; passed < seconds - 1e-9; i++)
        {
            var frameWork = work(i);
            // A frame lasts at least as long as its work, so heavy frames use up time faster: one
            // second holds 34 of them, against 60 light ones.
            var length = Math.Max(Frame, frameWork);
            // The compound assignment calls Observe on each pass, even after a change was seen; a
            // short-circuiting "or" would stop feeding the governor.
            changed |= governor.Observe(length, frameWork, held);
            passed += length;
        }
        return changed;
    }
}
