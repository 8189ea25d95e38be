using Detonaut.Platform.Objects;
using Engine.Component;
using Engine.Strategy.Reloader;

namespace Engine.Entities;

/// <summary>A blood enemy whose shield rises and falls each time its reloader fires; immortal while the shield is up.</summary>
public abstract class ShieldedEnemy : BloodEnemy
{
    private readonly Shield shield = new();
    private IReloader reloader = new AutoReloader(1f, 1f);

    /// <summary>The object shown while the shield is up; set on the template.</summary>
    public GameObject? ShieldSign
    {
        get => shield.Sign;
        set => shield.Sign = value;
    }

    public bool ShieldUp => shield.Up;

    public void ToggleShield()
    {
        shield.Toggle();
        RefreshImmortal();
    }

    protected override bool HeldImmortal => shield.Up;

    /// <summary>Sets the shield up or down outright and starts the shield's timing afresh.</summary>
    protected void ResetShield(bool up, IReloader timing)
    {
        shield.Set(up);
        RefreshImmortal();
        reloader = timing;
    }

    protected void ReplaceReloader(IReloader timing) => reloader = timing;

    protected override void OnCreate(Updater updater)
    {
        base.OnCreate(updater);
        updater.OnUpdate(OnProgress);
    }

    /// <summary>After the shield's own step; the subclass's rule for the next timing.</summary>
    protected virtual void AfterShieldStep()
    {
    }

    private void OnProgress(float delta)
    {
        reloader.Update(delta);
        if (reloader.IsReady)
        {
            reloader.Reload();
            ToggleShield();
        }

        AfterShieldStep();
    }
}
