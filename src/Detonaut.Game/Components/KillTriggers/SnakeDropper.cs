namespace Engine.Component;

/// <summary>Leaves a snake segment's ghost after its place in the snake's death sequence.</summary>
public sealed class SnakeDropper : KillTrigger
{
    public Engine.Entities.GhostDie? Prefab { get; set; }

    /// <summary>Seconds the ghost waits before vanishing; set by the snake's head.</summary>
    public float Delay { get; set; }

    public override void Trigger() => CreateDieAnimationGhost();

    public void CreateDieAnimationGhost() => GhostSpawn.Spawn(this, Prefab, FaceDirection.Down, Delay);
}
