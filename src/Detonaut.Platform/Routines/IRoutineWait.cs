namespace Detonaut.Platform.Routines;

/// <summary>Something a routine can yield to wait for; polled once a frame until it says stop.</summary>
public interface IRoutineWait
{
    bool KeepWaiting { get; }
}
