/*
 * Turns the command line into an immutable record of settings, or into one error text. Parse walks
 * the arguments once, splits off a value joined by "=", refuses repeats, and lets a switch copy
 * the record with each option set; the first bad argument ends the walk. Rules that tie two
 * options together wait until the walk is over, since options may come in any order. When a number
 * is refused, OutOfRange and IsWholeNumber tell one that is too big or small from text that is no
 * number. Main prints the error with the usage text and exits with code 2.
 */
using System.Globalization;

namespace Detonaut.App;

/// <summary>The command line: where progress lives, the random seed, and the unattended run for checks.</summary>
public sealed record AppOptions
{
    /// <summary>
    /// The level ranges are written out here as text, so a change to ArcadeLevels or BattleLevels
    /// must be repeated in it, and a new option needs its line here as well as its case in Parse.
    /// </summary>
    public const string Usage = """
        Usage: Detonaut [options]
          --data-dir DIR       keep saved progress in DIR instead of the user data folder
          --seed N             seed the game's random source (a level then replays the same way)
          --frames N           run N frames from the main menu's first frame on, then exit
          --from-launch        count --frames from the launcher's first frame instead
          --screenshot FILE    save the last frame as a PNG (with --frames)
          --fullscreen         start fullscreen (F11 toggles)
          --level N            open arcade level N (1 to 140) at once; saved progress is not changed
          --battle N           open battle level N (1 to 4) at once
          --input FILE         play timed input from FILE instead of the keyboard and mouse, one
                               event a line: "frame key down|up", "frame mouse X Y down|up" (the
                               button at window pixel X, Y), "frame focus off|on"; frames count as
                               --frames counts them, at exactly 60 frames a second
          --uncapped           no frame-rate cap and no vertical sync (for measuring)
          --help               show this text

        An option that takes a value also accepts it joined by "=", as in --data-dir=DIR.
        Each option is given at most once.
        """;

    /// <summary>
    /// Null when not given, as with the other nullable options here, which is how Main tells an
    /// absent option from a given one.
    /// </summary>
    public string? DataDir { get; init; }

    /// <summary>
    /// Takes the whole int range, negatives included. Null makes Main create an unseeded random
    /// source.
    /// </summary>
    public int? Seed { get; init; }

    /// <summary>
    /// At least 1 when Parse has set it.
    /// </summary>
    public int? Frames { get; init; }

    /// <summary>--frames counts from the window's first frame (the launcher's), not the menu's.</summary>
    public bool FromLaunch { get; init; }

    public string? ScreenshotPath { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>
    /// Upper bounds that Parse checks --level and --battle against, both counted from 1.
    /// </summary>
    public const int ArcadeLevels = 140;
    public const int BattleLevels = 4;

    /// <summary>
    /// From 1 to ArcadeLevels when set by Parse, and never set together with Battle, because Main
    /// passes on whichever of the two is present.
    /// </summary>
    public int? Level { get; init; }

    public int? Battle { get; init; }

    /// <summary>
    /// Only the path: Parse does not open the file, so a missing or malformed script shows up
    /// later, when Main loads it.
    /// </summary>
    public string? InputFile { get; init; }
    public bool Uncapped { get; init; }

    /// <summary>
    /// Does not stop the parsing, so a bad argument beside --help still gives its error instead of
    /// the help text.
    /// </summary>
    public bool Help { get; init; }

    /// <summary>Parses the arguments; a bad one gives an error text instead of options.</summary>
    public static (AppOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new AppOptions();
        // Names met so far, stored without a joined value and with "-h" entered as "--help", so
        // "--seed=1 --seed 2" and "-h --help" both count as repeats.
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? joined = null;
            int equals = arg.IndexOf('=', StringComparison.Ordinal);
            // The split is at the first "=", so a value may hold more of them: "--data-dir=a=b"
            // gives "--data-dir" and "a=b". With "=" at index 2 there is no name before it, so
            // "--=x" stays whole and ends as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                joined = arg[(equals + 1)..];
                arg = arg[..equals];
            }

            // An option's value is never the next option: "--data-dir --frames 5" lacks a folder.
            string? Next() => joined
                ?? (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null);
            // These options never call Next, so a value joined to one is refused here rather than
            // dropped unread.
            if (joined is not null && arg is "--help" or "-h" or "--fullscreen" or "--from-launch")
            {
                return (null, $"{arg} takes no value.");
            }

            // A second value would silently replace the first; which one was meant is not ours to guess.
            if (!given.Add(arg == "-h" ? "--help" : arg) && arg.StartsWith('-'))
            {
                return (null, $"{arg} is given twice: give it once.");
            }

            switch (arg)
            {
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--fullscreen":
                    options = options with { Fullscreen = true };
                    break;
                case "--from-launch":
                    options = options with { FromLaunch = true };
                    break;
                case "--uncapped":
                    options = options with { Uncapped = true };
                    break;
                case "--data-dir":
                    // Next moves i past a value it takes from the following argument, so the loop
                    // does not read the folder as an option. Only a leading "--" bars a value,
                    // which is why "--seed -5" works.
                    string? dir = Next();
                    if (string.IsNullOrWhiteSpace(dir))
                    {
                        return (null, "--data-dir needs a folder.");
                    }

                    options = options with { DataDir = dir };
                    break;
                case "--seed":
                    string? seedText = Next();
                    if (!int.TryParse(seedText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
                    {
                        // Every int is a valid seed, so a whole number that fails to parse must
                        // lie outside int: "--seed 3000000000" is told the most is 2147483647,
                        // while "--seed abc" gets null from OutOfRange and the plain message.
                        return (null, OutOfRange(arg, seedText, int.MinValue, int.MaxValue) ?? "--seed needs a whole number.");
                    }

                    options = options with { Seed = seed };
                    break;
                case "--frames":
                    string? framesText = Next();
                    if (!int.TryParse(framesText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                    {
                        // With tooSmall off, 0 and -5 get the "at least 1" message, which already
                        // names the lower bound; only a number above int's range is called too
                        // large.
                        return (null, OutOfRange(arg, framesText, 1, int.MaxValue, tooSmall: false) ?? "--frames needs a whole number of at least 1.");
                    }

                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    string? file = Next();
                    if (string.IsNullOrWhiteSpace(file))
                    {
                        return (null, "--screenshot needs a file name.");
                    }

                    options = options with { ScreenshotPath = file };
                    break;
                case "--level" or "--battle":
                    int most = arg == "--level" ? ArcadeLevels : BattleLevels;
                    string? levelText = Next();
                    if (!int.TryParse(levelText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int level) || level < 1 || level > most)
                    {
                        // The range says it all, unless the number is too long to read as one.
                        string range = $"needs a level number from 1 to {most}.";
                        // The bound passed is int's, not the level count, so 141 gives the plain
                        // range message and 99999999999 the "too large" one. A non-null result
                        // also proves levelText is not null.
                        return (null, OutOfRange(arg, levelText, 1, int.MaxValue, tooSmall: false) is null
                            ? $"{arg} {range}"
                            : $"{arg} {levelText!.Trim()} is too large: it {range}");
                    }

                    options = arg == "--level" ? options with { Level = level } : options with { Battle = level };
                    break;
                case "--input":
                    string? script = Next();
                    if (string.IsNullOrWhiteSpace(script))
                    {
                        return (null, "--input needs a file name.");
                    }

                    options = options with { InputFile = script };
                    break;
                default:
                    return (null, $"Unknown option \"{arg}\".");
            }
        }

        // Main opens Level ?? Battle and picks the battle mode by Battle alone, so level 50 with
        // battle 2 would ask for battle 50.
        if (options.Level is not null && options.Battle is not null)
        {
            return (null, "--level and --battle open one level: give one of them.");
        }

        if (options.FromLaunch && options.Frames is null)
        {
            return (null, "--from-launch goes with --frames N.");
        }

        if (options.ScreenshotPath is not null && options.Frames is null)
        {
            return (null, "--screenshot goes with --frames N.");
        }

        return (options, null);
    }

    /// <summary>
    /// The message for a whole number beyond what <paramref name="option"/> takes, or null when
    /// <paramref name="text"/> is no whole number or lies in range (or, unless <paramref name="tooSmall"/>, below it).
    /// </summary>
    private static string? OutOfRange(string option, string? text, int least, int most, bool tooSmall = true)
    {
        // int.TryParse accepts surrounding spaces, but the digit check and the long parse below do
        // not.
        text = text?.Trim();
        if (text is null || !IsWholeNumber(text))
        {
            return null;
        }

        bool negative = text[0] == '-';
        // The text is known to be digits with at most one sign, so a failed parse can only mean
        // overflow of long. The sign then tells which end was passed, and value is not needed.
        bool fits = long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value);
        if (!negative && (!fits || value > most))
        {
            return string.Create(CultureInfo.InvariantCulture, $"{option} {text} is too large: the most it takes is {most}.");
        }

        if (tooSmall && negative && (!fits || value < least))
        {
            return string.Create(CultureInfo.InvariantCulture, $"{option} {text} is too small: the least it takes is {least}.");
        }

        return null;
    }

    private static bool IsWholeNumber(string text)
    {
        // A sign is skipped only when something follows it, so a lone "-" fails the digit check
        // below and only empty text meets the length test.
        int start = text.Length > 1 && text[0] is '-' or '+' ? 1 : 0;
        if (start == text.Length)
        {
            return false;
        }

        for (int i = start; i < text.Length; i++)
        {
            if (!char.IsAsciiDigit(text[i]))
            {
                return false;
            }
        }

        return true;
    }
}
