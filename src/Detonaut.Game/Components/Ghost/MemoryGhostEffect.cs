using System.Diagnostics.CodeAnalysis;

namespace Engine.Component;

/// <summary>The ghost effect in memory: off by default; the bomb-skin store takes its place once it exists.</summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Names fixed by the published store contract.")]
public sealed class MemoryGhostEffect : IGhostEffectSource
{
    public static readonly MemoryGhostEffect Off = new();

    public int GhostEfffectLevel { get; init; } = 1;

    public bool ActiveGhostEfffect { get; init; }
}
