/*
 * Moves a transform along a chain of straight segments. The constructor copies the points and
 * sizes the arrays; CaptureStart fills nodes with the corners and reach with the distance
 * travelled at each; Apply turns eased progress into a distance and finds the segment that holds
 * it. CaptureStart has to run before the first Apply, and later loops reuse its results.
 */
using System.Numerics;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Timing;

namespace Detonaut.Platform.Tweening;

/// <summary>
/// A transform moved from where it stands through points in order along straight segments, at a
/// constant speed (progress is shared out by segment length).
/// </summary>
internal sealed class PathTween : Tween
{
    private readonly Transform subject;
    private readonly bool local;
    private readonly Vector3[] points;
    private readonly Vector3[] nodes;
    private readonly float[] reach;
    private float length;

    public PathTween(TweenManager manager, ClockKind clock, float duration, Transform subject, ReadOnlySpan<Vector3> points, bool local)
        : base(manager, clock, duration, subject)
    {
        if (points.IsEmpty)
        {
            throw new ArgumentException("A path needs at least one point.", nameof(points));
        }

        this.subject = subject;
        this.local = local;
        this.points = points.ToArray();
        nodes = new Vector3[points.Length + 1];
        reach = new float[points.Length + 1];
    }

    private protected override void CaptureStart()
    {
        var start = local ? subject.LocalPosition : subject.Position;
        nodes[0] = start;
        reach[0] = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            // Relative points are each an offset from the start, not from the point before.
            nodes[i + 1] = IsRelative ? start + points[i] : points[i];
            reach[i + 1] = reach[i] + Vector3.Distance(nodes[i], nodes[i + 1]);
        }

        length = reach[^1];
    }

    private protected override void Apply(float eased)
    {
        Vector3 value;
        // A path of no length goes straight to its last node. Progress past 1, which OutBack
        // produces, is held there too.
        if (length <= 0f || eased >= 1f)
        {
            value = nodes[^1];
        }
        else if (eased <= 0f)
        {
            value = nodes[0];
        }
        else
        {
            // With reach 0, 3, 7 and eased at 0.5, distance is 3.5, so i stops at 2 and t is 0.5 /
            // 4 = 0.125.
            float distance = eased * length;
            int i = 1;
            while (i < reach.Length - 1 && reach[i] < distance)
            {
                i++;
            }

            float segment = reach[i] - reach[i - 1];
            float t = segment <= 0f ? 1f : (distance - reach[i - 1]) / segment;
            value = Vector3.Lerp(nodes[i - 1], nodes[i], t);
        }

        if (local)
        {
            subject.LocalPosition = value;
        }
        else
        {
            subject.Position = value;
        }
    }
}
