using Detonaut.Platform.Logging;

namespace Detonaut.Manager;

/// <summary>The hero skill store over "skill_manager"; a first run writes the base values at once.</summary>
public sealed class DefaultSkillManager(DataManager dataManager, ILog? log = null) : SkillManager
{
    public const string Key = "skill_manager";

    private readonly ILog log = log ?? Log.Current;
    private Task<bool>? initializationTask;
    private RegularData data = new();

    public override int ExplosionLength
    {
        get => data.ExplosionLength;
        set => Change(ref data.ExplosionLength, value);
    }

    public override int MaxBombNumber
    {
        get => data.MaxBombNumber;
        set => Change(ref data.MaxBombNumber, value);
    }

    public override float TimeToExplode
    {
        get => data.TimeToExplode;
        set => Change(ref data.TimeToExplode, value);
    }

    public override float Speed
    {
        get => data.Speed;
        set => Change(ref data.Speed, value);
    }

    public override bool KickAble
    {
        get => data.KickAble;
        set => Change(ref data.KickAble, value);
    }

    public override bool ThrowAble
    {
        get => IsThrowSkillEnabled && data.ThrowAble;
        set => Change(ref data.ThrowAble, value);
    }

    public override bool BombThroughBrick
    {
        get => data.BombThroughBrick;
        set => Change(ref data.BombThroughBrick, value);
    }

    public override bool ThroughBomb
    {
        get => data.ThroughBomb;
        set => Change(ref data.ThroughBomb, value);
    }

    public override bool IsThrowSkillEnabled { get; set; }

    public override Task<bool> Initialize() => initializationTask ??= Task.FromResult(Load());

    public override void ResetPlayerSkill()
    {
        data = new RegularData();
        Save();
    }

    private bool Load()
    {
        RegularData? loaded = SavedDocument.Load<RegularData>(dataManager, Key, log, out bool firstRun);
        if (firstRun || loaded is null)
        {
            ResetPlayerSkill();
        }
        else
        {
            data = loaded;
        }

        return true;
    }

    // Floats compare exactly: only a real change is written.
    private void Change<T>(ref T field, T value)
        where T : IEquatable<T>
    {
        if (field.Equals(value))
        {
            return;
        }

        field = value;
        Save();
    }

    private void Save() => SavedDocument.Save(dataManager, Key, data);

    /// <summary>The saved record, members in document order, at their base values.</summary>
    public sealed class RegularData
    {
        public int ExplosionLength = BaseExplosionLength;
        public int MaxBombNumber = BaseMaxBombNumber;
        public float TimeToExplode = BaseTimeToExplode;
        public float Speed = BaseSpeed;
        public bool KickAble;
        public bool ThrowAble;
        public bool BombThroughBrick;
        public bool ThroughBomb;
    }
}
