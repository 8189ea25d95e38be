/*
 * Fulfils the messaging contract without acting: initialisation succeeds at once, and the callback
 * is neither stored nor called.
 */
namespace Detonaut.Manager;

public sealed class NullMessagingManager : MessagingManager
{
    public override Task<bool> Initialize() => Task.FromResult(true);

    public override void SetOnTokenReceivedCallback(Action<string> callback)
    {
    }

    public override void Start()
    {
    }
}
