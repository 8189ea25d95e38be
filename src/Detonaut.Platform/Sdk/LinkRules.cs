namespace Detonaut.Platform.Sdk;

/// <summary>Which links the game may hand to the operating system: absolute "https:" and "mailto:" links with no blanks or control characters.</summary>
public static class LinkRules
{
    public static bool IsAllowed(string? link)
    {
        if (string.IsNullOrEmpty(link) || link.Length > 65536)
        {
            return false;
        }

        foreach (char c in link)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c))
            {
                return false;
            }
        }

        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri))
        {
            return false;
        }

        if (uri.Scheme == Uri.UriSchemeMailto)
        {
            return link.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase);
        }

        return uri.Scheme == Uri.UriSchemeHttps && !string.IsNullOrEmpty(uri.Host)
            && link.StartsWith("https://", StringComparison.OrdinalIgnoreCase);
    }
}
