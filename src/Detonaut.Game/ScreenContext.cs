using Detonaut.Content.Art;
using Detonaut.Content.Templates;
using Detonaut.Platform;
using Detonaut.UI;

namespace Detonaut;

/// <summary>
/// What every screen is built from: the runtime, the game's art (none in bare tests, which then
/// draw plain shapes) and the app's services as screens use them, resolved when a screen is
/// first built (the services have started by then).
/// </summary>
public sealed class ScreenContext(PlatformRuntime runtime, ArtLibrary? art, Func<PlayServices> services)
{
    private PlayServices? resolved;

    public PlatformRuntime Runtime { get; } = runtime;

    public ArtLibrary? Art { get; } = art;

    public PlayServices Services => resolved ??= services();

    /// <summary>The UI building blocks over this art.</summary>
    public DialogParts Parts() => new(Art);
}
