/*
 * Turns rendered audio into single numbers that tests can compare, and renders an oscillator into
 * an array for them to measure.
 */
using Detonaut.Platform.Audio;

namespace Detonaut.Platform.Tests.Audio;

/// <summary>Small measurements on rendered samples.</summary>
internal static class SignalMeasure
{
    /// <summary>Upward crossings of the mean: one per period for any of the periodic shapes.</summary>
    public static int RisingCrossings(ReadOnlySpan<float> samples)
    {
        // Measuring against the mean keeps a constant offset from hiding crossings. An empty span
        // gives a count of zero.
        float mean = 0f;
        foreach (float s in samples)
        {
            mean += s;
        }

        mean /= samples.Length;
        int count = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            // Strictly below, then at or above: a sample exactly on the mean is counted once, not
            // twice.
            if (samples[i - 1] < mean && samples[i] >= mean)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// The largest absolute value, so negative swings count too; an empty span gives 0.
    /// </summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float max = 0f;
        foreach (float s in samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        return max;
    }

    public static float[] Run(Oscillator osc, float frequency, int sampleRate, int count)
    {
        var samples = new float[count];
        for (int i = 0; i < count; i++)
        {
            samples[i] = osc.Next(frequency, sampleRate);
        }

        return samples;
    }
}
