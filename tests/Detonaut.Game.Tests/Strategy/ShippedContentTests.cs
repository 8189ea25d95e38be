/*
 * Guards agreements between documents that are edited separately: levels against entity records
 * and templates, item counts against map sizes, and prices against the first wallet. Level tests
 * walk the three count arrays of a record, where the index is an enemy id and the value is how
 * many to make. Theories repeat a check for the arcade, battle and tutorial documents, while
 * mode-specific rules use the three static configurations. The helpers at the end turn a level
 * into its spawns and its usable cells. A failure usually means that a document and the code
 * relying on it have drifted apart.
 */
using System.Text.Json;
using Detonaut.Content.Templates;
using Detonaut.Platform.Hosting;
using Engine.Component;
using Engine.Level;
using Engine.Entities;
using Engine.Strategy;
using Engine.Strategy.Booster;
using Engine.Strategy.Level;
using Engine.Strategy.Provider;

namespace Detonaut.Game.Tests.Strategy;

/// <summary>
/// Loads every shipped configuration document through the game's own readers and checks
/// what the levels, the shops and the start-up rely on.
/// </summary>
public class ShippedContentTests
{
    private const int ArcadeLevels = 140;
    /// <summary>
    /// Map numbers count from 1, so list lookups subtract one; the Id constants below are indexes
    /// into the count arrays and are used as they are.
    /// </summary>
    private const int KhuVuiChoiMap = 12;
    private const int SungMap = 24;
    private const int KhuVuiChoiId = 9;
    private const int SungId = 20;
    private const int DoriaEggId = 35;
    private const int MostArcadeItems = 5;
    private const float BattleItemShare = 0.15f;
    private const int FirstRunCoins = 10;

    /// <summary>
    /// Loaded once and only read by the tests. If one of the three fails to load, each test that
    /// touches any of these fields fails with a type initialisation error.
    /// </summary>
    private static readonly LevelConfig Arcade = LevelConfig.Load(LevelConfig.ArcadePath);
    private static readonly LevelConfig Battle = LevelConfig.Load(LevelConfig.BattlePath);
    private static readonly LevelConfig Tutorial = LevelConfig.Load(LevelConfig.TutorialPath);

    /// <summary>
    /// The theories find this by name through MemberData, and each path becomes a test case of its
    /// own.
    /// </summary>
    public static TheoryData<string> LevelDocuments() =>
        [LevelConfig.ArcadePath, LevelConfig.BattlePath, LevelConfig.TutorialPath];

    [Fact]
    public void Every_catalogue_loads_from_its_shipped_document()
    {
        Assert.NotEmpty(CreatorConfig.Load().entityCreators);
        Assert.NotEmpty(ItemConfig.Load().itemConfigs);
        // The constructors without arguments load the shipped documents themselves.
        Assert.NotEmpty(new DefaultBoosterManager().Config.Boosters);
        Assert.NotEmpty(new DefaultSkinBombManager().Config.Skins);
        Assert.NotEmpty(new DefaultSkinHeroManager().Config.Skins);
    }

    [Theory]
    [MemberData(nameof(LevelDocuments))]
    public void Every_record_carries_its_own_level_number(string path)
    {
        var levels = LevelConfig.Load(path).levelStrategies;

        // Other tests here reach level n as index n - 1, which holds only while this does.
        Assert.All(levels, (level, i) => Assert.Equal(i + 1, level.Level));
    }

    [Fact]
    public void The_arcade_runs_to_level_140()
    {
        Assert.Equal(ArcadeLevels, Arcade.levelStrategies.Count);
    }

    [Theory]
    [MemberData(nameof(LevelDocuments))]
    public void Every_enemy_a_level_can_make_has_an_entity_record(string path)
    {
        var creators = CreatorConfig.Load().entityCreators;

        foreach (var level in LevelConfig.Load(path).levelStrategies)
        {
            // Enemies released from the door count too; a kind used only there still needs its
            // record.
            foreach (var counts in new[] { level.Enemies, level.EnemiesDoorFirst, level.EnemiesDoorThen })
            {
                for (var id = 0; id < counts.Length; id++)
                {
                    // The egg cannot be named in the entity configuration; its template carries its values.
                    if (counts[id] > 0 && id != DoriaEggId)
                    {
                        var type = EntityCreator.ConvertToEntityType(id);
                        Assert.True(creators.ContainsKey(type), $"{path} level {level.Level}: no entity record for {type} (id {id})");
                    }
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(LevelDocuments))]
    public void Every_kind_a_level_names_has_a_template_and_every_counted_template_counts_down(string path)
    {
        using var host = new HeadlessHost();
        // No art is needed, since only the components on the prototypes are inspected.
        GameSetup.RegisterTemplates(host.Runtime, art: null);

        foreach (var level in LevelConfig.Load(path).levelStrategies)
        {
            foreach (var counts in new[] { level.Enemies, level.EnemiesDoorFirst, level.EnemiesDoorThen })
            {
                for (var id = 0; id < counts.Length; id++)
                {
                    // The two bosses are built with their state machines.
                    if (counts[id] <= 0 || id is KhuVuiChoiId or SungId)
                    {
                        continue;
                    }

                    var type = EntityCreator.ConvertToEntityType(id);
                    // Arion is built from three templates, head, body and tail, and each has to
                    // pass the checks below.
                    string[] templates = type == EntityType.Arion
                        ? [EnemyPrefabs.SnakeHeadPath, EnemyPrefabs.SnakeBodyPath, EnemyPrefabs.SnakeTailPath]
                        : [global::Engine.Level.ShippedLevelTemplates.Instance.PathOf(type)!];
                    foreach (var template in templates)
                    {
                        Assert.True(host.Runtime.Templates.Contains(template), $"{path} level {level.Level}: no template for {type}");
                        var prototype = host.Runtime.Templates.Prototype(template);
                        Assert.True(prototype.GetComponent<Enemy>() is not null, $"{template} makes no enemy");
                        // An enemy that never counts down would keep the door shut, and the level
                        // could not be finished.
                        Assert.True(prototype.GetComponent<CountDown>() is not null, $"{template} never counts down, so its level's door stays shut");
                    }
                }
            }
        }
    }

    [Fact]
    public void The_boss_maps_hold_their_boss_alone()
    {
        var levels = Arcade.levelStrategies;

        // Compares the whole spawn list, so a second boss or any companion in the starting enemies
        // fails as well.
        Assert.Equal(OnlyOne(KhuVuiChoiId), Spawns(levels[KhuVuiChoiMap - 1]));
        Assert.Equal(OnlyOne(SungId), Spawns(levels[SungMap - 1]));
        // All three arrays are added up, so the boss cannot slip in through a door wave either.
        Assert.All(levels.Where(l => l.Level != SungMap), l => Assert.False(
            Count(l.Enemies, SungId) + Count(l.EnemiesDoorFirst, SungId) + Count(l.EnemiesDoorThen, SungId) > 0,
            $"level {l.Level} holds the Sung boss, which only map {SungMap} is built for"));

        // Levels 12 and 24 are boss maps in every mode: no other mode may reach them.
        Assert.True(Battle.levelStrategies.Count < KhuVuiChoiMap);
        Assert.True(Tutorial.levelStrategies.Count < KhuVuiChoiMap);
    }

    [Fact]
    public void The_Sung_boss_stands_on_a_tile_centre_of_a_pillar_free_row()
    {
        // It is put at the map's centre point and patrols sideways along that row.
        var map = Arcade.levelStrategies[SungMap - 1];

        Assert.True(map.Row >= LevelConfig.BossSungMinRow && map.Col >= LevelConfig.BossSungMinCol);
        Assert.True(map.Col % 2 == 0 && map.Row % 2 == 0, "odd sizes put the map's centre on a tile corner");
        // Division and remainder run left to right: 14 rows give middle row 7, which is odd and
        // passes, while 12 rows give 6 and fail although they meet the minimum and are even.
        Assert.True(map.Row / 2 % 2 == 1, $"row {map.Row / 2} carries pillars");
    }

    [Fact]
    public void Designed_levels_use_odd_sizes_that_suit_the_pillar_pattern()
    {
        // Takes only the designed levels; those the tool writes may have even sizes, as level 81
        // does with 20 rows. The Sung map is excluded because it must be even.
        foreach (var level in Arcade.levelStrategies.Take(80).Where(l => l.Level != SungMap))
        {
            Assert.True(level.Col % 2 == 1 && level.Row % 2 == 1, $"level {level.Level} is {level.Col} x {level.Row}");
            Assert.InRange(level.Col, 11, 31);
            Assert.InRange(level.Row, 9, 21);
        }
    }

    [Theory]
    [MemberData(nameof(LevelDocuments))]
    public void Every_level_has_room_for_its_enemies(string path)
    {
        foreach (var level in LevelConfig.Load(path).levelStrategies)
        {
            // Enemies are placed on free floor; with this much room to spare none is dropped for lack of it.
            var room = (1f - level.Density) * PlaceableCells(level, battle: path == LevelConfig.BattlePath);
            var enemies = level.Enemies.Sum();
            // An arcade map of 13 rows by 15 columns has 93 placeable cells. At density 0.45 about
            // 51 stay free, so up to 25 enemies pass.
            Assert.True(enemies <= room / 2, $"{path} level {level.Level}: {enemies} enemies on about {room:0} free cells");
        }
    }

    [Fact]
    public void The_item_pool_covers_every_level()
    {
        // Random is summed as the number of copies each item adds to the pool.
        var pool = ItemConfig.Load().itemConfigs.Values.Sum(i => i.Random);

        Assert.True(pool >= MostArcadeItems, $"an arcade level hides up to {MostArcadeItems} items; the pool holds {pool}");
        foreach (var level in Battle.levelStrategies)
        {
            // A battle hides 15 % of its bricks, at most every placeable cell.
            var most = (int)MathF.Ceiling(PlaceableCells(level, battle: true) * BattleItemShare);
            // A battle map of 13 rows by 15 columns has 84 placeable cells; 15 % is 12.6, rounded
            // up to 13 items.
            Assert.True(pool >= most, $"battle level {level.Level} may hide {most} items; the pool holds {pool}");
        }
    }

    [Fact]
    public void Battles_are_fought_against_the_hero_skin_bots_only()
    {
        var bots = new[] { EntityType.Blue, EntityType.Samurai, EntityType.Green, EntityType.Default };

        foreach (var level in Battle.levelStrategies)
        {
            var kinds = Spawns(level).Select(p => EntityCreator.ConvertToEntityType(p.Id)).ToList();
            // Needed because Assert.All passes on an empty list, so a battle without opponents
            // would go unnoticed.
            Assert.NotEmpty(kinds);
            Assert.All(kinds, k => Assert.Contains(k, bots));
        }
    }

    [Fact]
    public void The_tutorial_is_an_empty_arena_on_the_first_tile_set()
    {
        var level = Assert.Single(Tutorial.levelStrategies);

        Assert.Equal(0, level.TileSet);
        Assert.Equal(0f, level.Density);
        // Looks at counts above zero, so an array holding only zeros also counts as empty.
        Assert.Empty(Spawns(level));
    }

    [Fact]
    public void A_first_run_wallet_affords_any_booster_of_the_booster_screen()
    {
        var boosters = new DefaultBoosterManager();

        foreach (var type in new[] { BoosterType.ExtraLive, BoosterType.Fire, BoosterType.Speed, BoosterType.Kickable })
        {
            var booster = boosters.GetBooster(type);
            Assert.NotNull(booster);
            // Both ends are inclusive: a price of 10 uses up the whole first wallet, and a price
            // of 0 fails.
            Assert.InRange(booster.Price, 1, FirstRunCoins);
            Assert.False(string.IsNullOrEmpty(booster.Name));
        }
    }

    [Fact]
    public void Every_skin_has_a_price_and_the_starting_skins_are_free()
    {
        var bombs = new DefaultSkinBombManager();
        var heroes = new DefaultSkinHeroManager();

        foreach (var type in new[] { SkinType.BombDefault, SkinType.BombSoccer, SkinType.BombWatermelon, SkinType.GhostEffect })
        {
            // A bomb skin without a record would come back as null from the manager; GhostEffect
            // is looked up here too, not among the heroes.
            Assert.NotNull(bombs.GetSkinBomb(type));
        }

        foreach (var type in new[] { SkinType.HeroDefault, SkinType.HeroIron, SkinType.HeroGreen, SkinType.HeroBlue, SkinType.HeroSamurai })
        {
            Assert.NotNull(heroes.GetSkinHero(type));
        }

        Assert.Equal(0, bombs.GetSkinBomb(SkinType.BombDefault)!.Price);
        Assert.Equal(0, heroes.GetSkinHero(SkinType.HeroDefault)!.Price);
    }

    [Fact]
    public void The_coin_shop_offers_one_free_package_of_20_coins()
    {
        // Read as raw JSON, where GetProperty matches names by exact case: "Amount" and "Package"
        // are capitalised, "type" is not.
        using var doc = JsonDocument.Parse(ConfigResources.ReadText("Configs/iap_config"));

        var shop = Assert.Single(doc.RootElement.GetProperty("shops").EnumerateArray());
        Assert.Equal("coins", shop.GetProperty("type").GetString());
        var package = Assert.Single(shop.GetProperty("elements").EnumerateArray());
        Assert.Equal(20, package.GetProperty("Amount").GetInt32());
        Assert.False(string.IsNullOrEmpty(package.GetProperty("Package").GetString()));
    }

    [Fact]
    public void The_remote_defaults_give_each_key_once_as_a_decimal_integer()
    {
        using var doc = JsonDocument.Parse(ConfigResources.ReadText("Configs/remote_config"));

        // ToDictionary throws on a repeated name, which enforces the "once", and GetString throws
        // on a JSON number, so each value has to be written as a string.
        var values = doc.RootElement.GetProperty("configs").EnumerateArray()
            .ToDictionary(e => e.GetProperty("name").GetString()!, e => e.GetProperty("value").GetString()!);
        Assert.Equal(
            new Dictionary<string, string>
            {
                ["use_new_interstitial_rule"] = "1",
                ["show_intertitals_level"] = "2",
                ["interstitial_lose_threshold"] = "2",
                ["interstitial_consecutive_limit"] = "3",
            },
            values);
    }

    private static (int Id, int Count)[] OnlyOne(int id) => [(id, 1)];

    /// <summary>
    /// Ids are attached before the filter, so they stay the original indexes: [0, 3, 0, 1] gives
    /// (1, 3) and (3, 1).
    /// </summary>
    private static (int Id, int Count)[] Spawns(LevelStrategy level) =>
        [.. level.Enemies.Select((count, id) => (id, count)).Where(p => p.count > 0)];

    /// <summary>
    /// Count arrays may end early because trailing zeros are left out, so an id past the end means
    /// none of that enemy.
    /// </summary>
    private static int Count(int[] counts, int id) => id < counts.Length ? counts[id] : 0;

    /// <summary>Interior floor cells that generation may fill with bricks or hand out for enemies.</summary>
    private static int PlaceableCells(LevelStrategy level, bool battle)
    {
        // For 15 columns by 13 rows this is 11 * 11 = 121 cells.
        var interior = (level.Col - 4) * (level.Row - 2);
        // Pillars take every second column: 15 columns give (15 - 6 + 1) / 2 = 5, and 6 or fewer
        // give none.
        var pillarCols = level.Col - 3 > 3 ? (level.Col - 3 - 3 + 1) / 2 : 0;
        // The same step for rows: 13 give 5. A tiny map could go negative, which the Math.Max
        // below turns into zero.
        var pillarRows = (level.Row - 2 - 2 + 1) / 2;
        // Cells withheld from generation, more of them in a battle. The example ends at 121 - 25 -
        // 3 = 93 in the arcade and 121 - 25 - 12 = 84 in a battle.
        var keptFree = battle ? 12 : 3;
        return interior - pillarCols * Math.Max(pillarRows, 0) - keptFree;
    }
}
