using Detonaut.Manager;

namespace Engine.Manager;

/// <summary>The app stores the player manager reads and writes: the hero skill store, the settings counters and the wallet.</summary>
public sealed record PlayerStores(IHeroSkills Skills, ISettingsCounters Settings, IStoneWallet Wallet);
