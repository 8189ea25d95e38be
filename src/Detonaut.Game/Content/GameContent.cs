using Detonaut.Content.Art;
using Detonaut.Content.Sounds;
using Detonaut.Platform;
using Detonaut.Platform.Rendering;

namespace Detonaut.Content;

/// <summary>
/// Every picture and sound of the game, drawn and synthesised once at start-up. Making them
/// touches nothing shared, so it runs on worker threads; only handing the atlas pages to the
/// runtime's texture registry is main-thread work.
/// </summary>
public sealed class GameContent
{
    private GameContent(ArtLibrary art, SoundLibrary sounds)
    {
        Art = art;
        Sounds = sounds;
    }

    /// <summary>Pieces of work <see cref="Make"/> counts on its progress.</summary>
    public static int WorkCount => ArtLibrary.WorkCount + SoundLibrary.WorkCount;

    public ArtLibrary Art { get; }

    public SoundLibrary Sounds { get; }

    /// <summary>Makes everything and registers the pictures, all on the calling thread's watch (tests, tools).</summary>
    public static GameContent Build(PlatformRuntime runtime)
    {
        var content = Make();
        content.Register(runtime.Textures);
        return content;
    }

    /// <summary>Draws the art and synthesises the sounds side by side; registers nothing, so any thread may call it.</summary>
    public static GameContent Make(LoadProgress? progress = null)
    {
        // Counting the work runs the looks' initialisers: worker-thread work too.
        progress?.Expect(WorkCount);
        ArtLibrary? art = null;
        SoundLibrary? sounds = null;
        Parallel.Invoke(
            () => art = ArtLibrary.Draw(progress),
            () => sounds = new SoundLibrary(progress: progress));
        return new GameContent(art!, sounds!);
    }

    /// <summary>Hands the atlas pages to the registry. Main thread only.</summary>
    public void Register(TextureRegistry textures) => Art.Register(textures);
}
