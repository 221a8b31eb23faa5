using Random = System.Random;

namespace Quorbel.LevelCheck;

/// <summary>Draws for the human-like hands.</summary>
public static class Noise
{
    /// <summary>Roughly a standard normal draw: three uniform draws summed, centred and scaled to a spread of one.</summary>
    public static float Normal(Random random) =>
        2f * (float)(random.NextDouble() + random.NextDouble() + random.NextDouble() - 1.5);
}
