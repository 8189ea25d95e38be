namespace Engine.Component;

/// <summary>Counts a placed enemy out of the level's population when it dies.</summary>
public sealed class CountDown : KillTrigger
{
    /// <summary>Set by the level manager for the enemies it placed; none for summoned ones.</summary>
    public Action? EnemiesCountDownCallback { get; set; }

    public override void Trigger() => EnemiesCountDownCallback?.Invoke();

    // A pooled copy may next be laid by an enemy rather than placed by the level, and must not count then.
    protected override void Awake() => this.RequireUpdater()?.OnEnd(() => EnemiesCountDownCallback = null);
}
