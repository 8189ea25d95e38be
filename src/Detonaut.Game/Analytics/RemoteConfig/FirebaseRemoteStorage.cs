using System.Globalization;
using Detonaut.Platform.Json;

namespace Detonaut.Analytics;

/// <summary>
/// The local defaults of the remote configuration, from the resource "Configs/remote_config".
/// A value that is not a decimal integer fails the load, naming the key: shipped content is checked there.
/// </summary>
public sealed class FirebaseRemoteStorage
{
    public const string ResourcePath = "Configs/remote_config";

    private static readonly System.Text.Json.JsonSerializerOptions Options = ConfigJson.CreateOptions();

    private readonly Func<string> readText;
    private readonly string fileName = "remote_config";
    private FirebaseRemoteConfigCreator data = new();

    /// <param name="readText">Reads the resource's text.</param>
    public FirebaseRemoteStorage(Func<string> readText) => this.readText = readText ?? throw new ArgumentNullException(nameof(readText));

    public string FileName => fileName;

    public Task<bool> Initialize()
    {
        Load();
        return Task.FromResult(true);
    }

    public void Load()
    {
        var loaded = ConfigJson.Read<FirebaseRemoteConfigCreator>(readText(), ResourcePath, Options);
        loaded.Build();
        foreach (var (name, value) in loaded.FirebaseRemoteConfig)
        {
            if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
            {
                throw new ConfigDocumentException(ResourcePath, $"{ResourcePath}: \"{name}\" has the value \"{value}\", which is not a decimal integer.", value);
            }
        }

        data = loaded;
    }

    /// <summary>The key's default; 0 when the key is absent.</summary>
    public int GetInt(string key)
        => data.FirebaseRemoteConfig.TryGetValue(key, out string? value) ? int.Parse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture) : 0;

    public bool HasKey(string key) => data.FirebaseRemoteConfig.ContainsKey(key);

    /// <summary>One entry of the "configs" array.</summary>
    public sealed record FirebaseCreator(string Name, string Value);

    /// <summary>The document: the entries, the first of a name winning.</summary>
    public sealed class FirebaseRemoteConfigCreator
    {
        public FirebaseCreator[]? Configs;

        [System.Text.Json.Serialization.JsonIgnore]
        public Dictionary<string, string> FirebaseRemoteConfig { get; } = new(StringComparer.Ordinal);

        internal void Build()
        {
            foreach (FirebaseCreator? entry in Configs ?? [])
            {
                if (entry?.Name is not null && entry.Value is not null)
                {
                    FirebaseRemoteConfig.TryAdd(entry.Name, entry.Value);
                }
            }
        }
    }
}
