using Engine.Component;
using Engine.Strategy.Booster;

namespace Engine.Manager;

/// <summary>
/// The app's services that a level's entities use, handed to the entity manager when the level is
/// built so that every entity reaches them through its manager. A bare engine (tests, benchmarks)
/// runs silent, with no event bus and the default bomb skin.
/// </summary>
public sealed class EngineServices
{
    public static readonly EngineServices None = new();

    public ISoundPlayer Sound { get; init; } = SilentSoundPlayer.Instance;

    public IEventBus Events { get; init; } = NoEventBus.Instance;

    public IBombSkinSource BombSkins { get; init; } = DefaultBombSkin.Instance;

    /// <summary>The hero's ghost trail as the bomb-skin store keeps it; off in a bare engine.</summary>
    public IGhostEffectSource Ghost { get; init; } = MemoryGhostEffect.Off;

    /// <summary>The breadcrumb logger the crash log reads; none in a bare engine.</summary>
    public Detonaut.Manager.IBreadcrumbLog? Breadcrumbs { get; init; }
}
