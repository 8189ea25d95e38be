/*
 * Builds bomb, flame, brick, item, door and hero effect templates and checks what the made objects
 * carry, then plays a blast to see which bomb, flames and sound a skin leads to. Paths supplies
 * the rows of the first theory, whose cases share one ArtLevel that xUnit creates before them and
 * disposes after them. The second theory opens a fresh level per case, since it changes the
 * equipped skin and reads the sounds played.
 */
using Detonaut.Manager;
using Detonaut.Content.Templates;
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Animation;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Physics;
using Engine.Component;
using Engine.Entities;
using Engine.Strategy.Booster;
using Engine.Strategy.Level;

namespace Detonaut.Game.Tests.Bombs;

public sealed class TemplateTests(TemplateTests.ArtLevel fixture) : IClassFixture<TemplateTests.ArtLevel>
{
    /// <summary>
    /// A row holds a template path, the entity type it must build and whether it needs a body for
    /// contacts. Item kinds and hero skins come from the game's own tables, so one added there is
    /// tested without a change here; a new bomb skin must be added to the array below.
    /// </summary>
    public static TheoryData<string, Type, bool> Paths()
    {
        var data = new TheoryData<string, Type, bool>();
        foreach (var skin in new[] { SkinType.BombDefault, SkinType.BombSoccer, SkinType.BombWatermelon })
        {
            for (int level = 1; level <= BombPrefabs.MaxLevel; level++)
            {
                data.Add(BombPrefabs.PathOf(skin, level), typeof(Bomb), true);
            }
        }

        data.Add(Bomb.ExplosionTemplate, typeof(BombExplosion), true);
        data.Add(Bomb.ExplosionSoccerTemplate, typeof(BombExplosion), true);
        data.Add(Bomb.ExplosionWatermelonTemplate, typeof(BombExplosion), true);
        data.Add(Bomb.BrickTemplate, typeof(Brick), false);
        foreach (var kind in ItemPrefabs.Kinds)
        {
            data.Add(ItemPrefabs.PathOf(kind), typeof(Item), true);
        }

        data.Add(ItemPrefabs.PathOf(EntityType.Door), typeof(Door), true);
        foreach (var skin in EffectPrefabs.HeroSkins)
        {
            data.Add(EffectPrefabs.PlayerDiePath(skin), typeof(PlayerDie), false);
            data.Add(EffectPrefabs.PlayerExitPath(skin), typeof(PlayerExit), false);
        }

        data.Add(EffectPrefabs.PlayerRecoverPath, typeof(PlayerRecover), false);
        return data;
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_template_builds_its_entity_with_its_pictures_and_a_body_where_contacts_matter(string path, Type entity, bool body)
    {
        var (level, art) = (fixture.Level, fixture.Art);

        var go = level.Runtime.Templates.Instantiate(path, level.View.Transform);

        Assert.IsType(entity, go.GetComponent<Entity>());
        Assert.NotNull(go.GetComponent<Updater>());
        var clips = go.GetComponent<Animator>()!.Controller!.Clips;
        Assert.NotEmpty(clips);
        // A tile set the art library does not draw yet breaks its bricks unseen; every other clip has its pictures.
        int undrawn = path == Bomb.BrickTemplate ? Enum.GetNames<TileSetTheme>().Count(t => !art.Contains($"Tile/{t}/Broken")) : 0;
        Assert.Equal(undrawn, clips.Count(clip => clip.Frames.Count == 0));
        // True demands both the collider and the detector; false holds as soon as one is absent.
        Assert.Equal(body, go.GetComponent<Collider2D>() is not null && go.GetComponent<CollisionDetector>() is not null);
        Assert.Empty(level.Errors);
        Assert.Empty(level.Warnings);
    }

    /// <summary>
    /// The rows show the fallbacks: soccer level 1 still has the default flames and sound, level 2
    /// gets its own flames, and level 3 its own sound too. HeroBlue is no bomb skin, so it lays the
    /// default bomb of the equipped level.
    /// </summary>
    [Theory]
    [InlineData(SkinType.BombDefault, 3, "Prefabs/Entities/BombLevel3", "Prefabs/Entities/BombExplosion", Audio.BombExplode)]
    [InlineData(SkinType.BombSoccer, 1, "Prefabs/Entities/SkinBombSoccerLevel1", "Prefabs/Entities/BombExplosion", Audio.BombExplode)]
    [InlineData(SkinType.BombSoccer, 2, "Prefabs/Entities/SkinBombSoccerLevel2", "Prefabs/Entities/BombExplosionSoccer", Audio.BombExplode)]
    [InlineData(SkinType.BombWatermelon, 3, "Prefabs/Entities/SkinBombWatermelonLevel3", "Prefabs/Entities/BombExplosionWatermelon", Audio.BombWaterMelon)]
    [InlineData(SkinType.BombSoccer, 3, "Prefabs/Entities/SkinBombSoccerLevel3", "Prefabs/Entities/BombExplosionSoccer", Audio.BombSoccer)]
    [InlineData(SkinType.HeroBlue, 2, "Prefabs/Entities/BombLevel2", "Prefabs/Entities/BombExplosion", Audio.BombExplode)]
    public void The_skin_equipped_when_a_bomb_is_laid_picks_the_bomb_its_flames_and_its_sound(SkinType skin, int level, string bomb, string flames, Audio sound)
    {
        using var game = LevelFixture.Game(".....", ".....", ".....");
        game.BombSkin.Equipped = (skin, level);
        var laid = game.Lay(4, 2, length: 1);

        // A skin changed between the lay and the blast is the next bomb's.
        game.BombSkin.Equipped = (SkinType.GhostEffect, 3);
        laid.StartExplode(game.Centre(new Vector2Int(4, 2)));
        game.Ticks(1);

        Assert.Equal(bomb, BombPrefabs.PathOf(skin, level));
        var made = game.Live<BombExplosion>();
        // Length 1 from the middle of an open 5 by 3 map gives the centre and four arms: 1 + 4 x 1
        // = 5.
        Assert.Equal(5, made.Count);
        Assert.All(made, flame => Assert.Equal(flames, flame.GetComponent<Poolable>()!.PoolId));
        Assert.Equal([sound.ToString()], game.Sounds.Played);
    }

    /// <summary>One level with the art library's pictures on every template, shared by the cases.</summary>
    public sealed class ArtLevel : IDisposable
    {
        /// <summary>
        /// Property initialisers run before the constructor body, so Level is already open when its
        /// art is loaded.
        /// </summary>
        public ArtLevel() => Art = Level.WithArt();

        public LevelFixture Level { get; } = LevelFixture.Game("...");

        public Detonaut.Content.Art.ArtLibrary Art { get; }

        public void Dispose() => Level.Dispose();
    }
}
