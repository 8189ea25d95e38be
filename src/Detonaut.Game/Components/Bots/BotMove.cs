using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Detonaut.Platform.Objects;
using Engine.Manager;

namespace Engine.Component;

/// <summary>
/// Walks a bot one tile at a time along the shortest path to its target: a 0.4 s linear glide to
/// the next tile's centre on the tick clock, with the body's velocity set along the step. A bot on
/// a safe tile never steps onto an unsafe one; a bot on an unsafe tile takes any step.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Member names fixed by the published bot contract.")]
public sealed class BotMove : EntityComponent
{
    /// <summary>How long one step's glide lasts.</summary>
    public const float StepDuration = 0.4f;

    private readonly List<Vector2Int> path = new();
    private readonly List<Vector2Int> open = new(4);
    private bool gliding;
    private float glideElapsed;
    private Vector3 glideFrom;
    private Vector3 glideTo;

    public Movable? movable { get; private set; }

    public BotManager? botManager { get; private set; }

    public Vector2 direction { get; set; }

    public Vector2Int nextTile { get; private set; }

    public bool isThroughBrick { get; private set; }

    public bool isThroughBomb { get; private set; }

    public bool isStuck { get; private set; }

    /// <summary>True while a step's glide runs.</summary>
    public bool Gliding => gliding;

    /// <summary>One step of path following, asked at every tile centre after the bot has decided.</summary>
    public void MoveToTargetLocation()
    {
        if (botManager is null || movable is null)
        {
            return;
        }

        var c = botManager.currentLocation;
        var t = botManager.targetLocation;
        if (!botManager.PathChain(t, path))
        {
            if (t != c)
            {
                botManager.targetLocation = c;
            }

            botManager.ChooseNextAction();
            return;
        }

        if (GetFollowTile() is not { } follow)
        {
            return;
        }

        nextTile = follow;
        direction = new Vector2(follow.X - c.X, follow.Y - c.Y);
        var safe = botManager.safeLocationList;
        if (!safe.Contains(c) || safe.Contains(nextTile))
        {
            StartToMove();
            return;
        }

        Waiting();
        botManager.ChooseNextAction();
    }

    public void Waiting()
    {
        if (movable is not null)
        {
            movable.Velocity = Vector2.Zero;
        }
    }

    protected override void Awake() => this.RequireUpdater()?.OnBegin(Begin).OnUpdate(Step).OnEnd(StopGlide);

    /// <summary>The first step of the path (held destination first): the tile after the bot's own; none when the path is the bot's tile alone.</summary>
    private Vector2Int? GetFollowTile() => path.Count >= 2 ? path[^2] : null;

    private void StartToMove()
    {
        var map = EntityManager?.MapManager;
        if (map is null)
        {
            return;
        }

        // A new step replaces the running glide.
        var centre = map.GetTilePosition(nextTile);
        glideFrom = Transform.LocalPosition;
        glideTo = new Vector3(centre.X, centre.Y, glideFrom.Z);
        glideElapsed = 0f;
        gliding = true;
        movable!.Velocity = direction * movable.Speed;
    }

    private void Begin()
    {
        StopGlide();
        movable = GetComponent<Movable>();
        botManager = GetComponent<BotManager>();
        var walk = GetComponent<WalkThrough>();
        isThroughBrick = walk?.ThroughBrick ?? false;
        isThroughBomb = walk?.ThroughBomb ?? false;
        direction = Vector2.Zero;
        nextTile = default;
        isStuck = false;
    }

    private void Step(float delta)
    {
        if (gliding)
        {
            glideElapsed += delta;
            float t = MathF.Min(1f, glideElapsed / StepDuration);
            Transform.LocalPosition = Vector3.Lerp(glideFrom, glideTo, t);
            gliding = t < 1f;
        }

        CheckToChangeDirection();
    }

    /// <summary>Frees a stuck bot once a neighbour opens, and picks a new direction for one whose body was stopped.</summary>
    private void CheckToChangeDirection()
    {
        var map = EntityManager?.MapManager;
        if (map is null || movable is null)
        {
            return;
        }

        if (isStuck)
        {
            isStuck = map.IsStuck(Transform.LocalPosition, isThroughBrick, isThroughBomb, false);
            return;
        }

        if (Movable.IsZero(direction) || !Movable.IsZero(movable.RealVelocity))
        {
            return;
        }

        direction = ChooseDirection(map);
    }

    private Vector2 ChooseDirection(IMapManager map)
    {
        var tile = botManager?.currentLocation ?? map.GetTileLocation(Transform.LocalPosition);
        map.GetEmptyArround(tile, isThroughBrick, isThroughBomb, open);
        if (open.Count == 0)
        {
            isStuck = true;
            return Vector2.Zero;
        }

        isStuck = false;
        var pick = open[Runtime.Random.Range(0, open.Count)];
        return new Vector2(pick.X, pick.Y);
    }

    private void StopGlide() => gliding = false;
}
