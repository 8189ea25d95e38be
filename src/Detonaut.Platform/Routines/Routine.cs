using System.Collections;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Timing;

namespace Detonaut.Platform.Routines;

/// <summary>A running deferred routine: a handle to stop it or to wait for it.</summary>
public sealed class Routine : IRoutineWait
{
    internal readonly List<IEnumerator> stack = new(2);

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        stack.Add(body);
    }

    internal enum WaitKind
    {
        Frame,
        Seconds,
        Poll,
    }

    /// <summary>The component that owns it; its object's deactivation or destruction stops it.</summary>
    public Component? Owner { get; }

    /// <summary>Finished or stopped.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Stopped before its end (also when it threw).</summary>
    public bool WasStopped { get; internal set; }

    bool IRoutineWait.KeepWaiting => !IsDone;

    internal WaitKind Waiting { get; set; }

    internal ClockKind Clock { get; set; }

    internal double ResumeAt { get; set; }

    internal int FrameYielded { get; set; }

    internal IRoutineWait? Poll { get; set; }

    internal bool Running { get; set; }

    internal bool StopRequested { get; set; }
}
