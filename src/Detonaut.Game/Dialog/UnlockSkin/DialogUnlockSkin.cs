/*
 * Puts a yes-or-no question and runs the callback for the answer; it spends no medals itself, so
 * the Yes callback has to do that. The opener sets both callbacks with SetDelegate, and both
 * buttons go through Answer, which accepts one click and then hides the dialog.
 */
namespace Detonaut;

/// <summary>Asks whether to unlock a battle hero with medals; Yes or No answers once, Yes before the closing fade.</summary>
public sealed class DialogUnlockSkin : Dialog<DialogUnlockSkin>
{
    public const string Category = "dialog_unlock_skin";

    private bool answered;

    public UnlockSkinCallback UnlockSkinCallback { get; private set; }

    public static DialogUnlockSkin Create(DialogContext context) => Create(context, nameof(DialogUnlockSkin));

    public DialogUnlockSkin SetDelegate(UnlockSkinCallback callback)
    {
        UnlockSkinCallback = callback;
        return this;
    }

    public void OnNoClicked() => Answer("No Button", UnlockSkinCallback.OnNoCallback);

    public void OnYesClicked() => Answer("Yes Button", UnlockSkinCallback.OnYesCallback);

    protected override void OnCreated() => EnableControlsWhenShown();

    private void Answer(string label, Action? callback)
    {
        if (answered || IsHiding)
        {
            return;
        }

        // Set before the callback, so a quick second click cannot run Yes twice or follow Yes with
        // No.
        answered = true;
        Context.Analytics?.TrackEventClick(Category, label);
        Context.PlaySound(Manager.Audio.Tap);
        callback?.Invoke();
        Hide(true);
    }
}
