using Engine.Component;

namespace Engine.Entities;

/// <summary>A one-hit enemy, also the body of a battle bot.</summary>
public class BasicEnemy : Enemy
{
    /// <summary>The enemy has stepped off the bomb it laid last.</summary>
    public bool HadOutOfBomb { get; set; }

    public WalkThrough? WalkThrough => GetComponent<WalkThrough>();
}
