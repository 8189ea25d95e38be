using Engine.Entities;

namespace Engine.Component;

/// <summary>
/// The hero's farewells: its death ghost and the report of the fall to the level, its exit ghost
/// when it leaves through the door, the recover ghost of a revive with its power restored, and
/// the win on a boss level.
/// </summary>
public sealed class PlayerDropper : KillTrigger
{
    public string? DiePrefab { get; set; }

    public string? ExitPrefab { get; set; }

    public string? RecoverPrefab { get; set; }

    /// <summary>Set on the template; the boss-level exit plays on the hero itself.</summary>
    public string? WinBoss { get; set; }

    /// <summary>Set by the player manager just before it kills a hero that walks out through the door.</summary>
    public bool IsExitFromDoor { get; set; }

    public override void Trigger()
    {
        if (IsExitFromDoor)
        {
            IsExitFromDoor = false;
            GhostSpawner.Spawn(this, ExitPrefab, FaceDirection.Down, 0f);
            return;
        }

        GhostSpawner.Spawn(this, DiePrefab, FaceDirection.Down, 0f);
        EntityManager?.LevelManager?.PlayerBroken((float)Runtime.Time.TickTime);
    }

    public void CreateRecoverAnimationGhost() => GhostSpawner.Spawn(this, RecoverPrefab, FaceDirection.Down, 0f);

    public void CreateExitAnimationBoss()
    {
        if (GetComponent<WinBossAnimation>() is { } win)
        {
            win.Init(() => { });
        }
        else
        {
            Runtime.ReportWarning($"{GameObject.Name} has no boss-level win; it stands still.");
        }
    }
}
