using System.Numerics;
using Detonaut.Manager;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;
using Detonaut.UI;
using Engine.Entities;

namespace Detonaut;

/// <summary>
/// One lesson of the tutorial, on its own object under the <see cref="TutorialController"/>,
/// which enables it, shows its guide text and calls <see cref="SetTutorialContent"/>; the guide's
/// button calls <see cref="StartTutorial"/>; the step calls <see cref="TutorialCompleted"/> when
/// its rule is met, and the controller moves on. Steps with a target mark it with the blinking
/// tile highlight and watch the current hero once a frame, so a hero revived after a death is
/// the one they follow.
/// </summary>
public abstract class Tutorial : Component
{
    /// <summary>How near the hero's centre must come to a target.</summary>
    public const float ReachDistance = 0.25f;
    public const float HighlightOnSeconds = 0.5f;
    public const float HighlightOffSeconds = 0.25f;

    private Sequence? sequence;

    /// <summary>The guide's text for this step.</summary>
    public string TutorialContent { get; set; } = string.Empty;

    /// <summary>The tiles (column, row) the hero is sent to, in order.</summary>
    public IReadOnlyList<Vector2Int> TargetList { get; set; } = [];

    /// <summary>The world-space marker laid over the current target.</summary>
    public SpriteRenderer? TileHighlight { get; set; }

    /// <summary>The on-screen control area.</summary>
    public GameObject? Controller { get; set; }

    /// <summary>Progress inside a step with several targets.</summary>
    public int Step { get; protected set; }

    public int MaxStep { get; protected set; }

    /// <summary>Where the hero must go, in the arena's units.</summary>
    public Vector3 TargetPoint { get; protected set; }

    /// <summary>Watching for the completion rule.</summary>
    public bool Counting { get; protected set; }

    protected TutorialScene? TutorialScene { get; private set; }

    protected TutorialController? TutorialController { get; private set; }

    protected AudioManager? AudioManager => TutorialScene?.Services.Audio;

    protected EventManager? EventManager => TutorialScene?.Services.Events;

    /// <summary>The hero on the field now (a revive brings a new one); none while it is hidden or between lives.</summary>
    protected Player? Hero => TutorialScene?.TutorialView?.Hero;

    /// <summary>The guide is up: prepare the step.</summary>
    public virtual void SetTutorialContent()
    {
    }

    /// <summary>The guide's button was pressed.</summary>
    public virtual void StartTutorial() => AudioManager?.PlaySound(Audio.GetItem, null);

    /// <summary>The step is done: a chime, and the next step.</summary>
    public virtual void TutorialCompleted()
    {
        AudioManager?.PlaySound(Audio.Bonus, null);
        TutorialController?.SetNextTutorial();
    }

    /// <summary>Lays the blinking marker on the current target and takes it as the point to reach.</summary>
    public void ShowTileHighlight()
    {
        if (TargetList.Count == 0 || TutorialScene?.TutorialView is not { } view)
        {
            return;
        }

        var tile = TargetList[Math.Clamp(Step, 0, TargetList.Count - 1)];
        TargetPoint = view.TilePosition(tile);
        if (TileHighlight is not { } mask)
        {
            return;
        }

        StopBlink();
        if (view.Arena is { } arena && mask.Transform.Parent != arena)
        {
            mask.Transform.SetParent(arena, keepWorld: false);
        }

        mask.Transform.LocalPosition = TargetPoint;
        mask.GameObject.SetActive(true);
        mask.Enabled = true;

        // The guide may stop time (the dodge step), so the blink runs on real time.
        sequence = Runtime.Tweens.Sequence(ClockKind.Unscaled);
        sequence.AppendCallback(() => mask.Enabled = true)
            .AppendInterval(HighlightOnSeconds)
            .AppendCallback(() => mask.Enabled = false)
            .AppendInterval(HighlightOffSeconds);
        sequence.SetLoops(Tween.Forever).SetLink(mask.GameObject, LinkBehaviour.KillOnDestroy);
    }

    public void HideTileHighlight()
    {
        StopBlink();
        TileHighlight?.GameObject.SetActive(false);
    }

    /// <summary>The hero's centre is within <see cref="ReachDistance"/> of <see cref="TargetPoint"/>.</summary>
    protected bool HeroReachedTarget() =>
        Hero is { IsAlive: true } hero && Vector3.Distance(hero.GetPosition(), TargetPoint) < ReachDistance;

    /// <summary>The hero asks for no movement.</summary>
    protected bool HeroStandsStill() =>
        Hero is { IsAlive: true } hero && (hero.Movable is null || Engine.Component.Movable.IsZero(hero.Movable.Velocity));

    protected void ShowHero() => TutorialScene?.TutorialView?.ShowHero();

    protected override void OnEnable()
    {
        TutorialScene ??= GetComponentInParent<TutorialScene>(includeInactive: true);
        TutorialController ??= GetComponentInParent<TutorialController>(includeInactive: true);
    }

    protected override void OnDisable() => StopBlink();

    protected override void OnDestroy() => StopBlink();

    private void StopBlink()
    {
        Runtime.Tweens.Kill(sequence);
        sequence = null;
    }
}
