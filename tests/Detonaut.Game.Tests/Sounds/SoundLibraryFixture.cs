using Detonaut.Content.Sounds;

namespace Detonaut.Game.Tests.Sounds;

/// <summary>One library for the whole class: building it is the slow part.</summary>
public sealed class SoundLibraryFixture
{
    public SoundLibrary Library { get; } = new();
}
