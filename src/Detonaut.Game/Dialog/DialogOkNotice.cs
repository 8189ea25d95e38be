namespace Detonaut;

/// <summary>A notice whose one OK button reports its click, taps and closes, once.</summary>
public abstract class DialogOkNotice<T> : Dialog<T>
    where T : DialogOkNotice<T>
{
    protected abstract string Category { get; }

    protected abstract string ButtonLabel { get; }

    public void OnOkClicked()
    {
        if (IsHiding)
        {
            return;
        }

        Context.Analytics?.TrackEventClick(Category, ButtonLabel);
        Context.PlaySound(Manager.Audio.Tap);
        Hide(true);
    }
}
