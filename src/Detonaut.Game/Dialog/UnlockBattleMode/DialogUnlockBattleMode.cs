/*
 * Supplies the texts and the analytics names for the battle-mode notice; the behaviour comes from
 * the DialogOkNotice base.
 */
namespace Detonaut;

/// <summary>The notice that battle mode is now available.</summary>
public sealed class DialogUnlockBattleMode : DialogOkNotice<DialogUnlockBattleMode>
{
    protected override string Category => "dialog_unlock_battle_mode";

    protected override string ButtonLabel => "Unlock Battle Mode Button";

    public override string? TitleText => "BATTLE MODE";

    public override string MessageText => "Battle mode is now available!";

    public static DialogUnlockBattleMode Create(DialogContext context) => Create(context, nameof(DialogUnlockBattleMode));
}
