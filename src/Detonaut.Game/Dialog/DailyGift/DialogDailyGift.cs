using System.Globalization;
using System.Numerics;
using Detonaut.Manager;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;
using Detonaut.Platform.UI;

namespace Detonaut;

/// <summary>
/// The free gift of the day: 5 coins for Claim or 20 for a watched video, once per local calendar
/// day. Until it is due again the gift is covered and a count-down to local midnight runs on real
/// time; when it ends the dialog checks the wall clock again and turns to "CHOOSE REWARD" by
/// itself. Every button, close included, is off while a video is pending and while the reward
/// rises after a claim, so a gift is granted once.
/// </summary>
public sealed class DialogDailyGift : Dialog<DialogDailyGift>
{
    public const string Category = "dialog_daily_gift";
    public const string ChooseRewardText = "CHOOSE REWARD";
    public const int ClaimCoins = 5;
    public const int VideoCoins = 20;
    public const float RewardRise = 40f;
    public const float RewardRiseSeconds = 1f;

    private static readonly RewardedVideoOffer Offer = new()
    {
        Category = Category,
        ClickLabel = "Daily Gift Watch Ads Button",
        Reason = "DAILY GIFT COINS +20",
        ReasonCode = "daily_gift_x4_hard_currency_by_ads",
        Source = "source_coins",
        SourceAmount = VideoCoins,
    };

    public const float BobHeight = 8f;
    public const float BobSpeed = 3f;

    private CheckGift checkGift = null!;
    private DateTime dueAt;
    private Vector2 giftRest;
    private float countDownLeft;
    private int shownSeconds = -1;
    private Tween? rise;

    /// <summary>"CHOOSE REWARD" while the gift is due, else the count-down.</summary>
    public Text? WaitRewardText { get; set; }

    /// <summary>Shown over the gift while it is not due.</summary>
    public List<GameObject> Covers { get; } = new();

    /// <summary>Claim and watch: on only while the gift is due and nothing is pending.</summary>
    public List<Button> Buttons { get; } = new();

    /// <summary>The gift box, which bobs while it waits to be taken.</summary>
    public RectTransform? Gift { get; set; }

    /// <summary>The reward that rises after a claim; a direct child of the dialog, hidden until then.</summary>
    public RectTransform? AnimText { get; set; }

    public bool IsLoginGift { get; private set; }

    public bool IsGiftDue { get; private set; }

    /// <summary>A gift was granted by this dialog; nothing more can be.</summary>
    public bool Claimed { get; private set; }

    /// <summary>The count-down is running.</summary>
    public bool IsCounting { get; private set; }

    /// <summary>The seconds the count-down shows, as its int tween would: the remaining time rounded.</summary>
    public int SecondToNextReward => IsCounting ? (int)MathF.Round(countDownLeft, MidpointRounding.AwayFromZero) : 0;

    public static DialogDailyGift Create(DialogContext context) => Create(context, nameof(DialogDailyGift));

    /// <summary>The count-down's text: hours, minutes and seconds of the day part, two digits each.</summary>
    public static string CountDownText(int seconds) =>
        TimeSpan.FromSeconds(Math.Max(0, seconds)).ToString("hh\\:mm\\:ss", CultureInfo.InvariantCulture);

    public void OnClaimGiftClicked()
    {
        if (!CanTakeGift())
        {
            return;
        }

        Context.CrashLog.Log(Breadcrumb.Here());
        Claimed = true;
        SetGiftButtons(false);
        SetControlsEnabled(false);
        if (Context.Wallet is { } wallet)
        {
            wallet.Coins += ClaimCoins;
        }

        checkGift.SaveNextGift();
        Context.Conversion?.TrackClaimGiftNoAd();
        if (Context.Analytics is { } analytics)
        {
            analytics.TrackEventClick(Category, "Claim Button");
            analytics.TrackEventSoftCurrency(Category, "soft_currency_done", "", "source_coins", ClaimCoins, analytics.GetRandomStringId(), "get_hard_currency_by_daily_gift");
        }

        Context.PlaySound(Manager.Audio.Tap);
        RaiseGiftEvents();
        StartRewardAnimation();
    }

    public void OnAdsRewardClicked()
    {
        if (!CanTakeGift())
        {
            return;
        }

        Context.CrashLog.Log(Breadcrumb.Here());
        SetGiftButtons(false);
        WatchRewardedVideo(Offer, OnVideoWatched, _ => SetGiftButtons(IsGiftDue));
    }

    /// <summary>The close button: not while a video is pending or the reward rises.</summary>
    public void HideDialog()
    {
        if (IsHiding || IsWaitingForVideo || Claimed)
        {
            return;
        }

        Context.PlaySound(Manager.Audio.Tap);
        Close();
    }

    protected override void OnCreated()
    {
        checkGift = new CheckGift(Runtime.Settings, Runtime.WallClock);
        EnableControlsWhenShown();
        SetGiftButtons(false);
    }

    protected override void Start()
    {
        giftRest = Gift?.AnchoredPosition ?? Vector2.Zero;
        IsLoginGift = checkGift.IsLoginGiftEnabled();
        CheckGiftState();
    }

    protected override void Update()
    {
        if (Gift is not null)
        {
            float bob = IsGiftDue ? MathF.Abs(MathF.Sin((float)((Runtime.Time.UnscaledTime * BobSpeed) % (2.0 * Math.PI)))) * BobHeight : 0f;
            Gift.AnchoredPosition = giftRest + new Vector2(0f, bob);
        }

        if (!IsCounting)
        {
            return;
        }

        countDownLeft -= Runtime.Time.UnscaledDeltaTime;

        // A clock set forward past the due time turns the gift at once; one set back waits for the count-down.
        if (countDownLeft > 0f && checkGift.Now < dueAt)
        {
            ShowCountDown();
            return;
        }

        IsCounting = false;
        CheckGiftState();
    }

    protected override void OnDestroy()
    {
        Runtime.Tweens.Kill(rise);
        base.OnDestroy();
    }

    private bool CanTakeGift() => IsGiftDue && !Claimed && HadShowed && !IsHiding && !IsWaitingForVideo;

    private void CheckGiftState()
    {
        DateTime due = checkGift.DueTime(IsLoginGift);
        dueAt = due;
        IsGiftDue = checkGift.Now >= due;
        SetCovers(!IsGiftDue);
        if (IsGiftDue)
        {
            IsCounting = false;
            SetText(ChooseRewardText);
            SetGiftButtons(!Claimed && !IsWaitingForVideo);
            return;
        }

        SetGiftButtons(false);
        countDownLeft = checkGift.SecondsUntil(due);
        IsCounting = true;
        shownSeconds = -1;
        ShowCountDown();
    }

    private void ShowCountDown()
    {
        int seconds = SecondToNextReward;
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            SetText(CountDownText(seconds));
        }
    }

    private void OnVideoWatched()
    {
        Context.CrashLog.Log(Breadcrumb.Here(memberName: "GetReward"));
        Claimed = true;
        SetGiftButtons(false);
        if (Context.Wallet is { } wallet)
        {
            wallet.Coins += VideoCoins;
        }

        checkGift.SaveNextGift();
        Context.Conversion?.TrackClaimGiftWithAd();
        Context.Conversion?.TrackClaimCurrencyWithAd();
        Context.PlaySound(Manager.Audio.GetCoins);
        RaiseGiftEvents();
        Close();
    }

    private void RaiseGiftEvents()
    {
        if (Context.Events is { } events)
        {
            events.DispatcherListener(MyEventId.UpdateCoinBar);
            events.DispatcherListener(MyEventId.UpdateDots);
        }
    }

    /// <summary>Everything but the reward goes; the reward rises 40 units in a second, then the dialog closes.</summary>
    private void StartRewardAnimation()
    {
        if (AnimText is null)
        {
            Close();
            return;
        }

        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].GameObject.SetActive(false);
        }

        var label = AnimText;
        label.GameObject.SetActive(true);
        Context.PlaySound(Manager.Audio.GetCoins);
        var end = label.AnchoredPosition + new Vector2(0f, RewardRise);
        rise = label.AnchorTo(end, RewardRiseSeconds, ClockKind.Unscaled)
            .SetEase(Ease.OutQuad)
            .SetLink(GameObject, LinkBehaviour.KillOnDestroy)
            .OnComplete(() =>
            {
                GameObject.Destroy(label.GameObject);
                Close();
            });
    }

    private void Close()
    {
        IsCounting = false;
        Hide(true);
    }

    private void SetGiftButtons(bool enabled)
    {
        for (int i = 0; i < Buttons.Count; i++)
        {
            Buttons[i].Interactable = enabled;
        }
    }

    private void SetCovers(bool shown)
    {
        for (int i = 0; i < Covers.Count; i++)
        {
            Covers[i].SetActive(shown);
        }
    }

    private void SetText(string text)
    {
        if (WaitRewardText is not null)
        {
            WaitRewardText.Value = text;
        }
    }
}
