namespace Engine.Component;

/// <summary>A snake member's ghost: facing down, after the member's delay.</summary>
public sealed class SnakeDropper : Dropper
{
    public float Delay { get; set; }

    public override void CreateDieAnimationGhost() => GhostSpawner.Spawn(this, prefab, FaceDirection.Down, Delay);
}
