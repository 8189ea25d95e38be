namespace Detonaut.Platform.Sdk;

/// <summary>Keeps the links it is asked to open, under the same rules as the real opener; for tests and headless runs.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    private readonly List<string> opened = new();

    public IReadOnlyList<string> Opened => opened;

    public bool Open(string link)
    {
        if (!LinkRules.IsAllowed(link))
        {
            return false;
        }

        opened.Add(link);
        return true;
    }
}
