using System.Text;
using System.Text.Json;
using Detonaut.Platform.Logging;

namespace Detonaut.Platform.Sdk;

/// <summary>
/// The analytics SDK's local stand-in: one JSON line per event, its parameters in order with
/// their types, appended to a file beside the settings. Safe to call from any thread; events
/// logged while collection is off are dropped. A file that cannot be written is logged once and
/// the game goes on.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSdk
{
    public const string FileName = "analytics.jsonl";

    /// <summary>Lines kept in memory for <see cref="Lines"/>.</summary>
    public const int RecentLimit = 256;

    // A byte-order mark would make the first line unreadable to a strict JSON-lines reader.
    private static readonly UTF8Encoding NoByteOrderMark = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object gate = new();
    private readonly string? path;
    private readonly Func<DateTimeOffset> now;
    private readonly List<string> recent = new();
    private bool collecting;
    private bool failed;

    /// <param name="path">The file to append to; none keeps the lines in memory only.</param>
    public JsonLinesAnalyticsSink(string? path, Func<DateTimeOffset>? now = null)
    {
        this.path = path;
        this.now = now ?? (() => DateTimeOffset.Now);
    }

    /// <summary>The latest lines of this run, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (gate)
            {
                return recent.ToArray();
            }
        }
    }

    public Task<bool> CheckDependencies() => Task.Run(() => true);

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        lock (gate)
        {
            collecting = enabled;
        }
    }

    public void LogEvent(string name) => LogEvent(name, Array.Empty<AnalyticsValue>());

    public void LogEvent(string name, IReadOnlyList<AnalyticsValue> parameters)
    {
        string line = Format(name, parameters, now());
        lock (gate)
        {
            if (!collecting)
            {
                return;
            }

            recent.Add(line);
            if (recent.Count > RecentLimit)
            {
                recent.RemoveAt(0);
            }

            if (path is null || failed)
            {
                return;
            }

            try
            {
                File.AppendAllText(path, line + "\n", NoByteOrderMark);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                failed = true;
                Log.Warning($"Analytics events cannot be written to {path}: {ex.Message}; they are kept in memory only.");
            }
        }
    }

    /// <summary>{"time":…,"event":…,"params":[{"key":…,"type":"string"|"int"|"double","value":…},…]}</summary>
    public static string Format(string name, IReadOnlyList<AnalyticsValue> parameters, DateTimeOffset time)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", time);
            json.WriteString("event", name);
            json.WriteStartArray("params");
            foreach (var p in parameters)
            {
                json.WriteStartObject();
                json.WriteString("key", p.Key);
                switch (p.Kind)
                {
                    case AnalyticsValueKind.Long:
                        json.WriteString("type", "int");
                        json.WriteNumber("value", p.LongValue);
                        break;
                    case AnalyticsValueKind.Double:
                        json.WriteString("type", "double");
                        if (double.IsFinite(p.DoubleValue))
                        {
                            json.WriteNumber("value", p.DoubleValue);
                        }
                        else
                        {
                            json.WriteNull("value");
                        }

                        break;
                    default:
                        json.WriteString("type", "string");
                        json.WriteString("value", p.StringValue);
                        break;
                }

                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
