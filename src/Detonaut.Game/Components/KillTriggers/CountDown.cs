namespace Engine.Component;

/// <summary>Counts its enemy off the level's enemies when it dies; the level manager hands over the count-down.</summary>
public sealed class CountDown : KillTrigger
{
    public Action? EnemiesCountDownCallback { get; set; }

    public override void Trigger() => EnemiesCountDownCallback?.Invoke();

    // A pooled copy may next be laid by an enemy rather than placed by the level, and must not count then.
    protected override void Awake() => this.RequireUpdater()?.OnEnd(() => EnemiesCountDownCallback = null);
}
