using System.Numerics;
using Detonaut.Manager;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;
using Detonaut.Platform.UI;

namespace Detonaut;

/// <summary>
/// A swarm of coins flying from a point of the screen to a bar's icon along jittered Bézier
/// paths: at most <see cref="MaxCoins"/> whatever the amount, each fading in after a short
/// stagger, moving for a time that grows with the distance, then shrinking away. Distances are in
/// reference-canvas units, so the timing holds at any window size; it runs on the unscaled clock
/// because bars sit in dialogs that pause the game.
/// </summary>
public static class FlyingCoin
{
    public const int MaxCoins = 30;
    public const int PathSegments = 16;
    public const float ShrinkSeconds = 0.53f;
    public const float ShrinkScale = 0.02f;
    public const string ContainerName = "flyContainer";

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>How long one coin's path takes over a distance in canvas units: 0.8 s to 1 s.</summary>
    public static float Duration(float distance) => Math.Clamp(distance * 0.25f / 100f, 0.8f, 1f);

    /// <summary>How many coins fly for an amount: none below 1, at most <see cref="MaxCoins"/>.</summary>
    public static int CoinCount(int numCoin) => Math.Clamp(numCoin, 0, MaxCoins);

    /// <summary>
    /// Flies coins from <paramref name="from"/>'s place to <paramref name="to"/>'s under
    /// <paramref name="parent"/>; <paramref name="flyGold"/> makes one coin image under the
    /// container it is given. Returns the container, or none when nothing flies (the callback has
    /// then already run).
    /// </summary>
    public static RectTransform? FlyCoins(RectTransform from, RectTransform to, Func<RectTransform, Image> flyGold, RectTransform parent, int numCoin, Action? callback, AudioManager? audio)
    {
        parent.ScreenToLocal(from.ScreenPosition, out var start);
        return FlyCoinsFromPoint(start, to, flyGold, parent, numCoin, callback, audio);
    }

    /// <summary>The same from <paramref name="startPoint"/>, a point in <paramref name="parent"/>'s space.</summary>
    public static RectTransform? FlyCoinsFromPoint(Vector2 startPoint, RectTransform to, Func<RectTransform, Image> flyGold, RectTransform parent, int numCoin, Action? callback, AudioManager? audio)
    {
        audio?.PlaySound(Manager.Audio.GetCoins, null);
        int count = CoinCount(numCoin);
        if (count == 0)
        {
            // Nothing to fly: the owner still hears that the flight is over.
            callback?.Invoke();
            return null;
        }

        var container = RectTransform.Create(parent.Runtime, ContainerName, parent).Stretch();
        var screenStart = Vector2.Transform(startPoint, parent.ToScreen);
        container.ScreenToLocal(screenStart, out var s);
        container.ScreenToLocal(to.ScreenPosition, out var t);
        float duration = Duration(Vector2.Distance(s, t));
        var p1 = s + ((t - s) * 0.05f);
        var p2 = s + ((t - s) * 0.7f);
        var random = parent.Runtime.Random;
        var target = new Vector3(t, 0f);
        for (int i = 0; i < count; i++)
        {
            var coin = flyGold(container);
            var node = coin.RectTransform;
            node.Anchor = Middle;
            node.Pivot = Middle;
            node.AnchoredPosition = s;
            coin.GameObject.SetActive(true);
            coin.Alpha = 0f;

            var origin = new Vector3(p1.X + random.Range(-60f, 60f), p1.Y + random.Range(-60f, 60f), 0f);
            var control = new Vector3(p2.X + random.Range(-30f, 30f), p2.Y + random.Range(-30f, 30f), 0f);
            var path = GeneratePoints.GenerateBezierPoints(origin, control, target, PathSegments);
            float delay = random.Range(0.01f, 0.03f) * i;
            bool last = i == count - 1;
            Fly(container, coin, s, path, delay, duration, last ? callback : null, last);
        }

        return container;
    }

    private static void Fly(RectTransform container, Image coin, Vector2 start, Vector3[] path, float delay, float duration, Action? callback, bool last)
    {
        var node = coin.RectTransform;
        var tweens = coin.Runtime.Tweens;
        var line = new Polyline(start, path);
        var scale = coin.Transform.LocalScale;
        tweens.Sequence(ClockKind.Unscaled)
            .AppendInterval(delay)
            .AppendCallback(() => coin.Alpha = 1f)
            .Append(tweens.Float(0f, 1f, duration, ClockKind.Unscaled, f => node.AnchoredPosition = line.At(f)))
            .Append(coin.Transform.ScaleTo(scale * ShrinkScale, ShrinkSeconds, ClockKind.Unscaled))
            .AppendCallback(() =>
            {
                coin.GameObject.SetActive(false);
                GameObject.Destroy(coin.GameObject);
                if (last)
                {
                    GameObject.Destroy(container.GameObject);
                    callback?.Invoke();
                }
            })
            .SetLink(container.GameObject, LinkBehaviour.KillOnDestroy);
    }

    /// <summary>Straight segments through the path's points, walked at an even speed.</summary>
    private sealed class Polyline
    {
        private readonly Vector2[] points;
        private readonly float[] lengths;
        private readonly float total;

        public Polyline(Vector2 start, Vector3[] path)
        {
            points = new Vector2[path.Length + 1];
            points[0] = start;
            for (int i = 0; i < path.Length; i++)
            {
                points[i + 1] = new Vector2(path[i].X, path[i].Y);
            }

            lengths = new float[points.Length - 1];
            for (int i = 0; i < lengths.Length; i++)
            {
                lengths[i] = Vector2.Distance(points[i], points[i + 1]);
                total += lengths[i];
            }
        }

        public Vector2 At(float fraction)
        {
            if (total <= 0f || fraction >= 1f)
            {
                return points[^1];
            }

            float along = Math.Max(0f, fraction) * total;
            for (int i = 0; i < lengths.Length; i++)
            {
                if (along <= lengths[i] && lengths[i] > 0f)
                {
                    return Vector2.Lerp(points[i], points[i + 1], along / lengths[i]);
                }

                along -= lengths[i];
            }

            return points[^1];
        }
    }
}
