/*
 * Times one 1/60 s step of a tween manager that holds 500 endless tweens. Setup creates the
 * objects, starts one tween or sequence on each and advances past the start phase; AdvanceOneFrame
 * then moves that same set on by a frame per call. The tweens carry on from call to call, and as
 * they loop forever the load does not shrink while the benchmark runs.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Detonaut.Platform;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;

namespace Detonaut.Benchmarks.Tweening;

/// <summary>
/// One frame of 500 running tweens (a level's falling walls, glides, fades and pulses): the steady
/// advance must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmark
{
    private const int TweenCount = 500;

    private PlatformRuntime runtime = null!;
    private TweenManager tweens = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new PlatformRuntime();
        tweens = TweenManager.For(runtime);
        var arena = new GameObject(runtime, "arena", null, new Vector3(-14f, -10f, 0f));
        // Walls stand 29 to a row: number 30 lands at x 1, y 21 under the arena.
        for (int i = 0; i < TweenCount; i++)
        {
            var go = new GameObject(runtime, $"wall{i}", arena.Transform, new Vector3(i % 29, 20 + (i / 29), 0f));
            var sprite = go.AddComponent<SpriteRenderer>();
            // The remainder deals out five kinds of tween evenly, 100 of each, so the figure is a
            // mix of moves, fades, sequences and punches.
            switch (i % 5)
            {
                case 0:
                    go.Transform.MoveYTo(-5f, 1f, ClockKind.Scaled).SetEase(Ease.Linear).SetLoops(Tween.Forever).SetId("walls");
                    break;
                case 1:
                    go.Transform.LocalMoveTo(new Vector3(1f, 1f, 0f), 0.4f, ClockKind.Scaled).SetRelative().SetLoops(Tween.Forever);
                    break;
                case 2:
                    sprite.FadeTo(0f, 0.5f, ClockKind.Scaled).SetEase(Ease.InOutSine).SetLoops(Tween.Forever);
                    break;
                case 3:
                    tweens.Sequence(ClockKind.Scaled)
                        .Append(sprite.ColorTo(new ColorF(0.3f, 0.5f, 1f), 0.55f, ClockKind.Scaled).SetEase(Ease.InOutSine))
                        .Append(sprite.ColorTo(new ColorF(0.6f, 0.8f, 1f), 0.55f, ClockKind.Scaled).SetEase(Ease.InOutSine))
                        .AppendCallback(static () => { })
                        .SetLoops(Tween.Forever);
                    break;
                default:
                    go.Transform.PunchScale(new Vector3(0.5f, 0.5f, 0f), 0.6f, 6, 1f, ClockKind.Scaled).SetLoops(Tween.Forever);
                    break;
            }
        }

        // Past every start, so what is measured is the steady advance.
        for (int i = 0; i < 120; i++)
        {
            // 120 steps of 1/60 s make 2 s, longer than the longest loop here, the two 0.55 s
            // colour changes in sequence.
            tweens.Advance(ClockKind.Scaled, 1f / 60f);
        }
    }

    [Benchmark]
    public void AdvanceOneFrame() => tweens.Advance(ClockKind.Scaled, 1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();
}
