/*
 * Checks that hero templates build complete heroes, and that a missing template leads to a report
 * instead of a crash. The theory makes one hero per skin and looks at its animator states, ghost
 * templates, skill component and blast cap. The other two tests name a template that is not
 * registered, one for a hero and one for a bomb skin, and tell level.Reports beforehand which
 * messages to expect.
 */
using System.Numerics;
using Detonaut.Content.Templates;
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Animation;
using Detonaut.Platform.Objects;
using Engine.Component;
using Engine.Entities;
using Engine.Manager;
using Engine.Strategy.Booster;
using Engine.Strategy.Provider;

namespace Detonaut.Game.Tests.Hero;

public sealed class HeroTemplateTests
{
    private static readonly string[] States =
    [
        "FrontIdle", "BackIdle", "LeftIdle", "RightIdle", "FrontMove", "BackMove", "LeftMove", "RightMove",
        "FrontSkill", "BackSkill", "LeftSkill", "RightSkill", "Skill", "CancelSkill", "EndSkill",
        "FrontAttack", "BackAttack", "LeftAttack", "RightAttack", "Broken", "WinBoss",
    ];

    /// <summary>
    /// Pairs each skin with the type of its skill component; null means that the hero has none.
    /// </summary>
    public static TheoryData<string, Type?> Skins() => new()
    {
        { "SkinDefault", null },
        { "SkinBlue", typeof(HeroBlueSkill) },
        { "SkinGreen", typeof(HeroGreenSkill) },
        { "SkinSamurai", typeof(HeroSamuraiSkill) },
        { "SkinIron", null },
    };

    [Theory]
    [MemberData(nameof(Skins))]
    public void Each_skin_makes_a_hero_with_its_states_its_ghosts_and_its_skill(string skin, Type? skill)
    {
        using var level = LevelFixture.Game(".....", ".....", ".....");
        var rig = new HeroRig(level, new Vector2Int(3, 2), skin);
        var hero = rig.Hero;
        var animator = hero.GetComponentInChildren<Animator>()!;
        Assert.All(States, s => Assert.True(animator.HasState(s), s));
        // With no skill, both sides are null and compare equal.
        Assert.Equal(skill, hero.Skill?.GetType());
        var dropper = hero.GetComponent<PlayerDropper>()!;
        // The dropper holds template paths, so each path must also be registered; the path is
        // passed as the message to name the one that is not.
        Assert.All([dropper.DiePrefab, dropper.ExitPrefab, dropper.RecoverPrefab], p => Assert.True(level.Runtime.Templates.Contains(p!), p));
        Assert.Equal(HeroPrefabs.MaxExplosionLength, hero.Bombable!.maxLength);
        Assert.Empty(level.Warnings);
        Assert.Empty(level.Errors);
    }

    [Fact]
    public void A_missing_hero_template_logs_and_pushes_no_life()
    {
        using var level = LevelFixture.Game(".....", ".....", ".....");
        var rig = new HeroRig(level, new Vector2Int(3, 2));
        // Expected messages are announced before the manager runs; the level tests elsewhere
        // require empty error and warning lists.
        level.Reports.ExpectError("Prefabs/Allies/Nobody");
        level.Reports.ExpectWarning("made no hero");
        var broken = new DefaultPlayerManager(level.Manager, rig.Start.Transform, new ExhaustedProvider(level.Runtime, "Prefabs/Allies/Nobody"), rig.Camera, default, false, null, new PlayerStores(rig.Skills, rig.Settings, rig.Wallet));
        broken.Push(PlayerType.Detonaut);
        // A push that yields no hero must leave the count alone, or the manager would hold a life
        // without a body.
        Assert.Equal(0, broken.Count);
    }

    [Fact]
    public void A_bomb_skin_without_a_template_lays_the_default_bomb_and_says_so()
    {
        using var level = LevelFixture.Game(".....", ".....", ".....");
        level.Reports.ExpectWarning("SkinBombWatermelonLevel9");
        level.Runtime.Templates.Register("Prefabs/Allies/Lost", go => HeroPrefabs.Build(go, "HeroDefault", HeroPrefabs.HeroSkillKind.None, Detonaut.Content.Animation.HeroControllers.Hero("HeroDefault"), null, null));
        // A separate manager is built here because the equipped bomb skin comes in through its
        // services.
        var manager = new DefaultEntityManager(level.View.Transform, new PhysicsStep(level.Physics), cache: true, new EngineServices { BombSkins = new FixedSkin() })
        {
            MapManager = level.Map,
            LevelManager = level.Levels,
        };
        var hero = (Player)new ExhaustedProvider(level.Runtime, "Prefabs/Allies/Lost").CreateInstance(manager)!;
        // Parent and position are set before the hero is added, so it joins the manager already on
        // its cell, (3, 2).
        hero.Transform.SetParent(level.View.Transform, keepWorld: false);
        hero.Transform.LocalPosition = level.Map.GetTilePosition(3, 2);
        manager.AddEntity(hero);
        // The lookup for the skin fails with the expected warning, and a bomb is laid all the
        // same.
        hero.Bombable!.Spawn(TagBombExplossion.Player);
        Assert.Single(manager.FindEntities<Bomb>());
    }

    private sealed class FixedSkin : IBombSkinSource
    {
        /// <summary>
        /// Level 9 of this skin gives the path ending in SkinBombWatermelonLevel9, which has no
        /// template.
        /// </summary>
        public (SkinType Skin, int Level) Equipped => (SkinType.BombWatermelon, 9);
    }
}
