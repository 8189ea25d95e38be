/*
 * Backs IWallClock with a fresh system reading per access.
 */
namespace Detonaut.Platform.Timing;

/// <summary>The machine's local time.</summary>
public sealed class SystemWallClock : IWallClock
{
#pragma warning disable RS0030 // The one reader of the machine's clock.
    /// <summary>
    /// Can step backwards, as when daylight saving ends.
    /// </summary>
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}
