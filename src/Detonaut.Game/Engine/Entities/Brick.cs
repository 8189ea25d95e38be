using Engine.Component;

namespace Engine.Entities;

/// <summary>The short-lived effect of a brick breaking; its animation ends it.</summary>
public class Brick : Entity
{
    private BrickBrokenAnimation? animation;

    /// <summary>Starts the break, facing down at once; <paramref name="callback"/> runs when it has played.</summary>
    public void Init(Action? callback) => animation?.Init(callback, FaceDirection.Down, 0f);

    protected override void Awake() => animation = GetComponent<BrickBrokenAnimation>();
}
