using Detonaut.Manager;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;
using Detonaut.Platform.UI;
using Engine.Strategy.Booster;

namespace Detonaut.UI;

/// <summary>
/// One hero card of the hero selection: the hero animated, and a buy button while the hero is not
/// owned. Selecting it plays the hero's skill once, when the hero has one.
/// </summary>
public sealed class Character(SkinHeroStoreManager store, AudioManager audio, SkinType skinType) : Component
{
    public const string SkillState = "Skill";
    public const string IdleState = "FrontIdle";

    private Action? buyCallBack;
    private Tween? backToIdle;

    public SkinType SkinType => skinType;

    public Button? Buy { get; set; }

    public ImageClip? Animator { get; set; }

    /// <summary>Shown while the hero is owned.</summary>
    public GameObject? OwnedMark { get; set; }

    /// <summary>The hero's picture, greyed while it is not owned.</summary>
    public Image? Portrait { get; set; }

    /// <summary>The card's own button, which selects it.</summary>
    public Button? Select { get; set; }

    /// <summary>Not owned: −1 in the hero-skin store.</summary>
    public bool IsOwned => store.GetSkinValue(skinType) != -1;

    public void UpdateUI()
    {
        bool owned = IsOwned;
        Buy?.GameObject.SetActive(false);
        if (!owned)
        {
            Buy?.GameObject.SetActive(true);
        }

        OwnedMark?.SetActive(owned);
        if (Portrait is not null)
        {
            Portrait.Color = owned ? Platform.Rendering.ColorF.White : new Platform.Rendering.ColorF(0.35f, 0.35f, 0.42f);
        }
    }

    public void FreshUI() => UpdateUI();

    public void SetBuyCallBack(Action callback) => buyCallBack = callback;

    /// <summary>The skill once, then back to standing; a hero with no skill clip does nothing.</summary>
    public void RunAnimation()
    {
        if (Animator is null || !Animator.HasState(SkillState))
        {
            return;
        }

        backToIdle?.Kill();
        Animator.Play(SkillState);
        backToIdle = Runtime.Tweens.DelayedCall(Animator.Length(SkillState), () => Animator.Play(IdleState), ClockKind.Scaled)
            .SetLink(GameObject, LinkBehaviour.KillOnDestroy);
    }

    public void OnBuyButtonPressed()
    {
        audio.PlaySound(Manager.Audio.Tap, null);
        buyCallBack?.Invoke();
    }

    protected override void Awake() => UpdateUI();
}
