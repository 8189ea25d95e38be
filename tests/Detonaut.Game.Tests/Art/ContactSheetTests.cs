using Detonaut.Content.Art;
using Detonaut.Platform.Rendering;

namespace Detonaut.Game.Tests.Art;

public sealed class ContactSheetTests : IClassFixture<ArtFixture>
{
    private const string Switch = "DETONAUT_CONTACT_SHEET";
    private readonly ArtFixture fixture;

    public ContactSheetTests(ArtFixture fixture) => this.fixture = fixture;

    /// <summary>
    /// Lays every picture out on one sheet. With DETONAUT_CONTACT_SHEET set it is written to
    /// artifacts/contact-sheet.png, with a 3× sheet per owner under artifacts/contact/ for review.
    /// </summary>
    [Fact]
    public void SheetShowsEveryPicture()
    {
        var art = fixture.Art;
        var sheet = ContactSheet.Draw(art);
        int frames = art.Names.Sum(n => art.Frames(n).Count);
        int area = art.Names.Sum(n => art.Frames(n).Sum(f => f.Width * f.Height));
        Assert.True(sheet.Width * sheet.Height >= area, $"{frames} frames cannot fit a {sheet.Width}×{sheet.Height} sheet.");

        if (Environment.GetEnvironmentVariable(Switch) is not { Length: > 0 })
        {
            return;
        }

        string root = RepositoryRoot();
        PngWriter.Write(Path.Combine(root, "artifacts", "contact-sheet.png"), sheet);
        string folder = Path.Combine(root, "artifacts", "contact");
        Directory.CreateDirectory(folder);
        foreach (var owner in art.Names.Select(Owner).Distinct())
        {
            var part = ContactSheet.Draw(art, owner + "/", width: 520, scale: 3);
            PngWriter.Write(Path.Combine(folder, owner.Replace('/', '_') + ".png"), part);
        }

        // A close look at a few clips: DETONAUT_CONTACT_ZOOM=HeroBlue/Walk,Enemy/Doi/
        if (Environment.GetEnvironmentVariable(Switch + "_ZOOM") is { Length: > 0 } zoom)
        {
            foreach (var (prefix, i) in zoom.Split(',').Select((p, i) => (p, i)))
            {
                PngWriter.Write(Path.Combine(folder, $"zoom{i}.png"), ContactSheet.Draw(art, prefix, width: 300, scale: 5));
            }
        }

        var enemies = art.Names.Where(n => n.StartsWith("Enemy/", StringComparison.Ordinal) && n.EndsWith("/WalkDown", StringComparison.Ordinal))
            .Select(Owner).ToList();
        for (int part = 0; part * 20 < enemies.Count; part++)
        {
            var lineup = ContactSheet.Lineup(art, enemies.Skip(part * 20).Take(20).ToList(), ["WalkDown", "WalkRight", "WalkUp", "Die"], columns: 4, scale: 2);
            PngWriter.Write(Path.Combine(folder, $"Lineup_{part}.png"), lineup);
        }

        var heroes = ContactSheet.Lineup(art, ArtNames.HeroSkins, ["WalkDown", "WalkRight", "WalkUp", "Win", "Hit"], columns: 2, scale: 3);
        PngWriter.Write(Path.Combine(folder, "Lineup_Heroes.png"), heroes);

        for (int theme = 0; theme < TileSetArt.ThemeCount; theme++)
        {
            var arena = ContactSheet.Arena(art, theme, 15, 11, ArenaCast());
            var big = new PixelCanvas(arena.Width * 2, arena.Height * 2);
            big.BlitScaled(arena, 0, 0, 2);
            PngWriter.Write(Path.Combine(folder, $"Arena_{TileSetArt.ThemeNames[theme]}.png"), big);
        }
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

    private static string Owner(string name) => name[..name.LastIndexOf('/')];

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Detonaut.sln")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new InvalidOperationException("The repository root was not found.");
    }
}
