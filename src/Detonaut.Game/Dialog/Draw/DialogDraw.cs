using Detonaut.Platform.Logging;

namespace Detonaut;

/// <summary>A battle that ended in a draw; Retry closes it, once.</summary>
public sealed class DialogDraw : Dialog<DialogDraw>
{
    public static DialogDraw Create(DialogContext context) => Create(context, nameof(DialogDraw));

    public void OnRetryButtonClicked()
    {
        if (IsHiding || !HadShowed)
        {
            return;
        }

        Context.CrashLog.Log(Breadcrumb.Here());
        Context.PlaySound(Manager.Audio.Tap);
        Hide(true);
    }

    protected override void OnCreated() => EnableControlsWhenShown();
}
