/// <summary>How an on-screen stick's ring behaves under the finger.</summary>
public enum JoystickType
{
    /// <summary>The ring stays put.</summary>
    Fixed = 0,

    /// <summary>The ring jumps to where the finger lands.</summary>
    Floating = 1,

    /// <summary>Like floating, and the ring follows a finger dragged beyond the knob's range.</summary>
    Dynamic = 2,
}
