namespace Engine.Manager;

/// <summary>The wallet's stones, which the stone power-up adds to.</summary>
public interface IStoneWallet
{
    int Stone { get; set; }
}
