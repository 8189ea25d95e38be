using Detonaut.Platform.Objects;

namespace Detonaut;

/// <summary>
/// The choice of control: the guide shows the stick and the pad with a button for each, and the
/// step ends on a choice. The tutorial starts on the stick; choosing the pad switches to it.
/// </summary>
public sealed class TutorialUseController : Tutorial
{
    private bool chosen;

    /// <summary>The two choice buttons.</summary>
    public GameObject? PanelGuide { get; set; }

    /// <summary>The pictures of the two controls.</summary>
    public GameObject? ControllerImage { get; set; }

    /// <summary>The guide's own button, hidden while the choice is open.</summary>
    public GameObject? NextButton { get; set; }

    public override void SetTutorialContent()
    {
        chosen = false;
        ControllerImage?.SetActive(true);
        PanelGuide?.SetActive(true);
        NextButton?.SetActive(false);
    }

    /// <summary>A choice button: true for the stick, false for the pad; the first press counts.</summary>
    public void OnJoystickClicked(bool isJoystick)
    {
        if (chosen || !IsActiveAndEnabled)
        {
            return;
        }

        chosen = true;
        AudioManager?.PlaySound(Manager.Audio.Tap, null);
        if (!isJoystick)
        {
            TutorialScene?.ChooseJoy();
        }

        ControllerImage?.SetActive(false);
        PanelGuide?.SetActive(false);
        NextButton?.SetActive(true);
        Controller?.SetActive(true);
        TutorialCompleted();
    }
}
