using Detonaut.Platform.Audio;

namespace Detonaut.Content.Sounds;

/// <summary>The voices the tunes are played on, shared so every piece sounds like one game.</summary>
internal static class Instruments
{
    /// <summary>Quarter-pulse lead with a gentle vibrato, the tune's voice.</summary>
    public static readonly Tone Lead = new()
    {
        Wave = Waveform.Square,
        Duty = 0.25f,
        Envelope = new Adsr(0.006f, 0.12f, 0.55f, 0.05f, 2f),
        VibratoDepth = 0.12f,
        VibratoRate = 5.5f,
        LowPass = 5200f,
    };

    /// <summary>A brighter, edgier lead for tense pieces.</summary>
    public static readonly Tone HardLead = Lead with
    {
        Duty = 0.5f,
        Envelope = new Adsr(0.004f, 0.08f, 0.6f, 0.04f, 2f),
        VibratoDepth = 0.08f,
        LowPass = 4200f,
        Drive = 1.2f,
    };

    /// <summary>Narrow-pulse pluck for broken chords under the tune.</summary>
    public static readonly Tone Pluck = new()
    {
        Wave = Waveform.Square,
        Duty = 0.125f,
        Envelope = new Adsr(0.002f, 0.1f, 0.15f, 0.03f, 2f),
        LowPass = 3500f,
    };

    /// <summary>Soft held harmony for jingles.</summary>
    public static readonly Tone Pad = new()
    {
        Wave = Waveform.Triangle,
        Envelope = new Adsr(0.02f, 0.2f, 0.7f, 0.12f, 2f),
        VibratoDepth = 0.06f,
        VibratoRate = 4.5f,
    };

    /// <summary>Round triangle bass.</summary>
    public static readonly Tone Bass = new()
    {
        Wave = Waveform.Triangle,
        Envelope = new Adsr(0.004f, 0.12f, 0.75f, 0.03f, 2f),
    };

    /// <summary>Growling pulse bass for the boss and battle mood.</summary>
    public static readonly Tone DriveBass = new()
    {
        Wave = Waveform.Square,
        Duty = 0.5f,
        Envelope = new Adsr(0.003f, 0.08f, 0.7f, 0.025f, 2f),
        LowPass = 900f,
        Drive = 1.5f,
    };

    public static readonly Tone Kick = new()
    {
        Wave = Waveform.Sine,
        Frequency = 52f,
        Duration = 0.16f,
        Pitch = PitchEnvelope.Drop(24f, 0.07f),
        Envelope = Adsr.Percussive(0.16f),
        Drive = 1.2f,
    };

    public static readonly Tone Snare = new()
    {
        Wave = Waveform.Noise,
        Frequency = 30000f,
        Duration = 0.13f,
        Envelope = Adsr.Percussive(0.13f, 2.5f),
        HighPass = 1100f,
        LowPass = 8000f,
        Gain = 0.7f,
    };

    public static readonly Tone Hat = new()
    {
        Wave = Waveform.Noise,
        Frequency = 40000f,
        Duration = 0.035f,
        Envelope = Adsr.Percussive(0.035f),
        HighPass = 7000f,
        Gain = 0.45f,
    };

    /// <summary>Kick "K", snare "S", hi-hat "H".</summary>
    public static readonly IReadOnlyDictionary<string, Tone> Kit = new Dictionary<string, Tone>
    {
        ["K"] = Kick,
        ["S"] = Snare,
        ["H"] = Hat,
    };
}
