/*
 * Exercises CrashLog through its two outputs: the in-memory ring of recent lines and the file with
 * one JSON record per line. The file tests write inside a using block and read the file after the
 * log is disposed. A fixed clock makes the timestamps comparable, and a temporary folder, deleted
 * through Dispose, gives each test its own path.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Tests.Storage;

namespace Detonaut.Platform.Tests.Logging;

public sealed class CrashLogTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly FixedTime time = new(new DateTimeOffset(2026, 12, 27, 15, 0, 0, TimeSpan.Zero));

    private string LogPath => Path.Combine(folder.Path, "data", "crash.log");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Ring_keeps_only_the_last_lines_each_on_one_line()
    {
        // A null path leaves just the ring in play. Five lines into three slots push out "one" and
        // "two", and the line break in the last turns into a space, so one entry stays one line.
        using var log = new CrashLog(null, capacity: 3);

        foreach (string line in new[] { "one", "two", "three", "four", "five\nsplit" })
        {
            log.Log(line);
        }

        Assert.Equal(["three", "four", "five split"], log.RecentLines());
    }

    [Fact]
    public void File_holds_one_json_record_per_line_and_the_fatal_one_carries_the_ring()
    {
        int crumbLine;
        using (var log = new CrashLog(LogPath, capacity: 10, time))
        {
            log.Log("PlayScreen.cs:103: OnPauseButtonClicked");
            log.RecordNonFatal(Thrown("first"));
            log.LogBreadcrumb();
            // Has to directly follow LogBreadcrumb, because the expected line number is this
            // line's number minus one.
            crumbLine = Line() - 1;
            log.RecordFatal(Thrown("last"));
        }

        // Opening the same path again must append: the fifth record comes from this second log,
        // and the earlier four are still there.
        using (var again = new CrashLog(LogPath, capacity: 10, time))
        {
            again.Log("next run");
        }

        JsonElement[] records = [.. File.ReadAllLines(LogPath).Select(line => JsonDocument.Parse(line).RootElement)];
        Assert.Equal(["breadcrumb", "nonfatal", "breadcrumb", "fatal", "breadcrumb"], records.Select(r => r.GetProperty("kind").GetString()));
        Assert.All(records, r => Assert.Equal("2026-12-27T15:00:00.000Z", r.GetProperty("time").GetString()));

        string crumb = $"CrashLogTests.cs:{crumbLine}: {nameof(File_holds_one_json_record_per_line_and_the_fatal_one_carries_the_ring)}";
        Assert.Equal(crumb, records[2].GetProperty("line").GetString());
        // The ring inside the fatal record holds what came before it: plain lines as written and
        // the non-fatal as a one-line summary. The fatal exception itself is not among them.
        Assert.Equal(
            ["PlayScreen.cs:103: OnPauseButtonClicked", "non-fatal System.InvalidOperationException: first", crumb],
            records[3].GetProperty("recent").EnumerateArray().Select(e => e.GetString()));

        string fatal = records[3].GetProperty("exception").GetString()!;
        Assert.Contains("System.InvalidOperationException: last", fatal);
        // Finding the method name shows that the stack trace is stored along with type and
        // message.
        Assert.Contains(nameof(Thrown), fatal);
        Assert.Contains("first", records[1].GetProperty("exception").GetString());
    }

    [Fact]
    public void An_oversized_file_is_rolled_over()
    {
        // The five messages alone take 220 characters, so they cannot share one file of 200 bytes
        // and a rollover to ".1" is certain.
        using (var log = new CrashLog(LogPath, time: time, maxFileBytes: 200))
        {
            for (int i = 0; i < 5; i++)
            {
                log.Log($"line {i} padded to make the record long enough");
            }
        }

        Assert.True(File.Exists(LogPath + ".1"));
        Assert.True(new FileInfo(LogPath).Length <= 200);
    }

    [Fact]
    public void A_file_that_cannot_be_written_costs_only_the_file()
    {
        // A directory at the log's own path makes opening a file there fail.
        Directory.CreateDirectory(LogPath);
        var developerLog = new MemoryLog();
        using var log = new CrashLog(LogPath, capacity: 2, time, developerLog);

        log.Log("a");
        log.RecordNonFatal(new InvalidOperationException("never thrown"));
        log.RecordFatal(Thrown("end"));

        Assert.Equal(["a", "non-fatal System.InvalidOperationException: never thrown"], log.RecentLines());
        // Three entries were logged, yet the failure is reported once, with the path in the
        // message.
        Assert.Single(developerLog.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(LogPath, StringComparison.Ordinal));
    }

    [Fact]
    public void Lines_from_many_threads_are_all_kept_whole()
    {
        using (var log = new CrashLog(LogPath, capacity: 50, time))
        {
            Parallel.For(0, 1000, i => log.Log($"thread line {i}"));
            Assert.Equal(50, log.RecentLines().Length);
        }

        string[] lines = File.ReadAllLines(LogPath);
        // A torn line would fail to parse, and a lost one would bring the distinct count below
        // 1000.
        Assert.Equal(1000, lines.Select(line => JsonDocument.Parse(line).RootElement.GetProperty("line").GetString()).Distinct().Count());
    }

    private static int Line([CallerLineNumber] int line = 0) => line;

    /// <summary>
    /// Throws and catches so that the exception carries a stack trace; one that is just constructed
    /// has none.
    /// </summary>
    private static Exception Thrown(string message)
    {
        try
        {
            throw new InvalidOperationException(message);
        }
        catch (InvalidOperationException ex)
        {
            return ex;
        }
    }
}
