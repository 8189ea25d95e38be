namespace Detonaut.Manager;

/// <summary>
/// The hero's lasting power-ups in arcade mode: flame length, bombs at once, fuse time, walking
/// speed and four abilities. Writing a value equal to the current one saves nothing.
/// </summary>
[RegisterService(nameof(SkillManager))]
public abstract class SkillManager : IService, IHeroSkills
{
    public const int BaseExplosionLength = IHeroSkills.BaseExplosionLength;
    public const int BaseMaxBombNumber = IHeroSkills.BaseMaxBombNumber;
    public const float BaseTimeToExplode = IHeroSkills.BaseTimeToExplode;
    public const float BaseSpeed = IHeroSkills.BaseSpeed;

    public abstract Task<bool> Initialize();

    public abstract int ExplosionLength { get; set; }

    public abstract int MaxBombNumber { get; set; }

    public abstract float TimeToExplode { get; set; }

    public abstract float Speed { get; set; }

    public abstract bool KickAble { get; set; }

    /// <summary>Reads false while <see cref="IsThrowSkillEnabled"/> is off, whatever is stored; a write is stored either way.</summary>
    public abstract bool ThrowAble { get; set; }

    public abstract bool BombThroughBrick { get; set; }

    public abstract bool ThroughBomb { get; set; }

    /// <summary>Kept in memory only; off at every start.</summary>
    public abstract bool IsThrowSkillEnabled { get; set; }

    /// <summary>Sets the eight saved values back to the base ones and saves, even when they already were.</summary>
    public abstract void ResetPlayerSkill();

    public virtual float GetConfigTimeToExplode() => BaseTimeToExplode;
}
