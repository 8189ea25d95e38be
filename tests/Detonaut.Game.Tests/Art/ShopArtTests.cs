/*
 * Checks the shop art by asking the game's own lists and name builders for clip names, then
 * looking those names up in the art set held by the shared fixture. One test gathers the names and
 * requires a moving clip behind each; the other compares the pixels of neighbouring upgrade
 * levels.
 */
using Detonaut.Content.Art;
using Engine.Strategy.Booster;

namespace Detonaut.Game.Tests.Art;

/// <summary>The pictures the shops and the battle lobby ask for exist, and each upgrade level looks unlike the one before.</summary>
public sealed class ShopArtTests(ArtFixture fixture) : IClassFixture<ArtFixture>
{
    [Fact]
    public void Every_skin_level_and_class_the_shops_show_has_its_picture()
    {
        var art = fixture.Art;
        var names = new List<string>();
        names.AddRange(DialogSkinBomb.ListedSkins.Select(SkinPreviewPainter.ShopClip));
        names.AddRange(DialogSkinHero.ListedSkins.Select(SkinPreviewPainter.ShopClip));
        names.AddRange(DialogBoosterBattle.Cards.Select(c => SkinPreviewPainter.ClassPortrait(c.Class.ToString())));
        // Levels count from 1 up to and including MaxLevel, so a raised maximum asks for new art
        // here without a change to the test.
        foreach (var skin in DialogSkinBomb.UpgradableSkins)
        {
            for (int level = 1; level <= ShopPurchases.MaxLevel(skin); level++)
            {
                names.Add(SkinPreviewPainter.LevelClip(skin, level)!);
            }

            // GhostEffect is left out of the effect clip lookup; its level clips are still
            // required above.
            if (skin != SkinType.GhostEffect)
            {
                names.Add(SkinPreviewPainter.EffectClip(skin));
            }
        }

        // Existence is checked over the whole list first, so a missing picture is reported by name
        // before its clip is opened.
        Assert.All(names, n => Assert.True(art.Contains(n), "no picture " + n));
        Assert.All(names, n => Assert.True(art.Clip(n).Frames.Count > 1, n + " does not move"));
    }

    /// <summary>
    /// A row names the lower level of a pair: BombSoccer with 1 and 2 compares levels 1 with 2 and
    /// 2 with 3.
    /// </summary>
    [Theory]
    [InlineData(SkinType.BombSoccer, 1)]
    [InlineData(SkinType.BombSoccer, 2)]
    [InlineData(SkinType.BombWatermelon, 1)]
    [InlineData(SkinType.BombWatermelon, 2)]
    [InlineData(SkinType.GhostEffect, 1)]
    public void Each_upgrade_level_looks_unlike_the_one_before(SkinType skin, int level)
    {
        var art = fixture.Art;
        var lower = ContactSheet.Cut(art.Clip(SkinPreviewPainter.LevelClip(skin, level)!).Frames[0]);
        var higher = ContactSheet.Cut(art.Clip(SkinPreviewPainter.LevelClip(skin, level + 1)!).Frames[0]);

        Assert.False(lower.Pixels.AsSpan().SequenceEqual(higher.Pixels));
    }
}
