using System.Diagnostics.CodeAnalysis;
using Detonaut.Platform.Animation;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Physics;
using Detonaut.Platform.Routines;
using Engine.Entities;
using Engine.Manager;

namespace Engine.Component;

/// <summary>What the hero skills share: the hero, its look, its animator and collider, and the reset of every registration.</summary>
public abstract class HeroSkill : EntityComponent, ISkill
{
    private Routine? routine;

    /// <summary>The hero's animator; found on the object or a child when the template sets none.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published component contract.")]
    public Animator? animator { get; set; }

    /// <summary>The hero's collider; found on the object when the template sets none.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published component contract.")]
    public BoxCollider2D? boxCollider2D { get; set; }

    protected HasAnimation? Look { get; private set; }

    protected Player? Hero { get; private set; }

    public abstract void Run();

    public abstract void Cancel();

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>() ?? GetComponentInChildren<Animator>(includeInactive: true);
        boxCollider2D ??= GetComponent<BoxCollider2D>();
        this.RequireUpdater()?.OnBegin(Begin).OnEnd(StopOwnRoutine);
    }

    /// <summary>A hero registered again starts with its skill at rest.</summary>
    protected virtual void Begin()
    {
        Look = GetComponent<HasAnimation>();
        Hero = GetComponent<Player>();
        StopOwnRoutine();
        SetAnimator(true);
        SetCollider(true);
    }

    protected void SetAnimator(bool on)
    {
        if (animator is not null)
        {
            animator.Enabled = on;
        }
    }

    protected void SetCollider(bool on)
    {
        if (boxCollider2D is not null)
        {
            boxCollider2D.Enabled = on;
        }
    }

    protected void SetUsingSkill(bool on)
    {
        if (Hero is not null)
        {
            Hero.UsingSkill = on;
        }
    }

    protected void PlaySound(string clip) => EntityManager?.Services.Sound.PlayEffect(clip);

    protected void RunRoutine(System.Collections.IEnumerator body)
    {
        StopOwnRoutine();
        routine = StartRoutine(body);
    }

    private void StopOwnRoutine()
    {
        StopRoutine(routine);
        routine = null;
    }
}
