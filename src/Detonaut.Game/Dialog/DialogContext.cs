using Detonaut.Analytics;
using Detonaut.Manager;
using Detonaut.Platform;
using Detonaut.Platform.Audio;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Sdk;

namespace Detonaut;

/// <summary>
/// What every dialog reaches: the runtime, the open-dialog list, the crash log, the ad and
/// analytics controllers, the audio service, the stores, the link opener and the build's links.
/// The app owns one and hands it to each <c>Create</c>. It also keeps the time scale the first
/// pausing dialog found, so the last one to close gives that value back; a scene load, which the
/// app's services answer with a time scale of 1, forgets it.
/// </summary>
public sealed class DialogContext
{
    /// <summary>The chime's clip, by resource path.</summary>
    public const string OpenChimePath = "Audio/Dialog_Open";

    public DialogContext(PlatformRuntime runtime, DialogManager dialogs, ICrashLog crashLog)
    {
        Runtime = runtime;
        Dialogs = dialogs;
        CrashLog = crashLog;
        runtime.Scenes.SceneUnloaded += _ => TimeScaleBeforePause = null;
    }

    public PlatformRuntime Runtime { get; }

    public DialogManager Dialogs { get; }

    public ICrashLog CrashLog { get; }

    public AdsController? Ads { get; init; }

    public AnalyticsController? Analytics { get; init; }

    public AudioManager? Audio { get; init; }

    public LevelStoreManager? LevelStore { get; init; }

    public StoreManager? Wallet { get; init; }

    public ConversionManager? Conversion { get; init; }

    public BoosterStoreManager? Boosters { get; init; }

    public SkillManager? Skills { get; init; }

    public SkinBombStoreManager? BombSkins { get; init; }

    public SkinHeroStoreManager? HeroSkins { get; init; }

    /// <summary>The event bus the revive dialogs raise their answers on.</summary>
    public EventManager? Events { get; init; }

    /// <summary>The trades of the shops and the battle lobby, and the stores they read.</summary>
    public ShopPurchases? Shop { get; init; }

    /// <summary>The coin-package catalogue of the coin shop.</summary>
    public IapManager? Iap { get; init; }

    /// <summary>The scene loader the battle lobby starts a battle through.</summary>
    public SceneLoader? Scenes { get; init; }

    public ILinkOpener Links { get; init; } = new SystemLinkOpener();

    public RateLinks RateLinks { get; init; } = RateLinks.Default;

    /// <summary>Played as a dialog begins to open; none is silent.</summary>
    public AudioClip? OpenChime { get; init; }

    /// <summary>The time scale before the open dialogs paused the game; none while nothing paused it.</summary>
    public float? TimeScaleBeforePause { get; private set; }

    /// <summary>Stops the game, remembering the time scale it had unless a dialog already did.</summary>
    public void PauseGame()
    {
        var time = Runtime.Time;
        TimeScaleBeforePause ??= time.TimeScale;
        time.TimeScale = 0f;
    }

    /// <summary>Gives the game back the time scale it had before the pause (1 when no dialog paused it).</summary>
    public void ResumeGame()
    {
        Runtime.Time.TimeScale = TimeScaleBeforePause ?? 1f;
        TimeScaleBeforePause = null;
    }

    public void PlaySound(Manager.Audio audio) => Audio?.PlaySound(audio, null);

    public void PlayOpenChime()
    {
        if (OpenChime is { } clip && Audio?.SoundEnabled != false)
        {
            Runtime.Audio.Play(clip, 0.5f);
        }
    }
}
