using System.Numerics;
using Detonaut.Platform.Physics;

namespace Engine.Component;

/// <summary>
/// How an entity moves on the grid: a requested velocity pushed to its rigid body, the walking
/// speed that walkers and controllers scale their directions by, optional damping, and two
/// listener slots (animation, water overlay) told of every applied change. The physics step does
/// the moving; this component only moves the entity itself on a forced move.
/// </summary>
public class Movable : EntityComponent
{
    /// <summary>Two vectors closer than this (squared) are the same velocity.</summary>
    public const float EqualEpsilon = 1e-10f;

    private readonly Action<Vector2>?[] velocityChangedCallback = new Action<Vector2>?[2];
    private Vector2 velocity;
    private float speed;
    private Vector2 curFaceDirection;
    private float damping;
    private bool moving;
    private Rigidbody2D? body;

    // A velocity written while a skill held the body, still to be applied once the skill ends.
    private bool heldBySkill;

    public float Speed
    {
        get => speed;
        set => speed = value;
    }

    /// <summary>The requested velocity. Writing it applies it to the body and tells the listeners, unless it equals the current request.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => SetVelocity(value);
    }

    /// <summary>The body's velocity (zero without a body); writing it changes only the body.</summary>
    public Vector2 RealVelocity
    {
        get => body?.Velocity ?? Vector2.Zero;
        set
        {
            if (body is not null)
            {
                body.Velocity = value;
            }
        }
    }

    /// <summary>The hero's current stick direction, which decides its facing.</summary>
    public Vector2 CurFaceDirection
    {
        get => curFaceDirection;
        set => curFaceDirection = value;
    }

    /// <summary>Per second; 0 leaves the body's speed alone. Set on the template.</summary>
    public float Damping
    {
        get => damping;
        set => damping = value;
    }

    /// <summary>True while the body is meant to move.</summary>
    public bool Moving => moving;

    /// <summary>The rigid body the velocity goes to, found on the entity's object at creation.</summary>
    public Rigidbody2D? Body => body;

    public static bool Equal(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < EqualEpsilon;

    public static bool IsZero(Vector2 v) => v.LengthSquared() < EqualEpsilon;

    /// <summary>Places the entity at once and tells the listeners the displacement, so animations face the jump.</summary>
    public void ForceMoveTo(Vector3 position)
    {
        var old = Transform.LocalPosition;
        Transform.LocalPosition = position;
        Notify(new Vector2(position.X - old.X, position.Y - old.Y));
    }

    /// <summary>Stops the body at once; the request and <see cref="Moving"/> stay.</summary>
    public virtual void ForceStop() => RealVelocity = Vector2.Zero;

    /// <summary>Begin action: every (re)spawn starts with no request. The body is left alone.</summary>
    public virtual void Init()
    {
        velocity = Vector2.Zero;
        moving = false;
        heldBySkill = false;
    }

    /// <summary>Update action: a velocity held back by a skill is applied once the skill ends, then damping.</summary>
    public virtual void OnProcess(float delta)
    {
        if (heldBySkill && !UsingSkill)
        {
            heldBySkill = false;
            Apply(velocity);
        }

        if (!moving || damping <= 0f)
        {
            return;
        }

        RealVelocity *= Math.Clamp(1f - (damping * delta), 0f, 1f);
        if (IsZero(RealVelocity))
        {
            moving = false;
        }
    }

    /// <summary>Sets the animation listener (slot 0), replacing the previous one.</summary>
    public Movable OnVelocityChanged(Action<Vector2>? listener)
    {
        velocityChangedCallback[0] = listener;
        return this;
    }

    /// <summary>Sets the water-overlay listener (slot 1), replacing the previous one.</summary>
    public Movable OnVelocityChanged2(Action<Vector2>? listener)
    {
        velocityChangedCallback[1] = listener;
        return this;
    }

    /// <summary>The body, <see cref="Moving"/> and the listeners follow <paramref name="v"/>, unless a skill holds the body.</summary>
    protected void Apply(Vector2 v)
    {
        if (UsingSkill)
        {
            heldBySkill = true;
            return;
        }

        if (body is not null)
        {
            body.Velocity = v;
        }

        moving = !IsZero(v);
        Notify(v);
    }

    protected override void Awake()
    {
        body = GetComponent<Rigidbody2D>();
        GetComponent<Updater>()?.OnBegin(Init).OnUpdate(OnProcess);
    }

    private bool UsingSkill => Entity?.UsingSkill ?? false;

    private void SetVelocity(Vector2 v)
    {
        // A request held back by a skill is not "already applied", so the same value goes through.
        if (Equal(v, velocity) && !heldBySkill)
        {
            return;
        }

        velocity = v;
        Apply(v);
    }

    private void Notify(Vector2 v)
    {
        velocityChangedCallback[0]?.Invoke(v);
        velocityChangedCallback[1]?.Invoke(v);
    }
}
