/*
 * Keeps the text of a one-button notice and limits OK to a single press. SetDescription returns
 * the dialog so that calls can be chained, Show arms the button, and a press plays the tap and
 * hides the dialog.
 */
using Detonaut.Platform.UI;

namespace Detonaut;

/// <summary>A message with one OK button, which becomes pressable when the opening fade ends and answers one press.</summary>
public sealed class DialogNotification : Dialog<DialogNotification>
{
    private string description = string.Empty;

    /// <summary>Starts not interactable in the template.</summary>
    public Button? OkButton { get; set; }

    public Text? DescriptionText { get; set; }

    public string Description
    {
        get => description;
        // Null is stored as an empty string, and the field keeps the text even while no label is
        // attached.
        set
        {
            description = value ?? string.Empty;
            if (DescriptionText is not null)
            {
                DescriptionText.Value = description;
            }
        }
    }

    public bool OkClicked { get; private set; }

    public static DialogNotification Create(DialogContext context) => Create(context, nameof(DialogNotification));

    public DialogNotification SetDescription(string text)
    {
        Description = text;
        return this;
    }

    public override void Show(Canvas canvas, bool pauseGame)
    {
        // Registered before base.Show, so the callback is in place when the opening starts.
        OnDidShow(() =>
        {
            if (OkButton is not null)
            {
                OkButton.Interactable = true;
            }
        });
        base.Show(canvas, pauseGame);
    }

    public void OnOkButtonClicked()
    {
        if (OkClicked)
        {
            return;
        }

        // Set before Hide, so a second press during the closing fade returns early.
        OkClicked = true;
        Context.PlaySound(Manager.Audio.Tap);
        Hide(true);
    }
}
