using System.Reflection;

namespace Detonaut;

/// <summary>The version name and build number of this build, from the assembly's metadata.</summary>
public static class AppInfo
{
    public static string VersionName { get; } = ReadVersion();

    public static int BuildNumber { get; } = ReadBuildNumber();

    /// <summary>Built with <c>-p:DeveloperBuild=true</c> (never in Release): the level and tuning tools show.</summary>
    public static bool IsDeveloperBuild { get; } = ReadMetadata("DeveloperBuild") == "true";

    private static string ReadVersion()
    {
        var assembly = typeof(AppInfo).Assembly;
        string? info = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(info))
        {
            return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        }

        // Drop the source revision the SDK appends after '+'.
        int plus = info.IndexOf('+');
        return plus >= 0 ? info[..plus] : info;
    }

    private static int ReadBuildNumber() => int.TryParse(ReadMetadata("BuildNumber"), out int n) ? n : 0;

    private static string? ReadMetadata(string key)
    {
        foreach (var meta in typeof(AppInfo).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            if (meta.Key == key)
            {
                return meta.Value;
            }
        }

        return null;
    }
}
