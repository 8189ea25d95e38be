using Detonaut.Platform.Objects;

namespace Detonaut;

/// <summary>One cell of a battle wheel's set: its kind, set by the template.</summary>
public sealed class LuckyWheelBattleItem : Component
{
    public ItemBattleEnum ItemEnum { get; set; }
}
