namespace Detonaut.Platform.Audio;

/// <summary>
/// A tiny step sequencer. Each voice plays a pattern of whitespace-separated steps: a note
/// ("C4", "F#3", "Bb2" or a MIDI number "60") starts a note, "-" holds the one before, "." is a
/// rest, and "|" marks a bar for the reader only. A drum voice names the kit entry to strike on
/// each step instead. The song is as long as its longest pattern; rendered as a loop, whatever
/// rings past the end comes round again at the start.
/// </summary>
public sealed class Song
{
    private readonly List<Part> parts = new();

    public Song(float tempo, int stepsPerBeat = 4)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(tempo);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(stepsPerBeat);
        Tempo = tempo;
        StepsPerBeat = stepsPerBeat;
    }

    /// <summary>Beats per minute.</summary>
    public float Tempo { get; }

    public int StepsPerBeat { get; }

    public double StepSeconds => 60.0 / (Tempo * StepsPerBeat);

    /// <summary>Steps in the longest pattern.</summary>
    public int Steps { get; private set; }

    public double Seconds => Steps * StepSeconds;

    /// <summary>The number of steps <paramref name="pattern"/> takes.</summary>
    public static int StepCount(string pattern) => Tokens(pattern).Count();

    /// <summary><paramref name="pattern"/> written <paramref name="times"/> times over.</summary>
    public static string Repeat(string pattern, int times) => string.Join(' ', Enumerable.Repeat(pattern, times));

    /// <summary>
    /// A melodic voice. Each note holds for <paramref name="gate"/> of its steps before its
    /// release, so repeated notes stay distinct.
    /// </summary>
    public Song Voice(Tone instrument, string pattern, float gain = 1f, float gate = 0.85f, int transpose = 0)
    {
        var notes = new List<Hit>();
        int step = 0;
        foreach (var token in Tokens(pattern))
        {
            if (token == "-")
            {
                if (notes.Count > 0 && notes[^1].Step + notes[^1].Steps == step)
                {
                    notes[^1] = notes[^1] with { Steps = notes[^1].Steps + 1 };
                }
            }
            else if (token != ".")
            {
                notes.Add(new Hit(step, 1, Note.Midi(token) + transpose, null));
            }

            step++;
        }

        return AddPart(new Part(instrument, notes, gain, gate), step);
    }

    /// <summary>A drum voice: each step names a key of <paramref name="kit"/> or is a rest.</summary>
    public Song Drums(IReadOnlyDictionary<string, Tone> kit, string pattern, float gain = 1f)
    {
        var hits = new List<Hit>();
        int step = 0;
        foreach (var token in Tokens(pattern))
        {
            if (token != "." && token != "-")
            {
                if (!kit.TryGetValue(token, out var drum))
                {
                    throw new FormatException($"'{token}' is not in the drum kit.");
                }

                hits.Add(new Hit(step, 1, -1, drum));
            }

            step++;
        }

        return AddPart(new Part(null, hits, gain, 1f), step);
    }

    public AudioClip Render(string name, int sampleRate, float peak = ClipBuilder.MaxPeak, bool loop = true)
    {
        var builder = new ClipBuilder(sampleRate);
        double stepSamples = StepSeconds * sampleRate;
        uint seed = 1;
        foreach (var part in parts)
        {
            foreach (var hit in part.Hits)
            {
                int start = (int)Math.Round(hit.Step * stepSamples);
                Tone tone = hit.Drum is { } drum
                    ? drum with { Seed = drum.Seed + seed }
                    : part.Instrument! with
                    {
                        Frequency = Note.Frequency(hit.Midi),
                        Duration = (float)(hit.Steps * StepSeconds * part.Gate),
                        Seed = part.Instrument.Seed + seed,
                    };
                builder.AddAt(tone, start, part.Gain);
                seed++;
            }
        }

        int loopLength = (int)Math.Round(Steps * stepSamples);
        return loop ? builder.BuildLoop(name, Math.Max(loopLength, 1), peak) : builder.Extend((float)Seconds).Build(name, peak);
    }

    private Song AddPart(Part part, int steps)
    {
        parts.Add(part);
        Steps = Math.Max(Steps, steps);
        return this;
    }

    private static IEnumerable<string> Tokens(string pattern)
    {
        foreach (var token in pattern.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token != "|")
            {
                yield return token;
            }
        }
    }

    private sealed record Part(Tone? Instrument, List<Hit> Hits, float Gain, float Gate);

    private readonly record struct Hit(int Step, int Steps, int Midi, Tone? Drum);
}
