using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using Detonaut.Platform.Animation;
using Detonaut.Platform.Routines;
using Detonaut.Platform.Timing;
using Engine.Entities;
using Engine.Utils;

namespace Engine.Component;

/// <summary>
/// Keeps a walker's look in step with its movement: it faces where the walker goes (a hero faces
/// its stick), plays the idle or moving state of that facing with the hit points left appended for
/// kinds that show damage, the fire-mode states, and the one-off skill, cancel and attack states
/// with an end callback on the tick clock.
/// </summary>
public sealed class HasAnimation : EntityComponent
{
    public const string CancelSkill = "CancelSkill";
    public const string Skill = "Skill";
    public const string Transfer = "Transfer";
    public const string Transfer2 = "Transfer2";
    public const string FireMove = "FireMove";

    private static readonly string[] IdleNames = ["FrontIdle", "BackIdle", "LeftIdle", "RightIdle"];
    private static readonly string[] MoveNames = ["FrontMove", "BackMove", "LeftMove", "RightMove"];
    private static readonly string[] SkillNames = ["FrontSkill", "BackSkill", "LeftSkill", "RightSkill"];
    private static readonly string[] AttackNames = ["FrontAttack", "BackAttack", "LeftAttack", "RightAttack"];

    // Suffixed names per table and facing, made once per hit-point count so a steady walk allocates nothing.
    private readonly Dictionary<(string Name, int Hp), string> suffixed = new();
    private IAnimatorHelper animatorHelper = new AnimatorHelper(MissingAnimator.Instance);
    private Health? health;
    private Movable? movable;
    private Routine? endRoutine;
    private Action<Vector2>? syncMove;

    /// <summary>The entity's animator; found on the object or a child at creation when not set.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published component contract.")]
    public Animator? animator { get; set; }

    public IAnimatorHelper AnimatorHelper => animatorHelper;

    public FaceDirection CurrentFace { get; set; } = FaceDirection.Down;

    /// <summary>A fire-mode switch is running.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published component contract.")]
    public bool transfering { get; set; }

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published component contract.")]
    public bool fireMode { get; set; }

    /// <summary>The running switch goes into fire mode.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published component contract.")]
    public bool transferToFireMode { get; set; }

    /// <summary>Never append the hit points to state names.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published component contract.")]
    public bool disableSuf { get; set; }

    /// <summary>Re-evaluates the look with the requested velocity.</summary>
    public void SyncMove() => SyncMoveWithVelocity(movable?.Velocity ?? Vector2.Zero);

    public void SyncMove(Vector2 velocity) => SyncMoveWithVelocity(velocity);

    public void SyncMoveWithVelocity(Vector2 v)
    {
        if (Entity is { UsingSkill: true })
        {
            return;
        }

        CurrentFace = FaceOf(FacingVector(v), CurrentFace);
        animatorHelper.Enabled = true;
        if (Movable.IsZero(v))
        {
            PlayIdleAnimation(CurrentFace);
        }
        else
        {
            PlayMovingAnimation(CurrentFace);
        }
    }

    public void PlayIdleAnimation(FaceDirection face)
    {
        string name = WithSuffix(IdleNames[(int)face]);
        if (animatorHelper.ClipAvailable(name))
        {
            animatorHelper.Play(name);
        }
        else
        {
            PlayMovingAnimation(face);
        }
    }

    public void PlayMovingAnimation(FaceDirection face)
    {
        string name = WithSuffix(MoveNames[(int)face]);
        if (!animatorHelper.ClipAvailable(name))
        {
            name = WithSuffix(AnimationStates.Move);
        }

        if (transfering)
        {
            name = transferToFireMode ? Transfer : Transfer2;
        }
        else if (fireMode)
        {
            name = FireMove;
        }

        if (animatorHelper.ClipAvailable(name))
        {
            animatorHelper.Play(name);
        }
    }

    /// <summary>Plays a named state unchanged.</summary>
    public void PlayMovingAnimation(string stateName) => animatorHelper.Play(stateName);

    public void PlaySkillAnimation(Action? onEnd) => PlayOneOff(SkillNames, Skill, checkAvailable: true, onEnd);

    public void PlayCancelSkillAnimation(Action? onEnd)
    {
        animatorHelper.Enabled = true;
        CurrentFace = FaceOf(Direction(), CurrentFace);
        animatorHelper.Play(CancelSkill);
        EndAfter(CancelSkill, onEnd);
    }

    public void PlayAttackAnimation(Action? onEnd) => PlayOneOff(AttackNames, null, checkAvailable: false, onEnd);

    public float GetClipLength(string name) => animatorHelper.GetClipLength(name);

    /// <summary>x wins over y; a zero vector keeps <paramref name="current"/>.</summary>
    public static FaceDirection FaceOf(Vector2 v, FaceDirection current)
    {
        if (v.X != 0f)
        {
            return v.X > 0f ? FaceDirection.Right : FaceDirection.Left;
        }

        if (v.Y != 0f)
        {
            return v.Y > 0f ? FaceDirection.UP : FaceDirection.Down;
        }

        return current;
    }

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>() ?? GetComponentInChildren<Animator>(includeInactive: true);
        if (animator is not null)
        {
            animatorHelper = new AnimatorHelper(animator);
        }
        else
        {
            Runtime.ReportWarning($"{GameObject.Name} has no animator; its look stays still.");
        }

        syncMove = SyncMove;
        movable = GetComponent<Movable>();
        movable?.OnVelocityChanged(syncMove);
        this.RequireUpdater()?
            .OnBegin(Begin)
            .OnPause(() => animatorHelper.Enabled = false)
            .OnResume(SyncMove)
            .OnUpdate(delta => animatorHelper.Update(delta))
            .OnEnd(End);
    }

    private void Begin()
    {
        // A template that adds its mover after this component is still followed.
        if (movable is null && GetComponent<Movable>() is { } late)
        {
            movable = late;
            movable.OnVelocityChanged(syncMove);
        }

        health = GetComponent<Health>();
        SyncMove();
    }

    // An end callback of an earlier life must not run in the next one.
    private void End()
    {
        StopRoutine(endRoutine);
        endRoutine = null;
    }

    private bool IsHero => Entity is Player;

    private Vector2 FacingVector(Vector2 v) => IsHero && movable is not null ? movable.CurFaceDirection : v;

    private Vector2 Direction() => movable is null ? Vector2.Zero : IsHero ? movable.CurFaceDirection : movable.Velocity;

    private void PlayOneOff(string[] names, string? fallback, bool checkAvailable, Action? onEnd)
    {
        animatorHelper.Enabled = true;
        CurrentFace = FaceOf(Direction(), CurrentFace);
        string name = names[(int)CurrentFace];
        if (checkAvailable && !animatorHelper.ClipAvailable(name) && fallback is not null)
        {
            name = fallback;
        }

        animatorHelper.Play(name);
        EndAfter(name, onEnd);
    }

    private void EndAfter(string state, Action? onEnd)
    {
        StopRoutine(endRoutine);
        endRoutine = StartRoutine(Wait.Then(animatorHelper.GetClipLength(state), ClockKind.Tick, () =>
        {
            endRoutine = null;
            onEnd?.Invoke();
        }));
    }

    private string WithSuffix(string name)
    {
        if (disableSuf || health is null)
        {
            return name;
        }

        int hp = (int)health.Value;
        if (hp < 2)
        {
            return name;
        }

        if (!suffixed.TryGetValue((name, hp), out var full))
        {
            full = name + hp.ToString(CultureInfo.InvariantCulture);
            suffixed[(name, hp)] = full;
        }

        return full;
    }
}
