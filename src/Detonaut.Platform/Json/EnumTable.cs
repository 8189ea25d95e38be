using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;

namespace Detonaut.Platform.Json;

/// <summary>
/// A fixed table between document strings and enum values. Several strings may name one value;
/// writing uses the first. A string outside the table fails with <see cref="UnknownEnumValueException"/>.
/// </summary>
public sealed class EnumTable<TEnum>
    where TEnum : struct, Enum
{
    private static EnumTable<TEnum>? names;

    private readonly Dictionary<string, TEnum> byText;
    private readonly Dictionary<TEnum, string> byValue = new();
    private readonly Dictionary<string, TEnum>.AlternateLookup<ReadOnlySpan<char>> spanLookup;
    private readonly bool hasSpanLookup;

    /// <param name="entries">Document strings and the values they stand for.</param>
    /// <param name="comparer">How strings are matched; ordinal (exact) when null.</param>
    public EnumTable(IEnumerable<KeyValuePair<string, TEnum>> entries, StringComparer? comparer = null)
    {
        ArgumentNullException.ThrowIfNull(entries);
        byText = new Dictionary<string, TEnum>(comparer ?? StringComparer.Ordinal);
        foreach ((string text, TEnum value) in entries)
        {
            if (!byText.TryAdd(text, value))
            {
                throw new ArgumentException($"The {typeof(TEnum).Name} table names \"{text}\" twice.", nameof(entries));
            }

            byValue.TryAdd(value, text);
        }

        hasSpanLookup = byText.TryGetAlternateLookup(out spanLookup);
        Converter = new EnumTableConverter<TEnum>(this);
    }

    public EnumTable(params (string Text, TEnum Value)[] entries)
        : this(entries.Select(e => KeyValuePair.Create(e.Text, e.Value)))
    {
    }

    /// <summary>Every member under its declared name, case as written.</summary>
    public static EnumTable<TEnum> Names => names ??= NamesExcept();

    /// <summary>A JSON converter reading and writing through this table.</summary>
    public JsonConverter<TEnum> Converter { get; }

    public int Count => byText.Count;

    /// <summary>The declared names of every member except <paramref name="excluded"/>.</summary>
    public static EnumTable<TEnum> NamesExcept(params TEnum[] excluded)
    {
        var entries = new List<KeyValuePair<string, TEnum>>();
        foreach (string name in Enum.GetNames<TEnum>())
        {
            TEnum value = Enum.Parse<TEnum>(name);
            if (Array.IndexOf(excluded, value) < 0)
            {
                entries.Add(KeyValuePair.Create(name, value));
            }
        }

        return new EnumTable<TEnum>(entries);
    }

    public bool TryParse(string text, out TEnum value) => byText.TryGetValue(text, out value);

    public bool TryParse(ReadOnlySpan<char> text, out TEnum value)
        => hasSpanLookup ? spanLookup.TryGetValue(text, out value) : byText.TryGetValue(text.ToString(), out value);

    public TEnum Parse(string text)
        => TryParse(text, out TEnum value) ? value : throw new UnknownEnumValueException(typeof(TEnum), text);

    public bool TryGetText(TEnum value, [NotNullWhen(true)] out string? text) => byValue.TryGetValue(value, out text);

    public string GetText(TEnum value)
        => TryGetText(value, out string? text) ? text : throw new UnknownEnumValueException(typeof(TEnum), value.ToString());
}
