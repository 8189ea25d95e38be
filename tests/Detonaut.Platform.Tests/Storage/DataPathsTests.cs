/*
 * Checks how the data folder is chosen, read from the command line and prepared on disk. Resolve
 * and ParseDataDir work on values passed in, so their tests need no real environment or folder.
 * TryPrepare is run against a temporary folder because it creates directories.
 */
using Detonaut.Platform.Storage;

namespace Detonaut.Platform.Tests.Storage;

public sealed class DataPathsTests
{
    /// <summary>
    /// An empty or relative XDG value is passed over in favour of .local/share under HOME. Both of
    /// those get "detonaut" appended, while a folder given as an option is used exactly as it
    /// stands.
    /// </summary>
    [Theory]
    [InlineData(null, "/xdg/data", "/home/u", "/xdg/data/detonaut")]
    [InlineData(null, null, "/home/u", "/home/u/.local/share/detonaut")]
    [InlineData(null, "", "/home/u", "/home/u/.local/share/detonaut")]
    [InlineData(null, "relative/data", "/home/u", "/home/u/.local/share/detonaut")]
    [InlineData("/given/folder", "/xdg/data", "/home/u", "/given/folder")]
    public void Folder_comes_from_the_option_then_xdg_then_home(string? dataDir, string? xdg, string home, string expected)
    {
        // Stands in for the process environment, so cases do not affect one another.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        DataPaths paths = DataPaths.Resolve(dataDir, name => environment.GetValueOrDefault(name), windows: false);

        Assert.Equal(expected, paths.Directory);
        Assert.Equal(Path.Combine(expected, "settings.db"), paths.SettingsFile);
        Assert.Equal(Path.Combine(expected, "crash.log"), paths.CrashLogFile);
    }

    /// <summary>
    /// Without the option the result is null. When it is repeated the last one wins: "--data-dir /a
    /// --data-dir=/c" gives /c.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("/a", "--data-dir", "/a")]
    [InlineData("/b", "--data-dir=/b")]
    [InlineData("/c", "--frames", "3", "--data-dir", "/a", "--data-dir=/c")]
    public void Data_dir_option_is_read_from_the_command_line(string? expected, params string[] args)
        => Assert.Equal(expected, DataPaths.ParseDataDir(args));

    /// <summary>
    /// A following "--frames" counts as the next option and not as a folder name, so the second
    /// case is an error like the first.
    /// </summary>
    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--data-dir", "--frames")]
    [InlineData("--data-dir=")]
    public void Data_dir_option_without_a_folder_is_an_error(params string[] args)
        => Assert.Throws<ArgumentException>(() => DataPaths.ParseDataDir(args));

    [Theory]
    [InlineData("file")]
    [InlineData("below a file")]
    [InlineData("below a file, deeper")]
    [InlineData("bad name")]
    public void A_data_folder_that_cannot_be_a_folder_is_refused_with_a_message(string kind)
    {
        // Three cases lead to or through a plain file, where no directory can be made. The fourth
        // holds a NUL character, which paths do not allow.
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("plain"), "x");
        string dataDir = kind switch
        {
            "file" => folder.File("plain"),
            "below a file" => Path.Combine(folder.File("plain"), "data"),
            "below a file, deeper" => Path.Combine(folder.File("plain"), "a", "b"),
            _ => "bad\0name",
        };

        Assert.False(DataPaths.TryPrepare(dataDir, out DataPaths? paths, out string error));

        Assert.Null(paths);
        Assert.StartsWith("The data folder '", error);
        // The refusal must not replace or alter the file that was in the way.
        Assert.Equal("x", File.ReadAllText(folder.File("plain")));
    }

    [Fact]
    public void A_missing_data_folder_is_created()
    {
        using var folder = new TempFolder();
        // Two levels are missing, so the parent has to be created too.
        string dataDir = Path.Combine(folder.Path, "a", "b");

        Assert.True(DataPaths.TryPrepare(dataDir, out DataPaths? paths, out string error));

        Assert.Equal("", error);
        Assert.Equal(dataDir, paths!.Directory);
        Assert.True(Directory.Exists(dataDir));
    }
}
