namespace Engine.Component;

/// <summary>Leaves a death ghost where the entity died, facing the way it was walking.</summary>
public sealed class Dropper : KillTrigger
{
    /// <summary>The ghost template; set on the enemy's template.</summary>
    public Engine.Entities.GhostDie? Prefab { get; set; }

    /// <summary>The facing of the last ghost; its template value stands when the entity was standing still.</summary>
    public FaceDirection CurrentFace { get; set; }

    public override void Trigger() => CreateDieAnimationGhost();

    public void CreateDieAnimationGhost()
    {
        var movable = GetComponent<Movable>();
        if (movable is not null)
        {
            // The requested velocity survives a forced stop, so one that died against a wall faces the wall.
            var v = GetComponent<Engine.Entities.Player>() is null ? movable.Velocity : movable.CurFaceDirection;
            CurrentFace = v.X > 0f ? FaceDirection.Right
                : v.X < 0f ? FaceDirection.Left
                : v.Y > 0f ? FaceDirection.UP
                : v.Y < 0f ? FaceDirection.Down
                : CurrentFace;
        }

        GhostSpawn.Spawn(this, Prefab, CurrentFace, 0f);
    }
}
