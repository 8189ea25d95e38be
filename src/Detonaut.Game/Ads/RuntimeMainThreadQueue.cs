using Detonaut.Platform.Tasks;

namespace Detonaut.Ads;

/// <summary>The main-thread queue over the runtime's own main-thread context, drained once a frame.</summary>
public sealed class RuntimeMainThreadQueue(MainThreadContext context) : IMainThreadQueue
{
    public void Enqueue(Action action) => context.Post(static state => ((Action)state!)(), action);
}
