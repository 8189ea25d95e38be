/*
 * Reports the click, plays the tap and closes on OK.
 */
namespace Detonaut;

/// <summary>The notice that battle mode is now available.</summary>
public sealed class DialogUnlockBattleMode : Dialog<DialogUnlockBattleMode>
{
    public static DialogUnlockBattleMode Create(DialogContext context) => Create(context, nameof(DialogUnlockBattleMode));

    public void OnOkClicked()
    {
        // Hide starts the closing, so a second press while it runs would otherwise track another
        // click.
        if (IsHiding)
        {
            return;
        }

        Context.Analytics?.TrackEventClick("dialog_unlock_battle_mode", "Unlock Battle Mode Button");
        Context.PlaySound(Manager.Audio.Tap);
        Hide(true);
    }
}
