/*
 * Checks the game's real wiring: the sound table against the sound library, and the services that
 * the engine receives after a full start-up. The second test configures the runtime, starts the
 * services, loads the first scene and runs frames until start-up is done. Only then does it create
 * the engine services and change the stores behind them.
 */
using Detonaut.Content.Sounds;
using Detonaut.Manager;
using Detonaut.Platform.Audio;
using Detonaut.Platform.Hosting;
using Engine.Component;
using Engine.Strategy.Booster;

namespace Detonaut.Game.Tests.App;

public sealed class GameServicesTests
{
    [Fact]
    public void Every_id_of_the_clip_table_has_a_sound_in_the_library()
    {
        var paths = SoundLibrary.Paths.ToHashSet(StringComparer.OrdinalIgnoreCase);

        Assert.All(AudioClipTable.Rows, row => Assert.Contains(AudioClipTable.Folder + row.Clip, paths));
        // Both sides are sorted lists, not sets, so a missing id and a doubled row both fail. None
        // and FootsStep are the ids without a row.
        Assert.Equal(
            Enum.GetValues<Audio>().Except([Audio.None, Audio.FootsStep]).Order(),
            AudioClipTable.Rows.Select(r => r.Id).Order());
    }

    [Fact]
    public void The_started_game_serves_the_engine_over_its_stores_and_events()
    {
        using var host = new HeadlessHost();
        var content = GameSetup.Configure(host.Runtime);
        var (services, started) = GameSetup.StartServices(host.Runtime, content);
        host.Runtime.Scenes.LoadNow(GameSetup.FirstScene);
        // Start-up advances with the host's frames; the cap turns one that never finishes into a
        // failed assertion.
        Assert.True(host.RunUntilComplete(started, maxFrames: 20_000));
        Assert.Equal((12, 12), (services.CompletedSteps, services.TotalSteps));

        var engine = services.CreateEngineServices();
        Assert.Same(services.Events, engine.Events);
        Assert.IsType<DefaultAudioManager>(engine.Sound);
        // The skin is added after the engine services were created, so Equipped must reflect the
        // store's current state.
        services.Resolve<SkinBombStoreManager>().AddSkin(SkinType.BombWatermelon);
        Assert.Equal((SkinType.BombWatermelon, 1), engine.BombSkins.Equipped);
        int raised = 0;
        engine.Events.AddListener((int)MyEventId.UpdateCoinBar, () => raised++);
        // The += makes a single assignment to Coins, which must raise the event exactly once.
        services.Resolve<StoreManager>().Coins += 5;
        Assert.Equal(1, raised);
    }
}
