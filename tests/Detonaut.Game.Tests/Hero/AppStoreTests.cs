/*
 * Puts a DefaultPlayerManager over the app's data service and wallet store, with the settings held
 * in memory, and checks that what happens to the hero reaches them. The results are read from the
 * wallet and the settings store directly, not through the player manager, so the adapters in
 * between are tested as well.
 */
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Manager;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Storage;
using Engine.Entities;
using Engine.Manager;
using Engine.Strategy.Provider;

namespace Detonaut.Game.Tests.Hero;

/// <summary>The player manager over the app's own data service and wallet store, through their adapters.</summary>
public sealed class AppStoreTests
{
    [Fact]
    public async Task The_recovery_count_goes_to_the_data_service_and_a_stone_to_the_wallet_store()
    {
        using var level = LevelFixture.Game(".....", ".....", ".....");
        var log = new MemoryLog();
        var settings = new MemorySettingsStore(log);
        var data = new DefaultDataManager(new LocalDataStorage(settings));
        var wallet = new DefaultStoreManager(data, new Detonaut.Manager.EventManager(log), log);
        await wallet.Initialize();
        // Counts how often the counters' adapter calls back to flush; the whole run must need one
        // flush.
        int flushes = 0;
        var rig = new HeroRig(level, new Vector2Int(3, 2));
        var players = new DefaultPlayerManager(
            level.Manager,
            rig.Start.Transform,
            new ExhaustedProvider(level.Runtime, Detonaut.Content.Templates.HeroPrefabs.PathOf("SkinDefault")),
            rig.Camera,
            default,
            false,
            null,
            new PlayerStores(rig.Skills, new DataManagerCounters(data, () => flushes++), new StoreManagerWallet(wallet)));
        level.Manager.PlayerManager = players;
        players.Push(PlayerType.Detonaut);

        // The test compares with the count before the pick-up, so it does not depend on how many
        // stones a new wallet holds.
        int stones = wallet.Stone;
        players.SetItemToPlayer(EntityType.Stone);
        Assert.Equal(stones + 1, wallet.Stone);

        // Two heroes are brought in, the first with recover false and the second with true, and
        // the count must end at 1.
        players.RemoveCurrentPlayer();
        players.ActivateTheNextPlayer(false);
        players.Push(PlayerType.Detonaut);
        players.ActivateTheNextPlayer(true);
        // The fallback of -1 tells a key that was never written apart from a stored 0.
        Assert.Equal(1, settings.GetInt(DefaultPlayerManager.RecoveredCountKey, -1));
        Assert.Equal(1, settings.GetInt(DefaultPlayerManager.CanRecoverPowerKey, -1));
        Assert.Equal(1, flushes);
    }
}
