/*
 * Sets the contract for messaging: an asynchronous initialisation, a callback taking a token
 * string, and a separate Start.
 */
namespace Detonaut.Manager;

/// <summary>The messaging service; nothing creates it.</summary>
[RegisterService(nameof(MessagingManager))]
public abstract class MessagingManager : IService
{
    public abstract Task<bool> Initialize();

    public abstract void SetOnTokenReceivedCallback(Action<string> callback);

    public abstract void Start();
}
