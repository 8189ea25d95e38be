/*
 * Checks how inline JSON becomes the entity, item, booster and skin catalogues, and what their
 * lookups answer. Each test parses a small document of its own, so the expected values stand next
 * to the input and do not depend on shipped content. Entity and item records are read straight
 * from the parsed dictionaries, while boosters and skins are asked for through managers built on
 * the parsed configuration. Between them the tests cover key casing, absent fields, repeated types
 * and types without a record.
 */
using Engine.Entities;
using Engine.Strategy.Booster;
using Engine.Strategy.Provider;

namespace Detonaut.Game.Tests.Strategy;

public class CatalogueTests
{
    /// <summary>
    /// Goes to each Parse call as its first argument, beside the inline JSON; no assertion here
    /// reads it back.
    /// </summary>
    private const string Doc = "Configs/under_test";

    [Fact]
    public void Entity_records_read_their_values_and_pass_through_lists()
    {
        // The keys vary in case on purpose ("Health" and "health", "Speed_Move" and "speed_move"),
        // and the last record has no "through" at all, which must give an empty list just as "[]"
        // does.
        const string json = """
            {"Entities": [
              {"type": "Pontan", "Health": 2, "Speed_Move": 4.0, "follow": 1, "score": 1000, "through": ["Brick", "Bomb"]},
              {"type": "Ballom", "health": 1, "speed_move": 1.5, "through": []},
              {"type": "Detonaut", "health": 3, "speed_move": 4}
            ]}
            """;

        var creators = CreatorConfig.Parse(Doc, json).entityCreators;

        var pontan = creators[EntityType.Pontan];
        Assert.Equal(2, pontan.Health);
        Assert.Equal(4.0f, pontan.SpeedMove);
        Assert.Equal(1, pontan.Follow);
        Assert.Equal(1000, pontan.Score);
        Assert.Equal([EntityType.Brick, EntityType.Bomb], pontan.Through);
        Assert.Empty(creators[EntityType.Ballom].Through);
        Assert.Empty(creators[EntityType.Detonaut].Through);
        Assert.Equal(5, (int)creators[EntityType.Detonaut].Type);
    }

    [Fact]
    public void The_entity_names_are_every_kind_but_terrain_flames_power_ups_egg_door_and_stones()
    {
        var names = CreatorConfig.EntityNames.Names;

        // EntityType has 75 members, so 62 names means 13 are left out; a new member changes this
        // count unless it is left out as well.
        Assert.Equal(62, names.Count);
        Assert.Contains("Brick", names);
        Assert.Contains("Bomb", names);
        Assert.Contains("Knight", names);
        Assert.DoesNotContain("DoriaEgg", names);
        Assert.DoesNotContain("StoneAds", names);
    }

    [Fact]
    public void A_later_record_replaces_an_earlier_one_in_its_first_place()
    {
        const string json = """
            {"items": [
              {"type": "fire_up", "name": "Fire", "random": 1},
              {"type": "skate", "random": 2},
              {"type": "fire_up", "name": "Fire again", "description": "hotter", "random": 3, "max": 4}
            ]}
            """;

        var items = ItemConfig.Parse(Doc, json).itemConfigs;

        // The third record takes over the slot of the first, so FireUp still comes before Skate in
        // the key order.
        Assert.Equal([EntityType.FireUp, EntityType.Skate], items.Keys);
        var fire = items[EntityType.FireUp];
        // Random is 3, not 1 or the sum 4: the later record replaces the earlier one and nothing
        // is added up.
        Assert.Equal(("Fire again", "hotter", 3, 4), (fire.Name, fire.Description, fire.Random, fire.Max));
    }

    [Fact]
    public void Two_fire_boosters_leave_the_second_and_a_type_without_a_key_is_absent()
    {
        const string json = """
            {"boosters": [
              {"type": "fire", "name": "fire", "price": 6},
              {"type": "extra_live", "name": "extra_life", "description": "a life", "price": 8, "time_effect": 2},
              {"type": "fire", "name": "fire", "price": 9}
            ]}
            """;
        var manager = new DefaultBoosterManager(DefaultBoosterManager.BoosterConfig.Parse(Doc, json));

        // The price is 9 from the third record, not 6 from the first.
        Assert.Equal(9, manager.GetBooster(BoosterType.Fire)!.Price);
        var life = manager.GetBooster(BoosterType.ExtraLive)!;
        Assert.Equal(("extra_life", "a life", 8, 2), (life.Name, life.Description, life.Price, life.TimeEffect));
        Assert.Null(manager.GetBooster(BoosterType.Dash));
    }

    [Fact]
    public void Each_skin_catalogue_answers_for_its_own_kind_only()
    {
        var bombs = new DefaultSkinBombManager(DefaultSkinBombManager.SkinConfig.Parse(
            Doc, """{"skins": [{"type": "bomb_soccer", "name": "Soccer", "price": 60}, {"type": "ghost_effect", "price": 120}]}"""));
        var heroes = new DefaultSkinHeroManager(DefaultSkinHeroManager.SkinConfig.Parse(
            Doc, """{"skins": [{"type": "hero_samurai", "name": "Samurai", "price": 200}]}"""));

        Assert.Equal(("Soccer", 60), (bombs.GetSkinBomb(SkinType.BombSoccer)!.Name, bombs.GetSkinBomb(SkinType.BombSoccer)!.Price));
        Assert.Equal(120, bombs.GetSkinBomb(SkinType.GhostEffect)!.Price);
        Assert.Null(bombs.GetSkinBomb(SkinType.BombWatermelon));
        // This type has a record in the hero document only, so the bomb manager answers null
        // instead of throwing.
        Assert.Null(bombs.GetSkinHero(SkinType.HeroSamurai));

        Assert.Equal(200, heroes.GetSkinHero(SkinType.HeroSamurai)!.Price);
        // A hero type this time, but one the parsed document has no record for: also null.
        Assert.Null(heroes.GetSkinHero(SkinType.HeroBlue));
        Assert.Null(heroes.GetSkinBomb(SkinType.BombSoccer));
    }
}
