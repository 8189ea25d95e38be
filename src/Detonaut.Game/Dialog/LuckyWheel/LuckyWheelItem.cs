using Detonaut.Platform.Objects;

namespace Detonaut;

/// <summary>One cell of the coin wheel: its reward kind, set by the template.</summary>
public sealed class LuckyWheelItem : Component
{
    public ItemEnum ItemEnum { get; set; }
}
