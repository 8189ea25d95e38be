/*
 * Holds one speed factor, fixed at construction, for controllers to read.
 */
namespace Engine.Manager;

public sealed class DefaultStatsManager(float speedMultiplier) : IStatsManager
{
    public float SpeedMultiplier { get; } = speedMultiplier;
}
