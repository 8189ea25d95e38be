using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;

namespace Engine.Boss;

/// <summary>
/// The tint that tells the player when a boss cannot be hurt (a slow blue pulse) and when it is
/// about to strike (a fast red-orange flash with a throb). Gameplay looks run on the tick clock;
/// the warning flash runs on unscaled time so it keeps flashing while the game is paused.
/// </summary>
public sealed class BossInvulnerableVisual : Detonaut.Platform.Objects.Component
{
    public static readonly ColorF InvulnerableColorA = new(0.45f, 0.65f, 1.0f, 1.0f);

    public static readonly ColorF InvulnerableColorB = new(0.75f, 0.55f, 1.0f, 0.8f);

    public static readonly ColorF WarningColorA = new(1.0f, 0.15f, 0.05f, 1.0f);

    public static readonly ColorF WarningColorB = new(1.0f, 0.65f, 0.0f, 1.0f);

    public static readonly ColorF NormalColor = new(1.0f, 1.0f, 1.0f, 1.0f);

    private SpriteRenderer? spriteRenderer;
    private Tween? colorSequence;
    private Tween? scaleTween;
    private bool isInvulnerable;

    public SpriteRenderer? SpriteRenderer => spriteRenderer;

    public bool IsInvulnerable => isInvulnerable;

    /// <summary>True while the warning flash runs.</summary>
    public bool IsWarning { get; private set; }

    public void SetSpriteRenderer(SpriteRenderer? sr) => spriteRenderer = sr;

    public void SetInvulnerable(bool invulnerable)
    {
        if (spriteRenderer is null)
        {
            Runtime.ReportWarning("[BossInvulnerableVisual] SpriteRenderer is null — call SetSpriteRenderer() first.");
            return;
        }

        isInvulnerable = invulnerable;
        KillTweens();
        ResetScale();
        StartRestingLook();
    }

    public void StartWarningEffect()
    {
        if (spriteRenderer is null)
        {
            return;
        }

        KillTweens();
        IsWarning = true;
        var tweens = TweenManager.For(Runtime);
        colorSequence = tweens.Sequence(ClockKind.Unscaled)
            .Append(spriteRenderer.ColorTo(WarningColorA, 0.08f, ClockKind.Unscaled).SetEase(Ease.Linear))
            .Append(spriteRenderer.ColorTo(WarningColorB, 0.08f, ClockKind.Unscaled).SetEase(Ease.Linear))
            .SetLoops(Tween.Forever);
        scaleTween = tweens.Sequence(ClockKind.Tick)
            .Append(Transform.ScaleTo(1.2f, 0.1f, ClockKind.Tick).SetEase(Ease.OutQuad))
            .Append(Transform.ScaleTo(0.85f, 0.1f, ClockKind.Tick).SetEase(Ease.InQuad))
            .Append(Transform.ScaleTo(1.0f, 0.08f, ClockKind.Tick).SetEase(Ease.OutSine))
            .SetTarget(Transform)
            .SetLoops(Tween.Forever);
    }

    public void StopWarningEffect()
    {
        KillTweens();
        ResetScale();
        StartRestingLook();
    }

    protected override void OnDisable() => KillTweens();

    private void StartRestingLook()
    {
        if (spriteRenderer is not { } sr)
        {
            return;
        }

        var tweens = TweenManager.For(Runtime);
        if (isInvulnerable)
        {
            colorSequence = tweens.Sequence(ClockKind.Tick)
                .Append(sr.ColorTo(InvulnerableColorA, 0.55f, ClockKind.Tick).SetEase(Ease.InOutSine))
                .Append(sr.ColorTo(InvulnerableColorB, 0.55f, ClockKind.Tick).SetEase(Ease.InOutSine))
                .SetLoops(Tween.Forever);
        }
        else
        {
            colorSequence = sr.ColorTo(NormalColor, 0.35f, ClockKind.Tick).SetEase(Ease.OutSine);
        }
    }

    private void KillTweens()
    {
        IsWarning = false;
        colorSequence?.Kill();
        scaleTween?.Kill();
        colorSequence = null;
        scaleTween = null;
    }

    // Every tween on the boss's transform goes, a movement tween included, as the look demands.
    private void ResetScale()
    {
        TweenManager.For(Runtime).KillByTarget(Transform);
        Transform.LocalScale = System.Numerics.Vector3.One;
    }
}
