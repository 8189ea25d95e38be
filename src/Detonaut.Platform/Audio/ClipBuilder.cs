namespace Detonaut.Platform.Audio;

/// <summary>
/// Mixes tones into one buffer and turns it into a clip: normalised to a chosen peak (never
/// above <see cref="MaxPeak"/>), and either a one-shot with short fades at both ends or a loop
/// whose overhanging tails wrap round to its start so its end joins its start without a seam.
/// </summary>
public sealed class ClipBuilder
{
    /// <summary>The loudest sample any clip may hold, leaving headroom for overlapping plays.</summary>
    public const float MaxPeak = 0.9f;

    private const float FadeIn = 0.002f;
    private const float FadeOut = 0.005f;

    private float[] buffer = new float[1024];
    private int length;

    public ClipBuilder(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    /// <summary>Samples mixed so far, up to the end of the last tone.</summary>
    public int Length => length;

    /// <summary>Adds <paramref name="tone"/> starting <paramref name="at"/> seconds in.</summary>
    public ClipBuilder Add(Tone tone, float at = 0f, float gain = 1f) =>
        AddAt(tone, (int)MathF.Round(MathF.Max(at, 0f) * SampleRate), gain);

    public ClipBuilder AddAt(Tone tone, int startSample, float gain = 1f)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(startSample);
        int count = tone.SampleCount(SampleRate);
        Reserve(startSample + count);
        tone.RenderTo(buffer.AsSpan(startSample, count), SampleRate, gain);
        length = Math.Max(length, startSample + count);
        return this;
    }

    /// <summary>Adds copies of <paramref name="tone"/>, each <paramref name="delay"/> later and <paramref name="feedback"/> times quieter.</summary>
    public ClipBuilder AddEcho(Tone tone, float at, float delay, float feedback, int copies, float gain = 1f)
    {
        float g = gain;
        for (int i = 0; i <= copies; i++, g *= feedback)
        {
            Add(tone, at + i * delay, g);
        }

        return this;
    }

    /// <summary>Pads the clip with silence to at least <paramref name="seconds"/>.</summary>
    public ClipBuilder Extend(float seconds)
    {
        int n = (int)MathF.Ceiling(seconds * SampleRate);
        Reserve(n);
        length = Math.Max(length, n);
        return this;
    }

    public AudioClip Build(string name, float peak = MaxPeak)
    {
        var samples = buffer.AsSpan(0, length).ToArray();
        Fade(samples);
        Normalise(samples, peak);
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>A clip of exactly <paramref name="loopLength"/> samples meant to repeat.</summary>
    public AudioClip BuildLoop(string name, int loopLength, float peak = MaxPeak)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(loopLength);
        var samples = new float[loopLength];
        for (int i = 0; i < length; i++)
        {
            samples[i % loopLength] += buffer[i];
        }

        Normalise(samples, peak);
        return new AudioClip(name, samples, SampleRate);
    }

    private void Fade(Span<float> samples)
    {
        int fadeIn = Math.Min((int)(FadeIn * SampleRate), samples.Length / 2);
        int fadeOut = Math.Min((int)(FadeOut * SampleRate), samples.Length / 2);
        for (int i = 0; i < fadeIn; i++)
        {
            samples[i] *= i / (float)fadeIn;
        }

        for (int i = 0; i < fadeOut; i++)
        {
            samples[samples.Length - 1 - i] *= i / (float)fadeOut;
        }
    }

    private static void Normalise(Span<float> samples, float peak)
    {
        float target = Math.Clamp(peak, 0f, MaxPeak);
        float max = 0f;
        foreach (float s in samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        if (max <= 0f)
        {
            return;
        }

        float scale = target / max;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= scale;
        }
    }

    private void Reserve(int size)
    {
        if (size > buffer.Length)
        {
            Array.Resize(ref buffer, Math.Max(size, buffer.Length * 2));
        }
    }
}
