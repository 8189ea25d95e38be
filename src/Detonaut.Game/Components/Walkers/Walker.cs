using System.Numerics;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Randomness;
using Engine.Manager;

namespace Engine.Component;

/// <summary>
/// What the three enemy walkers share: steering through the entity's <see cref="Movable"/>, the
/// glide back to the tile centre at every new start, and the random pick of an open direction.
/// Obstacles are left to the walk-through rule, which stops the body; the walker then starts again.
/// </summary>
public abstract class Walker : EntityComponent
{
    /// <summary>How long the glide to the tile centre lasts, linear, on the tick clock.</summary>
    public const float GlideDuration = 0.4f;

    /// <summary>Squared distance in x and y within which an entity stands at its tile centre.</summary>
    public const float CentreDistanceSquared = 0.0025f;

    protected Movable? movable;
    protected IMapManager? mapManager;
    protected Vector2 direction;
    protected bool isStuck;

    private readonly List<Vector2Int> open = new(4);
    private bool gliding;
    private float glideElapsed;
    private Vector3 glideFrom;
    private Vector3 glideTo;

    public Vector2 Direction => direction;

    public bool Stuck => isStuck;

    public bool Gliding => gliding;

    protected IRandomSource Random => Runtime.Random;

    protected Vector3 Position => Transform.LocalPosition;

    protected Vector2Int Tile => mapManager!.GetTileLocation(Position);

    protected override void Awake() => this.RequireUpdater()?.OnBegin(Begin).OnUpdate(Step).OnEnd(StopGlide);

    /// <summary>The walker's own set-up at each (re)spawn.</summary>
    protected abstract void Init();

    /// <summary>The walker's own decisions, once per fixed step.</summary>
    protected abstract void Process(float delta);

    /// <summary>The direction a new start takes.</summary>
    protected virtual Vector2 NextDirection() => ChooseDirection();

    protected abstract bool ThroughBrickChoice { get; }

    protected abstract bool ThroughBombChoice { get; }

    /// <summary>Stops, glides to the centre of the current tile and heads off in a new direction.</summary>
    protected void StartToMove()
    {
        if (movable is null || mapManager is null)
        {
            return;
        }

        movable.Velocity = Vector2.Zero;
        BeginGlide();
        direction = NextDirection();
        movable.Velocity = direction * movable.Speed;
    }

    /// <summary>One of the open neighbours' directions at random; zero, and stuck, when there is none.</summary>
    protected Vector2 ChooseDirection()
    {
        mapManager!.GetEmptyArround(Tile, ThroughBrickChoice, ThroughBombChoice, open);
        if (open.Count == 0)
        {
            isStuck = true;
            return Vector2.Zero;
        }

        isStuck = false;
        var pick = open[Random.Range(0, open.Count)];
        return new Vector2(pick.X, pick.Y);
    }

    /// <summary>Polls a stuck walker free, restarts a stopped one, and otherwise keeps the velocity in step with the speed.</summary>
    protected void CheckToChangeDirection(bool throughBrick, bool throughBomb, bool throughWall)
    {
        if (isStuck)
        {
            isStuck = mapManager!.IsStuck(Position, throughBrick, throughBomb, throughWall);
            if (!isStuck)
            {
                StartToMove();
            }

            return;
        }

        if (!Movable.IsZero(direction) && Movable.IsZero(movable!.RealVelocity))
        {
            StartToMove();
            return;
        }

        movable!.Velocity = direction * movable.Speed;
    }

    protected bool IsCenterTheTile()
    {
        var centre = mapManager!.GetTilePosition(Tile);
        var p = Position;
        float dx = p.X - centre.X;
        float dy = p.Y - centre.Y;
        return (dx * dx) + (dy * dy) < CentreDistanceSquared;
    }

    private void Begin()
    {
        StopGlide();
        movable = GetComponent<Movable>();
        mapManager = EntityManager?.MapManager;
        direction = Vector2.Zero;
        isStuck = false;
        if (movable is null || mapManager is null)
        {
            Runtime.ReportWarning($"{GameObject.Name} has a {GetType().Name} but no movement or map; it stands still.");
            return;
        }

        Init();
    }

    private void Step(float delta)
    {
        if (movable is null || mapManager is null)
        {
            return;
        }

        if (gliding)
        {
            AdvanceGlide(delta);
        }

        Process(delta);
    }

    // One glide per walker: a new one replaces the running one, and leaving the level ends it.
    private void BeginGlide()
    {
        var centre = mapManager!.GetTilePosition(Tile);
        glideFrom = Position;
        glideTo = new Vector3(centre.X, centre.Y, glideFrom.Z);
        glideElapsed = 0f;
        gliding = true;
    }

    private void AdvanceGlide(float delta)
    {
        glideElapsed += delta;
        float t = MathF.Min(1f, glideElapsed / GlideDuration);
        Transform.LocalPosition = Vector3.Lerp(glideFrom, glideTo, t);
        if (t >= 1f)
        {
            gliding = false;
        }
    }

    private void StopGlide() => gliding = false;
}
