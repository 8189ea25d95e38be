/*
 * Handles the help page's buttons: closing the dialog, and showing or hiding a detail page inside
 * it. The detail handlers receive the page object from the layout and only switch it active or
 * inactive, so the dialog itself stays open and keeps no record of which page is up.
 */
using Detonaut.Platform.Objects;

namespace Detonaut;

/// <summary>The help page, with detail pages that open and close over it.</summary>
public sealed class DialogHelp : Dialog<DialogHelp>
{
    public const string Category = "dialog_help";

    /// <summary>The page's lines: every control on the keyboard and on a gamepad, then the goal of a level.</summary>
    public static readonly string[] HowToPlay =
    [
        "Move with the arrow keys or WASD, or drag the stick.",
        "Space lays a bomb: its flames burst in a cross.",
        "X sets your bombs off, C runs the skill, V throws.",
        "Escape pauses the game.",
        "Gamepad: stick or d-pad to move, A bomb, B set off,",
        "X skill, Y throw, Start pauses.",
        "Break bricks to find power-ups and the hidden door.",
        "Defeat every enemy, then walk through the door.",
    ];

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

    /// <summary>
    /// A null page still tracks the click, labelled just " Button", and plays the tap; only the
    /// activation is skipped.
    /// </summary>
    public void OnShowDetailClicked(GameObject? obj)
    {
        Context.Analytics?.TrackEventClick(Category, obj?.ToString() + " Button");
        Context.PlaySound(Manager.Audio.Tap);
        obj?.SetActive(true);
    }

    public void OnCloseDetailClicked(GameObject? obj)
    {
        // The label is fixed, whichever page object is passed in.
        Context.Analytics?.TrackEventClick(Category, "Close Booster Button");
        Context.PlaySound(Manager.Audio.Tap);
        obj?.SetActive(false);
    }
}
