using Detonaut.Content.Art;
using Detonaut.Content.Sounds;
using Detonaut.Platform;

namespace Detonaut.Content;

/// <summary>Every picture and sound of the game, drawn and synthesised once at start-up.</summary>
public sealed class GameContent
{
    private GameContent(ArtLibrary art, SoundLibrary sounds)
    {
        Art = art;
        Sounds = sounds;
    }

    public ArtLibrary Art { get; }

    public SoundLibrary Sounds { get; }

    public static GameContent Build(PlatformRuntime runtime) =>
        new(ArtLibrary.Build(runtime.Textures), new SoundLibrary());
}
