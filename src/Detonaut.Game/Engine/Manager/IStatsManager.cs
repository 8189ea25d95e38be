namespace Engine.Manager;

/// <summary>Level-wide tuning the controllers read.</summary>
public interface IStatsManager
{
    /// <summary>The factor on the hero's speed.</summary>
    float SpeedMultiplier { get; }
}
