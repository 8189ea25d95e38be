/*
 * Offers the tutorial and runs one of two callbacks, then closes. The opener supplies them through
 * SetDelegate or Callbacks before the player answers; both buttons end in Answer, which lets only
 * the first click through.
 */
namespace Detonaut;

/// <summary>The main menu's offer to play the tutorial; the chosen answer runs at once, once.</summary>
public sealed class DialogTutorial : Dialog<DialogTutorial>
{
    public const string Category = "dialog_tutorial";

    private TutorialCallback tutorialCallback;
    private bool answered;

    /// <summary>
    /// Returns the field itself, not a copy, so a caller can replace one callback in place and the
    /// dialog sees it.
    /// </summary>
    public ref TutorialCallback Callbacks => ref tutorialCallback;

    public static DialogTutorial Create(DialogContext context) => Create(context, nameof(DialogTutorial));

    public DialogTutorial SetDelegate(TutorialCallback callback)
    {
        tutorialCallback = callback;
        return this;
    }

    public void OnNoClicked() => Answer("Skip Button", tutorialCallback.OnNoCallback);

    public void OnYesClicked() => Answer("Let's go Button", tutorialCallback.OnYesCallback);

    private void Answer(string button, Action? callback)
    {
        if (answered || IsHiding)
        {
            return;
        }

        // Set before the callback runs, so a click arriving while it works cannot answer a second
        // time.
        answered = true;
        Context.Analytics?.TrackEventClick(Category, button);
        Context.PlaySound(Manager.Audio.Tap);
        callback?.Invoke();
        Hide(true);
    }
}
