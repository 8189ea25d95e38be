/*
 * Shows smoke at a point and, after a delay, runs the caller's callback. Play creates the object
 * and calls StartEffect, which starts the visual and, apart from it, a timer on the tick clock, so
 * the look does not affect when the callback runs. The sequences made here target this component,
 * which lets OnDestroy kill them together and drop a pending callback.
 */
using System.Numerics;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Particles;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;

namespace Engine.Boss.Effects;

/// <summary>A puff of smoke where a summoned enemy appears, and the timer that calls for the enemy.</summary>
public sealed class EnemySummonEffect : Detonaut.Platform.Objects.Component
{
    public const int RingRadius = 48;

    public const int RingThickness = 6;

    public static readonly ColorF PuffColor = new(0.9f, 0.9f, 0.9f, 0.9f);

    /// <summary>Makes the effect under <paramref name="parent"/> at a point of its space and starts it.</summary>
    public static EnemySummonEffect Play(Transform parent, Vector3 localPoint, string? smokePrefab, float delay, Action? onSpawn)
    {
        var go = new GameObject(parent.GameObject.Runtime, "EnemySummonEffect", parent, localPoint);
        var effect = go.AddComponent<EnemySummonEffect>();
        effect.StartEffect(smokePrefab, delay, onSpawn);
        return effect;
    }

    public void StartEffect(string? smokePrefab, float delay, Action? onSpawn)
    {
        var tweens = TweenManager.For(Runtime);
        // A null path or one with no registered template falls back to the generated puff instead
        // of failing. A template without a ParticleEmitter is still shown, but nothing is played
        // on it.
        if (smokePrefab is not null && Runtime.Templates.Contains(smokePrefab))
        {
            var smoke = Runtime.Templates.Instantiate(smokePrefab, Transform);
            if (smoke.GetComponent<ParticleEmitter>() is { } particles)
            {
                particles.Play();
            }
        }
        else
        {
            var puff = new GameObject(Runtime, "Puff", Transform);
            var sr = puff.AddComponent<SpriteRenderer>();
            sr.Sprite = GeneratedSprites.Ring(Runtime, RingRadius, RingThickness);
            sr.Color = PuffColor;
            sr.SortingLayerName = "Enemies";
            sr.SortingOrder = 6;
            puff.Transform.LocalScale = new Vector3(0.2f);
            // Join runs the fade alongside the growth, so the puff lasts 0.4 s, not 0.8 s, and
            // then destroys its own object.
            tweens.Sequence(ClockKind.Tick)
                .Append(puff.Transform.ScaleTo(1.6f, 0.4f, ClockKind.Tick).SetEase(Ease.OutCubic))
                .Join(sr.FadeTo(0f, 0.4f, ClockKind.Tick).SetEase(Ease.InQuad))
                .OnComplete(() => GameObject.Destroy(puff))
                .SetTarget(this);
        }

        tweens.Sequence(ClockKind.Tick)
            .AppendInterval(delay)
            .AppendCallback(() =>
            {
                onSpawn?.Invoke();
                // The extra 0.5 s lets the visual outlive the callback: a delay of 1.5 s removes
                // the object at about 2 s, and even a delay of 0 leaves time for the 0.4 s puff to
                // finish.
                GameObject.Destroy(GameObject, 0.5f, ClockKind.Tick);
            })
            .SetTarget(this);
    }

    // A spawn that has not happened yet never will.
    protected override void OnDestroy() => TweenManager.For(Runtime).KillByTarget(this);
}
