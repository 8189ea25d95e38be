namespace Detonaut;

/// <summary>
/// What a shop button opens while that shop is not in the game yet: a plain notice, so the button
/// answers and nothing breaks.
/// </summary>
public static class ClosedShopNotice
{
    public const string Text = "The shop is closed\nfor now";

    /// <summary>Opens the notice over <paramref name="canvas"/>, pausing; <paramref name="closed"/> runs once it has gone.</summary>
    public static DialogNotification Show(DialogContext context, Platform.UI.Canvas canvas, Action? closed = null)
    {
        var notice = DialogNotification.Create(context).SetDescription(Text);
        if (closed is not null)
        {
            notice.OnDidHide(closed);
        }

        notice.Show(canvas, true);
        return notice;
    }
}
