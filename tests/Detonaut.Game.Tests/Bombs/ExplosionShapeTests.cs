/*
 * Checks the shape, order and lifetime of a single bomb's explosion. Maps and expected results are
 * both text: Clear takes the 'o' out of a map and turns its place into a cell, the test lays and
 * starts a bomb there, and Draw renders the level back into text for comparison. Both helpers use
 * the same coordinates, with the first character at column 2 and the last line at row 1, so they
 * must change together.
 */
using Detonaut.Manager;
using System.Text;
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Objects;
using Engine.Component;
using Engine.Entities;
using Engine.Map;

namespace Detonaut.Game.Tests.Bombs;

public sealed class ExplosionShapeTests
{
    /// <summary>
    /// The cross a bomb ('o' on the map) of the given length leaves, drawn over the map after the
    /// explosion: 'C' centre, '-' and '|' middle pieces, '&gt;' '&lt;' '^' 'v' the arm ends, 'B' a brick
    /// still standing, '#' a wall, '.' open floor.
    /// </summary>
    public static TheoryData<string, int, bool, string[], string[]> Crosses() => new()
    {
        {
            "open floor, length 2",
            2, false,
            [".......", ".......", "...o...", ".......", "......."],
            ["...^...", "...|...", ".<-C->.", "...|...", "...v..."]
        },
        {
            "a wall right of the bomb stops that arm before any flame",
            2, false,
            [".....", ".....", "..o#.", ".....", "....."],
            ["..^..", "..|..", "<-C#.", "..|..", "..v.."]
        },
        {
            "an arm blocked at distance 2 of length 3 ends in a middle piece",
            3, false,
            ["...#...", ".......", "...o...", ".......", "......."],
            ["...#...", "...|...", "<--C-->", "...|...", "...|..."]
        },
        {
            "a brick breaks but stops the arm",
            2, false,
            [".......", ".......", "..Bo...", ".......", "......."],
            ["...^...", "...|...", "...C->.", "...|...", "...v..."]
        },
        {
            "with through-brick the flame burns on the brick and goes on",
            2, true,
            [".......", ".......", ".Bo....", "..B....", "..B...."],
            ["..^....", "..|....", "<-C->..", "..|....", "..v...."]
        },
        {
            "only the first brick of a row breaks; the border stops the vertical arms",
            3, false,
            [".......", ".......", "BBo....", ".......", "......."],
            ["..|....", "..|....", "B.C-->.", "..|....", "..|...."]
        },
        {
            "arms stop at the border, ending in middle pieces",
            3, false,
            ["o..", "...", "..."],
            ["C--", "|..", "|.."]
        },
    };

    /// <summary>
    /// No tick runs between the explosion and the drawing, so flames and broken bricks must already
    /// be in place when StartExplode returns. An arm gets its end piece only at full length; one
    /// cut short by a wall, a brick or the border finishes in a middle piece.
    /// </summary>
    [Theory]
    [MemberData(nameof(Crosses))]
    public void A_bomb_explodes_in_a_cross_stopped_by_walls_bricks_and_the_border(string why, int length, bool throughBrick, string[] map, string[] expected)
    {
        using var level = LevelFixture.Game(Clear(map, out var at));
        var bomb = level.Lay(at.X, at.Y, length, throughBrick: throughBrick);

        bomb.StartExplode(level.Centre(at));

        // A plain Assert.True is used so that a failure prints the name of the case and the cross
        // actually drawn.
        Assert.True(Draw(level, map.Length, map[0].Length) == string.Join('\n', expected), why + "\n" + Draw(level, map.Length, map[0].Length));
        Assert.Empty(level.Errors);
    }

    [Fact]
    public void Arms_grow_interleaved_by_distance_right_left_up_down()
    {
        using var level = LevelFixture.Game(".......", ".......", ".......", ".......", ".......");
        var bomb = level.Lay(5, 3, length: 2);

        bomb.StartExplode(level.Centre(new Vector2Int(5, 3)));

        // The centre comes first, then all four cells at distance 1, then all four at distance 2.
        // The check relies on Live listing flames in the order they were added.
        Vector2Int[] order =
        [
            new(5, 3),
            new(6, 3), new(4, 3), new(5, 4), new(5, 2),
            new(7, 3), new(3, 3), new(5, 5), new(5, 1),
        ];
        Assert.Equal(order, level.Live<BombExplosion>().Select(f => f.Cell));
    }

    [Fact]
    public void The_centre_reads_as_a_flame_while_it_burns_and_the_bomb_goes_at_the_end_of_the_tick()
    {
        using var level = LevelFixture.Game(".....", ".....", ".....");
        var bomb = level.Lay(4, 2, length: 1);
        Assert.Equal(TileType.Bomb, level.TypeAt(4, 2));

        bomb.StartExplode(level.Centre(new Vector2Int(4, 2)));
        Assert.Equal(TileType.BombExplosion, level.TypeAt(4, 2));
        Assert.False(bomb.IsAlive);
        // StartExplode marks the bomb dead at once but leaves it registered; only the following
        // tick takes it out of its manager.
        Assert.Same(level.Manager, bomb.EntityManager);

        level.Ticks(1);
        Assert.Null(bomb.EntityManager);
        Assert.Equal([nameof(Audio.BombExplode)], level.Sounds.Played);

        // The flames were laid before the single tick above, so with these FlameTicks their whole
        // burning time has passed.
        level.Ticks(LevelFixture.FlameTicks);
        Assert.Empty(level.Live<BombExplosion>());
        Assert.Equal(TileType.Background, level.TypeAt(4, 2));
        Assert.Equal([bomb], level.Ended);
    }

    /// <summary>The map with its bomb taken out, and where the bomb was (cell coordinates).</summary>
    internal static string[] Clear(string[] map, out Vector2Int bomb)
    {
        // A map without an 'o' leaves this default value. With several, the lowest line that has
        // one wins, and its leftmost 'o' gives the column, though all of them are replaced by
        // floor.
        bomb = default;
        var rows = new string[map.Length];
        for (int line = 0; line < map.Length; line++)
        {
            int k = map[line].IndexOf('o');
            if (k >= 0)
            {
                bomb = new Vector2Int(k + 2, map.Length - line);
            }

            rows[line] = map[line].Replace('o', '.');
        }

        return rows;
    }

    /// <summary>The arena's interior as text, with the flames over it.</summary>
    internal static string Draw(LevelFixture level, int rows, int cols)
    {
        // One pose is held per cell, so the drawing suits a single explosion and cannot show two
        // flames on the same cell.
        var flames = level.FlameCells();
        var text = new StringBuilder();
        for (int line = 0; line < rows; line++)
        {
            // The separator goes between lines only, to match the string.Join that builds the
            // expected text.
            if (line > 0)
            {
                text.Append('\n');
            }

            int j = rows - line;
            for (int k = 0; k < cols; k++)
            {
                var cell = new Vector2Int(k + 2, j);
                // A flame hides the tile under it. Any pose not listed is drawn as 'v', and any
                // tile that is neither wall nor brick as '.', so a bomb that has not gone off
                // would look like open floor.
                text.Append(flames.TryGetValue(cell, out var pose)
                    ? pose switch
                    {
                        ExplosionPose.Center => 'C',
                        ExplosionPose.MidleHori => '-',
                        ExplosionPose.MidleVert => '|',
                        ExplosionPose.EndRight => '>',
                        ExplosionPose.EndLeft => '<',
                        ExplosionPose.EndUp => '^',
                        _ => 'v',
                    }
                    : level.TypeAt(cell.X, cell.Y) switch
                    {
                        TileType.Wall => '#',
                        TileType.Brick => 'B',
                        _ => '.',
                    });
            }
        }

        return text.ToString();
    }
}
