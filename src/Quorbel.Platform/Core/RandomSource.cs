namespace Quorbel.Platform;

/// <summary>The host's random numbers; seeded for repeatable tests.</summary>
public sealed class RandomSource
{
    private System.Random random;

    public RandomSource(int seed) => random = new System.Random(seed);

    public void Reseed(int seed) => random = new System.Random(seed);

    /// <summary>An integer in [min, maxExclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + ((max - min) * (float)random.NextDouble());

    public float Value => (float)random.NextDouble();
}
