namespace Detonaut.Manager;

/// <summary>
/// The hero skill store held in memory, for a level run without the settings store (tests,
/// benchmarks); it counts its resets. The throw switch starts on, so a stored throw power reads through.
/// </summary>
public sealed class MemorySkillManager : SkillManager
{
    private bool throwAble;

    public MemorySkillManager() => ResetPlayerSkill();

    public int Resets { get; private set; }

    public override int ExplosionLength { get; set; }

    public override int MaxBombNumber { get; set; }

    public override float TimeToExplode { get; set; }

    public override float Speed { get; set; }

    public override bool KickAble { get; set; }

    public override bool ThrowAble
    {
        get => throwAble && IsThrowSkillEnabled;
        set => throwAble = value;
    }

    public override bool BombThroughBrick { get; set; }

    public override bool ThroughBomb { get; set; }

    public override bool IsThrowSkillEnabled { get; set; } = true;

    public override Task<bool> Initialize() => Task.FromResult(true);

    public override void ResetPlayerSkill()
    {
        ExplosionLength = BaseExplosionLength;
        MaxBombNumber = BaseMaxBombNumber;
        TimeToExplode = BaseTimeToExplode;
        Speed = BaseSpeed;
        KickAble = false;
        throwAble = false;
        BombThroughBrick = false;
        ThroughBomb = false;
        Resets++;
    }
}
