/*
 * Runs oscillators for one second of samples and judges them by statistics such as crossings, mean
 * and peak, not by exact values. The same approach checks the one-pole filters, which are fed a
 * sine from an oscillator and judged by the peak that comes through.
 */
using Detonaut.Platform.Audio;

namespace Detonaut.Platform.Tests.Audio;

public class OscillatorTests
{
    private const int Rate = 44100;

    [Theory]
    [InlineData(Waveform.Square, 441f)]
    [InlineData(Waveform.Square, 2000f)]
    [InlineData(Waveform.Triangle, 441f)]
    [InlineData(Waveform.Saw, 441f)]
    [InlineData(Waveform.Saw, 3000f)]
    [InlineData(Waveform.Sine, 110f)]
    public void Periodic_shapes_cycle_at_their_frequency_around_zero(Waveform wave, float frequency)
    {
        // Rate samples at Rate per second make one second, so the number of rising crossings
        // equals the frequency, give or take one for the phase at the ends.
        var samples = SignalMeasure.Run(new Oscillator(wave), frequency, Rate, Rate);

        Assert.InRange(SignalMeasure.RisingCrossings(samples), frequency - 1, frequency + 1);
        Assert.InRange(samples.Average(), -0.01, 0.01);
        // Band-limited edges round the peaks of high notes a little.
        Assert.InRange(SignalMeasure.Peak(samples), 0.8f, 1.1f);
    }

    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    public void Square_duty_sets_the_high_share_without_moving_the_mean(float duty)
    {
        var samples = SignalMeasure.Run(new Oscillator(Waveform.Square, duty), 441f, Rate, Rate);

        double mean = samples.Average();
        // Counting above the mean, not above zero, measures the duty directly: a duty of 0.125
        // should put about one sample in eight on the high side.
        double high = samples.Count(s => s > mean) / (double)samples.Length;
        Assert.InRange(high, duty - 0.02, duty + 0.02);
        Assert.InRange(mean, -0.01, 0.01);
    }

    [Fact]
    public void Noise_holds_each_value_for_one_period_of_its_rate_and_repeats_by_seed()
    {
        var samples = SignalMeasure.Run(new Oscillator(Waveform.Noise, seed: 3), 1000f, Rate, Rate);
        int changes = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            if (samples[i] != samples[i - 1])
            {
                changes++;
            }
        }

        // One second at 1000 Hz holds about 1000 values, hence about 999 changes between them; the
        // lower bound leaves room for neighbours that happen to be equal.
        Assert.InRange(changes, 990, 1001);
        Assert.InRange(samples.Average(), -0.1, 0.1);
        Assert.Equal(samples, SignalMeasure.Run(new Oscillator(Waveform.Noise, seed: 3), 1000f, Rate, Rate));
        Assert.NotEqual(samples, SignalMeasure.Run(new Oscillator(Waveform.Noise, seed: 4), 1000f, Rate, Rate));
    }

    /// <summary>
    /// The cutoff is 500 Hz. A first-order low-pass leaves about 500/8000, or 0.06, of the 8000 Hz
    /// sine, and a high-pass about 50/500, or 0.1, of the 50 Hz one, which sets the upper bounds.
    /// </summary>
    [Theory]
    [InlineData(false, 50f, 0.9f, 1.01f)]
    [InlineData(false, 8000f, 0f, 0.1f)]
    [InlineData(true, 50f, 0f, 0.12f)]
    [InlineData(true, 8000f, 0.9f, 1.01f)]
    public void One_pole_filters_pass_one_side_of_the_cutoff(bool highPass, float frequency, float min, float max)
    {
        var filter = new OnePoleFilter(500f, Rate);
        var osc = new Oscillator(Waveform.Sine);
        float peak = 0f;
        for (int i = 0; i < Rate; i++)
        {
            float x = osc.Next(frequency, Rate);
            float y = highPass ? filter.HighPass(x) : filter.LowPass(x);
            // The first half second is left out so that the filter's start-up does not count
            // towards the peak.
            if (i > Rate / 2)
            {
                peak = MathF.Max(peak, MathF.Abs(y));
            }
        }

        Assert.InRange(peak, min, max);
    }
}
