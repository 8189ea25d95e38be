namespace Engine.Manager;

/// <summary>A wallet of stones held in memory, until the wallet store is in.</summary>
public sealed class MemoryStoneWallet : IStoneWallet
{
    public int Stone { get; set; }
}
