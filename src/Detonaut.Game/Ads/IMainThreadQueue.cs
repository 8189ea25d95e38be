namespace Detonaut.Ads;

/// <summary>Work from any thread, run on the main thread in its next frame: what the ad wrappers need of the dispatcher.</summary>
public interface IMainThreadQueue
{
    void Enqueue(Action action);
}
