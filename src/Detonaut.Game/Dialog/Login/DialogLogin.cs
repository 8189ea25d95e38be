using Detonaut.Manager;
using Detonaut.Platform.Logging;
using Engine.Strategy.Booster;

namespace Detonaut;

/// <summary>
/// The seven login days. Pressing the day that is due grants its reward straight into the stores
/// (a bomb skin, a hero skin, boosters, lasting skills) and marks it claimed; one day can be
/// claimed per local calendar day, in order, and the week starts again after day 7. The cards are
/// looked at again when the date changes while the dialog is open.
/// </summary>
public sealed class DialogLogin : Dialog<DialogLogin>
{
    public const float PulseScale = 0.05f;
    public const float PulseSpeed = 5f;
    public const int ExplosionLengthReward = 2;
    public const int MaxBombNumberReward = 1;

    public static readonly IReadOnlyList<LoginReward> Rewards =
    [
        new(1, "MELON BOMB", "Bomb/BombWatermelon"),
        new(2, "IRON HERO", "HeroIron/IdleDown"),
        new(3, "EXTRA LIFE", "Booster/ExtraLive"),
        new(4, "DASH", "Booster/Dash"),
        new(5, "FIRE +2", "Item/FireUp"),
        new(6, "BOMB +1", "Item/BombUp"),
        new(7, "MELON BLAST", "Booster/EffectWaterMelon"),
    ];

    private LoginRewardRecord record = null!;
    private DateTime lookedAt;
    private LoginItem? claimable;

    /// <summary>The day cards, in template order.</summary>
    public List<LoginItem> LoginItems { get; } = new();

    public LoginRewardRecord Record => record;

    public static DialogLogin Create(DialogContext context) => Create(context, nameof(DialogLogin));

    /// <summary>Grants <paramref name="day"/>'s reward when it is the day due today; anything else grants nothing.</summary>
    public void OnLogin(int day)
    {
        if (IsHiding || !HadShowed)
        {
            return;
        }

        if (!record.IsClaimable(day))
        {
            Context.PlaySound(Manager.Audio.SelectSkinFail);
            return;
        }

        Context.CrashLog.Log(Breadcrumb.Here());
        if (!Grant(day))
        {
            return;
        }

        record.Record(day);
        Context.PlaySound(Manager.Audio.Bonus);
        RefreshItems();
    }

    /// <summary>The close button.</summary>
    public void HideDialog()
    {
        if (IsHiding)
        {
            return;
        }

        Context.PlaySound(Manager.Audio.Tap);
        Hide(true);
    }

    protected override void OnCreated()
    {
        record = new LoginRewardRecord(Runtime.Settings, Runtime.WallClock);
        EnableControlsWhenShown();
    }

    protected override void Start()
    {
        for (int i = 0; i < LoginItems.Count; i++)
        {
            LoginItems[i].SetLoginCallBack(OnLogin);
        }

        RefreshItems();
    }

    protected override void Update()
    {
        if (record.Today != lookedAt)
        {
            RefreshItems();
        }

        // The day that can be taken breathes, so the eye finds it.
        if (claimable is not null)
        {
            float scale = 1f + (PulseScale * MathF.Sin((float)((Runtime.Time.UnscaledTime * PulseSpeed) % (2.0 * Math.PI))));
            claimable.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        }
    }

    private void RefreshItems()
    {
        lookedAt = record.Today;
        claimable = null;
        for (int i = 0; i < LoginItems.Count; i++)
        {
            var item = LoginItems[i];
            bool canClaim = record.IsClaimable(item.Day);
            item.SetLook(record.IsClaimed(item.Day), canClaim);
            item.Transform.LocalScale = System.Numerics.Vector3.One;
            if (canClaim)
            {
                claimable = item;
            }
        }
    }

    private bool Grant(int day)
    {
        switch (day)
        {
            case 1 when Context.BombSkins is { } bombs:
                bombs.AddSkin(SkinType.BombWatermelon);
                return true;
            case 2 when Context.HeroSkins is { } heroes:
                heroes.AddSkin(SkinType.HeroIron);
                return true;
            case 3:
                return AddBooster(BoosterType.ExtraLive);
            case 4:
                return AddBooster(BoosterType.Dash);
            case 5 when Context.Skills is { } skills:
                skills.ExplosionLength += ExplosionLengthReward;
                return true;
            case 6 when Context.Skills is { } skills:
                skills.MaxBombNumber += MaxBombNumberReward;
                return true;
            case 7:
                return AddBooster(BoosterType.EffectWaterMelon);
            case >= 1 and <= LoginRewardRecord.Days:
                Context.CrashLog.Log($"Login day {day}: its store is not there; nothing granted");
                return false;
            default:
                return false;
        }
    }

    private bool AddBooster(BoosterType type)
    {
        if (Context.Boosters is not { } boosters)
        {
            Context.CrashLog.Log($"Login reward {type}: no booster store; nothing granted");
            return false;
        }

        boosters.AddBooster(type);
        Context.Events?.DispatcherListener(MyEventId.UpdateBoosterValue);
        return true;
    }
}
