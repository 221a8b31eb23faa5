namespace Quorbel.Content;

/// <summary>A one-pole low-pass filter; the high-pass output is the input minus the low-pass.</summary>
public sealed class OnePoleFilter
{
    private readonly float sampleRate;
    private float coefficient;
    private float low;

    public OnePoleFilter(float cutoffHz, float sampleRate)
    {
        this.sampleRate = sampleRate;
        SetCutoff(cutoffHz);
    }

    public void SetCutoff(float cutoffHz) => coefficient = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / sampleRate);

    public float LowPass(float input)
    {
        low += coefficient * (input - low);
        return low;
    }

    public float HighPass(float input) => input - LowPass(input);
}
