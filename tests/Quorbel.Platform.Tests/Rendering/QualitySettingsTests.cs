/*
 * Drives the host's QualitySettings with made-up frame times instead of a real renderer. Frames
 * feeds Observe until a given span of simulated seconds has passed, and the tests then read Level,
 * Automatic, Measuring and Changes. The restart tests open two EngineHosts one after the other on
 * the same folder, and the first is disposed before the second starts, so the second can show what
 * was stored.
 */
using Quorbel.Platform.Rendering;

namespace Quorbel.Platform.Tests.Rendering;

/// <summary>The quality choice and level survive a restart; a fixed choice ignores the frames, the automatic one follows them.</summary>
public class QualitySettingsTests
{
    private const double Frame = 1d / 60d;

    [Fact]
    public void A_first_start_is_automatic_and_measures_then_remembers_what_it_picked()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quorbel-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new EngineHost(HostOptions.Headless(folder)))
            {
                Assert.True(first.Quality.Automatic);
                Assert.True(first.Quality.Measuring);
                Frames(first.Quality, 3.5, work: 0.030);
                Assert.Equal(QualityLevel.Low, first.Quality.Level);
                Assert.False(first.Quality.Measuring);
            }

            using var second = new EngineHost(HostOptions.Headless(folder));
            Assert.Equal(QualityLevel.Low, second.Quality.Level);
            Assert.True(second.Quality.Automatic);
            Assert.False(second.Quality.Measuring);
        }
        finally
        {
            // The second host is declared inside the try block, so it is disposed before this
            // deletes its folder.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_chosen_level_holds_against_heavy_frames_and_comes_back_after_a_restart()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quorbel-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new EngineHost(HostOptions.Headless(folder)))
            {
                first.Quality.Choose(QualityLevel.Medium);
                Frames(first.Quality, 20d, work: 0.050);
                Assert.Equal(QualityLevel.Medium, first.Quality.Level);
                // The one change is the call to Choose; some 400 frames of 50 ms add none.
                Assert.Equal(1, first.Quality.Changes);
            }

            using var second = new EngineHost(HostOptions.Headless(folder));
            Assert.Equal(QualityLevel.Medium, second.Quality.Level);
            Assert.False(second.Quality.Automatic);
            // Handed back to the automatic choice, it starts from the level shown and steps from there.
            second.Quality.Choose(null);
            Assert.Equal(QualityLevel.Medium, second.Quality.Level);
            Frames(second.Quality, 3d, work: 0.050);
            Assert.Equal(QualityLevel.Low, second.Quality.Level);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_held_frame_is_held_once()
    {
        using var test = new TestHost();
        var quality = test.Host.Quality;
        quality.Choose(null);
        // 200 frames of 30 ms make 6 s, twice the span that brings the level down below. Held is
        // set again before each Observe because one call uses it up; Frames leaves it alone, and
        // the level then drops.
        for (var i = 0; i < 200; i++)
        {
            quality.Held = true;
            quality.Observe(0.030, 0.030);
        }
        Assert.Equal(QualityLevel.High, quality.Level);

        Frames(quality, 3d, work: 0.030);
        Assert.Equal(QualityLevel.Medium, quality.Level);
    }

    /// <summary>
    /// The frame length is the work time, but at least 1/60 s. Work of 0.030 gives 30 ms frames, so
    /// 3.5 s take 117 calls.
    /// </summary>
    private static void Frames(QualitySettings quality, double seconds, double work)
    {
        for (var passed = 0d; passed < seconds; passed += Math.Max(Frame, work))
        {
            quality.Observe(Math.Max(Frame, work), work);
        }
    }
}
