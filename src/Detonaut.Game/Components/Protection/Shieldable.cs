using Engine.Strategy.CountDown;

namespace Engine.Component;

/// <summary>A timed shield; a HUD image, when given, empties while it lasts and keeps its last fill afterwards.</summary>
public sealed class Shieldable : EntityComponent
{
    public const float DefaultDuration = 2f;

    private float spriteShieldTotalTimer;
    private float shieldTotalDuration = DefaultDuration;
    private IFillImage? shieldProcess;

    public Action? OnEndShieldCallback { get; set; }

    public bool IsShielding { get; set; }

    /// <summary>Shields for <paramref name="duration"/> seconds from now, replacing any shield that runs, then runs <paramref name="onEnd"/>.</summary>
    public void StartShield(Action? onEnd, float duration, IFillImage? process)
    {
        shieldProcess = process;
        OnEndShieldCallback = onEnd;
        shieldTotalDuration = duration;
        spriteShieldTotalTimer = 0f;
        IsShielding = true;
    }

    protected override void Awake() => this.RequireUpdater()?.OnBegin(Begin).OnUpdate(Step);

    /// <summary>A reused entity does not carry on a shield of its last life, nor call its end action.</summary>
    private void Begin()
    {
        IsShielding = false;
        OnEndShieldCallback = null;
        shieldProcess = null;
        spriteShieldTotalTimer = 0f;
        shieldTotalDuration = DefaultDuration;
    }

    private void Step(float delta)
    {
        if (!IsShielding)
        {
            return;
        }

        spriteShieldTotalTimer += delta;
        if (StepTime.Reached(spriteShieldTotalTimer, shieldTotalDuration))
        {
            spriteShieldTotalTimer = 0f;
            IsShielding = false;
            OnEndShieldCallback?.Invoke();
            return;
        }

        if (shieldProcess is not null)
        {
            shieldProcess.FillAmount = 1f - MathF.Min(spriteShieldTotalTimer / shieldTotalDuration, 1f);
        }
    }
}
