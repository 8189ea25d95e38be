using System.Numerics;
using Detonaut.Platform.Objects;

namespace Engine.Component;

/// <summary>
/// Walks like <see cref="FixMove"/>, but at every tile centre re-plans: while the hero is close
/// along the corridors (2 steps to start, 5 to keep on) and can be followed, it takes the first step
/// of the shortest path towards the hero.
/// </summary>
public sealed class FollowMove : Walker
{
    public const int StartDistance = 2;

    public const int StopDistance = 5;

    public const int AlwaysDistance = 1000000;

    private readonly List<Vector2Int> path = new(64);
    private bool isThoughBrick;
    private bool isThoughBomb;
    private bool canFollow;
    private bool isFollowing;
    private Vector2 followDirection;

    /// <summary>Follow the hero at any distance; set on the template.</summary>
    public bool AlwayFollow { get; set; }

    public int DistanceToStartFollow { get; set; } = StartDistance;

    public int DistanceToStopFollow { get; set; } = StopDistance;

    /// <summary>Passed as the through-wall flag of the stuck test; set on the template.</summary>
    public bool ThroughWall { get; set; }

    public bool IsFollowing => isFollowing;

    protected override bool ThroughBrickChoice => isThoughBrick;

    protected override bool ThroughBombChoice => isThoughBomb;

    protected override Vector2 NextDirection() => isFollowing && canFollow ? followDirection : ChooseDirection();

    protected override void Init()
    {
        var walk = GetComponent<WalkThrough>();
        isThoughBrick = walk?.ThroughBrick ?? false;
        isThoughBomb = walk?.ThroughBomb ?? false;
        isFollowing = false;
        canFollow = true;
        if (AlwayFollow)
        {
            DistanceToStartFollow = AlwaysDistance;
            DistanceToStopFollow = AlwaysDistance;
        }

        StartToMove();
    }

    protected override void Process(float delta)
    {
        var hero = EntityManager?.PlayerManager?.Player;
        canFollow = hero is { IsAlive: true, Immortal: false };
        if (canFollow && IsCenterTheTile())
        {
            if (isFollowing)
            {
                CheckToStopFollowPlayer(hero!);
            }
            else
            {
                CheckToFollowPlayer(hero!);
            }

            return;
        }

        CheckToChangeDirection(isThoughBrick, isThoughBomb, ThroughWall);
    }

    private void CheckToFollowPlayer(Engine.Entities.Player hero)
    {
        TryFollow(hero, DistanceToStartFollow);
        if (!isFollowing)
        {
            CheckToChangeDirection(isThoughBrick, isThoughBomb, ThroughWall);
        }
    }

    private void CheckToStopFollowPlayer(Engine.Entities.Player hero)
    {
        isFollowing = false;
        if (!TryFollow(hero, DistanceToStopFollow))
        {
            // Lost the hero: nothing more this step.
            return;
        }

        if (isFollowing)
        {
            CheckToChangeDirection(isThoughBrick, isThoughBomb, ThroughWall);
        }
    }

    /// <summary>Heads along the path when the hero is within <paramref name="distance"/> steps; false when no path exists.</summary>
    private bool TryFollow(Engine.Entities.Player hero, int distance)
    {
        var own = Tile;
        // The hero sits under its start container, so its own local position is not in map space.
        int length = mapManager!.ShortestPath(own, mapManager.GetTileLocation(hero.GetPosition()), isThoughBrick, path);
        if (length < 0)
        {
            return false;
        }

        // A path of one cell: the hero stands on the walker's own tile, no step to take.
        if (length <= distance && path.Count >= 2)
        {
            var next = path[1];
            followDirection = new Vector2(next.X - own.X, next.Y - own.Y);
            isFollowing = true;
            if (!Movable.Equal(followDirection, direction))
            {
                StartToMove();
            }
        }

        return true;
    }
}
