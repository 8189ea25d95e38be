using Detonaut.Platform.Audio;

namespace Detonaut.Content.Sounds;

/// <summary>
/// The hero's own effects: a short mark per kind of item over the common pick-up, the fall, the
/// revive, and one sound per skill. The pick-up marks are short and high so they sit on the pick-up.
/// </summary>
internal static class HeroEffectSounds
{
    private const float Medium = 0.75f;
    private const float Soft = 0.6f;

    /// <summary>The flame grows: a crackle rising under a bright fifth.</summary>
    public static AudioClip FireUp(string name, int sampleRate) => new ClipBuilder(sampleRate)
        .Add(new Tone { Wave = Waveform.Noise, Frequency = 2500f, Duration = 0.16f, Envelope = Adsr.Percussive(0.16f), LowPass = 5000f, HighPass = 900f, Gain = 0.45f })
        .Add(Note0("G5", 0.08f), 0.02f, 0.7f)
        .Add(Note0("D6", 0.1f), 0.08f, 0.7f)
        .Build(name, Soft);

    /// <summary>One more bomb: two soft thumps, the second higher.</summary>
    public static AudioClip BombUp(string name, int sampleRate) => new ClipBuilder(sampleRate)
        .Add(Thump(110f), 0f, 1f)
        .Add(Thump(165f), 0.09f, 1f)
        .Add(Note0("E6", 0.07f), 0.12f, 0.5f)
        .Build(name, Soft);

    /// <summary>Faster feet: a quick whistle sliding up.</summary>
    public static AudioClip Skate(string name, int sampleRate) => new ClipBuilder(sampleRate)
        .Add(new Tone { Wave = Waveform.Triangle, Frequency = Note.Frequency("C5"), Duration = 0.18f, Pitch = PitchEnvelope.Slide(19f, 0.18f), Envelope = new Adsr(0.005f, 0.05f, 0.8f, 0.06f) })
        .Build(name, Soft);

    /// <summary>The kick: a punchy low hit with a snap on top.</summary>
    public static AudioClip Kick(string name, int sampleRate) => new ClipBuilder(sampleRate)
        .Add(Thump(90f) with { Drive = 2f }, 0f, 1f)
        .Add(new Tone { Wave = Waveform.Noise, Frequency = 4000f, Duration = 0.03f, Envelope = Adsr.Percussive(0.03f), HighPass = 2000f, Gain = 0.5f }, 0.01f, 1f)
        .Build(name, Medium);

    /// <summary>The curse: a wobbling minor fall.</summary>
    public static AudioClip Skull(string name, int sampleRate) => new ClipBuilder(sampleRate)
        .Add(new Tone { Wave = Waveform.Square, Duty = 0.3f, Frequency = Note.Frequency("E4"), Duration = 0.35f, Pitch = PitchEnvelope.Slide(-6f, 0.35f), VibratoDepth = 0.6f, VibratoRate = 9f, Envelope = new Adsr(0.01f, 0.1f, 0.7f, 0.1f), LowPass = 2500f })
        .Build(name, Soft);

    /// <summary>Bomb pass: a hollow, phasing tone.</summary>
    public static AudioClip BombPass(string name, int sampleRate) => new ClipBuilder(sampleRate)
        .Add(new Tone { Wave = Waveform.Sine, Frequency = Note.Frequency("A4"), Duration = 0.22f, VibratoDepth = 0.4f, VibratoRate = 14f, Envelope = new Adsr(0.02f, 0.05f, 0.8f, 0.1f) })
        .Add(new Tone { Wave = Waveform.Sine, Frequency = Note.Frequency("E5") * 1.01f, Duration = 0.22f, Envelope = new Adsr(0.04f, 0.05f, 0.6f, 0.1f) }, 0.02f, 0.6f)
        .Build(name, Soft);

    /// <summary>A stone: a glassy ping.</summary>
    public static AudioClip Stone(string name, int sampleRate) => new ClipBuilder(sampleRate)
        .Add(new Tone { Wave = Waveform.Sine, Frequency = Note.Frequency("B6"), Duration = 0.05f, Envelope = new Adsr(0.001f, 0.2f, 0f, 0.05f, 3f) })
        .Add(new Tone { Wave = Waveform.Triangle, Frequency = Note.Frequency("F#7"), Duration = 0.04f, Envelope = new Adsr(0.001f, 0.15f, 0f, 0.05f, 3f) }, 0.04f, 0.5f)
        .Build(name, Soft);

    /// <summary>Any other item: a small tick.</summary>
    public static AudioClip Other(string name, int sampleRate) => new ClipBuilder(sampleRate)
        .Add(Note0("C6", 0.04f))
        .Build(name, Soft);

    /// <summary>The hero falls: a tumbling descent.</summary>
    public static AudioClip Fall(string name, int sampleRate) => new ClipBuilder(sampleRate)
        .Add(new Tone { Wave = Waveform.Square, Duty = 0.4f, Frequency = Note.Frequency("A5"), Duration = 0.5f, Pitch = PitchEnvelope.Slide(-24f, 0.5f), Arpeggio = new Arpeggio(0.06f, true, 0f, -3f, -7f), Envelope = new Adsr(0.005f, 0.1f, 0.7f, 0.15f), LowPass = 3500f })
        .Build(name, Medium);

    /// <summary>A revive with the powers: a shimmering rise.</summary>
    public static AudioClip Revive(string name, int sampleRate) => new ClipBuilder(sampleRate)
        .Add(new Tone { Wave = Waveform.Triangle, Frequency = Note.Frequency("C4"), Duration = 0.6f, Pitch = PitchEnvelope.Slide(12f, 0.6f), Arpeggio = new Arpeggio(0.05f, true, 0f, 4f, 7f, 12f), Envelope = new Adsr(0.05f, 0.1f, 0.8f, 0.25f) })
        .Add(new Tone { Wave = Waveform.Sine, Frequency = Note.Frequency("C7"), Duration = 0.3f, VibratoDepth = 0.3f, VibratoRate = 10f, Envelope = new Adsr(0.05f, 0.1f, 0.5f, 0.2f) }, 0.4f, 0.4f)
        .Build(name, Medium);

    /// <summary>Pass through: an airy whoosh that fades in and out.</summary>
    public static AudioClip SkillBlue(string name, int sampleRate) => new ClipBuilder(sampleRate)
        .Add(new Tone { Wave = Waveform.Noise, Frequency = 1200f, Duration = 0.5f, Envelope = new Adsr(0.2f, 0.1f, 0.6f, 0.25f), LowPass = 1800f, LowPassEnd = 5000f, Gain = 0.6f })
        .Add(new Tone { Wave = Waveform.Sine, Frequency = Note.Frequency("E5"), Duration = 0.5f, Pitch = PitchEnvelope.Slide(7f, 0.5f), VibratoDepth = 0.5f, VibratoRate = 7f, Envelope = new Adsr(0.15f, 0.1f, 0.6f, 0.25f) }, 0f, 0.5f)
        .Build(name, Soft);

    /// <summary>The brick disguise: a crunchy thunk of stone settling.</summary>
    public static AudioClip SkillGreen(string name, int sampleRate) => new ClipBuilder(sampleRate)
        .Add(Thump(140f) with { Drive = 1.5f }, 0f, 1f)
        .Add(new Tone { Wave = Waveform.Noise, Frequency = 1500f, Duration = 0.12f, Envelope = Adsr.Percussive(0.12f), LowPass = 1500f, Gain = 0.6f }, 0.02f, 1f)
        .Add(Thump(100f), 0.12f, 0.7f)
        .Build(name, Medium);

    /// <summary>The teleport: a swish and a bright ping as the hero vanishes.</summary>
    public static AudioClip SkillSamurai(string name, int sampleRate) => new ClipBuilder(sampleRate)
        .Add(new Tone { Wave = Waveform.Noise, Frequency = 3000f, Duration = 0.14f, Envelope = new Adsr(0.02f, 0.05f, 0.5f, 0.06f), HighPass = 1500f, LowPass = 7000f, Gain = 0.6f })
        .Add(new Tone { Wave = Waveform.Square, Duty = 0.2f, Frequency = Note.Frequency("A6"), Duration = 0.06f, Envelope = new Adsr(0.001f, 0.15f, 0f, 0.05f, 2f), LowPass = 8000f }, 0.12f, 0.6f)
        .Build(name, Soft);

    private static Tone Note0(string note, float duration) => new()
    {
        Wave = Waveform.Square,
        Duty = 0.25f,
        Frequency = Note.Frequency(note),
        Duration = duration,
        Envelope = new Adsr(0.002f, 0.03f, 0.6f, 0.04f, 2f),
        LowPass = 7000f,
    };

    private static Tone Thump(float frequency) => new()
    {
        Wave = Waveform.Sine,
        Frequency = frequency,
        Duration = 0.1f,
        Pitch = PitchEnvelope.Drop(10f, 0.05f),
        Envelope = Adsr.Percussive(0.1f),
        LowPass = 900f,
    };
}
