/*
 * Covers the parts that make up a tone: its envelope, its pitch movement, the rendered samples and
 * the note names that give its frequency. Envelope and pitch offsets are checked directly at
 * chosen times, and then through rendered audio, where pitch shows as a count of crossings.
 */
using Detonaut.Platform.Audio;

namespace Detonaut.Platform.Tests.Audio;

public class ToneTests
{
    private const int Rate = 44100;

    [Fact]
    public void Envelope_rises_holds_and_falls_back_to_zero()
    {
        var env = new Adsr(0.01f, 0.1f, 0.5f, 0.2f, 2f);

        Assert.Equal(0f, env.Level(0f, 1f));
        Assert.Equal(1f, env.Level(0.01f, 1f), 3);
        Assert.Equal(0.5f, env.Level(0.5f, 1f), 3);
        // The note is let go at 1 s with a 0.2 s release, so 1.1 lies halfway down from 0.5 and
        // 1.2 is the end.
        Assert.InRange(env.Level(1.1f, 1f), 0.01f, 0.49f);
        Assert.Equal(0f, env.Level(1.2f, 1f));
        // Let go during the attack: the release starts from where it got to.
        Assert.InRange(env.Level(0.006f, 0.005f), 0f, 0.5f);
        // Even with no attack time the level at time zero is 0.
        Assert.Equal(0f, new Adsr(0f, 0f, 1f, 0f).Level(0f, 0.1f));
    }

    [Theory]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Noise)]
    public void A_tone_starts_and_ends_at_silence(Waveform wave)
    {
        // With zero attack and release the envelope alone would start and cut off at full level,
        // so the silent first and last samples must hold without its help.
        var tone = new Tone { Wave = wave, Frequency = 1234f, Duration = 0.2f, Envelope = new Adsr(0f, 0f, 1f, 0f), Drive = 2f };

        var samples = tone.Render(Rate);

        Assert.Equal(tone.SampleCount(Rate), samples.Length);
        Assert.Equal(0f, samples[0]);
        Assert.Equal(0f, samples[^1]);
        Assert.InRange(SignalMeasure.Peak(samples), 0.5f, 1.1f);
    }

    [Fact]
    public void Arpeggio_and_pitch_envelope_move_the_pitch()
    {
        var flat = new Tone { Wave = Waveform.Sine, Frequency = 200f, Duration = 1f, Envelope = new Adsr(0f, 0f, 1f, 0f) };
        // Two 0.5 s steps of 0 and 12 semitones: 200 Hz gives 100 crossings in the first half, 400
        // Hz gives 200 in the second.
        var arp = flat with { Arpeggio = new Arpeggio(0.5f, false, 0f, 12f) };
        // The slide reaches 12 semitones at 0.5 s and stays there, so the second half also runs at
        // 400 Hz.
        var slide = flat with { Pitch = PitchEnvelope.Slide(12f, 0.5f) };

        var a = arp.Render(Rate);
        var s = slide.Render(Rate);

        Assert.InRange(SignalMeasure.RisingCrossings(a.AsSpan(0, Rate / 2)), 99, 101);
        Assert.InRange(SignalMeasure.RisingCrossings(a.AsSpan(Rate / 2, Rate / 2)), 199, 201);
        Assert.InRange(SignalMeasure.RisingCrossings(s.AsSpan(Rate / 2, Rate / 2)), 199, 201);
        // A drop falls fast at first: half way through, three quarters of it are gone.
        Assert.Equal(3f, PitchEnvelope.Drop(12f, 0.1f).Offset(0.05f), 3);
        Assert.Equal(0f, PitchEnvelope.Drop(12f, 0.1f).Offset(0.2f));
        // With 0.1 s steps, 0.15 falls in the second entry and 0.25 comes round to the first.
        Assert.Equal(12f, new Arpeggio(0.1f, true, 0f, 12f).Offset(0.15f));
        Assert.Equal(0f, new Arpeggio(0.1f, true, 0f, 12f).Offset(0.25f));
    }

    /// <summary>
    /// Twelve numbers per octave with C4 at 60: F#3 is 48 + 6 and Bb2 is 36 + 10. Letter case is
    /// ignored and plain numbers pass through.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#3", 54)]
    [InlineData("Bb2", 46)]
    [InlineData("c-1", 0)]
    [InlineData("72", 72)]
    public void Note_names_and_numbers_give_midi_numbers(string name, int midi) => Assert.Equal(midi, Note.Midi(name));

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("200")]
    [InlineData("C#x")]
    public void Bad_note_names_are_refused(string name) => Assert.Throws<FormatException>(() => Note.Midi(name));

    [Fact]
    public void A4_is_440_hertz_and_octaves_double() =>
        Assert.Equal((440f, 880f), (Note.Frequency("A4"), Note.Frequency(81)));
}
