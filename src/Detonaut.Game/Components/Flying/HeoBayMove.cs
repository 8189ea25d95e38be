/*
 * Runs a flying enemy as a loop of two states, driven by the entity's updater. Init resets the
 * shared fields at each begin, and every update then calls RunAction, which acts on _state
 * together with a one-shot flag. In Move it starts the ActionIdle routine, which flies the legs
 * and then hands over to Attack; there RunAction halts the body and plays the clip, whose callback
 * EndAttack leads back to Move. Stop cancels the routine when the entity ends or is disabled.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Physics;
using Detonaut.Platform.Routines;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;
using Engine.Component;
using Engine.Manager;

namespace Detonaut;

/// <summary>
/// The flying enemy: fifteen one-second legs tile to tile in random directions over everything,
/// then its attack clip, and again. Its circle collider stays off; its body takes the hits.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Member names fixed by the published contract.")]
public sealed class HeoBayMove : EntityComponent
{
    public const int Legs = 15;

    public const float LegDuration = 1f;

    /// <summary>
    /// Shorter than LegDuration, so the snap to the tile centre ends before the next leg starts
    /// another one.
    /// </summary>
    public const float SnapDuration = 0.4f;

    private static readonly Vector2[] Directions = [Vector2.UnitX, -Vector2.UnitY, -Vector2.UnitX, Vector2.UnitY];

    private Routine? idleRoutine;

    public enum StateBoss
    {
        Move = 0,
        Attack = 1,
        Hurt = 2,
        Flash = 3,
    }

    public Detonaut.Platform.Rendering.SpriteRenderer? self { get; set; }

    public Movable? _movable { get; private set; }

    public IMapManager? _mapManager { get; private set; }

    public bool _isThoughBrick { get; private set; }

    public bool _isThoughBomb { get; private set; }

    public bool _isThoughWall { get; private set; }

    public Vector2 _direction { get; private set; }

    public bool _isStuck { get; private set; }

    public StateBoss _state { get; private set; }

    public HasAnimation? hasAnimation { get; private set; }

    public CircleCollider2D? _circleCollider2D { get; private set; }

    public bool _isIdle { get; private set; }

    public bool _isAttack { get; private set; }

    /// <summary>Wander phases started so far.</summary>
    public int Phases { get; private set; }

    /// <summary>Asks the level manager to place its record's enemies and items again; offered for the template.</summary>
    public void CallEnemy() => (EntityManager?.LevelManager as Engine.Level.DefaultLevelManager)?.CreateEnemiesAndItems();

    /// <summary>The direction watch offered for the template; the step does not run it.</summary>
    public void CheckToChangeDirection()
    {
        if (_movable is null || _mapManager is null)
        {
            return;
        }

        if (_isStuck)
        {
            _isStuck = _mapManager.IsStuck(Transform.LocalPosition, true, true, true);
            if (!_isStuck)
            {
                StartToMove();
            }

            return;
        }

        // A direction is set but the body is not actually moving, so it is blocked: snap to the
        // tile and choose again.
        if (!Movable.IsZero(_direction) && Movable.IsZero(_movable.RealVelocity))
        {
            StartToMove();
            return;
        }

        if (IsCenterTheTile())
        {
            // About one call in five at a centre picks a new direction; the velocity takes it up
            // on a later call made off the centre.
            if (Runtime.Random.Value01() <= 0.2f)
            {
                _direction = ChooseDirection();
            }
        }
        else
        {
            _movable.Velocity = _direction * _movable.Speed;
        }
    }

    /// <summary>
    /// Setup hangs on the begin hook rather than on Awake itself, so a reused entity starts its
    /// cycle afresh.
    /// </summary>
    protected override void Awake() => this.RequireUpdater()?.OnBegin(Init).OnUpdate(OnProgress).OnEnd(Stop);

    protected override void OnDisable() => Stop();

    private void Init()
    {
        // A routine left from an earlier run would otherwise switch this one to Attack partway
        // through its legs.
        Stop();
        _circleCollider2D = GetComponent<CircleCollider2D>();
        if (_circleCollider2D is not null)
        {
            _circleCollider2D.Enabled = false;
        }

        hasAnimation = GetComponent<HasAnimation>();
        if (hasAnimation is not null)
        {
            hasAnimation.disableSuf = true;
        }

        _movable = GetComponent<Movable>();
        _mapManager = EntityManager?.MapManager;
        _state = StateBoss.Move;
        _isIdle = true;
        _isAttack = false;
        _isStuck = false;
        _isThoughBrick = _isThoughBomb = _isThoughWall = true;
        Phases = 0;
        StartToMove();
    }

    private void OnProgress(float delta) => RunAction();

    private void RunAction()
    {
        if (_state == StateBoss.Move && _isIdle)
        {
            // Cleared before the routine starts, so the updates during its 15 seconds do not start
            // a second one.
            _isIdle = false;
            Phases++;
            idleRoutine = Runtime.Routines.Start(this, ActionIdle(Legs, LegDuration));
        }
        else if (_state == StateBoss.Attack && _isAttack)
        {
            _isAttack = false;
            if (_movable is not null)
            {
                _movable.Velocity = Vector2.Zero;
            }

            if (hasAnimation is null)
            {
                // With no clip there is no callback to wait for; ending at once keeps the enemy
                // from staying in Attack for good.
                EndAttack();
                return;
            }

            hasAnimation.PlayAttackAnimation(EndAttack);
        }
    }

    private void EndAttack()
    {
        // RunAction needs both the flag and the state to begin the next wander phase.
        _isIdle = true;
        _state = StateBoss.Move;
    }

    private IEnumerator ActionIdle(int times, float delay)
    {
        for (int k = 0; k < times; k++)
        {
            StartToMove();
            // The wait also follows the last leg, so the attack comes after 15 x 1 s, not 14.
            yield return new WaitSeconds(delay, ClockKind.Tick);
        }

        _isAttack = true;
        _state = StateBoss.Attack;
    }

    private void StartToMove()
    {
        if (_movable is null || _mapManager is null)
        {
            return;
        }

        _movable.Velocity = Vector2.Zero;
        // Position to tile and back to position yields the centre of the tile the enemy is over.
        var centre = _mapManager.GetTilePosition(_mapManager.GetTileLocation(Transform.LocalPosition));
        Transform.LocalMoveTo(new Vector3(centre.X, centre.Y, Transform.LocalPosition.Z), SnapDuration, ClockKind.Tick).SetEase(Ease.Linear);
        _direction = ChooseDirection();
        _movable.Velocity = _direction * _movable.Speed;
    }

    /// <summary>
    /// Each draw is independent, so a leg may repeat the last direction or reverse it.
    /// </summary>
    private Vector2 ChooseDirection() => Directions[Runtime.Random.Range(0, Directions.Length)];

    private bool IsCenterTheTile()
    {
        var centre = _mapManager!.GetTilePosition(_mapManager.GetTileLocation(Transform.LocalPosition));
        var p = Transform.LocalPosition;
        // Compares squared distances, so the limit must be squared too.
        return ((p.X - centre.X) * (p.X - centre.X)) + ((p.Y - centre.Y) * (p.Y - centre.Y)) < Walker.CentreDistanceSquared;
    }

    private void Stop()
    {
        Runtime.Routines.Stop(idleRoutine);
        idleRoutine = null;
    }
}
