using System.Globalization;
using Detonaut.Platform.Input;

namespace Detonaut.Platform.Hosting;

/// <summary>
/// Timed key input for unattended runs: one event a line, "frame key down" or "frame key up"
/// (frames count from 1, keys by their <see cref="Key"/> name, any case), blank lines and lines
/// starting with '#' skipped. Events apply at the start of their frame; a key stays held until its
/// "up".
/// </summary>
public sealed class InputScript
{
    private readonly (int Frame, Key Key, bool Down)[] events;
    private int next;

    private InputScript((int, Key, bool)[] events) => this.events = events;

    public int Count => events.Length;

    /// <summary>Reads a script; a bad line gives an error naming its line instead.</summary>
    public static (InputScript? Script, string? Error) Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var list = new List<(int, Key, bool)>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            string[] fields = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length != 3
                || !int.TryParse(fields[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1
                || !Enum.TryParse(fields[1], ignoreCase: true, out Key key) || !Enum.IsDefined(key) || int.TryParse(fields[1], out _)
                || fields[2].ToLowerInvariant() is not ("down" or "up"))
            {
                return (null, $"Input script line {i + 1}: \"{line}\" is not \"frame key down|up\".");
            }

            list.Add((frame, key, fields[2].Equals("down", StringComparison.OrdinalIgnoreCase)));
        }

        // Stable: events of one frame keep their file order.
        return (new InputScript(list.OrderBy(e => e.Item1).ToArray()), null);
    }

    /// <summary>Applies the events of <paramref name="frame"/> (and any skipped earlier ones) to the input.</summary>
    public void Apply(int frame, InputState input)
    {
        while (next < events.Length && events[next].Frame <= frame)
        {
            input.SetKey(events[next].Key, events[next].Down);
            next++;
        }
    }
}
