using Engine.Component;
using Engine.Strategy.CountDown;

namespace Engine.Entities;

/// <summary>
/// Every enemy on the grid. Immortality has several reasons (the 2 s after a hit or a spawn, a
/// shield, fire mode); each is kept apart and <see cref="Entity.Immortal"/> is worked out from all
/// of them, so one reason ending never cancels another.
/// </summary>
public class Enemy : Entity
{
    /// <summary>How long an enemy blinks, immortal, after a hit or an immortal spawn.</summary>
    public const float ImmortalDuration = 2f;

    private bool blinkImmortal;
    private float blinkElapsed;

    /// <summary>Immortal and blinking for 2 s of ticks, then mortal again unless another reason holds.</summary>
    public void SetImmortal()
    {
        blinkImmortal = true;
        blinkElapsed = 0f;
        RefreshImmortal();
        GetComponent<BlinkEffect>()?.StartBlink(null, ImmortalDuration);
    }

    /// <summary>True while a reason of the subclass (a shield, fire mode) keeps the enemy immortal.</summary>
    protected virtual bool HeldImmortal => false;

    protected void RefreshImmortal() => Immortal = blinkImmortal || HeldImmortal;

    /// <summary>Registers the subclass's begin and update actions; the base's own run before them at each begin.</summary>
    protected virtual void OnCreate(Updater updater)
    {
    }

    protected override void Awake()
    {
        var updater = GetComponent<Updater>();
        if (updater is null)
        {
            Runtime.ReportWarning($"{GameObject.Name} is an enemy without an updater; it has no behaviour.");
            return;
        }

        OnCreate(updater);

        // Registered last, so it runs first: a reused enemy forgets the last life's blink before the subclass sets up.
        updater.OnBegin(BeginLife).OnUpdate(StepBlink);
    }

    private void BeginLife()
    {
        blinkImmortal = false;
        blinkElapsed = 0f;
    }

    private void StepBlink(float delta)
    {
        if (!blinkImmortal)
        {
            return;
        }

        blinkElapsed += delta;
        if (StepTime.Reached(blinkElapsed, ImmortalDuration))
        {
            blinkImmortal = false;
            RefreshImmortal();
        }
    }
}
