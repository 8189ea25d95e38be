using Detonaut.Manager;

namespace Engine.Manager;

/// <summary>The stones of the app's wallet store, which saves and tells the stone bar itself.</summary>
public sealed class StoreManagerWallet(StoreManager store) : IStoneWallet
{
    public int Stone
    {
        get => store.Stone;
        set => store.Stone = value;
    }
}
