/*
 * Builds the object tree for any DialogOkNotice type: it attaches the dialog component, takes the
 * title and message from it, and wires the OK button to the component's OnOkClicked.
 */
using System.Numerics;
using Detonaut.Content.Templates;
using Detonaut.Platform.Objects;

namespace Detonaut;

/// <summary>A notice with one OK button: the dialog's title (when it has one) and message.</summary>
public static class DialogOkNoticeLayout
{
    public static void Build<T>(GameObject go, DialogParts parts)
        where T : DialogOkNotice<T>, new()
    {
        // Attached before the panel is made, because a null TitleText picks the 500 high panel and
        // its own message and button offsets.
        var dialog = go.AddComponent<T>();
        var root = parts.Root(go);
        string? title = dialog.TitleText;
        var panel = parts.Panel(root, new Vector2(1000f, title is null ? 500f : 560f));
        if (title is not null)
        {
            parts.Title(panel, title, 180f);
        }

        parts.Label(panel, "Message", dialog.MessageText, 52f, new Vector2(0f, title is null ? 60f : 30f), 880f);
        parts.Button(panel, "OkButton", "OK", DialogParts.SmallButton, new Vector2(0f, title is null ? -150f : -160f), dialog.OnOkClicked);
    }
}
