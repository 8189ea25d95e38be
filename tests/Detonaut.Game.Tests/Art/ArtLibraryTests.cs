using Detonaut.Content.Art;
using Detonaut.Platform.Rendering;

namespace Detonaut.Game.Tests.Art;

public sealed class ArtLibraryTests : IClassFixture<ArtFixture>
{
    private readonly ArtFixture fixture;

    public ArtLibraryTests(ArtFixture fixture) => this.fixture = fixture;

    /// <summary>Every picture the game asks for by name, by the naming scheme.</summary>
    public static IEnumerable<string> ExpectedNames()
    {
        foreach (var skin in ArtNames.HeroSkins)
        {
            foreach (var clip in ArtNames.HeroClips)
            {
                yield return ArtNames.Hero(skin, clip);
            }
        }

        foreach (var kind in ArtNames.EnemyKinds)
        {
            foreach (var clip in ArtNames.EnemyClips)
            {
                yield return ArtNames.Enemy(kind, clip);
            }
        }

        foreach (var facing in ArtNames.Facings)
        {
            yield return ArtNames.Enemy("HeoBay", "Attack" + facing);
        }

        yield return ArtNames.Enemy("Firemen", "FireMove");
        yield return ArtNames.Enemy("Firemen", "Transfer");
        yield return ArtNames.Enemy("Firemen", "Transfer2");
        yield return ArtNames.Enemy("DoriaEgg", "Grow");

        foreach (var boss in ArtNames.BossKinds)
        {
            foreach (var clip in ArtNames.BossClips)
            {
                yield return ArtNames.Boss(boss, clip);
            }
        }

        yield return ArtNames.Boss("BossSung", "Attack2");
        foreach (var skin in ArtNames.BombSkins)
        {
            yield return ArtNames.Bomb(skin);
            for (int pose = 0; pose < 7; pose++)
            {
                yield return ArtNames.Flame(skin, pose);
            }
        }

        yield return ArtNames.Bomb("ThienThach");
        foreach (var item in ArtNames.Items)
        {
            yield return ArtNames.Item(item);
        }

        foreach (var booster in ArtNames.Boosters)
        {
            yield return ArtNames.Booster(booster);
        }

        foreach (var theme in TileSetArt.ThemeNames)
        {
            foreach (var clip in new[] { "Background2", "Broken", "Drop", "DropShadow", "BrickBlink" })
            {
                yield return $"Tile/{theme}/{clip}";
            }
        }

        foreach (var name in new[] { "Door/Idle", "Door/Open", "Door/Blink", "Door/Light", "Title/Logo", "Title/Hero", "Effect/Shield", "Effect/WaterIdle", "Effect/WaterMove", "Effect/Puff", "Ui/Panel", "Ui/Button", "Ui/ButtonPressed" })
        {
            yield return name;
        }

        for (int d = 0; d <= 9; d++)
        {
            yield return $"Number/{d}";
        }
    }

    [Fact]
    public void EveryNamedPictureExistsAndShowsSomething()
    {
        var art = fixture.Art;
        var missing = ExpectedNames().Where(n => !art.Contains(n)).ToList();
        Assert.True(missing.Count == 0, "Missing art: " + string.Join(", ", missing));
        foreach (var name in art.Names)
        {
            var clip = art.Clip(name);
            Assert.True(clip.Frames.Count == 1 || clip.FrameDuration > 0, $"{name} has frames but no frame time.");
            foreach (var frame in clip.Frames)
            {
                Assert.False(ContactSheet.Cut(frame).IsEmpty(), $"A frame of {name} is blank.");
            }
        }
    }

    /// <summary>The entity types behind the level records' enemy ids 0 to 57, and the corner knight.</summary>
    private static readonly string[] EnemyTypes =
    [
        "BoHopQua", "BongBong", "QuaiKem", "QuaiKeo", "QuaiMatNa", "QuaiBongGon", "GauBong", "DiaBay", "BanhQuy", "BossKhuVuiChoi",
        "BayChuot", "BiNgo", "ChienBinh", "DauLau", "Doi", "HoaTien", "Nhen", "QuaiCu", "QuaiMa", "QuaiNen",
        "BossSung", "BiDao", "CuCai", "HoaAnThit", "Le", "Nam", "HeoBay", "Ballom", "Glum", "Boyon",
        "Pass", "Telpio", "Gacha", "Onil", "Pomori", "DoriaEgg", "Bubbles", "Pepe", "Ghost", "Minvo",
        "Buffer", "Ovape", "WarpMan", "Flapper", "Peggy", "BakeBake", "Korisuke", "Ojin", "Buroru", "Spidfire",
        "Pontan", "Firemen", "Blue", "Samurai", "Green", "Default", "Doria", "Arion", "Knight",
    ];

    [Fact]
    public void EveryEnemyTypeCanBeDrawn()
    {
        var art = fixture.Art;
        var missing = EnemyTypes.Where(t => !art.Contains(ArtNames.Enemy(t, "WalkDown")) && !art.Contains(ArtNames.Boss(t, "Idle"))).ToList();
        Assert.True(missing.Count == 0, "No art for: " + string.Join(", ", missing));
    }

    [Fact]
    public void AtlasPagesAreRegisteredAndHoldEverySprite()
    {
        var art = fixture.Art;
        foreach (var page in art.Textures)
        {
            Assert.True(fixture.Registry.TryGet(page.Name, out var registered) && ReferenceEquals(page, registered));
        }

        foreach (var name in art.Names)
        {
            foreach (var s in art.Frames(name))
            {
                Assert.Contains(s.Texture, art.Textures);
                Assert.True(s.X >= 0 && s.Y >= 0 && s.X + s.Width <= s.Texture.Width && s.Y + s.Height <= s.Texture.Height, $"{name} lies outside its page.");
                Assert.Equal(ArtLibrary.PixelsPerUnit, s.PixelsPerUnit);
            }
        }
    }

    [Fact]
    public void FlamesOfOneSkinLastAsLongAsEachOther()
    {
        // Every flame cell lives for the length of its controller's first clip, whatever its pose.
        foreach (var skin in ArtNames.BombSkins)
        {
            var lengths = Enumerable.Range(0, 7).Select(p => fixture.Art.Clip(ArtNames.Flame(skin, p)).Length).Distinct();
            Assert.Single(lengths);
        }
    }

    [Fact]
    public void TileSetsAnswerByTileTypeAndById()
    {
        var tiles = fixture.Art.TileSets;
        for (int theme = 0; theme < TileSetArt.ThemeCount; theme++)
        {
            for (int type = 0; type < TileSetArt.TileTypeNames.Count; type++)
            {
                int id = TileSetArt.TileIdOf(type);
                if (id < 0)
                {
                    Assert.Throws<ArgumentOutOfRangeException>(() => tiles.Tile(theme, type));
                    continue;
                }

                var sprite = tiles.Tile(theme, type);
                Assert.Same(sprite, tiles.TileById(theme, id));
                Assert.Equal((32, 32), (sprite.Width, sprite.Height));
            }

            Assert.NotSame(tiles.Floor(theme, 0, 0), tiles.Floor(theme, 1, 0));
            Assert.Same(tiles.Floor(theme, 0, 0), tiles.Floor(theme, 1, 1));
        }

        Assert.NotSame(tiles.Tile(0, 21), tiles.Tile(1, 21));
        Assert.Throws<ArgumentOutOfRangeException>(() => tiles.Tile(TileSetArt.ThemeCount, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => tiles.TileById(0, 8));
    }

    [Theory]
    [InlineData("HeroBlue", "FrontMove", "HeroBlue/WalkDown")]
    [InlineData("Enemy/BongBong", "LeftMove3", "Enemy/BongBong/WalkLeft")]
    [InlineData("HeroIron", "RightIdle", "HeroIron/IdleRight")]
    [InlineData("HeroIron", "Broken", "HeroIron/Die")]
    [InlineData("Enemy/Firemen", "Transfer2", "Enemy/Firemen/Transfer2")]
    [InlineData("Boss/BossSung", "Attack2", "Boss/BossSung/Attack2")]
    [InlineData("Enemy/HeoBay", "BackAttack", "Enemy/HeoBay/AttackUp")]
    public void StatesMapOntoClipsThatExist(string owner, string state, string expected)
    {
        string name = ArtNames.ForState(owner, state);
        Assert.Equal(expected, name);
        Assert.True(fixture.Art.Contains(name));
    }

    [Fact]
    public void ClipsLoopOrHoldTheirLastFrame()
    {
        var art = fixture.Art;
        var walk = art.Clip("HeroDefault/WalkDown");
        Assert.Same(walk.Frames[1], walk.FrameAt(walk.FrameDuration * 1.5f));
        Assert.Same(walk.Frames[0], walk.FrameAt(walk.Length + (walk.FrameDuration * 0.5f)));
        var die = art.Clip("HeroDefault/Die");
        Assert.False(die.Loop);
        Assert.Same(die.Frames[^1], die.FrameAt(die.Length * 3));
    }
}
