using Quorbel.Platform;

namespace Quorbel.Game.Tests.Fixtures;

/// <summary>A clock whose frames take uneven times, between 8 and 40 ms, as a busy window's do; seeded, so repeatable.</summary>
internal sealed class JitterClock(int seed) : IClock
{
    private readonly System.Random random = new(seed);

    public double Now { get; private set; }

    public void Tick() => Now += 0.008 + (random.NextDouble() * 0.032);
}
