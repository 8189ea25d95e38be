using System.Globalization;
using System.Numerics;
using Detonaut.Manager;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;
using Detonaut.Platform.UI;
using Engine.Strategy.Booster;

namespace Detonaut.UI;

/// <summary>
/// The strip of the hero's lasting power-ups: flame length, speed, spare lives, bombs, and the kick
/// and throw icons with their locks; it redraws on <see cref="MyEventId.UpdateBoosterBar"/>. On the
/// play screen of an arcade level it also stages the trial gifts: at level 2 the kick (the screen
/// dimmed and the game stopped while it flies in), at level 3 the throw (only while the throw
/// skill is on). A gift is granted for that level only; the bar puts the ability back as it goes.
/// Everything it animates runs on the unscaled clock, since the kick gift stops the game.
/// </summary>
public sealed class BoosterBar : Component
{
    public const int KickLevel = 2;
    public const int ThrowLevel = 3;
    public const string GiftIconName = "TempGiftIcon";

    // "x" quoted: unquoted it would read as the hexadecimal format.
    private const string CountFormat = "'x'0";

    private Action? updateUi;
    private bool giftRunning;
    private bool ended;
    private GameObject? giftIcon;

    public Text? TxtFire { get; set; }

    public Text? TxtExtraLive { get; set; }

    public Text? TxtSpeed { get; set; }

    public Text? TxtBomb { get; set; }

    public RectTransform? IconKick { get; set; }

    public RectTransform? IconThrow { get; set; }

    public Image? IconLockKick { get; set; }

    public Image? IconLockThrow { get; set; }

    public Sprite? KickBombSprite { get; set; }

    public Sprite? ThrowBombSprite { get; set; }

    public GameObject? ImgDim { get; set; }

    /// <summary>Set by the play screen: only there does the bar stage the level gifts.</summary>
    public bool StagesGifts { get; set; }

    public required SkillManager Skills { get; init; }

    public required BoosterStoreManager Boosters { get; init; }

    public required LevelStoreManager Levels { get; init; }

    public required PlayerDataManager PlayerData { get; init; }

    public required EventManager Events { get; init; }

    public ICrashLog? CrashLog { get; init; }

    /// <summary>Plays the gift's fanfare; none is silent.</summary>
    public AudioManager? Audio { get; init; }

    public bool IsTrialKick { get; private set; }

    public bool IsTrialThrow { get; private set; }

    public bool WasKickAbleBeforeTrial { get; private set; }

    public bool WasThrowAbleBeforeTrial { get; private set; }

    /// <summary>A gift is flying in and not yet granted.</summary>
    public bool IsGiftRunning => giftRunning;

    public void UpdateUI()
    {
        TxtFire?.SetNumber(Skills.ExplosionLength, CountFormat);
        TxtExtraLive?.SetNumber(Boosters.GetBoosterValue(BoosterType.ExtraLive), CountFormat);
        TxtBomb?.SetNumber(Skills.MaxBombNumber, CountFormat);
        if (TxtSpeed is not null)
        {
            // The speed in its shortest form, the same in every culture: x4, x4.5.
            TxtSpeed.Value = "x" + Skills.Speed.ToString(CultureInfo.InvariantCulture);
        }

        if (!giftRunning)
        {
            IconLockKick?.GameObject.SetActive(!Skills.KickAble);
            IconLockThrow?.GameObject.SetActive(!Skills.ThrowAble);
        }
    }

    /// <summary>
    /// Puts a granted trial ability back to what it was before the gift, and gives the game its
    /// time back if a kick gift was still in flight. Runs once; the play screen calls it before it
    /// clears the level's abilities, so its own clear has the last word.
    /// </summary>
    public void EndTrial()
    {
        if (ended)
        {
            return;
        }

        ended = true;
        try
        {
            if (IsTrialKick)
            {
                Skills.KickAble = WasKickAbleBeforeTrial;
            }

            if (IsTrialThrow)
            {
                Skills.ThrowAble = WasThrowAbleBeforeTrial;
            }
        }
        catch (Exception ex)
        {
            // The level is over either way; a store that fails here must not stop the scene change.
            Log.Warning("BoosterBar: the trial ability was not put back: " + ex.Message);
        }

        if (giftRunning)
        {
            giftRunning = false;
            Runtime.Time.TimeScale = 1f;
        }
    }

    protected override void Start()
    {
        updateUi = UpdateUI;
        Events.AddListener(MyEventId.UpdateBoosterBar, updateUi);
        ImgDim?.SetActive(false);
        UpdateUI();
        if (StagesGifts && !Levels.IsBattleMode)
        {
            CheckGifts();
        }
    }

    protected override void OnDestroy()
    {
        if (updateUi is not null)
        {
            Events.RemoveListener(MyEventId.UpdateBoosterBar, updateUi);
        }

        EndTrial();
        if (giftIcon is not null)
        {
            GameObject.Destroy(giftIcon);
        }
    }

    private void CheckGifts()
    {
        IconLockKick?.GameObject.SetActive(!Skills.KickAble);
        IconLockThrow?.GameObject.SetActive(!Skills.ThrowAble);
        int level = Levels.GetLastLevel();
        if (level == KickLevel && !PlayerData.HasGiftedLevel2Kick && KickBombSprite is not null && IconKick is not null)
        {
            CrashLog?.Log(Breadcrumb.Here("kick gift"));
            ImgDim?.SetActive(true);
            Runtime.Time.TimeScale = 0f;
            IconLockKick?.GameObject.SetActive(true);
            AnimateGift(KickBombSprite, IconKick, IconLockKick, kick: true);
        }
        else if (level == ThrowLevel && Skills.IsThrowSkillEnabled && !PlayerData.HasGiftedLevel3Throw && ThrowBombSprite is not null && IconThrow is not null)
        {
            CrashLog?.Log(Breadcrumb.Here("throw gift"));
            IconLockThrow?.GameObject.SetActive(true);
            AnimateGift(ThrowBombSprite, IconThrow, IconLockThrow, kick: false);
        }
    }

    private void AnimateGift(Sprite picture, RectTransform target, Image? lockIcon, bool kick)
    {
        giftRunning = true;
        Audio?.PlaySound(Manager.Audio.Bonus, null);
        var parent = GetComponentInParent<Canvas>()?.Rect ?? GetComponent<RectTransform>()?.Parent;
        var node = RectTransform.Create(Runtime, GiftIconName, parent);
        giftIcon = node.GameObject;
        var image = node.GameObject.AddComponent<Image>();
        image.Sprite = picture;
        image.PixelScale = 4f;
        image.RaycastTarget = false;
        image.SetNativeSize();
        node.AnchoredPosition = Vector2.Zero;
        node.Transform.LocalScale = Vector3.Zero;

        node.ScreenToAnchoredPosition(target.ScreenPosition, out var landing);
        var tweens = Runtime.Tweens;
        tweens.Sequence(ClockKind.Unscaled)
            .Append(node.Transform.ScaleTo(1.5f, 0.5f, ClockKind.Unscaled).SetEase(Ease.OutBack))
            .AppendInterval(1f)
            .Append(node.AnchorTo(landing, 0.8f, ClockKind.Unscaled).SetEase(Ease.InOutQuad))
            .Join(node.Transform.ScaleTo(0.8f, 0.8f, ClockKind.Unscaled))
            .OnComplete(() => Landed(target, lockIcon, kick))
            .SetLink(GameObject, LinkBehaviour.KillOnDestroy);
    }

    private void Landed(RectTransform target, Image? lockIcon, bool kick)
    {
        GameObject.Destroy(giftIcon);
        giftIcon = null;
        var tweens = Runtime.Tweens;
        tweens.CompleteByTarget(target.Transform);
        target.Transform.PunchScale(new Vector3(0.5f, 0.5f, 0f), 0.6f, 6, 1f, ClockKind.Unscaled).SetLink(target.GameObject, LinkBehaviour.KillOnDestroy);
        target.Transform.PunchRotation(15f, 0.6f, 6, 1f, ClockKind.Unscaled).SetLink(target.GameObject, LinkBehaviour.KillOnDestroy);
        if (lockIcon is null)
        {
            Grant(kick);
            return;
        }

        var padlock = lockIcon.Transform;
        tweens.CompleteByTarget(padlock);
        tweens.CompleteByTarget(lockIcon);
        padlock.ScaleTo(2.5f, 0.4f, ClockKind.Unscaled).SetEase(Ease.OutBack).SetLink(lockIcon.GameObject, LinkBehaviour.KillOnDestroy);
        padlock.LocalRotateTo(-45f, 0.4f, ClockKind.Unscaled).SetLink(lockIcon.GameObject, LinkBehaviour.KillOnDestroy);
        lockIcon.FadeTo(0f, 0.3f, ClockKind.Unscaled)
            .SetDelay(0.1f)
            .OnComplete(() =>
            {
                lockIcon.GameObject.SetActive(false);
                lockIcon.Color = ColorF.White;
                Grant(kick);
            })
            .SetLink(GameObject, LinkBehaviour.KillOnDestroy);
    }

    private void Grant(bool kick)
    {
        if (ended)
        {
            return;
        }

        if (kick)
        {
            WasKickAbleBeforeTrial = Skills.KickAble;
            IsTrialKick = true;
            Skills.KickAble = true;
        }
        else
        {
            WasThrowAbleBeforeTrial = Skills.ThrowAble;
            IsTrialThrow = true;
            Skills.ThrowAble = true;
        }

        giftRunning = false;
        ImgDim?.SetActive(false);
        Runtime.Time.TimeScale = 1f;
        Audio?.PlaySound(Manager.Audio.PowerUp, null);
        Events.DispatcherListener(MyEventId.RefreshPlayerSkill);
        UpdateUI();
    }
}
