using Detonaut.Manager;
using Detonaut.Platform.Objects;
using Detonaut.Platform.UI;
using Engine.Manager;

namespace Detonaut;

/// <summary>
/// The battle lobby: the coin and medal bars, one card per battle class (the first selected at
/// each opening), the daily-gift and coin-shop buttons, and Play, which turns every button off,
/// counts the battle, asks for an interstitial and loads the play screen with the chosen class.
/// The lobby is not hidden first: the scene load ends it and clears its entry.
/// </summary>
public sealed class DialogBoosterBattle : Dialog<DialogBoosterBattle>
{
    public const string Category = "dialog_shop_booster_battle_mode";
    public const string InterstitialLog = "Interstital Ads GoToPlayBattleMode";

    /// <summary>The cards' classes and medal prices, in order.</summary>
    public static readonly IReadOnlyList<(SkinClass Class, int MaxMedal)> Cards =
    [
        (SkinClass.Sapper, 0),
        (SkinClass.Witch, 10),
        (SkinClass.Knight, 20),
    ];

    private readonly List<SkinInfo> skinList = new();
    private readonly List<Button> buttons = new();
    private Action? refreshBars;
    private bool playing;

    public CoinBar? CoinBar { get; set; }

    public MedalBar? MedalBar { get; set; }

    /// <summary>The frame round the selected card.</summary>
    public RectTransform? SkinSelected { get; set; }

    public SkinInfo? CurrentSkin { get; private set; }

    public IReadOnlyList<SkinInfo> SkinList => skinList;

    /// <summary>The gift button's marker, left as the layout has it outside the login-gift mode.</summary>
    public GameObject? DotOnGift { get; set; }

    /// <summary>Every button Play turns off.</summary>
    public IReadOnlyList<Button> Buttons => buttons;

    /// <summary>The last coin shop opened from the lobby.</summary>
    public DialogCoins? CoinShop { get; private set; }

    public static DialogBoosterBattle Create(DialogContext context) => Create(context, nameof(DialogBoosterBattle));

    public void AddCard(SkinInfo card)
    {
        card.DialogBoosterBattle = this;
        skinList.Add(card);
    }

    public void AddButton(Button button) => buttons.Add(button);

    public void OnDailyGiftClicked()
    {
        Context.Analytics?.TrackEventClick(Category, "Daily Gift Button");
        Context.PlaySound(Manager.Audio.Tap);
        if (Canvas is { } canvas && !IsHiding && !playing)
        {
            DialogDailyGift.Create(Context).Show(canvas, true);
        }
    }

    public void OnCoinBarClicked()
    {
        Context.Analytics?.TrackEventClick("dialog_shop_booster", "Coins Button");
        Context.PlaySound(Manager.Audio.Tap);
        if (Canvas is not { } canvas || IsHiding || playing)
        {
            return;
        }

        var shop = DialogCoins.Create(Context);
        shop.OnDidHide(() =>
        {
            Runtime.Time.TimeScale = 1f;
            RefreshBars();
        });
        shop.BoosterCoinBar = CoinBar;
        CoinShop = shop;
        shop.Show(canvas, true);
    }

    public void OnCloseClicked()
    {
        // Once Play is pressed the battle's scene load ends the lobby; nothing else may.
        if (playing)
        {
            return;
        }

        Context.PlaySound(Manager.Audio.Tap);
        Hide(true);
    }

    public void OnPlayButtonClicked()
    {
        if (playing || IsHiding)
        {
            return;
        }

        playing = true;
        Context.Analytics?.TrackEventClick(Category, "Play Button");
        Context.PlaySound(Manager.Audio.TapPlay);
        foreach (var button in buttons)
        {
            button.Interactable = false;
        }

        if (Canvas is not { } canvas)
        {
            GoToBattle(null);
            return;
        }

        // The wheel's rewards add to the chosen card's stats, which the battle hero then gets.
        var wheel = DialogLuckyWheelBattle.Create(Context).GetSkinSkill(CurrentSkin?.GetSkinSkill());
        wheel.OnDidShow(wheel.InitLuckyWheel).OnDidHide(() => GoToBattle(wheel.Skill));
        wheel.Show(canvas, true);
    }

    public void UpdateSkinSelected(SkinInfo skinInfo)
    {
        if (CurrentSkin is { } current)
        {
            current.IsActive = false;
        }

        Context.Events?.DispatcherListener(MyEventId.UpdateSkinStatus);
        CurrentSkin = skinInfo;
        skinInfo.IsActive = true;
        MoveFrame(skinInfo);
    }

    public void ShowDialogUnlockSkin(SkinInfo skinInfo)
    {
        if (Canvas is { } canvas && !IsHiding)
        {
            DialogUnlockSkin.Create(Context).SetDelegate(new UnlockSkinCallback(null, skinInfo.UnlockSkin)).Show(canvas, true);
        }
    }

    protected override void OnCreated()
    {
        EnableControlsWhenShown();
        if (skinList.Count > 0)
        {
            CurrentSkin = skinList[0];
            CurrentSkin.IsActive = true;
            MoveFrame(CurrentSkin);
        }
    }

    protected override void Start()
    {
        RefreshBars();
        refreshBars = RefreshBars;
        Context.Events?.AddListener(MyEventId.UpdateCoinBar, refreshBars);
    }

    protected override void OnDestroy()
    {
        if (refreshBars is not null)
        {
            Context.Events?.RemoveListener(MyEventId.UpdateCoinBar, refreshBars);
        }

        base.OnDestroy();
    }

    private void GoToBattle(SkinSkill? skill)
    {
        Context.LevelStore?.CountBattlePlayed();
        Context.Analytics?.TrackEventPlay(Category, "game_start");
        if (Context.Ads is { } ads)
        {
            ads.ShowInterstitial(Category, () => LoadBattle(skill));
        }
        else
        {
            LoadBattle(skill);
        }
    }

    private void LoadBattle(SkinSkill? skill)
    {
        Context.CrashLog.Log(InterstitialLog);
        if (Context.Scenes is not { } scenes)
        {
            return;
        }

        var chosen = CurrentSkin?.SkinClass ?? SkinClass.Sapper;
        if (Context.LevelStore is { } levels)
        {
            levels.IsBattleMode = true;
        }

        // Handed over on the main thread as the play screen's scene is built, before its first frame.
        var runtime = Runtime;
        void HandOver(string name)
        {
            runtime.Scenes.SceneLoaded -= HandOver;
            if (name == SceneNames.LevelScene && runtime.Scenes.FindObjectOfType<IBattleHeroClass>(includeInactive: true) is { } screen)
            {
                screen.SkinClass = chosen;
                screen.GetSkinSkill(skill);
            }
        }

        runtime.Scenes.SceneLoaded += HandOver;
        scenes.LoadScene<IBattleHeroClass>(SceneNames.LevelScene).Forget();
    }

    private void MoveFrame(SkinInfo card)
    {
        if (SkinSelected is not null && card.GetComponent<RectTransform>() is { } rect)
        {
            SkinSelected.AnchoredPosition = rect.AnchoredPosition;
        }
    }

    private void RefreshBars()
    {
        if (Context.Wallet is { } wallet)
        {
            if (CoinBar is not null)
            {
                CoinBar.Coins = wallet.Coins;
            }

            if (MedalBar is not null)
            {
                MedalBar.Medals = wallet.Medals;
            }
        }
    }
}
