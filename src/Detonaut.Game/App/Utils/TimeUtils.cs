using Detonaut.Platform.Timing;

namespace Detonaut.Manager;

public static class TimeUtils
{
    /// <summary>The current frame's duration on the game clock, in seconds.</summary>
    public static float GetDelta(GameTime time) => time.DeltaTime;
}
