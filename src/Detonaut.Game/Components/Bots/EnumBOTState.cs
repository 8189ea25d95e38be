/*
 * Selects which target search BotManager runs on a safe tile; fleeing ignores it.
 */
using System.Diagnostics.CodeAnalysis;

namespace Engine.Component;

/// <summary>A battle bot's current aim.</summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published bot contract.")]
public enum EnumBOTState
{
    /// <summary>
    /// Init starts each bot life here.
    /// </summary>
    DestroyBrick = 0,
    AttackPlayer = 1,
}
