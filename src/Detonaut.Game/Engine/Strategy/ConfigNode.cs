using System.Text.Json;

namespace Engine.Strategy;

/// <summary>
/// One value of a configuration document with its place in it, so that every reader
/// reports bad content the same way: the document, the path ("levels[11].tile_set")
/// and the value. Keys are matched without regard to case; keys nobody asks for are ignored.
/// </summary>
internal readonly struct ConfigNode
{
    /// <summary>
    /// The longest document read, in characters. The largest shipped one is about 65 000;
    /// the cap keeps a runaway document from being parsed into memory at all.
    /// </summary>
    public const int MaxDocumentLength = 1 << 20;

    private const int MaxShownValue = 60;

    private readonly JsonElement element;

    private ConfigNode(string document, string path, JsonElement element)
    {
        Document = document;
        Path = path;
        this.element = element;
    }

    public string Document { get; }

    public string Path { get; }

    /// <summary>Parses <paramref name="json"/> and hands its root object to <paramref name="read"/>.</summary>
    public static T ReadDocument<T>(string document, string json, Func<ConfigNode, T> read)
    {
        if (json.Length > MaxDocumentLength)
        {
            throw new ConfigException(document, $"the document is {json.Length} characters long; at most {MaxDocumentLength} are read");
        }

        JsonDocument parsed;
        try
        {
            parsed = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new ConfigException(document, $"not valid JSON (line {e.LineNumber + 1}): {e.Message}", e);
        }

        using (parsed)
        {
            var root = new ConfigNode(document, "document", parsed.RootElement);
            root.ExpectKind(JsonValueKind.Object, "an object");
            return read(root);
        }
    }

    public ConfigException Fail(string problem) =>
        new(Document, $"{Path} is {Shown()}: {problem}");

    /// <summary>The elements of the array under <paramref name="key"/>, which must be present and hold 1 to <paramref name="maxCount"/>.</summary>
    public ConfigNode[] RequireArray(string key, int maxCount)
    {
        var array = Require(key);
        var items = array.AsArray(maxCount);
        if (items.Length == 0)
        {
            throw array.Fail("it holds nothing");
        }

        return items;
    }

    /// <summary>The elements of this value, which must be an array of at most <paramref name="maxCount"/>; counted before any is read.</summary>
    public ConfigNode[] AsArray(int maxCount)
    {
        ExpectKind(JsonValueKind.Array, "an array");
        var length = element.GetArrayLength();
        if (length > maxCount)
        {
            throw new ConfigException(Document, $"{Path} holds {length} entries; at most {maxCount} are allowed");
        }

        return [.. Items()];
    }

    private IEnumerable<ConfigNode> Items()
    {
        var index = 0;
        foreach (var item in element.EnumerateArray())
        {
            yield return new ConfigNode(Document, $"{Path}[{index}]", item);
            index++;
        }
    }

    public ConfigNode Require(string key)
    {
        if (TryGet(key, out var node))
        {
            return node;
        }

        throw new ConfigException(Document, $"{Path} has no \"{key}\", which is required");
    }

    public bool TryGet(string key, out ConfigNode node)
    {
        ExpectKind(JsonValueKind.Object, "an object");
        var found = false;
        node = default;
        foreach (var property in element.EnumerateObject())
        {
            // The last of several spellings wins, as a later key would in a plain reader.
            if (string.Equals(property.Name, key, StringComparison.OrdinalIgnoreCase))
            {
                node = new ConfigNode(Document, Path == "document" ? key : $"{Path}.{key}", property.Value);
                found = true;
            }
        }

        return found;
    }

    public int RequireInt(string key) => Require(key).AsInt();

    public int OptionalInt(string key, int fallback) => TryGet(key, out var node) ? node.AsInt() : fallback;

    public float RequireFloat(string key) => Require(key).AsFloat();

    public string RequireString(string key) => Require(key).AsString();

    public string OptionalString(string key, string fallback) =>
        TryGet(key, out var node) ? node.AsString() : fallback;

    /// <summary>A whole number in <paramref name="min"/> to <paramref name="max"/>; <paramref name="what"/> names it in the message.</summary>
    public int AsInt(int min, int max, string what)
    {
        var value = AsInt();
        if (value < min || value > max)
        {
            throw Fail($"{what} must lie in {min} to {max}");
        }

        return value;
    }

    /// <summary>A number in <paramref name="min"/> to <paramref name="max"/>; <paramref name="what"/> names it in the message.</summary>
    public float AsFloat(float min, float max, string what)
    {
        var value = AsFloat();
        if (value < min || value > max)
        {
            throw Fail($"{what} must lie in {min.ToString(System.Globalization.CultureInfo.InvariantCulture)} to {max.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        }

        return value;
    }

    public int AsInt()
    {
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out var value))
        {
            throw Fail("expected a whole number");
        }

        return value;
    }

    public float AsFloat()
    {
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetSingle(out var value) || !float.IsFinite(value))
        {
            throw Fail("expected a number");
        }

        return value;
    }

    public string AsString()
    {
        if (element.ValueKind != JsonValueKind.String)
        {
            throw Fail("expected a string");
        }

        return element.GetString()!;
    }

    /// <summary>The whole numbers of this array of at most <paramref name="maxCount"/>, each checked by <paramref name="check"/>.</summary>
    public int[] AsIntArray(int maxCount, Func<ConfigNode, int> check)
    {
        var items = AsArray(maxCount);
        var values = new int[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            values[i] = check(items[i]);
        }

        return values;
    }

    /// <summary>Looks a type string up in its fixed table; a string outside it fails the document.</summary>
    public T AsType<T>(TypeTable<T> table)
        where T : struct, Enum
    {
        var text = AsString();
        if (!table.TryParse(text, out var value))
        {
            throw Fail($"not {table.Description}");
        }

        return value;
    }

    private void ExpectKind(JsonValueKind kind, string what)
    {
        if (element.ValueKind != kind)
        {
            throw Fail($"expected {what}");
        }
    }

    private string Shown()
    {
        var raw = element.ValueKind == JsonValueKind.Undefined ? "nothing" : element.GetRawText();
        if (raw.Length > MaxShownValue)
        {
            raw = string.Concat(raw.AsSpan(0, MaxShownValue), "…");
        }

        return raw.ReplaceLineEndings(" ");
    }
}
