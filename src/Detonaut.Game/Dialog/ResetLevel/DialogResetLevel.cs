/*
 * Fills in the shared OK notice with its own category, button label and fixed message; it gives no
 * title, and Create passes on the class name.
 */
namespace Detonaut;

/// <summary>A confirmation notice with one OK button.</summary>
public sealed class DialogResetLevel : DialogOkNotice<DialogResetLevel>
{
    protected override string Category => "dialog_reset_level";

    protected override string ButtonLabel => "Ok Button";

    public override string? TitleText => null;

    public override string MessageText => "Your level has been reset.";

    public static DialogResetLevel Create(DialogContext context) => Create(context, nameof(DialogResetLevel));
}
