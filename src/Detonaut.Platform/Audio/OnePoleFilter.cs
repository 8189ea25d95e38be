namespace Detonaut.Platform.Audio;

/// <summary>
/// A one-pole filter (6 dB per octave). One instance keeps one state, so use it either as a
/// low-pass or as a high-pass, not both.
/// </summary>
public struct OnePoleFilter
{
    private float coefficient;
    private float state;

    public OnePoleFilter(float cutoff, int sampleRate) => SetCutoff(cutoff, sampleRate);

    public void SetCutoff(float cutoff, int sampleRate)
    {
        float c = Math.Clamp(cutoff, 1f, sampleRate * 0.49f);
        coefficient = 1f - MathF.Exp(-2f * MathF.PI * c / sampleRate);
    }

    public float LowPass(float input)
    {
        state += coefficient * (input - state);
        return state;
    }

    public float HighPass(float input)
    {
        state += coefficient * (input - state);
        return input - state;
    }
}
