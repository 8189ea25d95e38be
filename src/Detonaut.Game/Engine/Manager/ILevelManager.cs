namespace Engine.Manager;

/// <summary>The level being played: its population, door waves and outcome.</summary>
public interface ILevelManager
{
    /// <summary>Door and boss upkeep, first in every fixed tick.</summary>
    void UpdateProcess();
}
