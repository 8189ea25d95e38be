/*
 * Checks the whole generated art: that every picture the game names exists and is not blank, that
 * sprites lie within their atlas pages, and that tile themes agree with the level data. ArtFixture
 * builds the art once for the class and each test reads it, so no test may alter it. Tests that
 * judge looks cut a sprite out of its page with ContactSheet.Cut and work on the pixels.
 * Fingerprint and MeanColour then reduce those pixels to something that can be compared.
 */
using System.Numerics;
using Detonaut.Content.Art;
using Detonaut.Content.Templates;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Engine.Map;
using Engine.Strategy.Level;

namespace Detonaut.Game.Tests.Art;

public sealed class ArtLibraryTests : IClassFixture<ArtFixture>
{
    /// <summary>
    /// xUnit creates this class anew for each test but passes in the same fixture, which spares
    /// building the art each time.
    /// </summary>
    private readonly ArtFixture fixture;

    public ArtLibraryTests(ArtFixture fixture) => this.fixture = fixture;

    /// <summary>Every picture the game asks for by name, by the naming scheme.</summary>
    public static IEnumerable<string> ExpectedNames()
    {
        // The names are made by the same ArtNames methods that the other tests use for lookups, so
        // a new skin or clip in those lists is demanded here without further edits.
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

        // HeoBay has one attack clip for each facing on top of the common enemy clips. The single
        // names that follow are likewise extras of one enemy each.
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
            // A flame has seven poses, numbered 0 to 6, and each bomb skin needs them all.
            // FlamesOfOneSkinLastAsLongAsEachOther goes through the same range.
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
            // These clips are wanted per theme besides the still picture of each tile type, which
            // TileThemesFollowTheLevelDataAndEachDrawsEveryTileType looks up by name.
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
        // All missing names are collected first, so one failing run lists every gap instead of
        // just the first.
        var missing = ExpectedNames().Where(n => !art.Contains(n)).ToList();
        Assert.True(missing.Count == 0, "Missing art: " + string.Join(", ", missing));
        // This goes through the names the art really holds, not the expected ones, so extra
        // pictures are held to the same rules.
        foreach (var name in art.Names)
        {
            var clip = art.Clip(name);
            // A clip with several frames and a duration of zero could never move on, while a
            // single picture needs no duration.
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
        // An ordinary enemy is known by its WalkDown clip and a boss by its Idle clip. A type is
        // missing only if it has neither.
        var missing = EnemyTypes.Where(t => !art.Contains(ArtNames.Enemy(t, "WalkDown")) && !art.Contains(ArtNames.Boss(t, "Idle"))).ToList();
        Assert.True(missing.Count == 0, "No art for: " + string.Join(", ", missing));
    }

    [Fact]
    public void AtlasPagesAreRegisteredAndHoldEverySprite()
    {
        var art = fixture.Art;
        foreach (var page in art.Textures)
        {
            // The registry must hand back the very same page object under the page's name, not
            // merely one with equal content.
            Assert.True(fixture.Registry.TryGet(page.Name, out var registered) && ReferenceEquals(page, registered));
        }

        foreach (var name in art.Names)
        {
            foreach (var s in art.Frames(name))
            {
                Assert.Contains(s.Texture, art.Textures);
                // The right and bottom edges may touch the page size but not pass it: a 32-pixel
                // sprite at X 224 just fits a page 256 wide.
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
            // Distinct compares the lengths exactly, so even a tiny difference between two poses
            // gives a second value and fails the test.
            var lengths = Enumerable.Range(0, 7).Select(p => fixture.Art.Clip(ArtNames.Flame(skin, p)).Length).Distinct();
            Assert.Single(lengths);
        }
    }

    [Fact]
    public void TileThemesFollowTheLevelDataAndEachDrawsEveryTileType()
    {
        var art = fixture.Art;
        var tiles = art.TileSets;
        var themes = Enum.GetValues<TileSetTheme>();
        // The enum, TileTheme.All and ThemeNames must have equal length and order, because the
        // enum's number is used as the index into both.
        Assert.Equal(TileSetArt.ThemeCount, themes.Length);
        Assert.Equal(themes.Length, TileTheme.All.Count);
        foreach (var theme in themes)
        {
            int t = (int)theme;
            Assert.Equal(theme, TileTheme.All[t].Kind);
            Assert.Equal(theme.ToString(), TileSetArt.ThemeNames[t]);
            foreach (var type in Enum.GetValues<TileType>())
            {
                // Some tile types have no tile id and therefore no picture. For these, the art
                // must answer NoId and refuse the lookup with an exception.
                if (!TileIds.TryGet(type, out int id))
                {
                    Assert.Equal(TileIds.NoId, TileSetArt.TileIdOf((int)type));
                    Assert.Throws<ArgumentOutOfRangeException>(() => tiles.Tile(t, (int)type));
                    continue;
                }

                var sprite = tiles.Tile(t, (int)type);
                // The picture can be reached by name, by tile type and by tile id, and all three
                // ways must lead to the same sprite object.
                Assert.Same(art.Sprite($"Tile/{theme}/{type}"), sprite);
                Assert.Same(sprite, tiles.TileById(t, id));
                Assert.Equal((32, 32), (sprite.Width, sprite.Height));
            }

            Assert.True(tiles.BrickBreak(t).Frames.Count > 1 && tiles.BrickBlink(t).Frames.Count > 1, $"{theme} bricks do not animate.");
            Assert.True(tiles.WallDrop(t).Frames.Count > 1 && tiles.WallDropShadow(t).Frames.Count > 1, $"{theme} walls do not fall.");
        }

        // The art itself throws for a theme or tile id outside its range. Falling back to theme
        // zero is left to ArenaTileSets.Build.
        Assert.Throws<ArgumentOutOfRangeException>(() => tiles.Tile(TileSetArt.ThemeCount, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => tiles.TileById(0, 8));
    }

    [Theory]
    [InlineData(TileType.Background)]
    [InlineData(TileType.Wall)]
    [InlineData(TileType.Brick)]
    [InlineData(TileType.BorderTop1)]
    [InlineData(TileType.OutSideLeft)]
    public void NoTwoThemesLookTheSame(TileType type)
    {
        var tiles = fixture.Art.TileSets;
        for (int a = 0; a < TileSetArt.ThemeCount; a++)
        {
            // Starting at a + 1 compares each pair of themes once and never a theme with itself.
            for (int b = a + 1; b < TileSetArt.ThemeCount; b++)
            {
                Assert.False(SamePixels(tiles.Tile(a, (int)type), tiles.Tile(b, (int)type)), $"{TileSetArt.ThemeNames[a]} and {TileSetArt.ThemeNames[b]} draw the same {type}.");
            }
        }
    }

    [Fact]
    public void FloorAndBackdropVaryFromCellToCellAsTheMapDrawsThem()
    {
        var tiles = fixture.Art.TileSets;
        for (int t = 0; t < TileSetArt.ThemeCount; t++)
        {
            var set = ArenaTileSets.Build(tiles, (TileSetTheme)t);
            foreach (var type in new[] { TileType.Background, TileType.OutSideLeft, TileType.OutSideRightBottom })
            {
                // The list of variants may hold the same picture more than once, which is why
                // Distinct is applied before counting.
                var variants = tiles.Variants(t, (int)type);
                Assert.Contains(tiles.Tile(t, (int)type), variants);
                int id = TileIds.Of(type);
                var seen = new HashSet<Sprite>();
                for (int y = 0; y < 12; y++)
                {
                    for (int x = 0; x < 12; x++)
                    {
                        var picture = tiles.TileAt(t, (int)type, x, y);
                        // The tile set used by the map and the art's own TileAt must choose the
                        // same picture for each cell.
                        Assert.Same(set.SpriteAt(id, new Vector2Int(x, y)), picture);
                        seen.Add(picture);
                    }
                }

                // Every picture shows somewhere on a small map, and the pictures really differ.
                Assert.Equal(variants.Distinct().Count(), seen.Count);
                // At least four different pictures must turn up over the 144 cells, or the ground
                // would look repetitive.
                Assert.True(seen.Count >= 4, $"{TileSetArt.ThemeNames[t]} {type} has {seen.Count} pictures.");
                // Sprites may be separate objects with equal pixels, so the fingerprints are
                // counted too and must give the same number.
                Assert.Equal(seen.Count, seen.Select(Fingerprint).Distinct().Count());
            }

            Assert.Same(tiles.Floor(t, 3, 4), tiles.TileAt(t, (int)TileType.Background, 3, 4));
            // Walls have no variants, so the list is empty rather than holding the one wall
            // picture.
            Assert.Empty(tiles.Variants(t, (int)TileType.Wall));
        }
    }

    [Theory]
    [InlineData(TileType.OutSideLeft)]
    [InlineData(TileType.OutSideLeftBottom)]
    [InlineData(TileType.OutSideRight)]
    [InlineData(TileType.OutSideRightBottom)]
    public void BackdropVariantsMeetWithoutSeams(TileType type)
    {
        // Whatever crosses a tile's edge is the same in every variant, and the rows below the
        // arena are the same ground as the rest, so any two neighbours join up.
        var tiles = fixture.Art.TileSets;
        // The bottom tile types are measured against the upper tile of their own side, so a bottom
        // tile must also join the tile above it.
        var top = type is TileType.OutSideLeft or TileType.OutSideLeftBottom ? TileType.OutSideLeft : TileType.OutSideRight;
        for (int t = 0; t < TileSetArt.ThemeCount; t++)
        {
            var reference = ContactSheet.Cut(tiles.Tile(t, (int)top));
            foreach (var variant in tiles.Variants(t, (int)type).Distinct())
            {
                var c = ContactSheet.Cut(variant);
                for (int i = 0; i < 32; i++)
                {
                    // For each i these are the four pixels on the top, bottom, left and right
                    // edges. With i from 0 to 31 the whole border is covered, and the inside is
                    // free to differ.
                    foreach (var (x, y) in new[] { (i, 0), (i, 31), (0, i), (31, i) })
                    {
                        Assert.True(reference.GetPixel(x, y) == c.GetPixel(x, y), $"{TileSetArt.ThemeNames[t]} {type}: a variant differs at its edge ({x}, {y}).");
                    }
                }
            }
        }
    }

    [Fact]
    public void BricksStandOffTheFloorInEveryTheme()
    {
        // The mean colour of the brick's top face against the floor's, as a player sees them side by side.
        var tiles = fixture.Art.TileSets;
        for (int t = 0; t < TileSetArt.ThemeCount; t++)
        {
            // The floor is averaged over all 32 rows, the brick over its first 21, which hold its
            // top face. Taking in the rows below would mix in the brick's front.
            var floor = MeanColour(ContactSheet.Cut(tiles.Tile(t, (int)TileType.Background)), 32);
            var brick = MeanColour(ContactSheet.Cut(tiles.Tile(t, (int)TileType.Brick)), 21);
            float distance = Vector3.Distance(floor, brick);
            // The distance is taken over the three colour channels together. A gap of 0.2 in each
            // gives about 0.35 and passes, while 0.1 in each gives about 0.17 and fails.
            Assert.True(distance > 0.28f, $"{TileSetArt.ThemeNames[t]} bricks are too close to the floor ({distance:0.00}).");
        }
    }

    /// <summary>
    /// Averages the red, green and blue of the first rows and leaves alpha out. The row count must
    /// be at least 1, as it is part of the divisor, and no more than the canvas height.
    /// </summary>
    private static Vector3 MeanColour(PixelCanvas c, int rows)
    {
        var sum = Vector3.Zero;
        for (int y = 0; y < rows; y++)
        {
            for (int x = 0; x < c.Width; x++)
            {
                var p = c.GetPixel(x, y);
                sum += new Vector3(p.R, p.G, p.B);
            }
        }

        return sum / (rows * c.Width);
    }

    private static bool SamePixels(Sprite a, Sprite b) => Fingerprint(a) == Fingerprint(b);

    /// <summary>
    /// Turns the pixel bytes into text because strings compare by content, whereas two byte arrays
    /// are equal only if they are the same array. Distinct and == then work on the picture itself.
    /// </summary>
    private static string Fingerprint(Sprite s) => Convert.ToBase64String(ContactSheet.Cut(s).Pixels);

    /// <summary>
    /// The facing moves to the end, with Front read as Down and Back as Up, and Move becomes Walk
    /// without its number: LeftMove3 gives WalkLeft. Broken maps to Die. Transfer2 and Attack2 are
    /// clips in their own right, so they keep their number.
    /// </summary>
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
        // One and a half frame times fall in the middle of the second frame, clear of the
        // boundaries where rounding could decide.
        Assert.Same(walk.Frames[1], walk.FrameAt(walk.FrameDuration * 1.5f));
        // Half a frame past the full length must be back on the first frame, which shows that the
        // walk wraps round.
        Assert.Same(walk.Frames[0], walk.FrameAt(walk.Length + (walk.FrameDuration * 0.5f)));
        var die = art.Clip("HeroDefault/Die");
        Assert.False(die.Loop);
        // The death clip does not loop, so even at three times its length it still shows the last
        // frame.
        Assert.Same(die.Frames[^1], die.FrameAt(die.Length * 3));
    }
}
