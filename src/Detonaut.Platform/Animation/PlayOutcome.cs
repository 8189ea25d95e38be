namespace Detonaut.Platform.Animation;

/// <summary>What became of a play request.</summary>
public enum PlayOutcome
{
    /// <summary>The state started (or started again) at time 0.</summary>
    Started,

    /// <summary>The state was already playing and looping, and goes on.</summary>
    Continued,

    /// <summary>The animator was inactive or disabled; nothing is remembered.</summary>
    Dropped,

    /// <summary>No such state; the current one plays on.</summary>
    Unknown,
}
