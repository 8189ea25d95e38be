/*
 * Runs one attack of a boss as a single routine: wait out the attack clip, mark free tiles with
 * warning discs, pause, drop one bomb per tile, then wait for the slowest before handing over to
 * the next state. The routine fills Targets and indicators before the pause and reads them back
 * after it, so disc and bomb share a tile. DropBomb chains fall, blink and explosion into one
 * tween sequence that runs beside the routine. The two are matched only by their durations, so a
 * changed time must be carried through both.
 */
using System.Collections;
using System.Numerics;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.Routines;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;
using Engine.Boss.Effects;
using Engine.Component;
using Engine.Entities;
using Engine.Strategy.Provider;

namespace Engine.Boss.States.Sung;

/// <summary>
/// The boss fires into the sky: warning discs on free tiles, then meteorites falling from row 10
/// onto them, each blinking where it landed before it goes off in a long blast through bricks.
/// A falling meteorite marks its landing tile's danger from the start of its drop and writes no
/// tile type on its way down.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published boss contract.")]
public sealed class BossSung_FireRainState(int bombCount, float warningDuration, float fireDropSpeed, Bombable? bombable, Func<IBossState> nextStateFactory) : BossTimelineState
{
    public const string ThienThachPrefab = "Prefabs/Entities/ThienThach";

    /// <summary>
    /// Names both the animation to play and the clip whose length is waited for, so the two stay in
    /// step.
    /// </summary>
    public const string AttackClipName = "Attack2";

    public const int SpawnTileY = 10;

    public const int BlinkCount = 3;

    public const float BlinkHalfPeriod = 0.1f;

    /// <summary>
    /// Equals BlinkCount × 2 × BlinkHalfPeriod (3 × 2 × 0.1 = 0.6). The disc time, the routine's
    /// last wait and the blink without a renderer all use it, so change the three blink values
    /// together.
    /// </summary>
    public const float BlinkDuration = 0.6f;

    /// <summary>
    /// Floor for tiles near the spawn row: at drop speed 12, row 4 takes 6 / 12 = 0.5 s, while row
    /// 9 would take 0.08 s and is raised to 0.3 s.
    /// </summary>
    public const float MinDropTime = 0.3f;

    public const int MaxBombs = 12;

    private readonly Dictionary<Vector2Int, FireWarningIndicator> indicators = new();
    /// <summary>
    /// Made at the first drop and kept for later rains of this state object.
    /// </summary>
    private PoolableProvider? provider;

    /// <summary>The tiles of the last rain, in drop order.</summary>
    public List<Vector2Int> Targets { get; } = new();

    protected override void OnEnter()
    {
        StopMoving();

        Ctx.Animation?.PlayMovingAnimation(AttackClipName);
        PlaySound(BossSounds.Launch);
    }

    /// <summary>The fall from row 10 at the drop speed, at least 0.3 s.</summary>
    public float CalculateDropTime(Vector2Int targetTile) => MathF.Max(MathF.Abs(SpawnTileY - targetTile.Y) / fireDropSpeed, MinDropTime);

    protected override IEnumerator Timeline() => FireRainRoutine();

    private IEnumerator FireRainRoutine()
    {
        var owner = Ctx.Owner!;
        // Without an animation component the length is 0 and the rain starts with no wait.
        float clip = Ctx.Animation?.GetClipLength(AttackClipName) ?? 0f;
        if (clip > 0f)
        {
            yield return new WaitSeconds(clip, ClockKind.Tick);
        }

        // Cleared here rather than at the end, so Targets still holds the last rain after the
        // state is left, and a second entry does not drop on old tiles.
        Targets.Clear();
        indicators.Clear();
        if (Ctx.MapManager is { } map)
        {
            // A bombCount of 0 or less still asks for one tile, and 40 asks for 12. With no map
            // Targets stays empty and both loops below do nothing.
            Targets.AddRange(map.TakeEmptyLocations(Math.Clamp(bombCount, 1, MaxBombs)));
        }

        float largest = 0f;
        var parent = owner.Transform.Parent;
        foreach (var target in Targets)
        {
            float drop = CalculateDropTime(target);
            largest = MathF.Max(largest, drop);
            var disc = new GameObject(owner.Runtime, "FireWarning", parent, Ctx.MapManager!.GetTilePosition(target));
            var indicator = disc.AddComponent<FireWarningIndicator>();
            // Covers warning, fall and blink, plus 0.15 s so the disc outlasts the blast. With a 1
            // s warning and a 0.5 s fall, the bomb lands at 1.5 s, explodes at 2.1 s and the
            // disc's time is 2.25 s.
            indicator.Play(warningDuration + drop + BlinkDuration + 0.15f);
            indicators[target] = indicator;
        }

        if (Targets.Count > 0)
        {
            PlaySound(BossSounds.Warning);
        }

        yield return new WaitSeconds(warningDuration, ClockKind.Tick);
        foreach (var target in Targets)
        {
            // The drop time depends only on the row and the speed, so this gives the same value
            // the disc was timed with.
            DropBomb(target, CalculateDropTime(target), indicators.GetValueOrDefault(target));
        }

        // Counted from the drops: the slowest bomb explodes after largest + 0.6 s, which leaves
        // another 0.6 s before the next state. With no targets it is still 1.2 s.
        yield return new WaitSeconds(largest + BlinkDuration + 0.6f, ClockKind.Tick);
        ChangeTo(nextStateFactory);
    }

    private void DropBomb(Vector2Int target, float dropTime, FireWarningIndicator? indicator)
    {
        var owner = Ctx.Owner!;
        if (Ctx.EntityManager is not { } manager || Ctx.MapManager is not { } map)
        {
            return;
        }

        // Has to come before ExplosionLength is read below, which then takes the raised length.
        // Without a bombable the blast length is 1.
        bombable?.MaxExplossionLength();
        provider ??= new PoolableProvider(owner.Runtime, ThienThachPrefab);
        // Starts in the target's own column, so the bomb falls straight down. A null result costs
        // only this tile its bomb; the remaining drops go on.
        if (FallingBomb.Drop(manager, map, provider, new Vector2Int(target.X, SpawnTileY), target, bombable?.ExplosionLength ?? 1, 0f, dropTime, Ease.InQuad) is not var (bomb, fall))
        {
            owner.Runtime.ReportWarning($"[BossSung] No meteorite from \"{ThienThachPrefab}\"; tile {target} gets none.");
            return;
        }

        var landing = map.GetTilePosition(target);
        var sr = bomb.GetComponent<SpriteRenderer>();
        if (sr is not null)
        {
            // The landing callback below switches this renderer off, so a bomb that comes back
            // from the pool must be made visible again.
            sr.Enabled = true;
        }

        var proxy = CreateBlinkProxy(bomb, landing);
        var tweens = TweenManager.For(owner.Runtime);
        // Linked to the bomb, so the blink and the explosion do not outlive it. The callbacks run
        // in the order appended: land, blink, explode.
        tweens.Sequence(ClockKind.Tick)
            .Append(fall)
            .AppendCallback(() =>
            {
                if (sr is not null)
                {
                    // From here the proxy stands in for the bomb; were both drawn, the bomb would
                    // show through the faded proxy.
                    sr.Enabled = false;
                }

                if (proxy.GetComponent<SpriteRenderer>() is { } shown)
                {
                    shown.Color = ColorF.White;
                }

                indicator?.OnMeteoriteLanded(BlinkDuration);
            })
            .Append(BuildBlinkSequence(proxy.GetComponent<SpriteRenderer>(), proxy.Transform))
            .AppendCallback(() =>
            {
                GameObject.Destroy(proxy);
                // The bomb may have gone off or been removed during the blink, so it is exploded
                // only if still alive.
                if (bomb.IsAlive)
                {
                    bomb.StartExplode(new Vector2(landing.X, landing.Y));
                }
            })
            .SetLink(bomb.GameObject);
    }

    /// <summary>An invisible copy of the meteorite's sprite at the landing point, shown and blinked once it lands.</summary>
    private static GameObject CreateBlinkProxy(Bomb bomb, Vector3 landingWorldPos)
    {
        var proxy = new GameObject(bomb.Runtime, "BombBlinkProxy", bomb.Transform.Parent, landingWorldPos);
        // Falls back to a renderer on a child object, even an inactive one. If none is found the
        // proxy has no sprite but the timing is unchanged.
        var source = bomb.GetComponent<SpriteRenderer>() ?? bomb.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        var sr = proxy.AddComponent<SpriteRenderer>();
        if (source is not null)
        {
            sr.Sprite = source.Sprite;
            sr.SortingLayerName = source.SortingLayerName;
            sr.SortingOrder = source.SortingOrder + 1;
            sr.FlipX = source.FlipX;
        }

        // Fully transparent until the landing callback sets it to white, so the landing point does
        // not show a meteorite while the real one is still falling.
        sr.Color = ColorF.Clear;
        return proxy;
    }

    private static Tween BuildBlinkSequence(SpriteRenderer? sr, Transform proxyTransform)
    {
        var tweens = TweenManager.For(proxyTransform.GameObject.Runtime);
        var blink = tweens.Sequence(ClockKind.Tick);
        if (sr is null)
        {
            // An empty interval of the same length keeps the explosion at its usual moment.
            return blink.AppendInterval(BlinkDuration);
        }

        for (int k = 0; k < BlinkCount; k++)
        {
            // Append starts a step after the previous one and Join runs beside it, so a cycle is
            // 0.1 s swelling and fading out, then 0.1 s back to full size and opacity.
            blink.Append(proxyTransform.ScaleTo(1.25f, BlinkHalfPeriod, ClockKind.Tick).SetEase(Ease.OutQuad))
                .Join(sr.FadeTo(0.05f, BlinkHalfPeriod, ClockKind.Tick).SetEase(Ease.Linear))
                .Append(proxyTransform.ScaleTo(1f, BlinkHalfPeriod, ClockKind.Tick).SetEase(Ease.InQuad))
                .Join(sr.FadeTo(1f, BlinkHalfPeriod, ClockKind.Tick).SetEase(Ease.Linear));
        }

        return blink;
    }
}
