namespace Detonaut.Manager;

/// <summary>One coin package: its name (for the free package also the video's reason), the coins it gives and its price.</summary>
public sealed class ElementShop
{
    public string Package = string.Empty;
    public int Amount;
    public float Price;
}
