using System.Diagnostics.CodeAnalysis;

namespace Engine.Component;

/// <summary>The ghost effect as the bomb-skin store keeps it: its upgrade level and whether the player has it on.</summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Names fixed by the published store contract.")]
public interface IGhostEffectSource
{
    /// <summary>1 to 3.</summary>
    int GhostEfffectLevel { get; }

    bool ActiveGhostEfffect { get; }
}
