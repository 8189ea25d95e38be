using System.Globalization;
using System.Numerics;
using Detonaut.Platform.Input;

namespace Detonaut.Platform.Hosting;

/// <summary>
/// Timed input for unattended runs, one event a line: "frame key down|up" (keys by their
/// <see cref="Key"/> name, any case), "frame mouse X Y down|up" (the first pointer at window pixel
/// X, Y) or "frame focus on|off" (the window gains or loses focus); frames count from 1, blank
/// lines and lines starting with '#' are skipped. Events apply at the start of their frame; a key
/// or the mouse button stays held until its "up", and focus stays as last set.
/// </summary>
public sealed class InputScript
{
    private readonly Event[] events;
    private bool focused = true;
    private int next;

    private InputScript(Event[] events) => this.events = events;

    public int Count => events.Length;

    /// <summary>Whether the window has focus, as the events applied so far leave it.</summary>
    public bool Focused => focused;

    /// <summary>The largest script file read; a longer one is refused before it is read.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>
    /// Reads a script from a file. Only a regular file of at most <see cref="MaxFileBytes"/> is
    /// read: a folder, a device (such as /dev/zero), a fifo or a larger file is refused before
    /// reading, with an error naming it, as are a file that cannot be read and a bad line.
    /// </summary>
    public static (InputScript? Script, string? Error) Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (RegularFile.Problem(path) is { } problem)
        {
            return (null, $"--input: {path} {problem}.");
        }

        try
        {
            if (new FileInfo(path).Length > MaxFileBytes)
            {
                return (null, $"--input: {path} is larger than {MaxFileBytes / 1024 / 1024} MiB.");
            }

            // Bounded even so: the file may grow between the check and the read.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var buffer = new byte[MaxFileBytes + 1];
            int length = 0;
            int read;
            while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0)
            {
                length += read;
            }

            if (length > MaxFileBytes)
            {
                return (null, $"--input: {path} is larger than {MaxFileBytes / 1024 / 1024} MiB.");
            }

            // As File.ReadAllText reads it: UTF-8, or the encoding a byte-order mark names.
            using var text = new StreamReader(new MemoryStream(buffer, 0, length), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return Parse(text.ReadToEnd());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return (null, $"--input: {path} cannot be read: {ex.Message}");
        }
    }

    /// <summary>Reads a script; a bad line gives an error naming its line instead.</summary>
    public static (InputScript? Script, string? Error) Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var list = new List<Event>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            if (!TryParseLine(line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries), out var e))
            {
                return (null, $"Input script line {i + 1}: \"{line}\" is not \"frame key down|up\", \"frame mouse X Y down|up\" or \"frame focus on|off\".");
            }

            list.Add(e);
        }

        // Stable: events of one frame keep their file order.
        return (new InputScript(list.OrderBy(e => e.Frame).ToArray()), null);
    }

    /// <summary>Applies the events of <paramref name="frame"/> (and any skipped earlier ones) to the input.</summary>
    public void Apply(int frame, InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        while (next < events.Length && events[next].Frame <= frame)
        {
            ref readonly var e = ref events[next];
            switch (e.Kind)
            {
                case EventKind.Key:
                    input.SetKey(e.Key, e.Down);
                    break;
                case EventKind.Mouse:
                    input.SetPointer(0, e.Position, e.Down);
                    break;
                default:
                    focused = e.Down;
                    break;
            }

            next++;
        }
    }

    private static bool TryParseLine(string[] fields, out Event e)
    {
        e = default;
        if (fields.Length < 3 || !int.TryParse(fields[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
        {
            return false;
        }

        string last = fields[^1].ToLowerInvariant();
        if (fields.Length == 3 && fields[1].Equals("focus", StringComparison.OrdinalIgnoreCase))
        {
            if (last is not ("on" or "off"))
            {
                return false;
            }

            e = new Event(frame, EventKind.Focus, Key.None, default, last == "on");
            return true;
        }

        if (last is not ("down" or "up"))
        {
            return false;
        }

        bool down = last == "down";
        if (fields.Length == 5 && fields[1].Equals("mouse", StringComparison.OrdinalIgnoreCase))
        {
            if (!float.TryParse(fields[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
                || !float.TryParse(fields[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float y)
                || !float.IsFinite(x) || !float.IsFinite(y))
            {
                return false;
            }

            e = new Event(frame, EventKind.Mouse, Key.None, new Vector2(x, y), down);
            return true;
        }

        // "none" and "count" name no key: the enum's ends, not keys a player presses.
        if (fields.Length != 3 || !Enum.TryParse(fields[1], ignoreCase: true, out Key key) || !Enum.IsDefined(key)
            || key is Key.None or Key.Count || int.TryParse(fields[1], out _))
        {
            return false;
        }

        e = new Event(frame, EventKind.Key, key, default, down);
        return true;
    }

    private enum EventKind
    {
        Key,
        Mouse,
        Focus,
    }

    private readonly record struct Event(int Frame, EventKind Kind, Key Key, Vector2 Position, bool Down);
}
