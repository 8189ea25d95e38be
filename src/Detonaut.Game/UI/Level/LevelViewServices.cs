using Detonaut.Manager;
using Detonaut.Platform.Logging;
using Engine.Manager;
using Engine.Strategy.Booster;

namespace Detonaut.UI;

/// <summary>
/// What the level view hands the engine it builds: the entities' services, the stores the hero
/// stack reads and writes, the equipped hero skin, the music and the crash log.
/// </summary>
public sealed record LevelViewServices(
    EngineServices Engine,
    PlayerStores Players,
    Func<SkinType> CurrentHeroSkin,
    AudioManager? Audio,
    ICrashLog? CrashLog);
