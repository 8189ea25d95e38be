using System.Globalization;

namespace Detonaut.Platform.Audio;

/// <summary>Note names and MIDI numbers: "C4" is middle C (60), "A4" is 440 Hz (69).</summary>
public static class Note
{
    private static readonly int[] Letters = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>
    /// The MIDI number of a name such as "C4", "F#3", "Bb2" or "C-1", or of a plain number "60".
    /// </summary>
    public static int Midi(string name)
    {
        if (TryMidi(name, out int midi))
        {
            return midi;
        }

        throw new FormatException($"'{name}' is not a note name or MIDI number.");
    }

    public static bool TryMidi(ReadOnlySpan<char> name, out int midi)
    {
        midi = 0;
        if (name.IsEmpty)
        {
            return false;
        }

        if (char.IsAsciiDigit(name[0]))
        {
            return int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out midi) && midi <= 127;
        }

        char letter = char.ToUpperInvariant(name[0]);
        if (letter < 'A' || letter > 'G')
        {
            return false;
        }

        int semitone = Letters[letter - 'A'];
        int i = 1;
        while (i < name.Length && (name[i] == '#' || name[i] == 'b'))
        {
            semitone += name[i] == '#' ? 1 : -1;
            i++;
        }

        if (!int.TryParse(name[i..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave))
        {
            return false;
        }

        midi = (octave + 1) * 12 + semitone;
        return midi is >= 0 and <= 127;
    }

    public static float Frequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public static float Frequency(string name) => Frequency(Midi(name));
}
