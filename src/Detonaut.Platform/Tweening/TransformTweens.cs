using System.Numerics;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Timing;

namespace Detonaut.Platform.Tweening;

/// <summary>
/// Tweens of a transform, with the transform as their target and its object as their link. Every one
/// names its clock. Positions are world or local; the single-axis moves write that axis alone and
/// leave the others to whatever else moves them. With <see cref="TweenSettings.SetRelative"/> the end
/// is an offset from the start.
/// </summary>
public static class TransformTweens
{
    private static readonly Func<Transform, Vector3> GetPosition = static t => t.Position;
    private static readonly Action<Transform, Vector3> SetPosition = static (t, v) => t.Position = v;
    private static readonly Func<Transform, Vector3> GetLocalPosition = static t => t.LocalPosition;
    private static readonly Action<Transform, Vector3> SetLocalPosition = static (t, v) => t.LocalPosition = v;
    private static readonly Func<Transform, Vector3> GetLocalScale = static t => t.LocalScale;
    private static readonly Action<Transform, Vector3> SetLocalScale = static (t, v) => t.LocalScale = v;
    private static readonly Func<Transform, float> GetRotation = static t => t.Rotation;
    private static readonly Action<Transform, float> SetRotation = static (t, v) => t.Rotation = v;
    private static readonly Func<Transform, float> GetLocalRotation = static t => t.LocalRotation;
    private static readonly Action<Transform, float> SetLocalRotation = static (t, v) => t.LocalRotation = v;
    private static readonly Func<Transform, Vector3> GetLocalTurn = static t => new Vector3(0f, 0f, t.LocalRotation);
    private static readonly Action<Transform, Vector3> SetLocalTurn = static (t, v) => t.LocalRotation = v.Z;

    /// <summary>World position.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 position, float duration, ClockKind clock) =>
        Manager(transform).Vector(transform, GetPosition, SetPosition, position, Axes.All, duration, clock);

    public static Tween MoveXTo(this Transform transform, float x, float duration, ClockKind clock) =>
        Manager(transform).Vector(transform, GetPosition, SetPosition, new Vector3(x, 0f, 0f), Axes.X, duration, clock);

    /// <summary>World height alone (a falling wall).</summary>
    public static Tween MoveYTo(this Transform transform, float y, float duration, ClockKind clock) =>
        Manager(transform).Vector(transform, GetPosition, SetPosition, new Vector3(0f, y, 0f), Axes.Y, duration, clock);

    public static Tween MoveZTo(this Transform transform, float z, float duration, ClockKind clock) =>
        Manager(transform).Vector(transform, GetPosition, SetPosition, new Vector3(0f, 0f, z), Axes.Z, duration, clock);

    public static Tween LocalMoveTo(this Transform transform, Vector3 position, float duration, ClockKind clock) =>
        Manager(transform).Vector(transform, GetLocalPosition, SetLocalPosition, position, Axes.All, duration, clock);

    public static Tween LocalMoveXTo(this Transform transform, float x, float duration, ClockKind clock) =>
        Manager(transform).Vector(transform, GetLocalPosition, SetLocalPosition, new Vector3(x, 0f, 0f), Axes.X, duration, clock);

    public static Tween LocalMoveYTo(this Transform transform, float y, float duration, ClockKind clock) =>
        Manager(transform).Vector(transform, GetLocalPosition, SetLocalPosition, new Vector3(0f, y, 0f), Axes.Y, duration, clock);

    public static Tween LocalMoveZTo(this Transform transform, float z, float duration, ClockKind clock) =>
        Manager(transform).Vector(transform, GetLocalPosition, SetLocalPosition, new Vector3(0f, 0f, z), Axes.Z, duration, clock);

    /// <summary>From where it stands through the world points in order, along straight segments at a constant speed.</summary>
    public static Tween MovePath(this Transform transform, ReadOnlySpan<Vector3> points, float duration, ClockKind clock) =>
        Manager(transform).Path(transform, points, local: false, duration, clock);

    public static Tween LocalMovePath(this Transform transform, ReadOnlySpan<Vector3> points, float duration, ClockKind clock) =>
        Manager(transform).Path(transform, points, local: true, duration, clock);

    /// <summary>Local scale, the same on every axis.</summary>
    public static Tween ScaleTo(this Transform transform, float scale, float duration, ClockKind clock) =>
        transform.ScaleTo(new Vector3(scale), duration, clock);

    public static Tween ScaleTo(this Transform transform, Vector3 scale, float duration, ClockKind clock) =>
        Manager(transform).Vector(transform, GetLocalScale, SetLocalScale, scale, Axes.All, duration, clock);

    /// <summary>World rotation about z, in degrees, the short way round; relative, it turns by exactly that many degrees.</summary>
    public static Tween RotateTo(this Transform transform, float degrees, float duration, ClockKind clock) =>
        Manager(transform).Angle(transform, GetRotation, SetRotation, degrees, duration, clock);

    public static Tween LocalRotateTo(this Transform transform, float degrees, float duration, ClockKind clock) =>
        Manager(transform).Angle(transform, GetLocalRotation, SetLocalRotation, degrees, duration, clock);

    /// <summary>
    /// Kicks the local scale by <paramref name="punch"/> and swings it back to where it was:
    /// <paramref name="vibrato"/> is roughly the swings per second, <paramref name="elasticity"/> (0 to 1)
    /// how far it swings past the start.
    /// </summary>
    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato, float elasticity, ClockKind clock) =>
        Manager(transform).Punch(transform, GetLocalScale, SetLocalScale, punch, duration, vibrato, elasticity, clock);

    /// <summary>Kicks the local rotation by <paramref name="degrees"/> and swings it back, like <see cref="PunchScale"/>.</summary>
    public static Tween PunchRotation(this Transform transform, float degrees, float duration, int vibrato, float elasticity, ClockKind clock) =>
        Manager(transform).Punch(transform, GetLocalTurn, SetLocalTurn, new Vector3(0f, 0f, degrees), duration, vibrato, elasticity, clock);

    private static TweenManager Manager(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return TweenManager.For(transform.GameObject.Runtime);
    }
}
