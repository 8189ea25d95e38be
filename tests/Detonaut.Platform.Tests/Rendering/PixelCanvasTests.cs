/*
 * Checks the pixel canvas by drawing small shapes and reading pixels back, either through GetPixel
 * and IsOpaqueAt or straight from the byte array. Canvases start transparent, so Count can measure
 * a shape by its opaque pixels. Coordinates start at the top left with y growing downwards.
 */
using Detonaut.Platform.Rendering;

namespace Detonaut.Platform.Tests.Rendering;

public sealed class PixelCanvasTests
{
    private static readonly ColorF Red = new(1f, 0f, 0f);
    private static readonly ColorF Blue = new(0f, 0f, 1f);

    [Fact]
    public void FillRectIsClippedAndExact()
    {
        var c = new PixelCanvas(4, 3);
        // Arguments are x, y, width and height: columns -1 to 1 and rows 1 to 5, clipped to
        // columns 0 to 1 and rows 1 to 2.
        c.FillRect(-1, 1, 3, 5, Red);
        Assert.Equal(Red, c.GetPixel(0, 1));
        Assert.Equal(Red, c.GetPixel(1, 2));
        Assert.Equal(ColorF.Clear, c.GetPixel(2, 1));
        Assert.Equal(ColorF.Clear, c.GetPixel(0, 0));
        // Reading outside the canvas yields Clear rather than throwing.
        Assert.Equal(ColorF.Clear, c.GetPixel(9, 9));
        // Pixels are stored row by row, four bytes each, red first: (1 × 4 + 0) × 4 = 16.
        Assert.Equal(255, c.Pixels[(((1 * 4) + 0) * 4) + 0]);
    }

    /// <summary>
    /// The count is the longer of the two distances plus one. From (4, 1) to (0, 3) that is 4 + 1 =
    /// 5, also when drawn right to left.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 4, 0, 5)]
    [InlineData(0, 0, 3, 3, 4)]
    [InlineData(4, 1, 0, 3, 5)]
    public void LinesIncludeBothEndsWithOnePixelPerStep(int x0, int y0, int x1, int y1, int expected)
    {
        var c = new PixelCanvas(6, 6);
        c.DrawLine(x0, y0, x1, y1, Red);
        Assert.True(c.IsOpaqueAt(x0, y0));
        Assert.True(c.IsOpaqueAt(x1, y1));
        Assert.Equal(expected, Count(c));
    }

    [Fact]
    public void CircleIsSymmetricAndCentred()
    {
        var c = new PixelCanvas(10, 10);
        // The centre is the corner shared by pixels 4 and 5, so radius 3 covers columns 2 to 7 and
        // the shape mirrors as 9 - x.
        c.FillCircle(5, 5, 3, Red);
        Assert.True(c.IsOpaqueAt(5, 5) && c.IsOpaqueAt(2, 5) && c.IsOpaqueAt(7, 4));
        Assert.False(c.IsOpaqueAt(1, 5) || c.IsOpaqueAt(8, 5) || c.IsOpaqueAt(2, 2));
        for (int y = 0; y < 10; y++)
        {
            for (int x = 0; x < 10; x++)
            {
                Assert.Equal(c.IsOpaqueAt(x, y), c.IsOpaqueAt(9 - x, y));
                Assert.Equal(c.IsOpaqueAt(x, y), c.IsOpaqueAt(x, 9 - y));
            }
        }

        var ring = new PixelCanvas(10, 10);
        ring.DrawCircle(5, 5, 3, Red);
        Assert.False(ring.IsOpaqueAt(5, 5));
        Assert.True(ring.IsOpaqueAt(2, 5));
    }

    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 8)]
    public void OutlineSurroundsWhatIsDrawn(bool diagonals, int expected)
    {
        var c = new PixelCanvas(5, 5);
        c.SetPixel(2, 2, Red);
        c.Outline(Blue, diagonals);
        // A lone pixel gains 4 side neighbours, or 8 with diagonals; the extra 1 is the pixel
        // itself, which must keep its colour.
        Assert.Equal(expected + 1, Count(c));
        Assert.Equal(Red, c.GetPixel(2, 2));
        Assert.Equal(Blue, c.GetPixel(2, 1));
        Assert.Equal(diagonals, c.IsOpaqueAt(1, 1));
    }

    [Fact]
    public void FloodFillStopsAtOtherColours()
    {
        var c = new PixelCanvas(5, 5);
        c.DrawRect(0, 0, 5, 5, Red);
        // The one-pixel border leaves a 3 by 3 interior. The second fill finds its own colour
        // there and reports no change.
        Assert.Equal(9, c.FloodFill(2, 2, Blue));
        Assert.Equal(Red, c.GetPixel(0, 2));
        Assert.Equal(0, c.FloodFill(2, 2, Blue));
    }

    [Fact]
    public void BlitMirrorsAndBlends()
    {
        var src = new PixelCanvas(3, 2);
        src.SetPixel(0, 0, Red);
        src.SetPixel(2, 1, new ColorF(0f, 0f, 1f, 0.5f));
        var dst = new PixelCanvas(5, 4);
        dst.Clear(new ColorF(1f, 1f, 1f));
        // Mirroring a width of 3 sends source column 0 to 1 + 2 = 3 and column 2 to 1.
        // Half-transparent blue over white gives red 0.5 and keeps blue and alpha at 1.
        // Transparent source pixels leave the white as it was.
        dst.Blit(src, 1, 1, flipX: true);
        Assert.Equal(Red, dst.GetPixel(3, 1));
        var blended = dst.GetPixel(1, 2);
        Assert.Equal(1f, blended.A);
        Assert.InRange(blended.R, 0.49f, 0.51f);
        Assert.Equal(1f, blended.B);
        Assert.Equal(new ColorF(1f, 1f, 1f), dst.GetPixel(2, 1));
    }

    [Fact]
    public void EdgesAreLitAtTheTopLeftAndShadedAtTheBottomRight()
    {
        var c = new PixelCanvas(6, 6);
        c.FillRect(1, 1, 4, 4, Red);
        // The arguments are the colour to shade, the light and the shadow. The square spans 1 to
        // 4, so its inner pixel (2, 2) touches no edge and stays red.
        c.ShadeEdges(Red, Blue, ColorF.Black);
        Assert.Equal(Blue, c.GetPixel(1, 1));
        Assert.Equal(Blue, c.GetPixel(2, 1));
        Assert.Equal(ColorF.Black, c.GetPixel(4, 2));
        Assert.Equal(ColorF.Black, c.GetPixel(2, 4));
        Assert.Equal(Red, c.GetPixel(2, 2));
    }

    [Fact]
    public void CanvasOverATextureDrawsIntoItsPixels()
    {
        var texture = new Texture("t", 2, 2);
        new PixelCanvas(texture).SetPixel(1, 0, Red);
        // Pixel (1, 0) begins at byte 4, with red there and alpha at 7. Seeing them in the texture
        // shows that the canvas writes to the same array.
        Assert.Equal(255, texture.Pixels[4]);
        Assert.Equal(255, texture.Pixels[7]);
    }

    private static int Count(PixelCanvas c)
    {
        int n = 0;
        for (int y = 0; y < c.Height; y++)
        {
            for (int x = 0; x < c.Width; x++)
            {
                n += c.IsOpaqueAt(x, y) ? 1 : 0;
            }
        }

        return n;
    }
}
