/*
 * Pins the saved form of the stores: which keys a start writes, the exact JSON text under each
 * key, and what a later start reads back. The first two tests start an app on a SQLite file,
 * dispose that store, and open a second one on the same path, so what they compare has come from
 * the file. The last two seed a memory store before the start, because the managers read their
 * documents while starting. Member order, spelling and number format all count, as the texts are
 * compared whole.
 */
using Detonaut.Manager;
using Detonaut.Platform.Storage;
using Engine.Strategy.Booster;

using Detonaut.Platform.Tests.Storage;

namespace Detonaut.Game.Tests.App;

/// <summary>Every store through a real SQLite file: first-run values, the exact saved text, and a reopen.</summary>
public sealed class StoreDocumentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test has its own folder and
    /// Dispose runs after each one.
    /// </summary>
    private readonly TempFolder folder = new();

    private string DbPath => folder.File("settings.db");

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task A_first_start_writes_the_documents_of_the_stores_that_save_while_starting()
    {
        // The block disposes the first store before the file is opened again, so the checks below
        // cannot be answered from that store's memory.
        using (var settings = new SqliteSettingsStore(DbPath))
        {
            var app = await AppHarness.Started(settings);
            Assert.Equal(1, app.Resolve<LevelStoreManager>().GetLastLevel());
            Assert.Equal(0, app.Resolve<BoosterStoreManager>().GetBoosterValue(BoosterType.Fire));
            // ExtraLive reads 1 on a first run although no booster document exists yet, as the
            // missing key below shows. The value is a default given on reading.
            Assert.Equal(1, app.Resolve<BoosterStoreManager>().GetBoosterValue(BoosterType.ExtraLive));
            Assert.Equal((SkinType.BombDefault, 1), app.Resolve<SkinBombStoreManager>().GetCurrentSkin());
            Assert.Equal(SkinType.HeroDefault, app.Resolve<SkinHeroStoreManager>().GetCurrentSkin());
            var level = app.Resolve<LevelStoreManager>();
            Assert.False(level.IsJoyStickChoice());
            Assert.Equal((1, 1, 0), (level.NumberOfLevelSession, level.NumberOfLevelBattle, level.NumberOfBattleModePlayed));
        }

        using var reopened = new SqliteSettingsStore(DbPath);
        // Session is already 1 here because starting counts the launch and saves the wallet.
        Assert.Equal("""{"Coins":10,"Medals":0,"Session":1,"IsHadRating":false,"Stone":3}""", reopened.GetString("store_manager"));
        Assert.Equal(
            """{"ExplosionLength":1,"MaxBombNumber":1,"TimeToExplode":3.0,"Speed":4.0,"KickAble":false,"ThrowAble":false,"BombThroughBrick":false,"ThroughBomb":false}""",
            reopened.GetString("skill_manager"));
        Assert.Equal(
            """{"SkinList":{"BombDefault":1},"SkinListInfoUpgrade":{"BombDefault":1,"BombWatermelon":1,"BombSoccer":1},"GhostEfffect":false,"ActiveGhostEfffect":false,"GhostEffectLevel":1}""",
            reopened.GetString("skin_bomb_manager"));
        Assert.Equal("""{"SkinList":{"HeroDefault":1}}""", reopened.GetString("skin_hero_manager"));
        // These three stores give their first-run values without saving them, so their keys must
        // stay absent until something changes.
        Assert.False(reopened.HasKey("level_manager"));
        Assert.False(reopened.HasKey("booster_manager"));
        Assert.False(reopened.HasKey("player_data"));
    }

    [Fact]
    public async Task Changes_are_written_at_once_and_read_back_after_a_reopen()
    {
        using (var settings = new SqliteSettingsStore(DbPath))
        {
            var app = await AppHarness.Started(settings);
            // From the first-run values, LevelUp takes level 1 to 2 and ToggleJoy turns false to
            // true, which gives the level document checked after the reopen.
            app.Resolve<LevelStoreManager>().LevelUp();
            app.Resolve<LevelStoreManager>().ToggleJoy();
            app.Resolve<StoreManager>().Coins = 25;
            app.Resolve<StoreManager>().Medals = 2;
            app.Resolve<SkillManager>().Speed = 4.5f;
            app.Resolve<SkillManager>().ThrowAble = true;
            app.Resolve<PlayerDataManager>().HasGiftedLevel2Kick = true;
            app.Resolve<BoosterStoreManager>().AddBooster(BoosterType.Fire);
            // The count starts from the default of 1, not from an empty list, so one added
            // ExtraLive is saved as 2 while one added Fire is saved as 1.
            app.Resolve<BoosterStoreManager>().AddBooster(BoosterType.ExtraLive);
            app.Resolve<SkinBombStoreManager>().AddSkin(SkinType.BombSoccer);
            app.Resolve<SkinBombStoreManager>().SetLevelSkin(SkinType.BombSoccer, 3);
            app.Resolve<SkinHeroStoreManager>().AddSkin(SkinType.HeroGreen);
            // This leaves 5 in the store, not 4, under a plain integer key of its own and outside
            // the level document.
            app.Resolve<LevelStoreManager>().SetLevelBattle(4);
        }

        using (var reopened = new SqliteSettingsStore(DbPath))
        {
            Assert.Equal("""{"LastLevel":2,"joyStick":true}""", reopened.GetString("level_manager"));
            // The raw texts are read before the second start, because that start counts a launch
            // and would already have turned Session 1 into 2.
            Assert.Equal("""{"Coins":25,"Medals":2,"Session":1,"IsHadRating":false,"Stone":3}""", reopened.GetString("store_manager"));
            Assert.Equal(
                """{"ExplosionLength":1,"MaxBombNumber":1,"TimeToExplode":3.0,"Speed":4.5,"KickAble":false,"ThrowAble":true,"BombThroughBrick":false,"ThroughBomb":false}""",
                reopened.GetString("skill_manager"));
            Assert.Equal("""{"HasGiftedLevel2Kick":true,"HasGiftedLevel3Throw":false}""", reopened.GetString("player_data"));
            Assert.Equal("""{"BoosterList":{"Fire":1,"ExtraLive":2}}""", reopened.GetString("booster_manager"));
            // In SkinList, 1 marks the equipped skin and 0 one that is owned but not worn. Adding
            // BombSoccer therefore drops BombDefault to 0, while the levels sit in the separate
            // upgrade list.
            Assert.Equal(
                """{"SkinList":{"BombDefault":0,"BombSoccer":1},"SkinListInfoUpgrade":{"BombDefault":1,"BombWatermelon":1,"BombSoccer":3},"GhostEfffect":false,"ActiveGhostEfffect":false,"GhostEffectLevel":1}""",
                reopened.GetString("skin_bomb_manager"));
            Assert.Equal("""{"SkinList":{"HeroDefault":0,"HeroGreen":1}}""", reopened.GetString("skin_hero_manager"));
            Assert.Equal(5, reopened.GetInt("LevelBattle"));

            var app = await AppHarness.Started(reopened);
            Assert.Equal(2, app.Resolve<LevelStoreManager>().GetLastLevel());
            Assert.True(app.Resolve<LevelStoreManager>().IsJoyStickChoice());
            Assert.Equal(5, app.Resolve<LevelStoreManager>().NumberOfLevelBattle);
            Assert.Equal(25, app.Resolve<StoreManager>().Coins);
            Assert.Equal(2, app.Resolve<StoreManager>().Session);
            Assert.Equal(4.5f, app.Resolve<SkillManager>().Speed);
            Assert.True(app.Resolve<PlayerDataManager>().HasGiftedLevel2Kick);
            Assert.Equal(2, app.Resolve<BoosterStoreManager>().GetBoosterValue(BoosterType.ExtraLive));
            Assert.Equal((SkinType.BombSoccer, 3), app.Resolve<SkinBombStoreManager>().GetCurrentSkin());
            Assert.Equal(SkinType.HeroGreen, app.Resolve<SkinHeroStoreManager>().GetCurrentSkin());
        }
    }

    [Fact]
    public async Task A_stored_record_of_zero_values_is_not_a_first_run_and_extra_members_drop_at_the_next_save()
    {
        var settings = new MemorySettingsStore();
        // A LastLevel of 0 must come back as 0. Treating zero values as a missing record would
        // give the first-run level 1 instead.
        settings.SetString("level_manager", """{"LastLevel":0,"joyStick":false}""");
        settings.SetString("store_manager", """{"Coins":7,"Medals":0,"Session":3,"IsHadRating":false,"Stone":1,"Gems":99}""");

        var app = await AppHarness.Started(settings);

        Assert.Equal(0, app.Resolve<LevelStoreManager>().GetLastLevel());
        Assert.Equal(7, app.Resolve<StoreManager>().Coins);
        // Starting counts the launch from 3 to 4 and so rewrites the document. The rewrite holds
        // known members alone, which is why Gems is gone.
        Assert.Equal("""{"Coins":7,"Medals":0,"Session":4,"IsHadRating":false,"Stone":1}""", settings.GetString("store_manager"));
    }

    [Fact]
    public async Task The_launch_count_stops_at_ten_and_then_nothing_is_saved_while_starting()
    {
        var settings = new MemorySettingsStore();
        const string text = """{"Coins":1,"Medals":0,"Session":10,"IsHadRating":false,"Stone":0}""";
        // This has the same values as the text above but with extra spaces. A save would replace
        // it with the compact form, so a stored text that still differs from the compact one shows
        // that nothing was written.
        settings.SetString("store_manager", """{ "Coins":1, "Medals":0, "Session":10, "IsHadRating":false, "Stone":0 }""");

        var app = await AppHarness.Started(settings);

        Assert.Equal(10, app.Resolve<StoreManager>().Session);
        Assert.NotEqual(text, settings.GetString("store_manager"));
    }
}
