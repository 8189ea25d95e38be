/*
 * Supplies the analytics category and button label that the inherited OK handler reports, and
 * opens the notice by its class name.
 */
namespace Detonaut;

/// <summary>A confirmation notice with one OK button.</summary>
public sealed class DialogResetLevel : DialogOkNotice<DialogResetLevel>
{
    protected override string Category => "dialog_reset_level";

    protected override string ButtonLabel => "Ok Button";

    public static DialogResetLevel Create(DialogContext context) => Create(context, nameof(DialogResetLevel));
}
