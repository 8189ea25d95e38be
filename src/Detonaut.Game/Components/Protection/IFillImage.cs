namespace Engine.Component;

/// <summary>A HUD image whose fill amount (0 to 1) a timed state empties while it lasts.</summary>
public interface IFillImage
{
    float FillAmount { get; set; }
}
