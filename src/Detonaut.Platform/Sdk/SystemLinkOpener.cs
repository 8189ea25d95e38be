using System.Diagnostics;
using Detonaut.Platform.Logging;

namespace Detonaut.Platform.Sdk;

/// <summary>
/// Hands an allowed link to the desktop's launcher as one argument, never through a shell, so
/// nothing in the link is ever read as a command.
/// </summary>
public sealed class SystemLinkOpener : ILinkOpener
{
    public bool Open(string link)
    {
        if (!LinkRules.IsAllowed(link))
        {
            Log.Warning($"Refused to open a link that is not an https: or mailto: link ({link?.Length ?? 0} characters).");
            return false;
        }

        var start = new ProcessStartInfo(Launcher()) { UseShellExecute = false };
        start.ArgumentList.Add(link);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"The link could not be opened: {ex.Message}");
            return false;
        }
    }

    private static string Launcher() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
