using System.Numerics;
using Detonaut.Platform.Objects;

namespace Detonaut.Platform.Rendering;

/// <summary>
/// Moves its object (the camera) after the first of its follow targets, in the plane, keeping
/// its own z. The approach is exponential: each second closes all but e^(-1/<see cref="SmoothTime"/>)
/// of the gap, the same at any frame rate; 0 follows rigidly. Runs after the frame's updates.
/// </summary>
public sealed class FollowCamera : Component
{
    private readonly List<Transform> targets = new();

    /// <summary>Seconds for the view to close about two thirds of the gap; 0 follows at once.</summary>
    public float SmoothTime { get; set; } = 0.12f;

    /// <summary>The objects to follow, in order; the first one leads.</summary>
    public IReadOnlyList<Transform> Targets => targets;

    public Transform? FirstTarget => targets.Count > 0 ? targets[0] : null;

    public void AddTarget(Transform target)
    {
        if (!targets.Contains(target))
        {
            targets.Add(target);
        }
    }

    public void RemoveTarget(Transform target) => targets.Remove(target);

    /// <summary>Puts the camera on its first target at once (a level's start, a teleport).</summary>
    public void SnapToTarget()
    {
        if (FirstTarget is { } t)
        {
            Place(t.Position);
        }
    }

    /// <summary>Moves the camera towards its first target over <paramref name="delta"/> seconds.</summary>
    public void Advance(float delta)
    {
        if (FirstTarget is not { } t || t.GameObject.IsDestroyed)
        {
            return;
        }

        var goal = t.Position;
        if (SmoothTime <= 0f || !float.IsFinite(delta))
        {
            Place(goal);
            return;
        }

        float k = 1f - MathF.Exp(-MathF.Max(0f, delta) / SmoothTime);
        var p = Transform.Position;
        Place(new Vector3(p.X + ((goal.X - p.X) * k), p.Y + ((goal.Y - p.Y) * k), p.Z));
    }

    protected internal override void LateUpdate() => Advance(Runtime.Time.DeltaTime);

    private void Place(Vector3 goal)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(goal.X, goal.Y, p.Z);
    }
}
