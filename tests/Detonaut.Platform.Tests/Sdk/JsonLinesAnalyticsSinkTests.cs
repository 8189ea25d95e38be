/*
 * Checks that analytics events become single JSON lines, in memory and on disk. Format is tested
 * directly by parsing its output again, which covers escaping, order and types. The remaining
 * tests go through LogEvent, with collection switched on first, and look at the file or at the
 * sink's Lines.
 */
using System.Text.Json;
using Detonaut.Platform.Sdk;

namespace Detonaut.Platform.Tests.Sdk;

public class JsonLinesAnalyticsSinkTests
{
    /// <summary>
    /// A fixed time keeps the output independent of the real clock.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2024, 3, 5, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public void Each_event_is_one_json_line_with_its_parameters_in_order_and_typed()
    {
        string line = JsonLinesAnalyticsSink.Format("track_play",
            [AnalyticsValue.Of("category", "scene_playing"), AnalyticsValue.Of("level", 5L), AnalyticsValue.Of("value", 0.25)], Noon);

        Assert.DoesNotContain('\n', line);
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        Assert.Equal("track_play", root.GetProperty("event").GetString());
        var p = root.GetProperty("params").EnumerateArray().ToList();
        Assert.Equal(["category", "level", "value"], p.Select(e => e.GetProperty("key").GetString()));
        Assert.Equal(["string", "int", "double"], p.Select(e => e.GetProperty("type").GetString()));
        Assert.Equal(5L, p[1].GetProperty("value").GetInt64());
        Assert.Equal(0.25, p[2].GetProperty("value").GetDouble());
    }

    [Fact]
    public void Text_that_looks_like_json_stays_a_string()
    {
        // The value holds a quote, a comma, a closing brace and a newline. Unescaped, it would end
        // the string early and split the line.
        string line = JsonLinesAnalyticsSink.Format("e", [AnalyticsValue.Of("label", "\",\"x\":1}\n")], Noon);

        using var doc = JsonDocument.Parse(line);
        Assert.Equal("\",\"x\":1}\n", doc.RootElement.GetProperty("params")[0].GetProperty("value").GetString());
    }

    [Fact]
    public void Events_from_many_threads_give_whole_lines_and_none_while_collection_is_off()
    {
        string path = Path.Combine(Path.GetTempPath(), "detonaut-sink-" + Guid.NewGuid().ToString("N") + ".jsonl");
        try
        {
            var sink = new JsonLinesAnalyticsSink(path, () => Noon);
            // Logged while collection is still off. If it were written, the file would hold 401
            // lines instead of 400.
            sink.LogEvent("dropped");
            sink.SetAnalyticsCollectionEnabled(true);

            Parallel.For(0, 400, i => sink.LogEvent("e" + i, [AnalyticsValue.Of("i", (long)i)]));

            // Looks at the raw first byte because ReadAllLines would swallow a byte order mark and
            // hide it.
            Assert.Equal((byte)'{', File.ReadAllBytes(path)[0]);
            var lines = File.ReadAllLines(path);
            Assert.Equal(400, lines.Length);
            Assert.All(lines, l => Assert.StartsWith("{", l));
            // Parallel.For gives no fixed order, so both sides are sorted as text. A lost, doubled
            // or torn event would still show as a difference.
            Assert.Equal(Enumerable.Range(0, 400).Select(i => "e" + i).Order(), lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!).Order());
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_logged_and_the_game_goes_on()
    {
        // The parent folder does not exist, so the file cannot be opened.
        var sink = new JsonLinesAnalyticsSink(Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid().ToString("N"), "a.jsonl"));
        sink.SetAnalyticsCollectionEnabled(true);

        sink.LogEvent("one");
        sink.LogEvent("two");

        // Both events stay in Lines although neither reached a file, and no exception came out of
        // LogEvent.
        Assert.Equal(2, sink.Lines.Count);
    }
}
