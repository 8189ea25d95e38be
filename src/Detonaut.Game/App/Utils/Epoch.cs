using System.Globalization;
using Detonaut.Platform.Timing;

namespace Detonaut.Manager;

/// <summary>Whole seconds since 2000-01-01 00:00 local wall-clock time, and the "mm:ss" text.</summary>
public static class Epoch
{
    public static readonly DateTime Origin = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>Now by the given wall clock, so game state reads time only through the runtime's clock, which tests set.</summary>
    public static int CurrentSeconds(IWallClock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        return SecondsAt(clock.Now);
    }

    /// <summary>Local wall-clock values on both sides: no time-zone or daylight-saving conversion.</summary>
    public static int SecondsAt(DateTime localNow)
        => (int)(DateTime.SpecifyKind(localNow, DateTimeKind.Unspecified) - Origin).TotalSeconds;

    /// <summary>Minutes and seconds, each at least two digits; a negative count reads "00:00".</summary>
    public static string GetTimeString(int seconds)
    {
        if (seconds < 0)
        {
            seconds = 0;
        }

        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", seconds / 60, seconds % 60);
    }
}
