/*
 * Draws the shared fixture's pictures onto one contact sheet and checks that the sheet is big
 * enough for them.
 */
using Detonaut.Content.Art;

namespace Detonaut.Game.Tests.Art;

public sealed class ContactSheetTests : IClassFixture<ArtFixture>
{
    private readonly ArtFixture fixture;

    public ContactSheetTests(ArtFixture fixture) => this.fixture = fixture;

    /// <summary>Lays every picture out on one sheet; tools/Detonaut.ArtExport writes the sheets for review.</summary>
    [Fact]
    public void SheetShowsEveryPicture()
    {
        var art = fixture.Art;
        var sheet = ContactSheet.Draw(art);
        int frames = art.Names.Sum(n => art.Frames(n).Count);
        // Summed frame area is the least the sheet can hold without overlap; gaps between frames
        // only raise the need.
        int area = art.Names.Sum(n => art.Frames(n).Sum(f => f.Width * f.Height));
        Assert.True(sheet.Width * sheet.Height >= area, $"{frames} frames cannot fit a {sheet.Width}×{sheet.Height} sheet.");
    }
}
