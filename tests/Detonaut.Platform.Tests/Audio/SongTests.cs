/*
 * Renders short songs from step patterns and checks what sounds at chosen times. Pitch is read by
 * counting crossings over a known stretch, and notes and rests by the peak in a short window. The
 * looped case also checks that sound past the last step returns at the start.
 */
using Detonaut.Platform.Audio;

namespace Detonaut.Platform.Tests.Audio;

public class SongTests
{
    private const int Rate = 8000;

    private static readonly Tone Organ = new()
    {
        Wave = Waveform.Sine,
        Envelope = new Adsr(0.01f, 0f, 1f, 0.05f),
    };

    /// <summary>
    /// The window starts at the given time and runs 400 samples, or 50 ms; it must fit inside the
    /// clip or the slice throws.
    /// </summary>
    private static float PeakAround(AudioClip clip, float seconds) =>
        SignalMeasure.Peak(clip.Samples.AsSpan((int)(seconds * Rate), Rate / 20));

    [Fact]
    public void Steps_hold_rest_and_start_notes_at_the_tempo()
    {
        // One step a second: A4 held for two steps, a rest, then A5.
        var song = new Song(60f, 1).Voice(Organ, "A4 - | . 81", gate: 0.9f);

        var clip = song.Render("song", Rate, loop: false);

        // The bar sign takes no step: A4, hold, rest and 81 make four.
        Assert.Equal(4, song.Steps);
        // Skips the first 0.1 s, past the attack, then counts one second of 440 Hz.
        Assert.InRange(SignalMeasure.RisingCrossings(clip.Samples.AsSpan(Rate / 10, Rate)), 438, 442);
        Assert.True(PeakAround(clip, 1.5f) > 0.5f);
        Assert.Equal(0f, PeakAround(clip, 2.4f));
        // Note 81 is 880 Hz, so half a second holds 440 periods.
        Assert.InRange(SignalMeasure.RisingCrossings(clip.Samples.AsSpan(3 * Rate + Rate / 10, Rate / 2)), 438, 442);
    }

    [Fact]
    public void A_looped_song_is_exactly_its_steps_long_and_wraps_what_overhangs()
    {
        var kit = new Dictionary<string, Tone> { ["K"] = Organ with { Frequency = 220f, Duration = 0.1f } };
        var song = new Song(120f, 2)
            .Voice(Organ with { Envelope = Organ.Envelope with { Release = 0.3f } }, ". . . A4 -", gate: 1f)
            .Drums(kit, ". K");

        var clip = song.Render("loop", Rate, loop: true);

        // Five quarter-second steps; the A4 rings from 0.75 s past the end and on at the start.
        Assert.Equal((int)(1.25 * Rate), clip.Samples.Length);
        Assert.True(PeakAround(clip, 0.02f) > 0.1f);
        // The drum hit starts on the second step, at 0.25 s, and lasts 0.1 s, so this window falls
        // within it.
        Assert.True(PeakAround(clip, 0.3f) > 0.3f);
        Assert.Equal(0f, PeakAround(clip, 0.5f));
        Assert.True(PeakAround(clip, 0.9f) > 0.3f);
    }

    [Fact]
    public void Unknown_tokens_are_refused()
    {
        Assert.Throws<FormatException>(() => new Song(120f).Voice(Organ, "C4 X4"));
        Assert.Throws<FormatException>(() => new Song(120f).Drums(new Dictionary<string, Tone>(), "K"));
    }
}
