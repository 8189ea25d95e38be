namespace Detonaut.Platform.Audio;

/// <summary>
/// One running waveform. Square and saw are band-limited at their edges (polyBLEP) so high notes
/// do not alias into hiss; every shape is centred on zero so mixed voices carry no DC offset.
/// </summary>
public struct Oscillator
{
    private readonly Waveform wave;
    private float phase;
    private float held;
    private NoiseSource noise;

    public Oscillator(Waveform wave, float duty = 0.5f, uint seed = 1)
    {
        this.wave = wave;
        noise = new NoiseSource(seed);
        held = wave == Waveform.Noise ? noise.Next() : 0f;
        Duty = duty;
    }

    /// <summary>Width of the high part of a square wave, 0 to 1.</summary>
    public float Duty { get; set; }

    /// <summary>
    /// The next sample at <paramref name="frequency"/> Hz; for noise the frequency is the
    /// sample-and-hold rate (at or above the sample rate it is white noise).
    /// </summary>
    public float Next(float frequency, int sampleRate)
    {
        float dt = frequency / sampleRate;
        if (dt < 0f)
        {
            dt = 0f;
        }

        float p = phase;
        float value;
        switch (wave)
        {
            case Waveform.Square:
            {
                float duty = Math.Clamp(Duty, 0.01f, 0.99f);
                float edge = MathF.Min(dt, 0.5f);
                value = p < duty ? 1f : -1f;
                value += Blep(p, edge);
                float fall = p - duty;
                value -= Blep(fall < 0f ? fall + 1f : fall, edge);
                float mean = 2f * duty - 1f;
                value = (value - mean) / (1f + MathF.Abs(mean));
                break;
            }

            case Waveform.Saw:
                value = 2f * p - 1f - Blep(p, MathF.Min(dt, 0.5f));
                break;

            case Waveform.Triangle:
            {
                // Shifted a quarter period so the wave starts at zero, rising.
                float q = p + 0.75f;
                q -= (int)q;
                value = 4f * MathF.Abs(q - 0.5f) - 1f;
                break;
            }

            case Waveform.Sine:
                value = MathF.Sin(2f * MathF.PI * p);
                break;

            default:
                value = held;
                break;
        }

        p += dt;
        if (p >= 1f)
        {
            p -= (int)p;
            if (wave == Waveform.Noise)
            {
                held = noise.Next();
            }
        }

        phase = p;
        return value;
    }

    private static float Blep(float t, float dt)
    {
        if (dt <= 0f)
        {
            return 0f;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }

        return 0f;
    }
}
