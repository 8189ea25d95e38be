/*
 * Checks that damaged save documents never stop the app from starting. Each test writes raw text
 * under a store's key, starts the services over those settings and then reads the stores. A
 * document that cannot be read as a whole is copied to its key plus ".corrupt", logged as an
 * error, and its store begins afresh. Smaller oddities, such as an unknown enum key or a null map,
 * are tolerated and keep the rest of the document.
 */
using Detonaut.Manager;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Storage;
using Engine.Strategy.Booster;

namespace Detonaut.Game.Tests.App;

public sealed class CorruptDocumentTests
{
    /// <summary>
    /// Yields 62 cases: seven texts for each of seven keys, then seven documents with a member of
    /// the wrong type and six with a number out of range.
    /// </summary>
    public static TheoryData<string, string> BadDocuments()
    {
        var data = new TheoryData<string, string>();
        string[] keys = ["level_manager", "store_manager", "skill_manager", "player_data", "booster_manager", "skin_bomb_manager", "skin_hero_manager"];
        // These fail in different ways: some are no JSON or are cut short, others are valid JSON
        // but not an object.
        string[] texts = ["not json at all", "null", "[1,2,3]", "42", "\"text\"", "{\"LastLevel\":", ""];
        foreach (string key in keys)
        {
            foreach (string text in texts)
            {
                data.Add(key, text);
            }
        }

        // From here the documents are valid JSON objects, and only the type of a value inside is
        // wrong, one for each key.
        data.Add("level_manager", """{"LastLevel":"five","joyStick":false}""");
        data.Add("store_manager", """{"Coins":true}""");
        data.Add("skill_manager", """{"Speed":"fast"}""");
        data.Add("player_data", """{"HasGiftedLevel2Kick":1}""");
        data.Add("booster_manager", """{"BoosterList":[1,2]}""");
        data.Add("skin_bomb_manager", """{"SkinList":{"BombDefault":"yes"}}""");
        data.Add("skin_hero_manager", """{"SkinList":7}""");

        // Numbers that do not fit their field: a fraction for an int, beyond int, beyond float.
        data.Add("level_manager", """{"LastLevel":2.5,"joyStick":false}""");
        // The coins exceed the int maximum of 2147483647. The other members are readable, yet one
        // bad value is enough to set the whole document aside.
        data.Add("store_manager", """{"Coins":99999999999,"Medals":0,"Session":1,"IsHadRating":false,"Stone":3}""");
        // 1e39 is beyond the largest float, about 3.4e38, and must be refused, not taken as
        // infinity.
        data.Add("skill_manager", """{"ExplosionLength":1,"MaxBombNumber":1,"TimeToExplode":3.0,"Speed":1e39,"KickAble":false,"ThrowAble":false,"BombThroughBrick":false,"ThroughBomb":false}""");
        data.Add("skill_manager", """{"TimeToExplode":-1e39}""");
        data.Add("booster_manager", """{"BoosterList":{"Fire":1.5}}""");
        data.Add("skin_hero_manager", """{"SkinList":{"HeroBlue":3000000000}}""");
        return data;
    }

    [Theory]
    [MemberData(nameof(BadDocuments))]
    public async Task A_bad_document_is_kept_aside_and_its_store_starts_from_first_run_values(string key, string text)
    {
        var settings = new MemorySettingsStore();
        // The text must be in the settings before the services start, because that is when the
        // stores read it.
        settings.SetString(key, text);
        var app = new AppHarness(settings);

        await app.Services.Start();

        // Full progress shows that startup ran to its end in spite of the bad document.
        Assert.Equal(1f, app.Services.Progress);
        Assert.True(settings.HasKey(key + ".corrupt"));
        Assert.Equal(text, settings.GetString(key + ".corrupt"));
        Assert.True(app.Log.Contains(LogLevel.Error, key));
        // All seven stores are checked in every case, whichever key was damaged, so a failure that
        // spreads to another store would show as well.
        Assert.Equal(1, app.Resolve<LevelStoreManager>().GetLastLevel());
        Assert.Equal(10, app.Resolve<StoreManager>().Coins);
        Assert.Equal(SkillManager.BaseSpeed, app.Resolve<SkillManager>().Speed);
        Assert.False(app.Resolve<PlayerDataManager>().HasGiftedLevel2Kick);
        Assert.Equal(1, app.Resolve<BoosterStoreManager>().GetBoosterValue(BoosterType.ExtraLive));
        Assert.Equal((SkinType.BombDefault, 1), app.Resolve<SkinBombStoreManager>().GetCurrentSkin());
        Assert.Equal(SkinType.HeroDefault, app.Resolve<SkinHeroStoreManager>().GetCurrentSkin());
    }

    [Fact]
    public async Task Seven_bad_documents_at_once_still_start_and_the_next_launch_keeps_what_was_played_since()
    {
        var settings = new MemorySettingsStore();
        string[] keys = ["level_manager", "store_manager", "skill_manager", "player_data", "booster_manager", "skin_bomb_manager", "skin_hero_manager"];
        foreach (string key in keys)
        {
            // The key is part of the text, so a copy saved under the wrong name would be noticed.
            settings.SetString(key, "\u0000garbage " + key);
        }

        var first = await AppHarness.Started(settings);
        first.Resolve<LevelStoreManager>().LevelUp();
        first.Resolve<StoreManager>().Coins = 33;
        first.Resolve<SkillManager>().ExplosionLength = 3;
        first.Resolve<PlayerDataManager>().HasGiftedLevel2Kick = true;
        first.Resolve<BoosterStoreManager>().AddBooster(BoosterType.Fire);
        first.Resolve<SkinBombStoreManager>().AddSkin(SkinType.BombSoccer);
        first.Resolve<SkinHeroStoreManager>().AddSkin(SkinType.HeroIron);

        // Nothing saves explicitly before this second launch, so each change above must have
        // reached the settings when it was made.
        var second = await AppHarness.Started(settings);

        // The copies must survive the second launch unchanged, next to the new documents that have
        // taken over the plain keys.
        Assert.All(keys, key => Assert.Equal("\u0000garbage " + key, settings.GetString(key + ".corrupt")));
        Assert.Equal(7, first.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains(".corrupt", StringComparison.Ordinal)));
        Assert.DoesNotContain(second.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(2, second.Resolve<LevelStoreManager>().GetLastLevel());
        // The session count goes up by one per launch: 1 after the damaged start, 2 now.
        Assert.Equal((33, 2), (second.Resolve<StoreManager>().Coins, second.Resolve<StoreManager>().Session));
        Assert.Equal(3, second.Resolve<SkillManager>().ExplosionLength);
        Assert.True(second.Resolve<PlayerDataManager>().HasGiftedLevel2Kick);
        Assert.Equal(1, second.Resolve<BoosterStoreManager>().GetBoosterValue(BoosterType.Fire));
        Assert.Equal(SkinType.BombSoccer, second.Resolve<SkinBombStoreManager>().GetCurrentSkin().Skin);
        Assert.Equal(SkinType.HeroIron, second.Resolve<SkinHeroStoreManager>().GetCurrentSkin());
    }

    [Fact]
    public async Task An_unknown_enum_key_is_skipped_and_the_rest_of_the_map_is_kept()
    {
        var settings = new MemorySettingsStore();
        // Teleport is not a booster the game knows, and the same goes for HeroPurple among the
        // skins below. Each stands before a valid entry that must still be read.
        settings.SetString("booster_manager", """{"BoosterList":{"Teleport":4,"Fire":2}}""");
        settings.SetString("skin_hero_manager", """{"SkinList":{"HeroPurple":1,"HeroBlue":1}}""");
        var app = new AppHarness(settings);

        await app.Services.Start();

        Assert.Equal(2, app.Resolve<BoosterStoreManager>().GetBoosterValue(BoosterType.Fire));
        Assert.Equal(SkinType.HeroBlue, app.Resolve<SkinHeroStoreManager>().GetCurrentSkin());
        // An unknown key earns a warning only; the document is not treated as corrupt.
        Assert.False(settings.HasKey("booster_manager.corrupt"));
        Assert.True(app.Log.Contains(LogLevel.Warning, "Teleport"));
    }

    [Fact]
    public async Task A_null_map_member_becomes_an_empty_map()
    {
        var settings = new MemorySettingsStore();
        // The spelling of these member names is part of the saved format. The level is stored as
        // GhostEffectLevel but read through the property GhostEfffectLevel.
        settings.SetString("skin_bomb_manager", """{"SkinList":null,"SkinListInfoUpgrade":null,"GhostEfffect":true,"ActiveGhostEfffect":true,"GhostEffectLevel":2}""");
        settings.SetString("booster_manager", """{"BoosterList":null}""");
        var app = new AppHarness(settings);

        await app.Services.Start();

        var bombs = app.Resolve<DefaultSkinBombStoreManager>();
        Assert.Equal((SkinType.BombDefault, 1), bombs.GetCurrentSkin());
        Assert.True(bombs.GhostEfffect);
        Assert.Equal(2, bombs.GhostEfffectLevel);
        // An empty map is not a first run: a new store would hold one ExtraLive, while here there
        // are no boosters at all.
        Assert.Empty(app.Resolve<BoosterStoreManager>().GetBoosters());
    }
}
