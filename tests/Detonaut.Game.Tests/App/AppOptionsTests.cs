/*
 * Checks how command-line arguments become options or one error message, and how the program exits
 * when they are bad. Parse returns a pair: options with a null error, or null options with a
 * message. Start-up failures are tested twice, by calling Main in this process and by running the
 * built program as a child process. Each test gets its own temporary folder, deleted afterwards.
 */
using System.Diagnostics;
using Detonaut.App;

namespace Detonaut.Game.Tests.App;

public sealed class AppOptionsTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for every test case, so cases never see each other's files.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("detonaut-options-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Only the first equals sign separates name from value, so "--data-dir=/c=d" yields "/c=d".
    /// </summary>
    [Theory]
    [InlineData("/a", "--data-dir", "/a")]
    [InlineData("/b", "--data-dir=/b")]
    [InlineData("/c=d", "--data-dir=/c=d")]
    [InlineData("/d", "--frames=3", "--data-dir=/d")]
    public void The_data_folder_is_taken_spaced_or_joined(string expected, params string[] args)
    {
        var (options, error) = AppOptions.Parse(args);

        Assert.Null(error);
        Assert.Equal(expected, options!.DataDir);
    }

    [Fact]
    public void Joined_values_read_like_spaced_ones()
    {
        var (options, error) = AppOptions.Parse(["--seed=-4", "--frames=2", "--screenshot=/tmp/x.png", "--from-launch"]);

        Assert.Null(error);
        // The minus sign of a joined seed belongs to the number and is not read as the start of
        // another option.
        Assert.Equal((-4, 2, "/tmp/x.png", true), (options!.Seed, options.Frames, options.ScreenshotPath, options.FromLaunch));
    }

    /// <summary>
    /// An option followed by another option counts as lacking its value. Numbers beyond the int
    /// range get their own message, but a hugely negative --frames or --level gets the ordinary
    /// range message. --help and -h count as one option, and the message names the spelling used
    /// second.
    /// </summary>
    [Theory]
    [InlineData("--data-dir needs a folder.", "--data-dir")]
    [InlineData("--data-dir needs a folder.", "--data-dir=")]
    [InlineData("--data-dir needs a folder.", "--data-dir", "--frames", "5")]
    [InlineData("--seed needs a whole number.", "--seed=x")]
    [InlineData("--frames needs a whole number of at least 1.", "--frames=0")]
    [InlineData("--fullscreen takes no value.", "--fullscreen=yes")]
    [InlineData("Unknown option \"--nope\".", "--nope=1")]
    [InlineData("--screenshot goes with --frames N.", "--screenshot=x.png")]
    [InlineData("--from-launch goes with --frames N.", "--from-launch")]
    [InlineData("--from-launch takes no value.", "--from-launch=1", "--frames", "3")]
    [InlineData("--frames 99999999999 is too large: the most it takes is 2147483647.", "--frames", "99999999999")]
    [InlineData("--frames 2147483648 is too large: the most it takes is 2147483647.", "--frames=2147483648")]
    [InlineData("--frames needs a whole number of at least 1.", "--frames=-99999999999")]
    [InlineData("--seed 99999999999999999999999 is too large: the most it takes is 2147483647.", "--seed", "99999999999999999999999")]
    [InlineData("--seed -2147483649 is too small: the least it takes is -2147483648.", "--seed=-2147483649")]
    [InlineData("--battle 99999999999 is too large: it needs a level number from 1 to 4.", "--battle=99999999999")]
    [InlineData("--level needs a level number from 1 to 140.", "--level", "-99999999999")]
    [InlineData("--level is given twice: give it once.", "--level", "1", "--level", "2")]
    [InlineData("--data-dir is given twice: give it once.", "--data-dir", "/a", "--frames=3", "--data-dir=/d")]
    [InlineData("--fullscreen is given twice: give it once.", "--fullscreen", "--fullscreen")]
    [InlineData("-h is given twice: give it once.", "--help", "-h")]
    public void Bad_options_give_their_message(string message, params string[] args)
    {
        var (options, error) = AppOptions.Parse(args);

        // A bad line yields no options at all, so a caller cannot go on with half of them.
        Assert.Null(options);
        Assert.Equal(message, error);
    }

    [Fact]
    public void The_usage_names_every_kind_of_event_an_input_file_takes()
    {
        Assert.Contains("play timed input from FILE", AppOptions.Usage);
        // The quotes are part of the expected text, so rewording an event form in the usage breaks
        // this test.
        foreach (string form in new[] { "\"frame key down|up\"", "\"frame mouse X Y down|up\"", "\"frame focus off|on\"" })
        {
            Assert.Contains(form, AppOptions.Usage);
        }
    }

    [Theory]
    [InlineData("a file")]
    [InlineData("below a file")]
    [InlineData("a bad option")]
    public async Task A_bad_start_exits_2_before_any_window_opens(string kind)
    {
        string file = Path.Combine(folder, "plain");
        File.WriteAllText(file, "x");
        // The file exists in all three cases. The second asks for a folder beneath it, which
        // cannot be created, and the last leaves --frames without its number.
        string[] args = kind switch
        {
            "a file" => ["--data-dir", file],
            "below a file" => [$"--data-dir={Path.Combine(file, "data")}"],
            _ => ["--frames"],
        };

        Assert.Equal(2, await Program.Main(args));
        // The refused start must not have overwritten the file that stood in the folder's place.
        Assert.Equal("x", File.ReadAllText(file));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_ends_the_process_with_2_and_a_message()
    {
        string file = Path.Combine(folder, "plain");
        File.WriteAllText(file, "x");
        // A separate process shows what a user gets: the real exit code and the text on the error
        // stream, which a direct call to Main does not capture.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(typeof(Program).Assembly.Location);
        start.ArgumentList.Add($"--data-dir={file}");

        using Process process = Process.Start(start)!;
        // The output is read before waiting for the exit, because a child blocked on a full pipe
        // would not finish.
        string errors = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)));

        Assert.Equal(2, process.ExitCode);
        Assert.Contains($"The data folder '{file}' is a file, not a folder.", errors);
        // .NET prints this phrase when an exception escapes Main, so its absence shows that the
        // failure was handled and reported.
        Assert.DoesNotContain("Unhandled exception", errors);
    }
}
