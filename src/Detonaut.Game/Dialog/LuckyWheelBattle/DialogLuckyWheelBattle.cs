using System.Globalization;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Objects;
using Detonaut.Platform.UI;
using Engine.Manager;

namespace Detonaut;

/// <summary>
/// The wheel before a battle: a free first spin gives the chosen hero a stat bonus for the match;
/// then the second set of cells shows with other odds and a 5-second count-down to the match runs,
/// during which a watched video buys one spin of it. A random cell sends the selector on a third
/// spin over five cells. Everything runs on real time; the count-down stands still while a video
/// or its failure notice is pending, and the dialog cannot close mid-spin. The won bonus adds up
/// in <see cref="Skill"/>, which the opener reads when the dialog has closed.
/// </summary>
public sealed class DialogLuckyWheelBattle : Dialog<DialogLuckyWheelBattle>, IWheelFace
{
    public const string Category = "dialog_lucky_wheel_battle_mode";
    public const int CountDownSeconds = 5;
    public const float LightInterval = 0.2f;
    public const float SkateBonus = 0.5f;
    public const string FirstHint = "Spin for a bonus in the coming match!";
    public const string SecondHint = "Watch a video for one more spin!";

    /// <summary>The opening wheel's cumulative odds, in thousandths.</summary>
    public static readonly IReadOnlyList<int> FirstWheelOdds = [60, 260, 320, 370, 430, 630, 690, 890, 940, 1000];

    /// <summary>The second wheel's cumulative odds, in thousandths.</summary>
    public static readonly IReadOnlyList<int> SecondWheelOdds = [100, 200, 300, 400, 500, 650, 700, 800, 850, 1000];

    /// <summary>The first set, by cell: every bonus stands somewhere; no random cell on 0, 2, 4, 6 or 9, so re-spins never chain.</summary>
    public static readonly IReadOnlyList<ItemBattleEnum> FirstSet =
    [
        ItemBattleEnum.Kick, ItemBattleEnum.FireUp, ItemBattleEnum.FireUp2, ItemBattleEnum.Random, ItemBattleEnum.BombPass,
        ItemBattleEnum.BombUp, ItemBattleEnum.BombUp2, ItemBattleEnum.Skate, ItemBattleEnum.FireUp, ItemBattleEnum.Skate,
    ];

    public static readonly IReadOnlyList<ItemBattleEnum> SecondSet =
    [
        ItemBattleEnum.FireUp2, ItemBattleEnum.FireUp, ItemBattleEnum.BombUp2, ItemBattleEnum.Random, ItemBattleEnum.Kick,
        ItemBattleEnum.Skate, ItemBattleEnum.BombPass, ItemBattleEnum.BombUp, ItemBattleEnum.Random, ItemBattleEnum.FireUp,
    ];

    private static readonly RewardedVideoOffer Offer = new()
    {
        Category = Category,
        ClickLabel = "Lucky Wheel Watch Ads Button",
        Reason = "LUCKY WHEEL ADS SPIN",
        ReasonCode = "get_lucky_wheel_by_ad",
    };

    private static readonly string[] CountDownTexts = BuildCountDownTexts();

    private readonly WheelSpinner spinner = new();
    private bool started;
    private bool lightsOn;
    private float lightTimer;
    private bool counting;
    private bool countDownHeld;
    private float countDownLeft;
    private int shownCount = -1;
    private bool spinButtonOn;

    public GameObject? LightGroup1 { get; set; }

    public GameObject? LightGroup2 { get; set; }

    public GameObject? ItemGroup1 { get; set; }

    public GameObject? ItemGroup2 { get; set; }

    public Button? SpinButton { get; set; }

    /// <summary>Off while a spin runs, since closing waits for it.</summary>
    public Button? CloseButton { get; set; }

    /// <summary>The spin button's enabled look.</summary>
    public GameObject? SpinUp { get; set; }

    /// <summary>The spin button's disabled look.</summary>
    public GameObject? SpinDown { get; set; }

    /// <summary>Blinks on the won cell.</summary>
    public RectTransform? CellHighlight { get; set; }

    /// <summary>What the player can do now: wait for the free spin, or watch for another.</summary>
    public Text? HintText { get; set; }

    /// <summary>The count-down to the match.</summary>
    public Text? AnimText { get; set; }

    public RectTransform? ItemSelected { get; set; }

    /// <summary>The first set's cells in ring order; the selector moves over their places.</summary>
    public List<LuckyWheelBattleItem> ItemPositionList { get; } = new();

    /// <summary>The second set's cells in ring order.</summary>
    public List<LuckyWheelBattleItem> ItemPositionList2 { get; } = new();

    /// <summary>0 the opening wheel, 1 the second, 2 the random re-spin.</summary>
    public int WheelId { get; private set; }

    /// <summary>True from creation until each spin's flash ends; closing waits for it.</summary>
    public bool Spinning { get; private set; } = true;

    /// <summary>The second set is on display.</summary>
    public bool ShowsSecondSet { get; private set; }

    public bool IsCounting => counting;

    public int CurrentId => spinner.Cell;

    public int TargetId => spinner.Target;

    /// <summary>The stat record the rewards add to; none lets the wheel run without granting.</summary>
    public SkinSkill? Skill { get; private set; }

    public WheelSpinner Spinner => spinner;

    public static DialogLuckyWheelBattle Create(DialogContext context) => Create(context, nameof(DialogLuckyWheelBattle));

    /// <summary>The count-down's text for <paramref name="seconds"/> left.</summary>
    public static string CountDownText(int seconds) =>
        (uint)seconds < CountDownTexts.Length ? CountDownTexts[seconds] : Format(seconds);

    /// <summary>The stat record that receives the rewards: the chosen card's.</summary>
    public DialogLuckyWheelBattle GetSkinSkill(SkinSkill? skill)
    {
        Skill = skill;
        return this;
    }

    /// <summary>For the opener, as a did-show hook: the lights and the free first spin.</summary>
    public void InitLuckyWheel()
    {
        if (started || IsHiding)
        {
            return;
        }

        started = true;
        StartSpin();
    }

    /// <summary>The spin button: a video for one spin of the second wheel.</summary>
    public void OnAdsRewardClicked()
    {
        if (!spinButtonOn || Spinning || IsHiding || IsWaitingForVideo)
        {
            return;
        }

        SetSpinButton(false);
        countDownHeld = true;
        WatchRewardedVideo(Offer, OnVideoWatched, OnVideoFailed);
    }

    /// <summary>Closes (and the match starts), but only between spins and with no video pending.</summary>
    public void HideDialog()
    {
        if (Spinning || IsHiding || IsWaitingForVideo)
        {
            return;
        }

        Context.PlaySound(Manager.Audio.Tap);
        Close();
    }

    void IWheelFace.MoveSelector(int cell)
    {
        if (ItemSelected is not null && cell < ItemPositionList.Count)
        {
            ItemSelected.AnchoredPosition = Place(cell);
        }
    }

    void IWheelFace.Tick() => Context.PlaySound(Manager.Audio.Spin);

    void IWheelFace.Landed(int cell)
    {
        if (CellHighlight is not null && cell < ItemPositionList.Count)
        {
            CellHighlight.AnchoredPosition = Place(cell);
        }
    }

    void IWheelFace.ShowFlash(float elapsed) => CellHighlight?.GameObject.SetActive(WheelSpinner.FlashLit(elapsed));

    void IWheelFace.Stopped(int cell)
    {
        CellHighlight?.GameObject.SetActive(false);
        SetSpinning(false);
        if (CollectReward(cell))
        {
            return;
        }

        if (WheelId == 1)
        {
            Close();
            return;
        }

        WheelId = 1;
        ShowsSecondSet = true;
        ItemGroup1?.SetActive(false);
        ItemGroup2?.SetActive(true);
        if (HintText is not null)
        {
            HintText.Value = SecondHint;
        }

        StartCountDown();
        SetSpinButton(true);
    }

    protected override void OnCreated()
    {
        EnableControlsWhenShown();
        SetSpinning(true);
        SetSpinButton(false);
        CellHighlight?.GameObject.SetActive(false);
        AnimText?.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        float delta = Runtime.Time.UnscaledDeltaTime;
        if (started)
        {
            BlinkLights(delta);
        }

        if (spinner.IsRunning)
        {
            spinner.Advance(delta, this);
        }

        if (counting && !countDownHeld)
        {
            CountDown(delta);
        }
    }

    private void StartSpin()
    {
        if (WheelId != 2)
        {
            Context.Conversion?.TrackLuckyWheelBattleMode();
        }

        SetSpinning(true);
        SetSpinButton(false);
        CellHighlight?.GameObject.SetActive(false);
        if (WheelId == 2)
        {
            int target = WheelHops.RandomCells[Runtime.Random.Range(0, WheelHops.RandomCells.Count)];
            Log.Info("random wheel : id= " + target.ToString(CultureInfo.InvariantCulture));
            spinner.SpinRandom(target, this);
            return;
        }

        int cell = WheelOdds.Draw(Runtime.Random, WheelId == 1 ? SecondWheelOdds : FirstWheelOdds, out int r);
        Log.Info("random number= " + r.ToString(CultureInfo.InvariantCulture) + " : id= " + cell.ToString(CultureInfo.InvariantCulture));
        spinner.SpinRing(cell, this);
    }

    /// <summary>Grants the cell's bonus from the set on display; true when it started the random re-spin.</summary>
    private bool CollectReward(int cell)
    {
        Context.PlaySound(Manager.Audio.PowerUp);
        var kind = KindAt(cell);
        var skill = Skill;
        switch (kind)
        {
            case ItemBattleEnum.Random:
                WheelId = 2;
                StartSpin();
                return true;
            case ItemBattleEnum.Empty:
                return false;
        }

        if (skill is null)
        {
            return false;
        }

        Skill = kind switch
        {
            ItemBattleEnum.FireUp => skill with { ExplosionLength = skill.ExplosionLength + 1 },
            ItemBattleEnum.FireUp2 => skill with { ExplosionLength = skill.ExplosionLength + 2 },
            ItemBattleEnum.BombUp => skill with { MaxBombNumber = skill.MaxBombNumber + 1 },
            ItemBattleEnum.BombUp2 => skill with { MaxBombNumber = skill.MaxBombNumber + 2 },
            ItemBattleEnum.Skate => skill with { Speed = skill.Speed + SkateBonus },
            ItemBattleEnum.Kick => skill with { KickAble = true },
            ItemBattleEnum.BombPass => skill with { ThroughBomb = true },
            _ => skill,
        };
        return false;
    }

    private ItemBattleEnum KindAt(int cell)
    {
        var items = ShowsSecondSet ? ItemPositionList2 : ItemPositionList;
        if (cell < items.Count)
        {
            return items[cell].ItemEnum;
        }

        return (ShowsSecondSet ? SecondSet : FirstSet)[cell];
    }

    private void StartCountDown()
    {
        counting = true;
        countDownHeld = false;
        countDownLeft = CountDownSeconds;
        shownCount = -1;
        AnimText?.GameObject.SetActive(true);
        ShowCount(CountDownSeconds);
    }

    private void CountDown(float delta)
    {
        countDownLeft -= delta;
        if (Spinning)
        {
            // A spin bought with a video ends the count-down; the dialog closes after that spin.
            countDownLeft = 0f;
        }

        int left = Math.Max(0, (int)MathF.Round(countDownLeft, MidpointRounding.AwayFromZero));
        ShowCount(left);
        if (countDownLeft > 0f)
        {
            return;
        }

        counting = false;
        AnimText?.GameObject.SetActive(false);
        if (!Spinning)
        {
            Close();
        }
    }

    private void ShowCount(int seconds)
    {
        if (seconds != shownCount && AnimText is not null)
        {
            shownCount = seconds;
            AnimText.Value = CountDownText(seconds);
        }
    }

    private void OnVideoWatched()
    {
        countDownHeld = false;
        WheelId = 1;
        StartSpin();
    }

    private void OnVideoFailed(DialogNotification? notice)
    {
        SetSpinButton(true);
        if (notice is null || notice.IsDestroyed)
        {
            countDownHeld = false;
            return;
        }

        // The count-down waits for the player to read the notice.
        notice.OnDidHide(() => countDownHeld = false);
    }

    private void BlinkLights(float delta)
    {
        lightTimer += delta;
        while (lightTimer >= LightInterval)
        {
            lightTimer -= LightInterval;
            lightsOn = !lightsOn;
            LightGroup2?.SetActive(lightsOn);
            LightGroup1?.SetActive(!lightsOn);
        }
    }

    private void Close()
    {
        counting = false;
        Hide(true);
    }

    private System.Numerics.Vector2 Place(int cell) => ItemPositionList[cell].GetComponent<RectTransform>()!.AnchoredPosition;

    private void SetSpinning(bool spinning)
    {
        Spinning = spinning;
        if (CloseButton is not null)
        {
            CloseButton.Interactable = !spinning;
        }
    }

    private void SetSpinButton(bool enabled)
    {
        spinButtonOn = enabled;
        if (SpinButton is not null)
        {
            SpinButton.Interactable = enabled;
        }

        SpinUp?.SetActive(enabled);
        SpinDown?.SetActive(!enabled);
    }

    private static string Format(int seconds) =>
        "The match will start in " + seconds.ToString(CultureInfo.InvariantCulture) + (seconds == 1 ? " second" : " seconds");

    private static string[] BuildCountDownTexts()
    {
        var texts = new string[CountDownSeconds + 1];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = Format(i);
        }

        return texts;
    }
}
