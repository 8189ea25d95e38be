using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;

namespace Engine.Boss.Effects;

/// <summary>A pulsing red disc on a tile where a meteorite will land or an enemy will be summoned; it flashes when the meteorite lands.</summary>
public sealed class FireWarningIndicator : Detonaut.Platform.Objects.Component
{
    public const int Radius = 48;

    public static readonly ColorF WarningColor = new(1.0f, 0.15f, 0.05f, 0.85f);

    public static readonly ColorF WarningColorDim = new(1.0f, 0.4f, 0.1f, 0.35f);

    public static readonly ColorF LandedColorA = new(1.0f, 0.05f, 0.05f, 1.0f);

    public static readonly ColorF LandedColorB = new(1.0f, 0.5f, 0.1f, 0.15f);

    private SpriteRenderer? renderer;
    private Tween? scaleIn;
    private Tween? sequence;
    private Tween? landedSequence;

    public SpriteRenderer? Renderer => renderer;

    /// <summary>True once the landing flash has replaced the warning.</summary>
    public bool Landed => landedSequence is not null;

    /// <summary>Starts the warning; with a lifetime above 0 the disc goes after it, else it stays until destroyed.</summary>
    public void Play(float lifetime)
    {
        renderer = GameObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = GeneratedSprites.Disc(Runtime, Radius);
        renderer.Color = WarningColor;
        renderer.SortingLayerName = "Enemies";
        renderer.SortingOrder = 5;
        Transform.LocalScale = new System.Numerics.Vector3(0.3f);
        // The grow, then the pulse restarting for good once it has grown.
        scaleIn = Transform.ScaleTo(0.85f, 0.2f, ClockKind.Tick).SetEase(Ease.OutBack);
        sequence = TweenManager.For(Runtime).Sequence(ClockKind.Tick)
            .Append(renderer.ColorTo(WarningColorDim, 0.18f, ClockKind.Tick).SetEase(Ease.InOutSine))
            .Append(renderer.ColorTo(WarningColor, 0.18f, ClockKind.Tick).SetEase(Ease.InOutSine))
            .SetDelay(0.2f)
            .SetLoops(Tween.Forever)
            .SetTarget(this);
        if (lifetime > 0f)
        {
            GameObject.Destroy(GameObject, lifetime, ClockKind.Tick);
        }
    }

    /// <summary>The landing flash in place of the warning: 0.7 s whatever is asked.</summary>
    public void OnMeteoriteLanded(float blinkDuration)
    {
        scaleIn?.Kill();
        sequence?.Kill();
        sequence = null;
        Transform.LocalScale = new System.Numerics.Vector3(0.85f);
        if (renderer is null)
        {
            return;
        }

        var flash = TweenManager.For(Runtime).Sequence(ClockKind.Tick)
            .Append(Transform.ScaleTo(1.15f, 0.1f, ClockKind.Tick).SetEase(Ease.OutBack));
        for (int k = 0; k < 3; k++)
        {
            flash.Append(renderer.ColorTo(LandedColorA, 0.1f, ClockKind.Tick).SetEase(Ease.InOutSine))
                .Append(renderer.ColorTo(LandedColorB, 0.1f, ClockKind.Tick).SetEase(Ease.InOutSine));
        }

        landedSequence = flash.SetTarget(this);
    }

    protected override void OnDestroy()
    {
        scaleIn?.Kill();
        sequence?.Kill();
        landedSequence?.Kill();
    }
}
