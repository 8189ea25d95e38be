using Detonaut.Manager;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Storage;
using Engine.Strategy.Booster;

namespace Detonaut.Game.Tests.App;

public sealed class CorruptDocumentTests
{
    public static TheoryData<string, string> BadDocuments()
    {
        var data = new TheoryData<string, string>();
        string[] keys = ["level_manager", "store_manager", "skill_manager", "player_data", "booster_manager", "skin_bomb_manager", "skin_hero_manager"];
        string[] texts = ["not json at all", "null", "[1,2,3]", "42", "\"text\"", "{\"LastLevel\":", ""];
        foreach (string key in keys)
        {
            foreach (string text in texts)
            {
                data.Add(key, text);
            }
        }

        data.Add("level_manager", """{"LastLevel":"five","joyStick":false}""");
        data.Add("store_manager", """{"Coins":true}""");
        data.Add("skill_manager", """{"Speed":"fast"}""");
        data.Add("player_data", """{"HasGiftedLevel2Kick":1}""");
        data.Add("booster_manager", """{"BoosterList":[1,2]}""");
        data.Add("skin_bomb_manager", """{"SkinList":{"BombDefault":"yes"}}""");
        data.Add("skin_hero_manager", """{"SkinList":7}""");
        return data;
    }

    [Theory]
    [MemberData(nameof(BadDocuments))]
    public async Task A_bad_document_is_kept_aside_and_its_store_starts_from_first_run_values(string key, string text)
    {
        var settings = new MemorySettingsStore();
        settings.SetString(key, text);
        var app = new AppHarness(settings);

        await app.Services.Start();

        Assert.Equal(1f, app.Services.Progress);
        Assert.True(settings.HasKey(key + ".corrupt"));
        Assert.Equal(text, settings.GetString(key + ".corrupt"));
        Assert.True(app.Log.Contains(LogLevel.Error, key));
        Assert.Equal(1, app.Resolve<LevelStoreManager>().GetLastLevel());
        Assert.Equal(10, app.Resolve<StoreManager>().Coins);
        Assert.Equal(SkillManager.BaseSpeed, app.Resolve<SkillManager>().Speed);
        Assert.False(app.Resolve<PlayerDataManager>().HasGiftedLevel2Kick);
        Assert.Equal(1, app.Resolve<BoosterStoreManager>().GetBoosterValue(BoosterType.ExtraLive));
        Assert.Equal((SkinType.BombDefault, 1), app.Resolve<SkinBombStoreManager>().GetCurrentSkin());
        Assert.Equal(SkinType.HeroDefault, app.Resolve<SkinHeroStoreManager>().GetCurrentSkin());
    }

    [Fact]
    public async Task An_unknown_enum_key_is_skipped_and_the_rest_of_the_map_is_kept()
    {
        var settings = new MemorySettingsStore();
        settings.SetString("booster_manager", """{"BoosterList":{"Teleport":4,"Fire":2}}""");
        settings.SetString("skin_hero_manager", """{"SkinList":{"HeroPurple":1,"HeroBlue":1}}""");
        var app = new AppHarness(settings);

        await app.Services.Start();

        Assert.Equal(2, app.Resolve<BoosterStoreManager>().GetBoosterValue(BoosterType.Fire));
        Assert.Equal(SkinType.HeroBlue, app.Resolve<SkinHeroStoreManager>().GetCurrentSkin());
        Assert.False(settings.HasKey("booster_manager.corrupt"));
        Assert.True(app.Log.Contains(LogLevel.Warning, "Teleport"));
    }

    [Fact]
    public async Task A_null_map_member_becomes_an_empty_map()
    {
        var settings = new MemorySettingsStore();
        settings.SetString("skin_bomb_manager", """{"SkinList":null,"SkinListInfoUpgrade":null,"GhostEfffect":true,"ActiveGhostEfffect":true,"GhostEffectLevel":2}""");
        settings.SetString("booster_manager", """{"BoosterList":null}""");
        var app = new AppHarness(settings);

        await app.Services.Start();

        var bombs = app.Resolve<DefaultSkinBombStoreManager>();
        Assert.Equal((SkinType.BombDefault, 1), bombs.GetCurrentSkin());
        Assert.True(bombs.GhostEfffect);
        Assert.Equal(2, bombs.GhostEfffectLevel);
        Assert.Empty(app.Resolve<BoosterStoreManager>().GetBoosters());
    }
}
