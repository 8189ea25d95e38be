using Detonaut.Platform.Objects;

namespace Detonaut;

/// <summary>The help page, with detail pages that open and close over it.</summary>
public sealed class DialogHelp : Dialog<DialogHelp>
{
    public const string Category = "dialog_help";

    public static DialogHelp Create(DialogContext context) => Create(context, nameof(DialogHelp));

    public void OnCloseClicked()
    {
        if (IsHiding)
        {
            return;
        }

        Context.Analytics?.TrackEventClick(Category, "Close Button");
        Context.PlaySound(Manager.Audio.Tap);
        Hide(true);
    }

    public void OnShowDetailClicked(GameObject? obj)
    {
        Context.Analytics?.TrackEventClick(Category, obj?.ToString() + " Button");
        Context.PlaySound(Manager.Audio.Tap);
        obj?.SetActive(true);
    }

    public void OnCloseDetailClicked(GameObject? obj)
    {
        Context.Analytics?.TrackEventClick(Category, "Close Booster Button");
        Context.PlaySound(Manager.Audio.Tap);
        obj?.SetActive(false);
    }
}
