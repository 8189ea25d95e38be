using Detonaut.Platform.Rendering;
using Engine.Strategy.CountDown;

namespace Engine.Component;

/// <summary>Flashes the entity's sprite for a while; the entities use it to show temporary immortality.</summary>
public sealed class BlinkEffect : EntityComponent
{
    public const float DefaultDuration = 2f;

    public const float TogglePeriod = 0.1f;

    private float spriteBlinkingTimer;
    private float spriteBlinkingMiniDuration = TogglePeriod;
    private float spriteBlinkingTotalTimer;
    private float spriteBlinkingTotalDuration = DefaultDuration;
    private bool isBlinking;

    /// <summary>The sprite to blink; set on the template.</summary>
    public SpriteRenderer? SpriteRenderer { get; set; }

    public Action? OnEndBlinkCallback { get; set; }

    public bool IsBlinking => isBlinking;

    /// <summary>Blinks for <paramref name="duration"/> seconds from now, replacing any blink that runs, then runs <paramref name="onEnd"/>.</summary>
    public void StartBlink(Action? onEnd, float duration)
    {
        OnEndBlinkCallback = onEnd;
        spriteBlinkingTotalDuration = duration;
        spriteBlinkingTotalTimer = 0f;
        isBlinking = true;
    }

    protected override void Awake() => this.RequireUpdater()?.OnBegin(Begin).OnUpdate(Step);

    /// <summary>A reused entity does not carry on a blink of its last life, nor call its end action.</summary>
    private void Begin()
    {
        isBlinking = false;
        OnEndBlinkCallback = null;
        spriteBlinkingTimer = 0f;
        spriteBlinkingMiniDuration = TogglePeriod;
        spriteBlinkingTotalTimer = 0f;
        spriteBlinkingTotalDuration = DefaultDuration;
        if (SpriteRenderer is not null)
        {
            SpriteRenderer.Enabled = true;
        }
    }

    private void Step(float delta)
    {
        if (!isBlinking)
        {
            return;
        }

        spriteBlinkingTotalTimer += delta;
        if (StepTime.Reached(spriteBlinkingTotalTimer, spriteBlinkingTotalDuration))
        {
            spriteBlinkingTotalTimer = 0f;
            isBlinking = false;
            if (SpriteRenderer is not null)
            {
                SpriteRenderer.Enabled = true;
            }

            OnEndBlinkCallback?.Invoke();
            return;
        }

        spriteBlinkingTimer += delta;
        if (StepTime.Reached(spriteBlinkingTimer, spriteBlinkingMiniDuration))
        {
            spriteBlinkingTimer = 0f;
            if (SpriteRenderer is not null)
            {
                SpriteRenderer.Enabled = !SpriteRenderer.Enabled;
            }
        }
    }
}
