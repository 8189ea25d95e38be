using System.Diagnostics;
using Detonaut.Content.Art;
using Detonaut.Platform;
using Detonaut.Platform.Storage;

namespace Detonaut.Content;

/// <summary>
/// The start-up's slow work, running on workers while the launcher shows: the game's content and,
/// for the app, the settings store's open. Polled on the main thread; once all of
/// it is there, the store and the content are handed to the runtime there, so no registry and no
/// saved progress is touched from another thread, and nothing is read from the store before it is open.
/// </summary>
public sealed class ContentLoading
{
    private readonly Task<GameContent> content;
    private readonly Action<PlatformRuntime, GameContent> complete;
    private Task<ISettingsStore>? settings;

    /// <param name="content">The content being made (see <see cref="GameContent.Make"/>).</param>
    /// <param name="progress">What the making counts its pieces of work on.</param>
    /// <param name="complete">What registers the content with the runtime, on the main thread.</param>
    public ContentLoading(Task<GameContent> content, LoadProgress progress, Action<PlatformRuntime, GameContent> complete)
    {
        this.content = content;
        this.complete = complete;
        Progress = progress;
    }

    /// <summary>A settings store being opened, handed to the runtime with the content (before any scene can read it).</summary>
    public void HandOverSettings(Task<ISettingsStore> store) => settings = store;

    /// <summary>Raised on the main thread once the store and the content are the runtime's: what may start on them.</summary>
    public event Action<PlatformRuntime, GameContent>? HandedOver;

    public LoadProgress Progress { get; }

    /// <summary>Loading is over, well or not: the content is registered, or it failed and was logged.</summary>
    public bool Settled => Content is not null || Failed;

    public bool Failed { get; private set; }

    /// <summary>The content's making is over, well or not (it may still wait for the store).</summary>
    public bool ContentMade => content.IsCompleted;

    /// <summary>The content, once registered.</summary>
    public GameContent? Content { get; private set; }

    /// <summary>How long registering took on the main thread.</summary>
    public TimeSpan RegisterTime { get; private set; }

    /// <summary>
    /// Main thread, once a frame: true on the one call that finds all the work done and hands it
    /// over. A failed piece is reported through the runtime and settles the loading as failed.
    /// </summary>
    public bool Poll(PlatformRuntime runtime)
    {
        if (Settled || !content.IsCompleted || (settings is not null && !settings.IsCompleted))
        {
            return false;
        }

        try
        {
            var watch = Stopwatch.StartNew();
            if (settings is not null)
            {
                runtime.Settings = settings.GetAwaiter().GetResult();
            }

            var made = content.GetAwaiter().GetResult();
            complete(runtime, made);
            RegisterTime = watch.Elapsed;
            Content = made;
            HandedOver?.Invoke(runtime, made);
            return true;
        }
        catch (Exception ex)
        {
            runtime.ReportError(ex, "Loading the game failed");
            Failed = true;
            return false;
        }
    }
}
