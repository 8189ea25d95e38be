/*
 * Writes the game's music as text and renders it to clips. A pattern is a row of space-separated
 * steps: a note name starts a note, "-" holds it and "." rests, while drum lines use letters for
 * hits. Each track method builds one string per voice, partly from the small pattern helpers,
 * passes it through Bars, which throws on a wrong length, and chains the voices onto a Song whose
 * Render makes the clip. SoundLibrary calls the tracks from parallel workers, so they keep their
 * patterns in locals.
 */
using Detonaut.Platform.Audio;

namespace Detonaut.Content.Sounds;

/// <summary>
/// The tunes: three loops (menu, level, boss and battle) and the jingles the music channel plays
/// once (victory, continue, defeat). Loops are eight bars of sixteenth steps. Notes on the last
/// steps are short enough to die away before the bar line (only the lead takes a breath there),
/// so each loop starts and ends at silence yet runs on without a gap.
/// </summary>
internal static class MusicTracks
{
    /// <summary>
    /// Steps in a bar. Lilt, Pump, Gallop and the written lines spell out 16 steps themselves, so
    /// changing this number alone makes Bars reject every track.
    /// </summary>
    private const int Bar = 16;

    // Loops are mixed quieter than effects: they play all the time, under everything else.
    private const float LoopPeak = 0.7f;
    private const float JinglePeak = 0.8f;

    /// <summary>The title: bright, unhurried, C major.</summary>
    public static AudioClip Title(string name, int sampleRate)
    {
        string lead = Bars(8,
            "E5 - - - G5 - E5 - C5 - D5 - E5 - - -",
            "A4 - - - C5 - E5 - A5 - G5 - E5 - - -",
            "F5 - - - A5 - F5 - C5 - D5 - F5 - E5 -",
            "D5 - - - B4 - G4 - B4 - D5 - G5 - - -",
            "E5 - - - G5 - C6 - B5 - G5 - E5 - - -",
            "A5 - - - G5 - E5 - C5 - E5 - A5 - - -",
            "F5 - A5 - C6 - A5 - G5 - B5 - D6 - B5 -",
            "C6 - - - - - - - G5 - E5 - D5 - . .");
        // At hold 2 a four-note chord takes 8 steps and runs through twice in a bar. Bar seven
        // moves from F to G halfway, so two 8-step halves are joined into one argument; passed
        // separately, each would fail the whole-bar check.
        string chords = Bars(8,
            Broken("C4 E4 G4 C5", Bar, 2),
            Broken("A3 C4 E4 A4", Bar, 2),
            Broken("F3 A3 C4 F4", Bar, 2),
            Broken("G3 B3 D4 G4", Bar, 2),
            Broken("C4 E4 G4 C5", Bar, 2),
            Broken("A3 C4 E4 A4", Bar, 2),
            Broken("F3 A3 C4 F4", 8, 2) + " " + Broken("G3 B3 D4 G4", 8, 2),
            "C4 - E4 - G4 - C5 - G4 - E4 - C4 - G3 -");
        // Follows the chords bar for bar. Lilt takes one root per bar, so bar seven is written out
        // to reach G2 on its ninth step, where the chords change.
        string bass = Bars(8,
            Lilt("C3", "G2"), Lilt("A2", "E2"), Lilt("F2", "C3"), Lilt("G2", "D3"),
            Lilt("C3", "G2"), Lilt("A2", "E2"),
            "F2 - - - C3 - - - G2 - - - D3 - - -",
            Lilt("C3", "G2"));
        // One argument may span several bars: 7 × 16 = 112 steps plus the closing 16 make the 128
        // that eight bars need.
        string drums = Bars(8,
            Song.Repeat("K . H . S . H . K . H K S . H .", 7),
            "K . H . S . H . K . S . S S S H");

        return new Song(116f)
            .Voice(Instruments.Lead, lead, gain: 1f, gate: 0.9f)
            .Voice(Instruments.Pluck, chords, gain: 0.35f, gate: 0.7f)
            .Voice(Instruments.Bass, bass, gain: 0.9f)
            .Drums(Instruments.Kit, drums, gain: 0.45f)
            .Render(name, sampleRate, LoopPeak);
    }

    /// <summary>The level: driving, D minor, with a turn to A at the end of each round.</summary>
    public static AudioClip Stage1(string name, int sampleRate)
    {
        string lead = Bars(8,
            "D5 - - F5 - - A5 - G5 - F5 - E5 - D5 -",
            "E5 - - G5 - - C6 - - - A5 - G5 - E5 -",
            "F5 - - D5 - - F5 - Bb5 - A5 - G5 - F5 -",
            "E5 - - - G5 - - - C5 - D5 - E5 - - -",
            "D5 - - F5 - - A5 - D6 - C6 - A5 - F5 -",
            "G5 - - E5 - - C5 - E5 - G5 - C6 - - -",
            "Bb5 - - A5 - - G5 - F5 - G5 - A5 - - -",
            "A5 - - - - - E5 - C#5 - E5 - A4 - . .");
        // At the default hold of 1 each chord runs through four times a bar. The roots go D, C,
        // Bb, C, D, C, Bb, A and the bass repeats them, so a chord changed here needs the same
        // change there.
        string chords = Bars(8,
            Broken("D4 F4 A4 D5", Bar), Broken("C4 E4 G4 C5", Bar),
            Broken("Bb3 D4 F4 Bb4", Bar), Broken("C4 E4 G4 C5", Bar),
            Broken("D4 F4 A4 D5", Bar), Broken("C4 E4 G4 C5", Bar),
            Broken("Bb3 D4 F4 Bb4", Bar), Broken("A3 C#4 E4 A4", Bar));
        string bass = Bars(8,
            Pump("D2", "D3"), Pump("C2", "C3"), Pump("Bb1", "Bb2"), Pump("C2", "C3"),
            Pump("D2", "D3"), Pump("C2", "C3"), Pump("Bb1", "Bb2"),
            Pump("A1", "A2"));
        string drums = Bars(8,
            Song.Repeat("K . H . S . H K K . H . S . H H", 7),
            "K . H . S . H K K . S S S S H H");

        return new Song(140f)
            .Voice(Instruments.Lead, lead, gain: 1f)
            .Voice(Instruments.Pluck, chords, gain: 0.3f, gate: 0.6f)
            .Voice(Instruments.Bass, bass, gain: 1f, gate: 0.8f)
            .Drums(Instruments.Kit, drums, gain: 0.5f)
            .Render(name, sampleRate, LoopPeak);
    }

    /// <summary>The boss and battle piece: fast, E minor, a galloping bass under a jabbing riff.</summary>
    public static AudioClip Stage2(string name, int sampleRate)
    {
        // Riff and answer share one 16-step rhythm and are each used twice, in bars 1 and 5 and
        // bars 3 and 7, so an edit is heard in both places.
        string riff = "E5 - . E5 . G5 - . F#5 - . E5 . D#5 E5 -";
        string answer = "C6 - . C6 . B5 - . A5 - . G5 . F#5 G5 -";
        string lead = Bars(8,
            riff,
            "B5 - - - A5 - G5 - F#5 - G5 - E5 - - -",
            answer,
            "F#5 - - - D#5 - F#5 - B5 - - - A5 - F#5 -",
            riff,
            "B5 - - - C6 - B5 - A5 - G5 - F#5 - - -",
            answer,
            "B5 - - - - - - - B4 - D#5 - F#5 - . .");
        // The fourth name repeats the second, so the figure rises and falls back instead of
        // reaching the octave. Bars 4 and 8 stand on B with D#, which leads back to E, also across
        // the loop point.
        string chords = Bars(8,
            Broken("E4 G4 B4 G4", Bar), Broken("E4 G4 B4 G4", Bar),
            Broken("C4 E4 G4 E4", Bar), Broken("B3 D#4 F#4 D#4", Bar),
            Broken("E4 G4 B4 G4", Bar), Broken("E4 G4 B4 G4", Bar),
            Broken("C4 E4 G4 E4", Bar), Broken("B3 D#4 F#4 D#4", Bar));
        string bass = Bars(8,
            Gallop("E2", "E3"), Gallop("E2", "E3"), Gallop("C2", "C3"), Gallop("B1", "B2"),
            Gallop("E2", "E3"), Gallop("E2", "E3"), Gallop("C2", "C3"),
            Gallop("B1", "B2"));
        string drums = Bars(8,
            Song.Repeat("K . H K S . H . K K H . S . H S", 7),
            "K . H K S . H . K K S . S S H H");

        return new Song(152f)
            .Voice(Instruments.HardLead, lead, gain: 0.8f)
            .Voice(Instruments.Pluck, chords, gain: 0.3f, gate: 0.6f)
            .Voice(Instruments.DriveBass, bass, gain: 0.75f, gate: 0.7f)
            .Drums(Instruments.Kit, drums, gain: 0.55f)
            .Render(name, sampleRate, LoopPeak);
    }

    /// <summary>Victory: a rising fanfare over a snare roll, landing on a held C.</summary>
    public static AudioClip StageClear(string name, int sampleRate)
    {
        string lead = Bars(2,
            "G4 - C5 - E5 - G5 - - - E5 - G5 - - -",
            "A5 - - - B5 - - - C6 - - - - - - .");
        string harmony = Bars(2,
            "E4 - G4 - C5 - E5 - - - C5 - E5 - - -",
            "F5 - - - G5 - - - E5 - - - - - - .");
        string bass = Bars(2,
            "C3 - - - - - - - G2 - - - - - - -",
            "F2 - - - G2 - - - C3 - - - - - - .");
        // The roll takes only the last four steps of bar one; the K hits then land with the lead's
        // A5, B5 and C6 and the bass's F2, G2 and C3.
        string drums = Bars(2,
            ". . . . . . . . . . . . S S S S",
            "K . . . K . . . K . . . . . . .");

        return new Song(150f)
            .Voice(Instruments.Lead, lead, gate: 0.95f)
            .Voice(Instruments.Pad, harmony, gain: 0.55f, gate: 0.95f)
            .Voice(Instruments.Bass, bass, gain: 0.8f, gate: 0.95f)
            .Drums(Instruments.Kit, drums, gain: 0.5f)
            .Render(name, sampleRate, JinglePeak, loop: false);
    }

    /// <summary>The continue prompt: a slow chromatic sigh downwards.</summary>
    public static AudioClip Dead(string name, int sampleRate)
    {
        // Four notes a semitone apart: three of 2 steps, one of 8, then 2 rests, 16 in all.
        string lead = Bars(1, "B4 - A#4 - A4 - G#4 - - - - - - - . .");
        string harmony = Bars(1, "E4 - - - D#4 - - - D4 - - - - - . .");
        string bass = Bars(1, "E3 - - - - - - - E2 - - - - - . .");

        // The with expression makes a changed copy, so Instruments.Lead keeps its own vibrato for
        // the other tracks, which may be rendering at the same moment.
        return new Song(100f)
            .Voice(Instruments.Lead with { VibratoDepth = 0.25f }, lead, gate: 0.95f)
            .Voice(Instruments.Pad, harmony, gain: 0.6f, gate: 0.95f)
            .Voice(Instruments.Bass, bass, gain: 0.8f, gate: 0.95f)
            .Render(name, sampleRate, JinglePeak, loop: false);
    }

    /// <summary>Defeat: a descending A-minor phrase that settles low.</summary>
    public static AudioClip GameOver(string name, int sampleRate)
    {
        string lead = Bars(2,
            "E5 - - - D5 - - - C5 - - - B4 - - -",
            "C5 - B4 - A4 - - - - - - - - - . .");
        // Keeps a third below the lead throughout bar one, from C5 under E5 to G#4 under B4.
        string harmony = Bars(2,
            "C5 - - - B4 - - - A4 - - - G#4 - - -",
            "A4 - G#4 - E4 - - - - - - - - - . .");
        string bass = Bars(2,
            "A2 - - - - - - - F2 - - - E2 - - -",
            "A2 - - - - - - - - - - - - - . .");

        return new Song(125f)
            .Voice(Instruments.Lead with { VibratoDepth = 0.2f }, lead, gate: 0.95f)
            .Voice(Instruments.Pad, harmony, gain: 0.55f, gate: 0.95f)
            .Voice(Instruments.Bass, bass, gain: 0.85f, gate: 0.95f)
            .Render(name, sampleRate, JinglePeak, loop: false);
    }

    /// <summary>Joins patterns of whole bars and checks their count, so voices never drift apart.</summary>
    private static string Bars(int count, params string[] bars)
    {
        int total = 0;
        foreach (string bar in bars)
        {
            int steps = Song.StepCount(bar);
            // Checked piece by piece because errors can cancel out: bars of 15 and 17 steps add up
            // to 32, yet the second would start a step early.
            if (steps % Bar != 0)
            {
                // SoundLibrary.Build runs the tracks inside Parallel.For, so its caller gets this
                // wrapped in an AggregateException and no library is built.
                throw new InvalidOperationException($"{steps} steps is not whole bars: {bar}");
            }

            total += steps;
        }

        // Catches a missing or surplus bar, which the check above lets pass: seven bars are 112
        // steps, not 128.
        if (total != count * Bar)
        {
            throw new InvalidOperationException($"{total} steps is not {count} bars.");
        }

        return string.Join(" | ", bars);
    }

    /// <summary>The chord's notes in turn, each held <paramref name="hold"/> steps, filling <paramref name="steps"/>.</summary>
    private static string Broken(string chord, int steps, int hold = 1)
    {
        // Needs single spaces: a double one would put an empty note into the cycle.
        var notes = chord.Split(' ');
        var tokens = new List<string>(steps);
        // Counts steps filled, not notes, and wraps around the chord: 16 steps at hold 2 take i
        // from 0 to 7, two rounds of four notes.
        for (int i = 0; tokens.Count < steps; i++)
        {
            tokens.Add(notes[i % notes.Length]);
            // Starts at 1 because the note itself is the first held step. The second condition
            // cuts the last hold when the space is full: 5 steps at hold 2 give "C4 - E4 - G4".
            for (int h = 1; h < hold && tokens.Count < steps; h++)
            {
                tokens.Add("-");
            }
        }

        return string.Join(' ', tokens);
    }

    /// <summary>
    /// Root on steps 1 and 9, fifth on 7 and 13: 6 + 2 + 4 + 4 = 16 steps.
    /// </summary>
    private static string Lilt(string root, string fifth) => $"{root} - - - - - {fifth} - {root} - - - {fifth} - - -";

    private static string Pump(string low, string high) => Song.Repeat($"{low} - {high} -", 4);

    /// <summary>
    /// Eight steps, played twice to fill the bar; the rest after each longer beat sets off the two
    /// quick low notes.
    /// </summary>
    private static string Gallop(string low, string high) => Song.Repeat($"{low} . {low} {low} {high} . {low} {low}", 2);
}
