using System.Globalization;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;
using Detonaut.Platform.UI;
using Engine.Strategy.Booster;

namespace Detonaut.UI;

/// <summary>
/// The HUD of a level: the level, lives and countdown along the top, the battle warning, the stick
/// or pad and the bomb, detonate, throw and skill buttons. It shows what it is told and owns the
/// skill's cool-down fill; it knows nothing of the countdown's rules or of how a level ends.
/// </summary>
public sealed class LevelHud
{
    public const float SkillFillPerStep = 0.001f;

    private string? shownTimer;

    public Text? TimerText { get; set; }

    public Text? LifeText { get; set; }

    public Text? LevelText { get; set; }

    /// <summary>The warning shown as the battle's walls start to fall.</summary>
    public CanvasGroup? BattleText { get; set; }

    public CombineJoystick? Joystick { get; set; }

    public JoyPad? Joypad { get; set; }

    public GameObject? ExplodeButton { get; set; }

    public GameObject? BombButton { get; set; }

    public GameObject? MenuBottomLeft { get; set; }

    public GameObject? MenuBottomRight { get; set; }

    public GameObject? SkillHero { get; set; }

    public Image? IconSkill { get; set; }

    public Image? CooldownSKill { get; set; }

    public Button? ThrowButton { get; set; }

    /// <summary>Skill icons of the four special hero skins, by skin.</summary>
    public IReadOnlyDictionary<SkinType, Sprite?> SkillIcons { get; set; } = new Dictionary<SkinType, Sprite?>();

    /// <summary>Whether the bomb button is up, as the bomb and detonate keys require (no button counts as up).</summary>
    public bool BombShown => BombButton?.ActiveInHierarchy ?? true;

    public bool SkillShown => SkillHero?.ActiveInHierarchy ?? false;

    public bool ThrowShown => ThrowButton?.GameObject.ActiveInHierarchy ?? false;

    public ColorF TimerColor => TimerText?.Color ?? ColorF.White;

    public void ShowLevel(int level)
    {
        if (LevelText is not null)
        {
            LevelText.Value = string.Format(CultureInfo.InvariantCulture, "Level {0}", level);
        }
    }

    public void ShowLives(int lives)
    {
        if (LifeText is not null)
        {
            LifeText.Value = lives.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Shows a clock's text and colour; the text is set only when it is another string than the one shown.</summary>
    public void ShowTimer(string text, ColorF color)
    {
        if (TimerText is null)
        {
            return;
        }

        if (!ReferenceEquals(shownTimer, text))
        {
            shownTimer = text;
            TimerText.Value = text;
        }

        TimerText.Color = color;
    }

    /// <summary>Shows the on-screen stick or the pad, never both.</summary>
    public void ShowControl(bool stick)
    {
        Joystick?.GameObject.SetActive(stick);
        Joypad?.GameObject.SetActive(!stick);
    }

    /// <summary>Shows or hides the controls a player acts with; the throw and skill buttons only where they apply.</summary>
    public void EnableControls(bool value, bool stick, bool throwEnabled, bool skillShown)
    {
        BombButton?.SetActive(value);
        Joystick?.GameObject.SetActive(value && stick);
        Joypad?.GameObject.SetActive(value && !stick);
        ExplodeButton?.SetActive(value);
        ThrowButton?.GameObject.SetActive(value && throwEnabled);
        SkillHero?.SetActive(value && skillShown);
    }

    /// <summary>Shows the skill button with the skin's icon when the skin has a skill.</summary>
    public void OpenSkill(SkinType skin)
    {
        bool special = skin != SkinType.HeroDefault && SkillIcons.TryGetValue(skin, out _);
        SkillHero?.SetActive(special);
        CooldownSKill?.GameObject.SetActive(special);
        if (special && IconSkill is not null && SkillIcons.TryGetValue(skin, out var sprite))
        {
            IconSkill.Sprite = sprite;
        }
    }

    /// <summary>One fixed step of the skill's cool-down while its button shows.</summary>
    public void FillSkill()
    {
        if (CooldownSKill is { } fill && fill.GameObject.ActiveInHierarchy && fill.Enabled)
        {
            fill.FillAmount = MathF.Min(1f, fill.FillAmount + SkillFillPerStep);
        }
    }

    /// <summary>Spends a full cool-down: true when the skill was ready (the fill starts over).</summary>
    public bool TryUseSkill()
    {
        if (CooldownSKill is { } fill && fill.FillAmount >= 1f)
        {
            fill.FillAmount = 0f;
            return true;
        }

        return false;
    }

    /// <summary>Blinks the battle's warning three times on the scaled clock.</summary>
    public void BlinkWarning(TweenManager tweens)
    {
        if (BattleText is not { } warning)
        {
            return;
        }

        warning.GameObject.SetActive(true);
        warning.Alpha = 0f;
        var blink = tweens.Sequence(ClockKind.Scaled);
        blink.Append(tweens.Float(0f, 1f, 0.25f, ClockKind.Scaled, a => warning.Alpha = a));
        blink.Append(tweens.Float(1f, 0f, 0.25f, ClockKind.Scaled, a => warning.Alpha = a));
        blink.SetLoops(3).SetLink(warning.GameObject, LinkBehaviour.KillOnDestroy);
    }
}
