namespace Detonaut;

/// <summary>A notice whose one OK button reports its click, taps and closes, once.</summary>
public abstract class DialogOkNotice<T> : Dialog<T>
    where T : DialogOkNotice<T>
{
    protected abstract string Category { get; }

    protected abstract string ButtonLabel { get; }

    /// <summary>The notice's title; none for a notice that is its message alone.</summary>
    public abstract string? TitleText { get; }

    public abstract string MessageText { get; }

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
