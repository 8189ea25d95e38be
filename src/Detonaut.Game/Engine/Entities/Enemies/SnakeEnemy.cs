/*
 * Links segments into a chain: at each update a segment records the position it has left, then is
 * sent to an older position on its header's path; one without a header only records.
 */
using System.Numerics;
using Engine.Component;

namespace Engine.Entities;

/// <summary>A segment of the snake: it trails the segment before it by its 30 last recorded positions.</summary>
public sealed class SnakeEnemy : BloodEnemy
{
    public const int DefaultDistance = 30;

    private readonly List<Vector3> path = new(DefaultDistance + 1);
    private SnakeEnemy? header;
    private Vector3 currentPosition;

    public int DistanceToFollow { get; set; } = DefaultDistance;

    /// <summary>Its own recent positions, newest first.</summary>
    public IReadOnlyList<Vector3> Path => path;

    public SnakeEnemy? Header => header;

    public void SetHeader(SnakeEnemy? segment) => header = segment;

    public override void Init()
    {
        base.Init();
        currentPosition = Transform.LocalPosition;
        path.Clear();
    }

    protected override void OnCreate(Updater updater)
    {
        base.OnCreate(updater);
        updater.OnUpdate(Step);
    }

    private void Step(float delta)
    {
        var position = Transform.LocalPosition;
        // Standing still records nothing, so the path counts moves, not ticks, and followers stop
        // when their header does.
        if (Vector3.DistanceSquared(position, currentPosition) >= 1e-10f)
        {
            path.Insert(0, currentPosition);
            currentPosition = position;
            if (path.Count > DistanceToFollow)
            {
                path.RemoveAt(path.Count - 1);
            }
        }

        // Waits for enough history: at 30, the header must have moved 30 times before its oldest
        // entry, index 29, becomes the target.
        if (header is not null && header.path.Count >= DistanceToFollow)
        {
            Movable?.ForceMoveTo(header.path[DistanceToFollow - 1]);
        }
    }
}
