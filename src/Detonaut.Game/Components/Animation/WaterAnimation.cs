using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Detonaut.Platform.Animation;
using Engine.Utils;

namespace Engine.Component;

/// <summary>
/// A water overlay under a mover on the levels of the water tile set: its own animator, idling or
/// moving with the mover's requested velocity, shown only on those levels.
/// </summary>
public sealed class WaterAnimation : EntityComponent
{
    public const string WaterIdle = "WaterIdle";
    public const string WaterMove = "WaterMove";

    /// <summary>The tile sets whose index plus one leaves this when divided by 8 are water levels.</summary>
    public const int WaterTheme = 3;

    private IAnimatorHelper animatorHelper = new AnimatorHelper(MissingAnimator.Instance);
    private Movable? movable;

    /// <summary>The overlay's animator, on its own child object; set on the template.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published component contract.")]
    public Animator? animator { get; set; }

    public bool IsActive { get; set; }

    /// <summary>A level of tile-set index <paramref name="tileIndex"/> shows the overlay.</summary>
    public static bool IsWaterLevel(int tileIndex) => ((tileIndex + 1) % 8) == WaterTheme;

    public void SyncMove()
    {
        if (IsActive)
        {
            SyncMoveWithVelocity(movable?.Velocity ?? Vector2.Zero);
        }
    }

    public void SyncMove(Vector2 velocity)
    {
        if (IsActive)
        {
            SyncMoveWithVelocity(velocity);
        }
    }

    public void SyncMoveWithVelocity(Vector2 v)
    {
        animatorHelper.Enabled = true;
        if (Movable.IsZero(v))
        {
            PlayIdleAnimation();
        }
        else
        {
            PlayMovingAnimation();
        }
    }

    public void PlayIdleAnimation() => animatorHelper.Play(WaterIdle);

    public void PlayMovingAnimation() => animatorHelper.Play(WaterMove);

    protected override void Awake()
    {
        if (animator is not null)
        {
            animatorHelper = new AnimatorHelper(animator);
        }

        movable = GetComponent<Movable>();
        movable?.OnVelocityChanged2(SyncMove);
        this.RequireUpdater()?
            .OnBegin(() =>
            {
                Init();
                SyncMove();
            })
            .OnPause(() => animatorHelper.Enabled = false)
            .OnResume(SyncMove)
            .OnUpdate(delta => animatorHelper.Update(delta));
    }

    private void Init()
    {
        if (movable is null && GetComponent<Movable>() is { } late)
        {
            movable = late;
            movable.OnVelocityChanged2(SyncMove);
        }

        IsActive = GetComponentInParent<ILevelTileSet>() is { } view && IsWaterLevel(view.tileIndex);
        // The overlay lives on its own child; an animator on the mover itself is never switched off.
        if (animator is not null && animator.GameObject != GameObject)
        {
            animator.GameObject.SetActive(IsActive);
        }
    }
}
