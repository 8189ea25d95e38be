/*
 * Holds the hero's skills in one record and writes the whole record back as JSON whenever a value
 * really changes. Initialize fills the record once and has to come before other use, since a
 * change made earlier would save base values over the stored ones. Setters pass a reference to
 * their field through Change, and floats go through ChangeFinite first.
 */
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
        set => ChangeFinite(ref data.TimeToExplode, value, nameof(TimeToExplode));
    }

    public override float Speed
    {
        get => data.Speed;
        set => ChangeFinite(ref data.Speed, value, nameof(Speed));
    }

    public override bool KickAble
    {
        get => data.KickAble;
        set => Change(ref data.KickAble, value);
    }

    public override bool ThrowAble
    {
        get => IsThrowSkillEnabled && data.ThrowAble;
        // The new value is compared with the stored field, not with the getter. Writing false
        // while the switch is off therefore still clears a stored true, although the property
        // already reads false.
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

    /// <summary>
    /// Lives outside the record, so ResetPlayerSkill leaves it as it is.
    /// </summary>
    public override bool IsThrowSkillEnabled { get; set; }

    public override Task<bool> Initialize() => initializationTask ??= Task.FromResult(Load());

    public override void ResetPlayerSkill()
    {
        // The field initializers of the new record supply the base values, and the four abilities
        // fall back to false.
        data = new RegularData();
        Save();
    }

    private bool Load()
    {
        RegularData? loaded = SavedDocument.Load<RegularData>(dataManager, Key, log, out bool firstRun);
        // A stored "{}" gives a record that is not null but still counts as a first run, so the
        // flag is tested as well.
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

        // Assigned before saving, because Save serializes the whole record that this reference
        // points into.
        field = value;
        Save();
    }

    // The document has no text for an infinite or NaN float: such a value would fail every later save.
    private void ChangeFinite(ref float field, float value, string name)
    {
        if (!float.IsFinite(value))
        {
            log.Error($"Skill store: {name} cannot be {value}; it stays {field}.");
            // The caller gets no exception; reading the property back shows the old value.
            return;
        }

        Change(ref field, value);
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
