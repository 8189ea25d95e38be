using System.Diagnostics.CodeAnalysis;

namespace Detonaut.Platform.Storage;

/// <summary>
/// Where per-user data lives: the folder given at launch with <c>--data-dir</c>, else
/// <c>$XDG_DATA_HOME/detonaut</c>, else <c>~/.local/share/detonaut</c> (on Windows, with no
/// XDG variable set, the local application-data folder). Nothing is created until
/// <see cref="EnsureDirectory"/> or a store opening a file in it.
/// </summary>
public sealed class DataPaths
{
    public const string AppFolderName = "detonaut";
    public const string SettingsFileName = "settings.db";
    public const string CrashLogFileName = "crash.log";
    public const string DataDirOption = "--data-dir";

    public DataPaths(string directory)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(directory);
        Directory = Path.GetFullPath(directory);
    }

    public string Directory { get; }

    public string SettingsFile => Path.Combine(Directory, SettingsFileName);

    public string CrashLogFile => Path.Combine(Directory, CrashLogFileName);

    /// <summary>The folder given on the command line, or the per-user default.</summary>
    public static DataPaths FromArgs(IReadOnlyList<string> args) => Resolve(ParseDataDir(args));

    /// <summary><paramref name="dataDir"/> when given, else the per-user default from the environment.</summary>
    public static DataPaths Resolve(string? dataDir = null)
        => Resolve(dataDir, Environment.GetEnvironmentVariable, OperatingSystem.IsWindows());

    /// <summary>
    /// The value of <c>--data-dir FOLDER</c> or <c>--data-dir=FOLDER</c> (the last one wins),
    /// or null when absent. An option with no folder is an error.
    /// </summary>
    public static string? ParseDataDir(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        string? found = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg == DataDirOption)
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || string.IsNullOrWhiteSpace(args[i + 1]))
                {
                    throw new ArgumentException($"{DataDirOption} needs a folder.", nameof(args));
                }

                found = args[++i];
            }
            else if (arg.StartsWith(DataDirOption + "=", StringComparison.Ordinal))
            {
                found = arg[(DataDirOption.Length + 1)..];
                if (string.IsNullOrWhiteSpace(found))
                {
                    throw new ArgumentException($"{DataDirOption} needs a folder.", nameof(args));
                }
            }
        }

        return found;
    }

    /// <summary>
    /// The data folder for <paramref name="dataDir"/> (or the per-user default), created when
    /// missing. False, with a message for the player, when the name cannot be a folder: a
    /// file, a path below a file, a folder that cannot be created, a malformed name.
    /// </summary>
    public static bool TryPrepare(string? dataDir, [NotNullWhen(true)] out DataPaths? paths, out string error)
    {
        paths = null;
        string shown = dataDir ?? "the user data folder";
        try
        {
            var resolved = Resolve(dataDir);
            shown = resolved.Directory;
            if (File.Exists(resolved.Directory))
            {
                error = $"The data folder '{shown}' is a file, not a folder.";
                return false;
            }

            resolved.EnsureDirectory();
            paths = resolved;
            error = "";
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"The data folder '{shown}' cannot be used: {ex.Message}";
            return false;
        }
    }

    /// <summary>Creates the folder if needed and returns it.</summary>
    public string EnsureDirectory()
    {
        System.IO.Directory.CreateDirectory(Directory);
        return Directory;
    }

    internal static DataPaths Resolve(string? dataDir, Func<string, string?> environment, bool windows)
    {
        if (!string.IsNullOrWhiteSpace(dataDir))
        {
            return new DataPaths(dataDir);
        }

        // The XDG rules ignore a relative XDG_DATA_HOME.
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg))
        {
            return new DataPaths(Path.Combine(xdg, AppFolderName));
        }

        if (windows)
        {
            return new DataPaths(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolderName));
        }

        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return new DataPaths(Path.Combine(home, ".local", "share", AppFolderName));
    }
}
