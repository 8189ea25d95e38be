namespace Detonaut.Manager;

/// <summary>
/// The hero's lasting power-ups in arcade mode as the engine reads and writes them: flame length,
/// bombs at once, fuse time, walking speed and four abilities.
/// </summary>
public interface IHeroSkills
{
    const int BaseExplosionLength = 1;
    const int BaseMaxBombNumber = 1;
    const float BaseTimeToExplode = 3f;
    const float BaseSpeed = 4f;

    int ExplosionLength { get; set; }

    int MaxBombNumber { get; set; }

    float TimeToExplode { get; set; }

    float Speed { get; set; }

    bool KickAble { get; set; }

    /// <summary>Reads false while <see cref="IsThrowSkillEnabled"/> is off, whatever is stored; a write is stored either way.</summary>
    bool ThrowAble { get; set; }

    bool BombThroughBrick { get; set; }

    bool ThroughBomb { get; set; }

    /// <summary>Kept in memory only; off at every start.</summary>
    bool IsThrowSkillEnabled { get; set; }

    /// <summary>Sets the eight saved values back to the base ones and saves, even when they already were.</summary>
    void ResetPlayerSkill();

    float GetConfigTimeToExplode();
}
