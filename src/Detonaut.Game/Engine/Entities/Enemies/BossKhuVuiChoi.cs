using Engine.Component;

namespace Engine.Entities;

/// <summary>The teleporting boss's body: a blood-type enemy on the enemies' side; its behaviour is its movement component's state machine.</summary>
public sealed class BossKhuVuiChoi : BloodEnemy
{
    public override void Init()
    {
        base.Init();
        TagBombExplossion = TagBombExplossion.Enemy;
        Immortal = false;
        if (GetComponent<HasAnimation>() is { } animation)
        {
            animation.disableSuf = true;
        }
    }
}
