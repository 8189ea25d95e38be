/*
 * Closes the defeat pop-up on the first accepted tap; whatever follows the defeat runs from the
 * hooks its opener adds.
 */
using Detonaut.Platform.Logging;

namespace Detonaut;

/// <summary>A level or battle lost; Retry closes it, once.</summary>
public sealed class DialogDefeat : Dialog<DialogDefeat>
{
    /// <summary>
    /// Set by the first accepted tap and not cleared again, so a second tap does nothing.
    /// </summary>
    public bool LockButton { get; private set; }

    public static DialogDefeat Create(DialogContext context) => Create(context, nameof(DialogDefeat));

    public void OnRetryButtonClicked()
    {
        if (LockButton || IsHiding || !HadShowed)
        {
            return;
        }

        LockButton = true;
        Context.CrashLog.Log(Breadcrumb.Here());
        Context.PlaySound(Manager.Audio.Tap);
        Hide(true);
    }

    protected override void OnCreated() => EnableControlsWhenShown();
}
