namespace Detonaut;

/// <summary>A confirmation notice with one OK button.</summary>
public sealed class DialogResetLevel : Dialog<DialogResetLevel>
{
    public static DialogResetLevel Create(DialogContext context) => Create(context, nameof(DialogResetLevel));

    public void OnOkClicked()
    {
        if (IsHiding)
        {
            return;
        }

        Context.Analytics?.TrackEventClick("dialog_reset_level", "Ok Button");
        Context.PlaySound(Manager.Audio.Tap);
        Hide(true);
    }
}
