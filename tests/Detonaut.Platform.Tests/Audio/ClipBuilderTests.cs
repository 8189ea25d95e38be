/*
 * Mixes overlapping tones into clips and measures the samples, once as a plain clip and once as a
 * loop whose overhang is folded back onto its start.
 */
using Detonaut.Platform.Audio;

namespace Detonaut.Platform.Tests.Audio;

public class ClipBuilderTests
{
    private const int Rate = 22050;

    /// <summary>
    /// Gain 4 makes the raw mix far louder than any requested peak, and the envelope has no attack
    /// or release of its own, so silent ends must come from the rendering.
    /// </summary>
    private static readonly Tone Loud = new()
    {
        Wave = Waveform.Square,
        Frequency = 300f,
        Duration = 0.3f,
        Envelope = new Adsr(0f, 0f, 1f, 0f),
        Gain = 4f,
    };

    [Theory]
    [InlineData(0.9f, 0.9f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, ClipBuilder.MaxPeak)]
    public void A_mix_is_scaled_to_its_peak_and_never_past_the_bound(float asked, float expected)
    {
        var clip = new ClipBuilder(Rate)
            .Add(Loud)
            .Add(Loud with { Frequency = 450f }, 0.1f)
            .Add(Loud with { Wave = Waveform.Noise, Frequency = 40000f }, 0.15f)
            .Build("mix", asked);

        Assert.Equal(expected, SignalMeasure.Peak(clip.Samples), 4);
        Assert.Equal(0f, clip.Samples[0]);
        Assert.Equal(0f, clip.Samples[^1]);
        // The last tone starts at 0.15 s and lasts 0.3 s, which gives 0.45 s before the release.
        Assert.Equal(0.45f + Loud.Envelope.ReleaseTime, clip.Length, 2);
    }

    [Fact]
    public void A_loop_has_its_exact_length_and_its_tail_comes_round_to_the_start()
    {
        var tone = Loud with { Gain = 1f, Duration = 0.2f };
        // 22050 / 4 is 5512 samples, about 0.25 s; the tone runs from 0.15 to 0.35 s, so about 0.1
        // s wraps.
        int loop = Rate / 4;

        var clip = new ClipBuilder(Rate).Add(tone, 0.15f).BuildLoop("loop", loop);

        Assert.Equal(loop, clip.Samples.Length);
        // The part of the tone past the loop point plays over the start; the middle stays empty.
        Assert.True(SignalMeasure.Peak(clip.Samples.AsSpan(0, Rate / 20)) > 0.5f);
        // Covers 0.11 to 0.13 s, after the wrapped tail and before the tone starts.
        Assert.Equal(0f, SignalMeasure.Peak(clip.Samples.AsSpan((int)(0.11f * Rate), Rate / 50)));
    }
}
