/*
 * Checks a particle system's emission, motion, look, play states, repeatability and memory use by
 * running it in a headless host. Most tests configure a ParticleScene, call Play, advance time and
 * then read the particle count or the draws handed to the renderer. ParticleScene turns
 * PlayOnAwake off, so nothing is emitted until Play; the tests of PlayOnAwake itself use a bare
 * TestHost. Time moves in frames of a sixtieth of a second, so expected positions allow for the
 * error of stepping. Values that a test leaves alone come from ParticleScene, such as a lifetime
 * of 10 seconds and a cone angle of 0.
 */
using System.Numerics;
using Quorbel.Platform.Particles;
using Quorbel.Platform.Rendering;

namespace Quorbel.Platform.Tests.Particles;

public class ParticleSystemTests
{
    [Theory]
    [InlineData(10, 64, 10)]
    [InlineData(64, 64, 64)]
    [InlineData(100, 64, 64)]
    [InlineData(0, 64, 0)]
    public void BurstEmitsItsCountUpToTheCapacity(int burst, int capacity, int expected)
    {
        using var scene = new ParticleScene(configure: s => (s.BurstCount, s.MaxParticles) = (burst, capacity));

        scene.System.Play();

        // Read without a step in between, so the burst has to happen inside Play. A burst of 100
        // with room for 64 is cut to 64, and a burst of 0 still leaves the system playing.
        Assert.Equal(expected, scene.System.ParticleCount);
        Assert.True(scene.System.IsPlaying);
    }

    [Fact]
    public void ParticlesDieWhenTheirLifetimeIsOver()
    {
        using var scene = new ParticleScene(configure: s => (s.BurstCount, s.StartLifetime) = (40, new FloatRange(0.5f, 1f)));
        scene.System.Play();

        // 27 frames, just short of the shortest lifetime of 0.5, so nothing may have died yet.
        scene.StepSeconds(0.45f);
        Assert.Equal(40, scene.System.ParticleCount);

        scene.StepSeconds(0.3f);
        // At 0.75 seconds, halfway through the range of lifetimes, some particles must be gone and
        // some left.
        Assert.InRange(scene.System.ParticleCount, 1, 39);
        Assert.All(scene.Draws(), d => Assert.True(d.Size > 0f));

        // This reaches 1.05 seconds, past the longest lifetime of 1, so the system runs empty and
        // stops playing by itself.
        scene.StepSeconds(0.3f);
        Assert.Equal(0, scene.System.ParticleCount);
        Assert.False(scene.System.IsPlaying);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, -5.2f, -4.9f)]
    [InlineData(2f, -1.1f, -0.95f)]
    public void GravityPullsParticlesDown(float gravity, float lowest, float highest)
    {
        using var scene = new ParticleScene(configure: s => (s.BurstCount, s.StartSpeed, s.Gravity) = (5, 0f, gravity));
        scene.System.Play();

        scene.StepSeconds(1f);

        // The exact fall is half of gravity times time squared: 5 for gravity 10, and 1 for
        // gravity 2. Over sixty frames the sum comes to about 5.08 if speed is updated before
        // position and 4.92 if after, and the range admits both.
        Assert.All(scene.Positions(), p => Assert.InRange(p.Y, lowest, highest));
    }

    [Fact]
    public void ParticlesThrownUpComeBackDown()
    {
        using var scene = new ParticleScene(configure: s => (s.BurstCount, s.StartSpeed, s.Gravity) = (3, 5f, 10f));
        scene.System.Play();

        // At speed 5 against gravity 10 the top is reached after 0.5 seconds, at a height of 1.25.
        // After 1.2 seconds the height is 6 - 7.2 = -1.2, below the start.
        scene.StepSeconds(0.5f);
        var apex = scene.Positions()[0].Y;
        scene.StepSeconds(0.7f);

        Assert.InRange(apex, 1.1f, 1.4f);
        Assert.True(scene.Positions()[0].Y < 0f);
    }

    [Fact]
    public void DragSlowsParticlesDown()
    {
        using var free = new ParticleScene(configure: s => s.BurstCount = 1);
        free.System.Play();
        free.StepSeconds(1f);
        var freeHeight = free.Positions()[0].Y;
        // Closes the first host before the second is created, since game objects are made without
        // naming a host. The using declaration calls Dispose again at the end of the test, so a
        // second call must do no harm.
        free.Dispose();
        using var dragged = new ParticleScene(configure: s => (s.BurstCount, s.Drag) = (1, 2f));
        dragged.System.Play();
        dragged.StepSeconds(1f);

        Assert.Equal(5f, freeHeight, 0.01f);
        // Without drag the start speed of 5 covers 5 units in a second. If drag 2 slows it
        // exponentially, about 2.2 remain, well inside the range.
        Assert.InRange(dragged.Positions()[0].Y, 1f, 3f);
    }

    [Fact]
    public void ConeFollowsTheEmittersUpAxis()
    {
        using var scene = new ParticleScene(configure: s => (s.BurstCount, s.ConeAngle) = (50, 30f));
        scene.Emitter.Transform.Position = new Vector3(0f, 1f, 0f);
        // Turning by 90 degrees about X lays the up axis flat, so a cone that ignored the
        // emitter's rotation would miss the angle limit.
        scene.Emitter.Transform.Rotation = Rotation.Euler(90f, 0f, 0f);
        var up = scene.Emitter.Transform.Up;
        scene.System.Play();

        scene.StepSeconds(0.5f);

        // The emitter's position is subtracted first, because the angle is meant from the point of
        // emission and not from the world origin.
        var angles = scene.Positions().ConvertAll(p => AngleBetween(p - new Vector3(0f, 1f, 0f), up));
        // The cone angle is measured from the axis to the edge, not across the whole cone; the
        // extra 0.01 absorbs rounding. The next check rules out a cone collapsed onto its axis.
        Assert.All(angles, a => Assert.InRange(a, 0f, 30.01f));
        Assert.Contains(angles, a => a > 10f);
    }

    [Fact]
    public void SphereSendsParticlesEveryWay()
    {
        using var scene = new ParticleScene(configure: s => (s.BurstCount, s.EmissionShape) = (60, EmissionShape.Sphere));
        scene.System.Play();

        scene.StepSeconds(0.5f);

        var positions = scene.Positions();
        // Directions differ but the speed is the same 5, so after half a second each particle is
        // 2.5 from the centre. That also requires them to start at the centre itself.
        Assert.All(positions, p => Assert.Equal(2.5f, p.Length(), 0.01f));
        Assert.Contains(positions, p => p.Y < -1f);
        Assert.Contains(positions, p => p.Y > 1f);
        Assert.Contains(positions, p => p.X < -1f);
    }

    [Fact]
    public void SizeAndColourChangeOverLifetime()
    {
        using var scene = new ParticleScene(configure: s =>
        {
            s.BurstCount = 3;
            s.StartLifetime = 1f;
            s.StartSize = 0.4f;
            s.EndSizeMultiplier = 0f;
            s.StartColor = Color.White;
            s.EndColor = new Color(1f, 1f, 1f, 0f);
            // A single palette entry removes the random choice, so the colours below can be stated
            // exactly.
            s.Palette = [new Color(1f, 0.5f, 0f)];
        });
        scene.System.Play();
        // Taken before any step, at age 0, so size and colour must be the start values without
        // tolerance.
        var born = scene.Draws()[0];

        scene.StepSeconds(0.5f);
        var halfway = scene.Draws()[0];

        Assert.Equal(0.4f, born.Size);
        Assert.Equal(new Color(1f, 0.5f, 0f), born.Color);
        // Half of the 1 second lifetime has passed: the size is midway from 0.4 to 0, and alpha
        // midway from 1 to 0.
        Assert.Equal(0.2f, halfway.Size, 0.01f);
        Assert.Equal(0.5f, halfway.Color.A, 0.01f);
        // Green stays at the palette's 0.5 because start and end colour are both 1 there; the
        // palette colour is multiplied by the fade and not replaced by it.
        Assert.Equal(0.5f, halfway.Color.G);
    }

    [Fact]
    public void ConfettiMixesItsPaletteAndDriftsDown()
    {
        Color[] palette = [Color.Red, Color.Green, Color.Yellow, new Color(0.2f, 0.4f, 1f)];
        using var scene = new ParticleScene(configure: s =>
        {
            s.BurstCount = 80;
            s.MaxParticles = 200;
            s.StartSpeed = new FloatRange(6f, 9f);
            s.ConeAngle = 35f;
            s.Gravity = 9.81f;
            s.Drag = 1.5f;
            s.StartLifetime = new FloatRange(2.5f, 3.5f);
            s.Palette = palette;
            s.Shape = PrimitiveShape.Quad;
        });
        scene.System.Play();

        scene.StepSeconds(0.4f);
        var risen = scene.Positions();
        // The total is now 2 seconds, below the shortest lifetime of 2.5, so both averages cover
        // the same 80 particles.
        scene.StepSeconds(1.6f);
        var settled = scene.Positions();

        var colours = scene.Draws().ConvertAll(static d => d.Color).Distinct().ToList();
        // With 80 particles and four colours, a missing one is practically ruled out. More than
        // four would mean that colours were altered with age, as the particles are at different
        // points of their lifetimes.
        Assert.Equal(palette.Length, colours.Count);
        Assert.All(scene.Draws(), d => Assert.Equal(PrimitiveShape.Quad, d.Shape));
        Assert.True(risen.Average(static p => p.Y) > 1f);
        Assert.True(settled.Average(static p => p.Y) < risen.Average(static p => p.Y));
    }

    [Fact]
    public void RateEmitsOverTheCycleAndStopsAfterItUnlessLooping()
    {
        using var once = new ParticleScene(configure: s => (s.BurstCount, s.EmissionRate, s.Duration, s.MaxParticles) = (0, 30f, 1f, 200));
        once.System.Play();
        once.StepSeconds(1f);
        var afterCycle = once.System.ParticleCount;
        once.StepSeconds(1f);

        // 30 per second over one second gives 30, or 29 if rounding pushes the last one beyond the
        // end of the cycle.
        Assert.InRange(afterCycle, 29, 30);
        Assert.Equal(afterCycle, once.System.ParticleCount);
        Assert.False(once.System.IsEmitting);
        // Emission is over, but the particles live for 10 seconds, and a system that was not
        // stopped counts as playing while any are left.
        Assert.True(once.System.IsPlaying);
    }

    [Fact]
    public void LoopingRepeatsTheBurstEveryCycle()
    {
        using var scene = new ParticleScene(configure: s => (s.BurstCount, s.Duration, s.Looping) = (5, 0.5f, true));
        scene.System.Play();

        scene.StepSeconds(1.1f);
        // Bursts fall at 0, 0.5 and 1.0 seconds, so three times 5 have been emitted by 1.1. The
        // one at 1.5 makes it 20 by 1.6.
        Assert.Equal(15, scene.System.ParticleCount);

        scene.StepSeconds(0.5f);
        Assert.Equal(20, scene.System.ParticleCount);
        Assert.True(scene.System.IsEmitting);
    }

    [Fact]
    public void StopEndsEmissionAndClearRemovesTheParticles()
    {
        using var scene = new ParticleScene(configure: s => (s.BurstCount, s.EmissionRate, s.Looping) = (5, 60f, true));
        scene.System.Play();
        scene.Step(10);
        var count = scene.System.ParticleCount;

        scene.System.Stop();
        scene.Step(10);
        // The count cannot drop by ageing within ten frames, so an equal count means no new
        // particles came and Stop left the living ones alone.
        Assert.Equal(count, scene.System.ParticleCount);
        // An explicit Stop ends the playing state at once, even with particles still alive, unlike
        // a cycle that runs out.
        Assert.False(scene.System.IsPlaying);

        scene.System.Stop(clear: true);
        Assert.Equal(0, scene.System.ParticleCount);
    }

    [Fact]
    public void PlayOnAwakeUsesTheSettingsGivenAfterAddingAndReplaysWhenShownAgain()
    {
        using var host = new TestHost();
        var effect = new GameObject("Win");
        var system = effect.AddComponent<ParticleSystem>();
        // Set after AddComponent, so automatic play has to wait for the first update; starting
        // inside AddComponent would miss these values.
        system.BurstCount = 25;
        system.StartLifetime = 10f;

        host.Step();
        Assert.Equal(25, system.ParticleCount);

        effect.SetActive(false);
        // Deactivating removes the particles immediately, without a step, and the next activation
        // starts over with a full burst.
        Assert.Equal(0, system.ParticleCount);
        effect.SetActive(true);
        host.Step();
        Assert.Equal(25, system.ParticleCount);
    }

    [Theory]
    [InlineData(true, 8)]
    [InlineData(false, 0)]
    public void CallsBeforeTheFirstUpdateOverridePlayOnAwake(bool play, int expected)
    {
        using var host = new TestHost();
        var system = new GameObject("Puff").AddComponent<ParticleSystem>();
        system.BurstCount = 8;
        if (play)
        {
            system.Play();
        }
        else
        {
            system.Stop();
        }

        host.Step();

        // With Play called by hand the count is 8 and not 16, so the first update must not start
        // the system a second time. After Stop it must not start it at all.
        Assert.Equal(expected, system.ParticleCount);
    }

    [Fact]
    public void ParticlesStayInTheWorldWhenTheEmitterMoves()
    {
        using var scene = new ParticleScene(configure: s => (s.BurstCount, s.StartSpeed) = (4, 0f));
        scene.System.Play();

        // Moved after Play has emitted at the origin. With no speed and no gravity the particles
        // must stay exactly there, so the comparison needs no tolerance.
        scene.Emitter.Transform.Position = new Vector3(50f, 0f, 0f);
        scene.Step(10);

        Assert.All(scene.Positions(), p => Assert.Equal(Vector3.Zero, p));
    }

    [Fact]
    public void SameSeedGivesTheSameParticles()
    {
        // Each run builds its own host and disposes it before the next begins, so equal results
        // can come from nothing but the seed.
        List<Vector3> Run(int seed)
        {
            using var scene = new ParticleScene(seed, s => (s.BurstCount, s.EmissionShape, s.StartSpeed) = (20, EmissionShape.Sphere, new FloatRange(1f, 4f)));
            scene.System.Play();
            scene.StepSeconds(0.5f);
            return scene.Positions();
        }

        var first = Run(7);
        // Compares the floats exactly and in order, so an additional or reordered random draw
        // between two runs would fail here.
        Assert.Equal(first, Run(7));
        Assert.NotEqual(first, Run(8));
    }

    [Fact]
    public void LiveParticlesReachTheRendererOnTheEmittersLayer()
    {
        using var scene = new ParticleScene(configure: s => s.BurstCount = 12);
        new GameObject("Camera").AddComponent<Camera>();
        scene.Emitter.Layer = 5;
        scene.System.Play();

        scene.Step();

        // Counted by the backend from the frame it received, so this covers the way through the
        // renderer, whereas Draws asks the system directly.
        Assert.Equal(12, scene.Backend.LastFrame.Particles);
        Assert.All(scene.Draws(), d => Assert.Equal(5, d.Layer));
        scene.System.Enabled = false;
        scene.Step();
        Assert.Equal(0, scene.Backend.LastFrame.Particles);
    }

    [Fact]
    public void SteadySimulationAllocatesNothing()
    {
        using var scene = new ParticleScene(configure: s =>
        {
            (s.BurstCount, s.EmissionRate, s.Looping, s.Duration) = (20, 120f, true, 0.5f);
            (s.StartLifetime, s.Gravity, s.MaxParticles, s.EmissionShape) = (new FloatRange(0.3f, 0.8f), 9.81f, 256, EmissionShape.Sphere);
        });
        new GameObject("Camera").AddComponent<Camera>();
        // Lets one-time allocations of the first frames happen before the baseline is measured.
        scene.Step(60);
        // The frame around the system is the baseline: its behaviours are updated either way.
        var idle = AllocatedOver(scene, 600);
        scene.System.Play();
        // Two seconds are more than twice the longest lifetime, so births and deaths have levelled
        // out before measuring.
        scene.Step(120);

        var simulating = AllocatedOver(scene, 600);

        // Guards against a hollow pass: a system that had stopped emitting would allocate nothing
        // either.
        Assert.InRange(scene.System.ParticleCount, 40, 256);
        Assert.Equal(idle, simulating);
    }

    [Fact]
    public void FirstBurstLargerThanAnyBeforeAllocatesNothing()
    {
        // Once to run every path, then measured: the frame's particle lists are sized for the emitters before they emit.
        FirstBurst();
        // The second run has a new host and new lists, so it is still a first burst for them,
        // while code that runs once per process is already behind it.
        var (idle, bursting, drawn) = FirstBurst();

        Assert.Equal(400, drawn);
        Assert.Equal(idle, bursting);
    }

    private static (long Idle, long Bursting, int Drawn) FirstBurst()
    {
        using var scene = new ParticleScene(configure: s => (s.BurstCount, s.MaxParticles) = (400, 400));
        new GameObject("Camera").AddComponent<Camera>();
        scene.Step(2);
        var idle = AllocatedOver(scene, 3);
        // Play sits between the two measurements, so both cover exactly three frames and can be
        // compared directly.
        scene.System.Play();
        var bursting = AllocatedOver(scene, 3);
        return (idle, bursting, scene.Backend.LastFrame.Particles);
    }

    private static long AllocatedOver(ParticleScene scene, int frames)
    {
        // Counts this thread's allocations alone, which keeps other test threads out but would
        // also miss work the engine did elsewhere.
        var before = GC.GetAllocatedBytesForCurrentThread();
        scene.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// Rounding can push the dot product of two unit vectors slightly past 1, for which Acos gives
    /// NaN, hence the clamp. Neither vector may be zero, as it could not be normalised.
    /// </summary>
    private static float AngleBetween(Vector3 a, Vector3 b) =>
        MathF.Acos(Mathf.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * Mathf.Rad2Deg;
}
