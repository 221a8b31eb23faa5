namespace Quorbel.Platform.Particles;

/// <summary>A value drawn uniformly between two bounds for each particle; a single float converts to a constant range.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float constant) => new(constant, constant);

    public float Sample(RandomSource random) => Min == Max ? Min : random.Range(Min, Max);
}
