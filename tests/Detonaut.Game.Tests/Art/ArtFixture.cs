using Detonaut.Content.Art;
using Detonaut.Platform.Rendering;

namespace Detonaut.Game.Tests.Art;

/// <summary>Builds the art once for all the tests that look at it.</summary>
public sealed class ArtFixture
{
    public ArtFixture()
    {
        Registry = new TextureRegistry();
        Art = ArtLibrary.Build(Registry);
    }

    public TextureRegistry Registry { get; }

    public ArtLibrary Art { get; }
}
