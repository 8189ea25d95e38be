using System.Globalization;
using Detonaut.Manager;
using Detonaut.Platform.Logging;
using Detonaut.Platform.UI;
using Detonaut.UI;
using Engine.Entities;

namespace Detonaut;

/// <summary>
/// The developer tuning panel over a running level (developer builds only): the hero's stored
/// bomb count and explosion length with buttons that raise and lower them through the play
/// screen, and buttons that hand the hero a power-up by name. A tap beside it closes it once it
/// has shown.
/// </summary>
public sealed class DialogHackBomb : Dialog<DialogHackBomb>
{
    /// <summary>The power-ups the panel offers, by the names the level view knows.</summary>
    public static readonly IReadOnlyList<string> ItemNames = ["Skate", "Kick", "BombPass", "Skull"];

    private HackCallback hackCallback;
    private SkillManager? skillManager;
    private int shownNum = -1;
    private int shownLen = -1;

    public Text? LenText { get; set; }

    public Text? NumText { get; set; }

    /// <summary>A hero the opener may hand over; the panel does not read it.</summary>
    public Player? Player { get; set; }

    public ref HackCallback Callbacks => ref hackCallback;

    public static DialogHackBomb Create(DialogContext context) => Create(context, nameof(DialogHackBomb));

    public DialogHackBomb SetDelegate(HackCallback callback)
    {
        hackCallback = callback;
        return this;
    }

    /// <summary>Takes the skill store whose values the panel shows, and shows them.</summary>
    public DialogHackBomb Init(SkillManager skills)
    {
        skillManager = skills;
        Refresh();
        return this;
    }

    public void OnNumUpClicked() => Change(hackCallback.NumUp);

    public void OnNumDownClicked() => Change(hackCallback.NumDown);

    public void OnLenUpClicked() => Change(hackCallback.LenUp);

    public void OnLenDownClicked() => Change(hackCallback.LenDown);

    /// <summary>Gives the hero of the running level the power-up of that name.</summary>
    public void OnItemClicked(string txtItem)
    {
        Context.CrashLog.Log(Breadcrumb.Here());
        Context.PlaySound(Audio.GetItem);
        Runtime.Scenes.FindObjectOfType<LevelView>()?.EnableItem(txtItem);
    }

    public void OnClickOutSide()
    {
        if (!HadShowed)
        {
            return;
        }

        Context.PlaySound(Audio.Tap);
        Hide(true);
    }

    protected override void Start() => Refresh();

    private void Change(Action? callback)
    {
        Context.PlaySound(Audio.Tap);
        callback?.Invoke();
        Refresh();
    }

    // The texts change only with their values, so an idle panel builds no strings.
    private void Refresh()
    {
        if (skillManager is null)
        {
            return;
        }

        if (NumText is not null && shownNum != skillManager.MaxBombNumber)
        {
            shownNum = skillManager.MaxBombNumber;
            NumText.Value = shownNum.ToString(CultureInfo.InvariantCulture);
        }

        if (LenText is not null && shownLen != skillManager.ExplosionLength)
        {
            shownLen = skillManager.ExplosionLength;
            LenText.Value = shownLen.ToString(CultureInfo.InvariantCulture);
        }
    }
}
