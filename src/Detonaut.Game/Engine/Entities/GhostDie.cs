using Engine.Component;

namespace Engine.Entities;

/// <summary>The farewell of a dead enemy: its break animation, facing the way it went, after a delay.</summary>
public class GhostDie : Entity
{
    protected BrokenAnimation? brokenAnimation;

    /// <summary>Called by the dropper before the ghost is placed and registered.</summary>
    public virtual void Init(FaceDirection currentFace, float delay) => brokenAnimation?.Init(null, currentFace, delay);

    protected override void Awake() => brokenAnimation = GetComponent<BrokenAnimation>();
}
