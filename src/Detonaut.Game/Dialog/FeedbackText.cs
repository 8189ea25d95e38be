using System.Net;
using System.Text;

namespace Detonaut;

/// <summary>The rating dialog's feedback text made safe for a mail link.</summary>
public static class FeedbackText
{
    public const int MaxLength = 1000;

    /// <summary>Control characters other than line breaks removed, at most 1000 characters; blank text is empty.</summary>
    public static string Clean(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        var kept = new StringBuilder(Math.Min(text.Length, MaxLength));
        foreach (char c in text)
        {
            if (kept.Length == MaxLength)
            {
                break;
            }

            if (c == '\n' || !char.IsControl(c))
            {
                kept.Append(c);
            }
        }

        // A surrogate pair cut in two by the cap would make the link invalid.
        if (kept.Length > 0 && char.IsHighSurrogate(kept[^1]))
        {
            kept.Length--;
        }

        string result = kept.ToString();
        return string.IsNullOrWhiteSpace(result) ? string.Empty : result;
    }

    /// <summary>UTF-8 percent-encoding in the form style, then every "+" written as "%20".</summary>
    public static string MyEscapeURL(string url) => WebUtility.UrlEncode(url ?? string.Empty).Replace("+", "%20", StringComparison.Ordinal);
}
