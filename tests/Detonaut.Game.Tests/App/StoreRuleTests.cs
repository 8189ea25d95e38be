/*
 * Pins the rules the store managers keep when values change: what is saved, when it is announced,
 * and where numbers stop. Each test starts an app, changes a manager through its properties or
 * methods, and then compares the manager's value with the text in the settings. Several tests
 * first put the word "marker" under a key. The managers hold their values in memory, so the marker
 * stays until a save replaces it, which shows whether a save took place. Tests that need an
 * unusual starting state seed the settings before the start, because later edits to the text are
 * not what the managers work from.
 */
using Detonaut.Manager;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Storage;
using Engine.Strategy.Booster;

namespace Detonaut.Game.Tests.App;

using Utils = Detonaut.Manager.Utils;

public sealed class StoreRuleTests
{
    [Fact]
    public async Task The_wallet_saves_a_change_before_it_announces_it()
    {
        var app = await AppHarness.Started();
        var wallet = app.Resolve<StoreManager>();
        var seen = new List<string>();
        // The listener reads the settings at the moment of the event, so it sees the new value
        // only if the save came first. Both Coins and Stone raise this event.
        app.Services.Events.AddListener(MyEventId.UpdateCoinBar, () => seen.Add(app.Settings.GetString("store_manager")));

        wallet.Coins = 40;
        wallet.Stone = 5;

        Assert.Equal(
            [
                """{"Coins":40,"Medals":0,"Session":1,"IsHadRating":false,"Stone":3}""",
                """{"Coins":40,"Medals":0,"Session":1,"IsHadRating":false,"Stone":5}""",
            ],
            seen);
    }

    [Fact]
    public async Task A_failing_coin_listener_cannot_lose_the_change()
    {
        var app = await AppHarness.Started();
        app.Services.Events.AddListener(MyEventId.UpdateCoinBar, () => throw new InvalidOperationException("bar gone"));

        // The exception travels out of the setter to the caller. The new amount is still in the
        // settings because saving comes before announcing.
        Assert.Throws<InvalidOperationException>(() => app.Resolve<StoreManager>().Coins = 99);

        Assert.Contains("\"Coins\":99", app.Settings.GetString("store_manager"));
    }

    [Fact]
    public async Task Equal_values_raise_nothing_and_write_nothing()
    {
        var app = await AppHarness.Started();
        var wallet = app.Resolve<StoreManager>();
        int raised = 0;
        app.Services.Events.AddListener(MyEventId.UpdateCoinBar, () => raised++);
        // The marker goes straight into the settings, behind the managers, and would be
        // overwritten by any save of these two documents.
        app.Settings.SetString("store_manager", "marker");
        app.Settings.SetString("skill_manager", "marker");

        // These are the first-run values, 10 coins, 3 stone, 0 medals and speed 4, so each
        // assignment sets what is already there.
        wallet.Coins = 10;
        wallet.Stone = 3;
        wallet.Medals = 0;
        app.Resolve<SkillManager>().Speed = 4.0f;

        Assert.Equal(0, raised);
        Assert.Equal("marker", app.Settings.GetString("store_manager"));
        Assert.Equal("marker", app.Settings.GetString("skill_manager"));
        // A real change to Medals is saved but does not raise the coin bar event, unlike Coins and
        // Stone.
        wallet.Medals = 3;
        Assert.Equal(0, raised);
        Assert.Contains("\"Medals\":3", app.Settings.GetString("store_manager"));
    }

    [Fact]
    public async Task Boosters_count_from_their_read_value()
    {
        var app = await AppHarness.Started();
        var boosters = app.Resolve<BoosterStoreManager>();

        // Taking from an empty count stops at 0 rather than going to -1, yet the entry is still
        // written, as the saved "Fire":0 shows.
        boosters.TakeBooster(BoosterType.Fire);
        Assert.Equal(0, boosters.GetBoosterValue(BoosterType.Fire));
        Assert.Equal("""{"BoosterList":{"Fire":0}}""", app.Settings.GetString("booster_manager"));

        boosters.AddBooster(BoosterType.ExtraLive);
        Assert.Equal(2, boosters.GetBoosterValue(BoosterType.ExtraLive));
        // ExtraLive goes from its default 1 to 2 with the add, then 2, 1, 0 and 0 again over the
        // three takes.
        boosters.TakeBooster(BoosterType.ExtraLive);
        boosters.TakeBooster(BoosterType.ExtraLive);
        boosters.TakeBooster(BoosterType.ExtraLive);
        Assert.Equal(0, boosters.GetBoosterValue(BoosterType.ExtraLive));
    }

    [Fact]
    public async Task A_bought_bomb_skin_is_equipped_and_the_default_bomb_level_goes_back_to_one()
    {
        var settings = new MemorySettingsStore();
        var app = await AppHarness.Started(settings);
        var bombs = app.Resolve<SkinBombStoreManager>();

        bombs.SetLevelSkin(SkinType.BombDefault, 2);
        Assert.Equal(2, bombs.GetLevelSkin(SkinType.BombDefault));
        Assert.Equal(1, bombs.GetLevelSkin(SkinType.BombWatermelon));
        Assert.False(bombs.GetOwnSkin(SkinType.BombWatermelon));

        // Adding a skin also equips it. The old skin drops to 0, a skin that is not owned reads
        // -1, and the default bomb's level falls from 2 back to 1.
        bombs.AddSkin(SkinType.BombSoccer);
        Assert.Equal(1, bombs.GetSkinValue(SkinType.BombSoccer));
        Assert.Equal(0, bombs.GetSkinValue(SkinType.BombDefault));
        Assert.Equal(-1, bombs.GetSkinValue(SkinType.BombWatermelon));
        Assert.Equal(1, bombs.GetLevelSkin(SkinType.BombDefault));
        bombs.SetLevelSkin(SkinType.BombSoccer, 3);
        Assert.Equal((SkinType.BombSoccer, 3), bombs.GetCurrentSkin());
        Assert.Equal((SkinType.BombSoccer, 3), ((IBombSkinSource)bombs).Equipped);

        bombs.ActiveSkin(SkinType.BombDefault);
        // Level 4 on the default bomb does not outlast a relaunch, while BombSoccer keeps its 3.
        // The same settings object is handed to both starts to act as the saved data.
        bombs.SetLevelSkin(SkinType.BombDefault, 4);
        var relaunched = await AppHarness.Started(settings);
        var again = relaunched.Resolve<SkinBombStoreManager>();
        Assert.Equal((SkinType.BombDefault, 1), again.GetCurrentSkin());
        Assert.Equal(3, again.GetLevelSkin(SkinType.BombSoccer));
    }

    [Fact]
    public async Task Setting_the_level_of_a_skin_not_owned_changes_nothing_but_still_writes()
    {
        var app = await AppHarness.Started();
        app.Settings.SetString("skin_bomb_manager", "marker");

        app.Resolve<SkinBombStoreManager>().SetLevelSkin(SkinType.BombWatermelon, 5);

        // The marker is gone, so a save took place, and the level is still 1 rather than the 5
        // asked for.
        Assert.Contains("\"BombWatermelon\":1", app.Settings.GetString("skin_bomb_manager"));
    }

    [Fact]
    public async Task The_ghost_effect_and_the_hero_skins()
    {
        var settings = new MemorySettingsStore();
        // The seeded document claims an active ghost effect at level 0 and has no upgrade list.
        // The start must turn the claim into off, off and level 1, and still give the default bomb
        // level 1.
        settings.SetString("skin_bomb_manager", """{"SkinList":{"BombDefault":1,"GhostEffect":0},"GhostEfffect":true,"ActiveGhostEfffect":true,"GhostEffectLevel":0}""");
        var app = await AppHarness.Started(settings);
        var bombs = app.Resolve<DefaultSkinBombStoreManager>();

        Assert.Equal((false, false, 1), (bombs.GhostEfffect, bombs.ActiveGhostEfffect, bombs.GhostEfffectLevel));
        // GhostEffect sits in the same enum as the bombs, but activating it must not take the
        // place of the equipped bomb.
        bombs.ActiveSkin(SkinType.GhostEffect);
        Assert.Equal(1, bombs.GetSkinValue(SkinType.BombDefault));
        Assert.Equal((SkinType.BombDefault, 1), bombs.GetCurrentSkin());

        var heroes = app.Resolve<SkinHeroStoreManager>();
        // HeroGreen was never added, yet activating it gives it the value 1 and takes HeroDefault
        // down to 0. Heroes need no AddSkin first.
        heroes.ActiveSkin(SkinType.HeroGreen);
        Assert.Equal((1, 0), (heroes.GetSkinValue(SkinType.HeroGreen), heroes.GetSkinValue(SkinType.HeroDefault)));
        Assert.Equal(-1, heroes.GetSkinValue(SkinType.HeroIron));
    }

    [Theory]
    [InlineData(141, 140, true)]
    [InlineData(140, 140, false)]
    [InlineData(0, 1, false)]
    [InlineData(-3, 1, false)]
    public async Task The_last_level_stays_inside_the_arcade(int asked, int stored, bool completed)
    {
        var app = await AppHarness.Started();
        var levels = app.Resolve<LevelStoreManager>();

        // Asking for 141 stores 140 and sets the completed flag, which is how finishing the final
        // level shows. Asking for 140 stores the same number without the flag, and 0 or -3 becomes
        // 1.
        levels.SetLastLevel(asked);

        Assert.Equal(stored, levels.GetLastLevel());
        Assert.Equal(completed, levels.IsLastLevelCompleted);
        // The flag has its own integer key, 1 or 0, and is no member of the level document.
        Assert.Equal(completed ? 1 : 0, app.Settings.GetInt("LastLevelCompleted"));
    }

    [Theory]
    [InlineData(int.MaxValue, true, 140)]
    [InlineData(141, true, 140)]
    [InlineData(int.MinValue, false, 1)]
    [InlineData(-5, false, 1)]
    [InlineData(0, false, 1)]
    [InlineData(0, true, 1)]
    public async Task A_saved_level_out_of_range_steps_back_into_the_arcade_without_wrapping_round(int saved, bool up, int expected)
    {
        var settings = new MemorySettingsStore();
        // With two dollar signs, double braces mark the inserted value and the single braces of
        // the JSON stay as they are.
        settings.SetString("level_manager", $$"""{"LastLevel":{{saved}},"joyStick":false}""");
        var app = await AppHarness.Started(settings);
        var levels = app.Resolve<LevelStoreManager>();

        // Plain arithmetic would turn int.MaxValue + 1 into int.MinValue and int.MinValue - 1 into
        // int.MaxValue. The result must instead land on the nearer end, 140 or 1.
        if (up)
        {
            levels.LevelUp();
        }
        else
        {
            levels.LevelDown();
        }

        Assert.Equal(expected, levels.GetLastLevel());
        Assert.Equal($$"""{"LastLevel":{{expected}},"joyStick":false}""", settings.GetString("level_manager"));
    }

    [Theory]
    [InlineData("player_data", "gift kick")]
    [InlineData("player_data", "gift throw")]
    [InlineData("level_manager", "down at 1")]
    [InlineData("level_manager", "up at 140")]
    [InlineData("level_manager", "same last level")]
    [InlineData("skin_bomb_manager", "same ghost")]
    [InlineData("skin_bomb_manager", "equip the equipped bomb")]
    [InlineData("skin_hero_manager", "equip the equipped hero")]
    public async Task Writes_that_save_their_document_every_time_even_unchanged(string key, string action)
    {
        var app = await AppHarness.Started();
        var levels = app.Resolve<LevelStoreManager>();
        var bombs = app.Resolve<DefaultSkinBombStoreManager>();
        // This has to happen before the loop sets its marker, since SetLastLevel saves the level
        // document itself.
        if (action == "up at 140")
        {
            levels.SetLastLevel(140);
        }

        // The first pass may still change something, as with the kick gift going from false to
        // true. The second pass repeats it on an equal value, so its save is certainly one without
        // a change.
        for (int time = 0; time < 2; time++)
        {
            app.Settings.SetString(key, "marker");
            switch (action)
            {
                case "gift kick":
                    app.Resolve<PlayerDataManager>().HasGiftedLevel2Kick = true;
                    break;
                case "gift throw":
                    app.Resolve<PlayerDataManager>().HasGiftedLevel3Throw = false;
                    break;
                case "down at 1":
                    levels.LevelDown();
                    break;
                case "up at 140":
                    levels.LevelUp();
                    break;
                case "same last level":
                    levels.SetLastLevel(levels.GetLastLevel());
                    break;
                case "same ghost":
                    // The self-assignment is meant: it sends the current value through the setter,
                    // which saves even when nothing differs.
                    bombs.GhostEfffectLevel = bombs.GhostEfffectLevel;
                    break;
                case "equip the equipped bomb":
                    bombs.ActiveSkin(SkinType.BombDefault);
                    break;
                default:
                    app.Resolve<SkinHeroStoreManager>().ActiveSkin(SkinType.HeroDefault);
                    break;
            }

            // A saved document opens with a brace and the marker does not, so this tells the two
            // apart for all the keys.
            Assert.StartsWith("{", app.Settings.GetString(key));
        }

        // The level actions must save without moving the level, so it ends where it began: 140 in
        // the one prepared case and 1 in the others.
        Assert.Equal(action == "up at 140" ? 140 : 1, levels.GetLastLevel());
    }

    [Fact]
    public async Task A_booster_or_skin_outside_its_enum_cannot_stop_later_saves()
    {
        var app = await AppHarness.Started();
        var boosters = app.Resolve<BoosterStoreManager>();
        var heroes = app.Resolve<SkinHeroStoreManager>();

        // C# lets any integer be cast to an enum, so such a value can reach the managers. It must
        // not get into the document, and the valid add after it must still be saved.
        boosters.AddBooster((BoosterType)999);
        boosters.AddBooster(BoosterType.Fire);
        heroes.AddSkin((SkinType)999);
        heroes.AddSkin(SkinType.HeroBlue);

        Assert.Equal("""{"BoosterList":{"Fire":1}}""", app.Settings.GetString("booster_manager"));
        Assert.Equal("""{"SkinList":{"HeroDefault":0,"HeroBlue":1}}""", app.Settings.GetString("skin_hero_manager"));
    }

    [Fact]
    public async Task Saved_level_counters_at_int_max_stay_there()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("BattleModePlayed", int.MaxValue);
        settings.SetInt("LevelSession", int.MaxValue);
        var app = await AppHarness.Started(settings);
        var levels = app.Resolve<LevelStoreManager>();

        // One more step would wrap int.MaxValue to int.MinValue. The counters hold at the maximum
        // both in memory and in the settings, so the next start reads the same number.
        levels.CountBattlePlayed();
        levels.CountLevelSessionPlayed();
        levels.SetLevelBattle(int.MaxValue);

        Assert.Equal((int.MaxValue, int.MaxValue, int.MaxValue), (levels.NumberOfBattleModePlayed, levels.NumberOfLevelSession, levels.NumberOfLevelBattle));
        Assert.Equal(
            (int.MaxValue, int.MaxValue, int.MaxValue),
            (settings.GetInt("BattleModePlayed"), settings.GetInt("LevelSession"), settings.GetInt("LevelBattle")));
    }

    [Theory]
    [InlineData(int.MaxValue, true, int.MaxValue)]
    [InlineData(int.MinValue, false, 0)]
    [InlineData(-3, false, 0)]
    [InlineData(-3, true, -2)]
    public async Task A_saved_booster_count_at_an_extreme_never_wraps_round(int saved, bool add, int expected)
    {
        var settings = new MemorySettingsStore();
        settings.SetString("booster_manager", "{\"BoosterList\":{\"Fire\":" + saved + "}}");
        var app = await AppHarness.Started(settings);
        var boosters = app.Resolve<BoosterStoreManager>();

        // Adding only guards the top, so -3 becomes -2 and is not lifted to 0. Taking has a floor
        // of 0, so -3 and int.MinValue both end there.
        if (add)
        {
            boosters.AddBooster(BoosterType.Fire);
        }
        else
        {
            boosters.TakeBooster(BoosterType.Fire);
        }

        Assert.Equal(expected, boosters.GetBoosterValue(BoosterType.Fire));
        Assert.Equal("{\"BoosterList\":{\"Fire\":" + expected + "}}", settings.GetString("booster_manager"));
    }

    [Fact]
    public async Task Winning_moves_the_level_on_and_ends_the_trial_gifts()
    {
        var app = await AppHarness.Started();
        var levels = app.Resolve<LevelStoreManager>();
        var skills = app.Resolve<SkillManager>();
        skills.KickAble = true;

        // At level 1 there is nothing lower, so the level stays and FinishLevel(2) starts from 1.
        // It then sets the last level to 3, the one after the level won.
        levels.LevelDown();
        Assert.Equal(1, levels.GetLastLevel());
        levels.FinishLevel(2);

        Assert.True(levels.HadWiner);
        Assert.Equal(3, levels.GetLastLevel());
        // Winning level 2 switches the kick skill off again and records that its gift was given.
        Assert.False(skills.KickAble);
        Assert.True(app.Resolve<PlayerDataManager>().HasGiftedLevel2Kick);
        levels.SetLastLevel(10);
        app.Settings.SetString("level_manager", "marker");
        // Level 5 lies behind the last level 10, so replaying it must not pull progress back, and
        // the level document is not even written.
        levels.FinishLevel(5);
        Assert.Equal("marker", app.Settings.GetString("level_manager"));
        levels.FinishLevel(3);
        Assert.True(app.Resolve<PlayerDataManager>().HasGiftedLevel3Throw);
    }

    [Fact]
    public async Task Throwing_reads_off_while_the_throw_skill_is_switched_off()
    {
        var app = await AppHarness.Started();
        var skills = app.Resolve<SkillManager>();

        skills.ThrowAble = true;
        // The setter keeps the value and the getter hides it until the throw skill is enabled.
        // Turning the switch on shows the stored true without setting it again.
        Assert.False(skills.ThrowAble);
        skills.IsThrowSkillEnabled = true;
        Assert.True(skills.ThrowAble);

        app.Settings.SetString("skill_manager", "marker");
        skills.ResetPlayerSkill();
        Assert.StartsWith("{\"ExplosionLength\":1", app.Settings.GetString("skill_manager"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public async Task A_skill_float_that_no_document_can_hold_is_refused_and_later_changes_still_save(float bad)
    {
        var app = await AppHarness.Started();
        var skills = app.Resolve<SkillManager>();
        string before = app.Settings.GetString("skill_manager");

        // JSON has no number for NaN or infinity, so holding one would make every later save of
        // this document fail. The setters keep the old 4 and 3, write nothing and log an error.
        skills.Speed = bad;
        skills.TimeToExplode = bad;

        Assert.Equal((4f, 3f), (skills.Speed, skills.TimeToExplode));
        Assert.Equal(before, app.Settings.GetString("skill_manager"));
        Assert.True(app.Log.Contains(LogLevel.Error, "Speed"));
        // A valid speed afterwards shows that the refused values left nothing behind that blocks
        // saving.
        skills.Speed = 5f;
        Assert.Contains("\"Speed\":5.0", app.Settings.GetString("skill_manager"));
    }

    [Fact]
    public async Task The_rating_prompt_on_the_second_launch_at_level_13()
    {
        var settings = new MemorySettingsStore();
        // The start counts Session from 1 to 2, which makes this the second launch.
        settings.SetString("store_manager", """{"Coins":10,"Medals":0,"Session":1,"IsHadRating":false,"Stone":3}""");
        settings.SetString("level_manager", """{"LastLevel":13,"joyStick":false}""");
        var app = await AppHarness.Started(settings);
        var wallet = app.Resolve<StoreManager>();
        var levels = app.Resolve<LevelStoreManager>();

        // CheckToShowRating changes state, so three equal calls give different answers: two
        // prompts, then none. The list evaluates its elements from left to right.
        Assert.Equal([true, true, false], [Utils.CheckToShowRating(wallet, levels), Utils.CheckToShowRating(wallet, levels), Utils.CheckToShowRating(wallet, levels)]);

        levels.SetLastLevel(25);
        // Once rated, reaching level 25 brings no prompt, and the level 25 flag for this session
        // stays unset as well.
        wallet.IsHadRating = true;
        Assert.False(Utils.CheckToShowRating(wallet, levels));
        Assert.False(wallet.IsThisSessionHadShowRatingLevel25);
    }
}
