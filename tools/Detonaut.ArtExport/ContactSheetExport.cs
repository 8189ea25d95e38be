/*
 * Builds the art library once, in memory, and draws it into PNG files for the eye to review. The
 * whole-library sheet goes straight into the given folder; the rest goes into its contact
 * subfolder, from sheets per owner and zoomed prefixes to line-ups of walking figures and one mock
 * arena per theme. Each write adds one to a running count, which becomes the return value, so a
 * new kind of picture must raise it too.
 */
using Detonaut.Content.Art;
using Detonaut.Platform.Rendering;

namespace Detonaut.ArtExport;

/// <summary>Every picture of the art library on sheets, at sizes meant for review.</summary>
public static class ContactSheetExport
{
    /// <returns>The number of files written.</returns>
    public static int Write(string folder, IReadOnlyList<string> zoom)
    {
        var art = ArtLibrary.Build(new TextureRegistry());
        int written = 0;
        Directory.CreateDirectory(folder);
        PngWriter.Write(Path.Combine(folder, "contact-sheet.png"), ContactSheet.Draw(art));
        written++;

        string contact = Path.Combine(folder, "contact");
        Directory.CreateDirectory(contact);
        foreach (var owner in art.Names.Select(Owner).Distinct())
        {
            // The slash ends the prefix at a whole owner, so an owner whose name merely begins
            // with the same letters stays off this sheet.
            var part = ContactSheet.Draw(art, owner + "/", width: 520, scale: 3);
            // A slash left in the name would point into a subfolder that nobody creates, so
            // Enemy/Doi becomes Enemy_Doi.png.
            PngWriter.Write(Path.Combine(contact, owner.Replace('/', '_') + ".png"), part);
            written++;
        }

        for (int i = 0; i < zoom.Count; i++)
        {
            // Named by position because the prefix itself may contain slashes.
            PngWriter.Write(Path.Combine(contact, $"zoom{i}.png"), ContactSheet.Draw(art, zoom[i], width: 300, scale: 5));
            written++;
        }

        var enemies = art.Names.Where(n => n.StartsWith("Enemy/", StringComparison.Ordinal) && n.EndsWith("/WalkDown", StringComparison.Ordinal))
            .Select(Owner).ToList();
        // Twenty enemies go on a sheet: 41 of them give parts 0, 1 and 2 with 20, 20 and 1, while
        // none at all gives no file.
        for (int part = 0; part * 20 < enemies.Count; part++)
        {
            var lineup = ContactSheet.Lineup(art, enemies.Skip(part * 20).Take(20).ToList(), ["WalkDown", "WalkRight", "WalkUp", "Die"], columns: 4, scale: 2);
            PngWriter.Write(Path.Combine(contact, $"Lineup_{part}.png"), lineup);
            written++;
        }

        var heroes = ContactSheet.Lineup(art, ArtNames.HeroSkins, ["WalkDown", "WalkRight", "WalkUp", "Win", "Hit"], columns: 2, scale: 3);
        PngWriter.Write(Path.Combine(contact, "Lineup_Heroes.png"), heroes);
        written++;

        for (int theme = 0; theme < TileSetArt.ThemeCount; theme++)
        {
            var arena = ContactSheet.Arena(art, theme, 15, 11, ArenaCast());
            var big = new PixelCanvas(arena.Width * 2, arena.Height * 2);
            big.BlitScaled(arena, 0, 0, 2);
            PngWriter.Write(Path.Combine(contact, $"Arena_{TileSetArt.ThemeNames[theme]}.png"), big);
            written++;
        }

        return written;
    }

    /// <summary>A few pictures placed on the mock level, to judge them on the floor they will stand on.</summary>
    private static IEnumerable<(string, int, float, float)> ArenaCast() =>
    [
        ("HeroDefault/WalkDown", 0, 2, 9), ("HeroBlue/WalkRight", 1, 4, 9),
        ("Bomb/BombDefault", 2, 2, 7), ("Bomb/BombSoccer", 0, 2, 5), ("Bomb/BombWatermelon", 3, 12, 1),
        ("Flame/BombDefault/Center", 1, 6, 5), ("Flame/BombDefault/MidleHori", 1, 5, 5), ("Flame/BombDefault/EndLeft", 1, 4, 5),
        ("Flame/BombDefault/MidleHori", 2, 7, 5), ("Flame/BombDefault/EndRight", 2, 8, 5),
        ("Flame/BombDefault/MidleVert", 1, 6, 6), ("Flame/BombDefault/EndUp", 1, 6, 7), ("Flame/BombDefault/EndDown", 1, 6, 4),
        ("Enemy/BongBong/WalkDown", 1, 8, 7), ("Enemy/Nhen/WalkLeft", 0, 10, 7), ("Enemy/QuaiKeo/WalkDown", 0, 12, 3),
        ("Enemy/GauBong/WalkRight", 0, 8, 1), ("Enemy/Ghost/WalkDown", 1, 10, 3), ("Enemy/Doi/WalkDown", 0, 12, 9),
        ("Item/FireUp", 0, 4, 1), ("Item/BombUp", 2, 4, 3), ("Item/Stone", 1, 10, 1), ("Door/Blink", 1, 12, 5),
    ];

    /// <summary>
    /// Cuts the last segment, so Flame/BombDefault/Center gives Flame/BombDefault. The name must
    /// hold a slash, since without one the index is -1 and the range throws.
    /// </summary>
    private static string Owner(string name) => name[..name.LastIndexOf('/')];
}
