using System.Globalization;
using Detonaut.Manager;
using Detonaut.Platform.Input;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;
using Detonaut.Platform.UI;
using Engine.Strategy.Booster;

namespace Detonaut.UI;

/// <summary>
/// The screen before every arcade level: the level number, the coins, lasting power-ups and
/// boosters for coins or a video (each within its purchase limit), the shops and the login
/// rewards, and Play. A purchase is written to the stores before anything is raised or reported,
/// so a crash after the click never leaves a booster without its debit or a debit without it.
/// </summary>
public sealed class BoosterScene : Component
{
    public const string SceneName = "BoosterScene";
    public const string Category = "dialog_shop_booster";
    public const string VideoCategory = "dialog_shop_coins";
    public const string LimitText = "Limited number of purchases!!!!";
    public const float SpeedStep = 0.5f;
    public const int MaxFireToBuy = 4;
    public const float MaxSpeedToBuy = 5.0f;

    private readonly PlayServices services;
    private readonly List<BoosterItem> boosterItems = new();
    private Action? updateCoinBar;
    private bool leaving;
    private bool videoPending;

    public BoosterScene(PlayServices services)
    {
        this.services = services;
        Catalogue = new DefaultBoosterManager();
    }

    /// <summary>The developer level field; only developer builds have one.</summary>
    public InputField? InputField { get; set; }

    public Canvas? CanvasDialog { get; set; }

    public Text? LevelTxt { get; set; }

    public CoinBar? CoinBar { get; set; }

    public RectTransform? LightEffect { get; set; }

    public IReadOnlyList<BoosterItem> BoosterItems => boosterItems;

    /// <summary>The booster catalogue: each booster's name and price.</summary>
    public DefaultBoosterManager Catalogue { get; }

    /// <summary>A rewarded video was asked for and has not answered; the rows are off meanwhile.</summary>
    public bool IsVideoPending => videoPending;

    /// <summary>The rows this screen offers: a throw row only while the throw skill is on.</summary>
    public IReadOnlyList<BoosterType> RowTypes(SkillManager skills) => skills.IsThrowSkillEnabled
        ? [BoosterType.ExtraLive, BoosterType.Fire, BoosterType.Speed, BoosterType.Kickable, BoosterType.Throwable]
        : [BoosterType.ExtraLive, BoosterType.Fire, BoosterType.Speed, BoosterType.Kickable];

    /// <summary>The price the rows show; 0 when the catalogue has no record.</summary>
    public int PriceOf(BoosterType type) => Catalogue.GetBooster(type)?.Price ?? 0;

    public void AddBoosterItem(BoosterItem item) => boosterItems.Add(item);

    /// <summary>Whether the booster may be bought with these skills, by coins or a video alike.</summary>
    public static bool IsWithinLimit(SkillManager skills, BoosterType type) =>
        type switch
        {
            BoosterType.ExtraLive => true,
            BoosterType.Fire => skills.ExplosionLength <= MaxFireToBuy,
            BoosterType.Speed => skills.Speed <= MaxSpeedToBuy,
            BoosterType.Kickable => !skills.KickAble,
            BoosterType.Throwable => !skills.ThrowAble,
            _ => false,
        };

    /// <summary>Within the limit, or the limit notice opens and the purchase is refused.</summary>
    public bool CanBuy(BoosterType type)
    {
        if (IsWithinLimit(services.Skills, type))
        {
            return true;
        }

        ShowNotice(LimitText);
        return false;
    }

    public void OnBuyItem(BoosterType type)
    {
        services.CrashLog.Log(Breadcrumb.Here(type.ToString()));
        if (videoPending || leaving || !CanBuy(type))
        {
            return;
        }

        if (Catalogue.GetBooster(type) is not { } record)
        {
            Log.Warning("BoosterScene: no catalogue record for " + type + "; nothing bought.");
            return;
        }

        var wallet = services.Wallet;
        if (wallet.Coins < record.Price)
        {
            services.Audio.PlaySound(Manager.Audio.Tap, null);
            return;
        }

        // The stores first (the wallet last, as its save raises the coin bar), then the reports.
        ApplyToStores(type);
        wallet.Coins -= record.Price;
        services.Events.DispatcherListener(MyEventId.UpdateBoosterBar);
        services.Analytics?.TrackEventBooster(Category, "booster_buy_done", "", "source_booster", record.Name, 1);
        services.Audio.PlaySound(Manager.Audio.BuyBooster, null);
    }

    public void OnWatchAdsItem(BoosterType type)
    {
        services.CrashLog.Log(Breadcrumb.Here(type.ToString()));
        if (videoPending || leaving || !CanBuy(type))
        {
            return;
        }

        if (Catalogue.GetBooster(type) is null)
        {
            Log.Warning("BoosterScene: no catalogue record for " + type + "; no video asked for.");
            return;
        }

        services.Audio.PlaySound(Manager.Audio.Tap, null);
        services.Analytics?.TrackEventWatch(Category, "ad_start");
        SetVideoPending(true);
        if (services.Ads is not { } ads)
        {
            VideoFailed(Dialog<DialogNotification>.NoVideoText);
            return;
        }

        ads.ShowRewardedAd(
            CanvasDialog,
            VideoCategory,
            "",
            () => VideoFailed(Dialog<DialogNotification>.NoVideoText),
            () => VideoWatched(type),
            () => VideoFailed(Dialog<DialogNotification>.CancelText));
    }

    /// <summary>Applies a booster to the skill and booster stores, then redraws the bars.</summary>
    public void SetValue(BoosterType type)
    {
        if (ApplyToStores(type))
        {
            services.Events.DispatcherListener(MyEventId.UpdateBoosterBar);
        }
    }

    public void OnPlayButtonPressed()
    {
        if (leaving)
        {
            return;
        }

        services.CrashLog.Log(Breadcrumb.Here());
        services.Audio.PlaySound(Manager.Audio.Tap, null);
        var levels = services.Levels;
        int level = levels.GetLastLevel();
        if (services.Developer && InputField is { Value: { Length: > 0 } typed })
        {
            // A developer's level; anything but a whole number plays the stored level.
            if (int.TryParse(typed.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int chosen))
            {
                level = chosen;
            }
            else
            {
                Log.Warning("BoosterScene: the level field holds no whole number; playing level " + level + ".");
            }
        }

        leaving = true;
        levels.IsBattleMode = false;
        levels.SetLastLevel(level);
        services.Scenes.LoadScene<LevelScene>(LevelScene.SceneName).Forget();
        services.Analytics?.TrackEventLevelCost("scene_playing");
        services.Conversion?.TrackSceneGame();
    }

    public void OnBackButtonPressed()
    {
        if (leaving)
        {
            return;
        }

        services.Audio.PlaySound(Manager.Audio.Tap, null);
        leaving = true;
        services.Scenes.LoadScene<Component>(SceneNames.MainMenu).Forget();
    }

    /// <summary>The coin shop, pausing; it keeps this screen's coin bar up to date.</summary>
    public void OnOpenShopButtonPressed()
    {
        if (TapForDialog() is { } canvas)
        {
            var shop = DialogCoins.Create(services.Dialogs);
            shop.BoosterCoinBar = CoinBar;
            shop.Show(canvas, true);
        }
    }

    /// <summary>The bomb-skin shop, without pausing.</summary>
    public void OnOpenShopBombButtonPressed()
    {
        if (TapForDialog() is { } canvas)
        {
            DialogSkinBomb.Create(services.Dialogs).Show(canvas, false);
        }
    }

    /// <summary>The hero-skin shop, pausing.</summary>
    public void OnOpenShopHeroButtonPressed()
    {
        if (TapForDialog() is { } canvas)
        {
            DialogSkinHero.Create(services.Dialogs).Show(canvas, true);
        }
    }

    /// <summary>The seven-day login rewards, pausing.</summary>
    public void OnDailyLoginButtonPressed()
    {
        if (TapForDialog() is { } canvas)
        {
            DialogLogin.Create(services.Dialogs).Show(canvas, true);
        }
    }

    /// <summary>What a row shows as the booster's name.</summary>
    public static string DisplayName(BoosterType type) => type switch
    {
        BoosterType.ExtraLive => "EXTRA LIFE",
        BoosterType.Fire => "FIRE",
        BoosterType.Speed => "SPEED",
        BoosterType.Kickable => "KICK",
        BoosterType.Throwable => "THROW",
        _ => type.ToString().ToUpperInvariant(),
    };

    protected override void Start()
    {
        services.CrashLog.Log(Breadcrumb.Here());
        services.Audio.ChangeMusic(Manager.Audio.MenuScene);
        var levels = services.Levels;
        levels.SetLastLevel(levels.GetLastLevel());
        services.Conversion?.TrackSceneMenu();
        levels.CheckToUnlockBattleMode();
        UpdateUI();
        if (CoinBar is not null)
        {
            CoinBar.Coins = services.Wallet.Coins;
        }

        foreach (var item in boosterItems)
        {
            item.SetBuyButtonCallBack(OnBuyItem);
            item.SetWatchAdsButtonCallBack(OnWatchAdsItem);
        }

        if (Manager.Utils.CheckToShowRating(services.Wallet, levels) && CanvasDialog is { } canvas)
        {
            DialogRate.Create(services.Dialogs).Show(canvas, true);
        }

        UpdateLive();
        updateCoinBar = UpdateCoinBar;
        services.Events.AddListener(MyEventId.UpdateCoinBar, updateCoinBar);
        services.Ads?.ShowBannerAd();
    }

    protected override void Update()
    {
        if (videoPending || services.Dialogs.Dialogs.CountDialog > 0 || InputField is { IsFocused: true })
        {
            return;
        }

        var input = Runtime.Input;
        if (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space)
            || input.WasButtonPressed(GamepadButton.South) || input.WasButtonPressed(GamepadButton.Start))
        {
            OnPlayButtonPressed();
        }
        else if (input.WasKeyPressed(Key.Escape) || input.WasButtonPressed(GamepadButton.East))
        {
            OnBackButtonPressed();
        }
    }

    protected override void OnDestroy()
    {
        if (updateCoinBar is not null)
        {
            services.Events.RemoveListener(MyEventId.UpdateCoinBar, updateCoinBar);
        }
    }

    private void UpdateUI()
    {
        if (LevelTxt is not null)
        {
            LevelTxt.Value = string.Format(CultureInfo.InvariantCulture, "Level {0}", services.Levels.GetLastLevel());
        }

        if (LightEffect is not null)
        {
            LightEffect.Transform.LocalRotateTo(-360f, 2f, ClockKind.Unscaled)
                .SetRelative()
                .SetEase(Ease.Linear)
                .SetLoops(Tween.Forever)
                .SetLink(LightEffect.GameObject, LinkBehaviour.KillOnDestroy);
        }
    }

    // No level starts from here without a spare life.
    private void UpdateLive()
    {
        var boosters = services.Boosters;
        if (boosters.GetBoosterValue(BoosterType.ExtraLive) == 0)
        {
            boosters.AddBooster(BoosterType.ExtraLive);
            services.Events.DispatcherListener(MyEventId.UpdateBoosterBar);
        }
    }

    private void UpdateCoinBar()
    {
        if (CoinBar is not null)
        {
            CoinBar.Coins = services.Wallet.Coins;
        }
    }

    // Writes the booster into the stores; false for a type this screen does not sell.
    private bool ApplyToStores(BoosterType type)
    {
        var skills = services.Skills;
        switch (type)
        {
            case BoosterType.Fire:
                skills.ExplosionLength += 1;
                break;
            case BoosterType.Speed:
                skills.Speed += SpeedStep;
                break;
            case BoosterType.Kickable:
                skills.KickAble = true;
                break;
            case BoosterType.Throwable:
                skills.ThrowAble = true;
                break;
            case BoosterType.ExtraLive:
                break;
            default:
                return false;
        }

        services.Boosters.AddBooster(type);
        return true;
    }

    private void VideoWatched(BoosterType type)
    {
        if (IsDestroyed)
        {
            return;
        }

        SetVideoPending(false);
        PopWaiting();
        services.Analytics?.TrackEventWatch(Category, "ad_done");
        SetValue(type);
        services.Audio.PlaySound(Manager.Audio.BuyBooster, null);
    }

    private void VideoFailed(string text)
    {
        if (IsDestroyed)
        {
            return;
        }

        SetVideoPending(false);
        PopWaiting();
        ShowNotice(text);
    }

    private void SetVideoPending(bool pending)
    {
        videoPending = pending;
        foreach (var item in boosterItems)
        {
            item.SetInteractable(!pending);
        }
    }

    private void PopWaiting()
    {
        if (Manager.Utils.PopDialogWaiting(Runtime) is { } waiting)
        {
            GameObject.Destroy(waiting);
        }
    }

    private void ShowNotice(string text)
    {
        if (CanvasDialog is { } canvas)
        {
            DialogNotification.Create(services.Dialogs).SetDescription(text).Show(canvas, true);
        }
    }

    // The tap of a button that opens a dialog, and the canvas to open it on; none once leaving.
    private Canvas? TapForDialog()
    {
        if (leaving || CanvasDialog is not { } canvas)
        {
            return null;
        }

        services.Audio.PlaySound(Manager.Audio.Tap, null);
        return canvas;
    }
}
