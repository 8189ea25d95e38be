/*
 * Checks MapInterior, the cells left after taking two columns off each side of a map and one row
 * off the top and bottom. Size, Contains and enumeration are compared with bounds computed
 * separately in the test.
 */
using Detonaut.Platform.Objects;
using Engine.Map;

namespace Detonaut.Game.Tests.Map;

public sealed class MapInteriorTests
{
    [Theory]
    [InlineData(7, 5, 3, 3)]
    [InlineData(5, 3, 1, 1)]
    [InlineData(4, 3, 0, 1)]
    [InlineData(5, 2, 1, 0)]
    [InlineData(1, 1, -3, -1)]
    public void The_inside_lies_within_the_frame_and_border_and_is_empty_on_a_map_too_small_for_one(int col, int row, int width, int height)
    {
        var interior = new MapInterior(col, row);

        Assert.Equal(width, interior.Width);
        Assert.Equal(height, interior.Height);
        // Sizes are col-4 and row-2 and are not clamped: a 1x1 map gives -3 and -1. Emptiness
        // therefore has to mean below 1, not equal to 0.
        Assert.Equal(width < 1 || height < 1, interior.IsEmpty);

        var listed = new List<Vector2Int>();
        foreach (var cell in interior)
        {
            listed.Add(cell);
        }

        var expected = new List<Vector2Int>();
        for (int i = 0; i < col; i++)
        {
            for (int j = 0; j < row; j++)
            {
                bool inside = i >= 2 && i <= col - 3 && j >= 1 && j <= row - 2;
                Assert.Equal(inside, interior.Contains(i, j));
                if (inside)
                {
                    expected.Add(new Vector2Int(i, j));
                }
            }
        }

        // Column by column, bottom to top: the order generation draws its bricks in.
        Assert.Equal(expected, listed);
    }
}
