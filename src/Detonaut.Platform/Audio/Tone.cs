namespace Detonaut.Platform.Audio;

/// <summary>
/// One synthesised voice: an oscillator shaped by a volume envelope, a pitch envelope, an
/// optional arpeggio and vibrato, a drive (soft saturation) and one-pole filters. A tone is a
/// description; <see cref="RenderTo"/> makes its samples. Lasts <see cref="Duration"/> (the held
/// part) plus the envelope's release, and starts and ends at zero.
/// </summary>
public sealed record Tone
{
    // Pitch, filter sweep and vibrato move slowly next to the audio, so they are worked out
    // once per block of samples.
    private const int ControlBlock = 8;

    public Waveform Wave { get; init; } = Waveform.Square;

    /// <summary>Hz; for noise, the sample-and-hold rate.</summary>
    public float Frequency { get; init; } = 440f;

    /// <summary>Width of the high part of a square wave.</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>Seconds the note is held before its release.</summary>
    public float Duration { get; init; } = 0.1f;

    public Adsr Envelope { get; init; } = new(0.005f, 0.05f, 0.7f, 0.05f);

    public PitchEnvelope Pitch { get; init; }

    public Arpeggio? Arpeggio { get; init; }

    /// <summary>Vibrato depth in semitones (either way) and its rate in Hz.</summary>
    public float VibratoDepth { get; init; }

    public float VibratoRate { get; init; } = 6f;

    /// <summary>Low-pass cutoff in Hz at the start; 0 leaves the tone unfiltered.</summary>
    public float LowPass { get; init; }

    /// <summary>Low-pass cutoff reached at the end of the held part; 0 keeps <see cref="LowPass"/>.</summary>
    public float LowPassEnd { get; init; }

    /// <summary>High-pass cutoff in Hz; 0 for none.</summary>
    public float HighPass { get; init; }

    /// <summary>Soft saturation before the filters; 0 for none, 2 to 6 for grit.</summary>
    public float Drive { get; init; }

    public float Gain { get; init; } = 1f;

    public uint Seed { get; init; } = 1;

    /// <summary>Seconds from the start to the end of the release.</summary>
    public float Length => Duration + Envelope.ReleaseTime;

    /// <summary>The tone at another pitch.</summary>
    public Tone At(string note) => this with { Frequency = Note.Frequency(note) };

    public Tone At(int midi) => this with { Frequency = Note.Frequency(midi) };

    /// <summary>Samples needed to hold the whole tone, its final zero included.</summary>
    public int SampleCount(int sampleRate) => (int)MathF.Ceiling(Length * sampleRate) + 1;

    public float[] Render(int sampleRate)
    {
        var samples = new float[SampleCount(sampleRate)];
        RenderTo(samples, sampleRate);
        return samples;
    }

    /// <summary>Adds the tone, times <paramref name="gain"/>, into <paramref name="destination"/>.</summary>
    public void RenderTo(Span<float> destination, int sampleRate, float gain = 1f)
    {
        int count = Math.Min(destination.Length, SampleCount(sampleRate));
        var osc = new Oscillator(Wave, Duty, Seed);
        var lowPass = new OnePoleFilter(LowPass, sampleRate);
        var highPass = new OnePoleFilter(HighPass, sampleRate);
        bool useLowPass = LowPass > 0f;
        bool useHighPass = HighPass > 0f;
        float lowPassEnd = LowPassEnd > 0f ? LowPassEnd : LowPass;
        bool sweep = useLowPass && lowPassEnd != LowPass;
        bool bends = !Pitch.IsFlat || Arpeggio is not null || VibratoDepth != 0f;
        float driveScale = Drive > 0f ? 1f / MathF.Tanh(Drive) : 1f;
        float level = Gain * gain;
        float step = 1f / sampleRate;
        float frequency = Frequency;

        for (int i = 0; i < count; i++)
        {
            float t = i * step;
            if (i % ControlBlock == 0)
            {
                if (bends)
                {
                    frequency = Frequency * Bend(t);
                }

                if (sweep)
                {
                    float x = Duration > 0f ? MathF.Min(t / Duration, 1f) : 1f;
                    // Sweep in log frequency so it sounds even.
                    lowPass.SetCutoff(LowPass * MathF.Pow(lowPassEnd / LowPass, x), sampleRate);
                }
            }

            float s = osc.Next(frequency, sampleRate);
            if (Drive > 0f)
            {
                s = MathF.Tanh(Drive * s) * driveScale;
            }

            if (useLowPass)
            {
                s = lowPass.LowPass(s);
            }

            if (useHighPass)
            {
                s = highPass.HighPass(s);
            }

            destination[i] += s * Envelope.Level(t, Duration) * level;
        }
    }

    private float Bend(float t)
    {
        float semitones = Pitch.Offset(t);
        if (Arpeggio is not null)
        {
            semitones += Arpeggio.Offset(t);
        }

        if (VibratoDepth != 0f)
        {
            semitones += VibratoDepth * MathF.Sin(2f * MathF.PI * VibratoRate * t);
        }

        return MathF.Exp(semitones * (MathF.Log(2f) / 12f));
    }
}
